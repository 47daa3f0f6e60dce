using Quarrel.Engine.Input;
using Rl = Raylib_cs.Raylib;

namespace Quarrel.Engine.Raylib;

/// <summary>
/// Holds the cursor with raylib's disabled cursor, which hides it and keeps it inside the window while the mouse
/// still reports its motion; freeing it shows it again at the window's middle.
/// </summary>
internal sealed class RaylibCursor : ICursor
{
    public bool Held { get; private set; }

    /// <summary>The cursor was held or freed since the input was last read: the jump to the middle is no motion.</summary>
    public bool JustChanged { get; set; }

    public void Hold(bool held)
    {
        if (held == Held) return;
        Held = held;
        JustChanged = true;
        if (held) Rl.DisableCursor();
        else Rl.EnableCursor();
    }
}
