using Quarrel.Engine.Input;
using Quarrel.Hud;
using Quarrel.Menus;
using Quarrel.Sights;

namespace Quarrel.Core;

// The desktop's own keys: on from a review and from the result beside the phone's tap, and the controls screen.
public sealed partial class basicModule
{
    /// <summary>
    /// In the main menu F1 opens and closes the controls screen, unless the exit dialog is up, and the back key closes
    /// it. Read here rather than by the screen, so that a back key that closes it is never also the one that asks to
    /// leave the game. Says whether a key was the screen's.
    /// </summary>
    private bool ControlsKeys()
    {
        var input = World.Input;
        bool open = controlsScreen.sost_Object_New;
        if (input.WasPressed(Key.F1) && !menyExitGame.sost_Object_New) controlsScreen.sost_Object_New = !open;
        else if (input.BackPressed && open) controlsScreen.sost_Object_New = false;
        else return false;
        PlayClick();
        return true;
    }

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
