using Quarrel.Engine.Input;
using Quarrel.Engine.Loop;

namespace Quarrel.Engine.Headless;

/// <summary>The cursor as a test sees it: held or free now, and each change the game asked for, by frame.</summary>
public sealed class RecordingCursor : ICursor
{
    private readonly List<(long Frame, bool Held)> changes = [];
    private Clock? clock;

    public bool Held { get; private set; }

    /// <summary>Every request that changed the cursor, in order, with the frame it came in.</summary>
    public IReadOnlyList<(long Frame, bool Held)> Changes => changes;

    internal void Attach(Clock worldClock) => clock = worldClock;

    public void Hold(bool held)
    {
        if (held == Held) return;
        Held = held;
        changes.Add((clock?.FrameCount ?? 0, held));
    }
}
