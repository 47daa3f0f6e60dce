using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Quarrel.Engine.Raylib;

/// <summary>The pointing hand over whatever a press would act on, so a player finds the buttons and the knobs.</summary>
internal sealed class PointerCursor
{
    private bool hand;

    public void Follow(Loop.World world)
    {
        // Only over the window: the hit test would otherwise follow a pointer parked at its edge.
        bool over = Rl.IsCursorOnScreen() && world.PointerOverPressable();
        if (over == hand) return;
        hand = over;
        Rl.SetMouseCursor(over ? MouseCursor.PointingHand : MouseCursor.Default);
    }
}
