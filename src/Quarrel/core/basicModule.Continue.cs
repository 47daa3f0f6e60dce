using Quarrel.Engine.Input;
using Quarrel.Hud;
using Quarrel.Menus;
using Quarrel.Sights;

namespace Quarrel.Core;

// The desktop's own keys: on from a review and from the result beside the phone's tap.
public sealed partial class basicModule
{
    /// <summary>Space, Enter or the gamepad's Start: a tap that continues, whatever the aiming method.</summary>
    public static bool ContinuePressed(Input input) =>
        input.WasPressed(Key.Space) || input.WasPressed(Key.Enter) || input.WasPressed(PadButton.Start);

    /// <summary>
    /// The quick review: once the scope is up and the shot's points are in the score, a click or a continuing key sends
    /// the points away and puts the prompt up at once, rather than after their climb; the next one continues.
    /// Says whether it did, so the same click does not also continue.
    /// </summary>
    private bool SkippedToPrompt()
    {
        if (quickReview != OnOff.On || monokol.komandaPodnimi != MoveCommand.None || textTapContinue.sost_Object_New) return false;
        var input = World.Input;
        if (!input.PointerReleased && !ContinuePressed(input)) return false;
        cifraRezultat.sost_Object_New = false;
        textTapContinue.sost_Object_New = true;
        return true;
    }
}
