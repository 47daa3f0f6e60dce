using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Quarrel.Engine.Raylib;

/// <summary>The pointing hand over whatever a press would act on, so a player finds the buttons and the knobs.</summary>
internal sealed class PointerCursor
{
    private bool hand;

    /// <summary>What the pointer is over that a press would act on; its panel is drawn lit.</summary>
    public Scene.SceneObject? Over { get; private set; }

    /// <summary>No hand and nothing lit while the cursor is held for aiming.</summary>
    public void Follow(Loop.World world, bool cursorHeld)
    {
        // Only over the window: the hit test would otherwise follow a pointer parked at its edge.
        Over = !cursorHeld && Rl.IsCursorOnScreen() ? world.PressableUnderPointer() : null;
        bool over = Over != null;
        if (over == hand) return;
        hand = over;
        Rl.SetMouseCursor(over ? MouseCursor.PointingHand : MouseCursor.Default);
    }
}
