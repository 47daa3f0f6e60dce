namespace Quarrel.Engine.Input;

/// <summary>
/// The mouse's cursor: shown and free to point at the menus, or hidden and held inside the window so that moving
/// the mouse only turns the aim. The game asks; the backend does it.
/// </summary>
public interface ICursor
{
    /// <summary>Whether the cursor is hidden and held now.</summary>
    bool Held { get; }

    /// <summary>Hides and holds the cursor, or shows and frees it; asking for what already is does nothing.</summary>
    void Hold(bool held);
}

/// <summary>The cursor of a world without a window: it keeps the request and nothing else.</summary>
public sealed class NoCursor : ICursor
{
    public bool Held { get; private set; }

    public void Hold(bool held) => Held = held;
}
