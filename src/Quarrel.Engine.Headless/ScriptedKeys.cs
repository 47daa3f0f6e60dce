using Quarrel.Engine.Input;

namespace Quarrel.Engine.Headless;

/// <summary>The keyboard as a test plays it: presses queued for the next frame, and keys held until let go.</summary>
internal sealed class ScriptedKeys : IKeySource
{
    /// <summary>Presses the next frame takes, in order.</summary>
    private readonly Queue<Key> pressed = new();

    /// <summary>Keys down until the test lets them go.</summary>
    private readonly HashSet<Key> held = [];

    public void Queue(Key key) => pressed.Enqueue(key);

    public void Hold(Key key, bool down)
    {
        if (down && held.Add(key)) pressed.Enqueue(key);
        else if (!down) held.Remove(key);
    }

    public bool TryNextPressed(out Key key) => pressed.TryDequeue(out key);

    public bool IsDown(Key key) => held.Contains(key);
}
