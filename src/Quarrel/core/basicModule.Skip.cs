using Quarrel.Engine.Input;
using Quarrel.Sights;

namespace Quarrel.Core;

// The splash and the camera's flight to the line can be cut short by a player who has seen them: a click, Space,
// Enter or Escape lands the camera on the line, and the camera opens the menu as it does on arriving. A first start,
// with nothing stored yet, plays them whole.
public sealed partial class basicModule
{
    /// <summary>Settings were found in the store at start: the game has run here before.</summary>
    public static bool ranBefore;

    private void SkipWaits()
    {
        if (!ranBefore || faza_Game is not (Phase.Splash or Phase.FlyIn) || !SkipPressed(World.Input)) return;
        zadZastavki = MathF.Max(zadZastavki, SplashSeconds);
        uprCamera.cameraPozitionZ = 0f;
        faza_Game = Phase.FlyIn;
    }

    private static bool SkipPressed(Input input) =>
        input.PointerPressed || input.BackPressed || input.WasPressed(Key.Space) || input.WasPressed(Key.Enter);
}
