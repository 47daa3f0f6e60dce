namespace Quarrel.Engine.Input;

/// <summary>A backend's keyboard: the presses it queued since the last frame, and the keys held now.</summary>
public interface IKeySource
{
    /// <summary>Takes the next queued press of one of the game's keys; false once the queue is empty.</summary>
    bool TryNextPressed(out Key key);

    bool IsDown(Key key);
}

/// <summary>
/// Fills a frame's keys so that no press is lost. Held state is sampled once a frame, which misses a key pressed
/// and let go between two samples (a quick tap of Escape); the backend's queue of presses keeps those, and such a
/// key counts as down for the frame it was pressed in. A key found down without a queued press, as when the
/// queue overflowed, still shows its press on the first frame it is down.
/// </summary>
public sealed class KeyReader
{
    /// <summary>More presses than anyone types in a frame: a source that never runs dry cannot stall the frame.</summary>
    public const int MaxPressesPerFrame = 64;

    private static readonly Key[] AllKeys = Enum.GetValues<Key>();

    /// <summary>Keys that were down in the previous frame, indexed by key.</summary>
    private readonly bool[] downBefore = new bool[AllKeys.Length];

    /// <summary>Keys with a queued press this frame, indexed by key; reused so reading allocates nothing.</summary>
    private readonly bool[] queued = new bool[AllKeys.Length];

    public void Read(IKeySource source, Input input)
    {
        Array.Clear(queued);
        for (int i = 0; i < MaxPressesPerFrame && source.TryNextPressed(out var key); i++) queued[(int)key] = true;

        foreach (var key in AllKeys)
        {
            int k = (int)key;
            bool down = source.IsDown(key) || queued[k];
            input.SetKey(key, down, queued[k] || (down && !downBefore[k]));
            downBefore[k] = down;
        }
    }
}
