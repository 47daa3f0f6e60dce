using Quarrel.Engine.Input;
using Quarrel.Hud;
using Quarrel.Menus;
using Quarrel.Sights;

namespace Quarrel.Core;

// The desktop's own keys: on from a review and from the result beside the phone's tap, and the controls screen.
public sealed partial class basicModule
{
    /// <summary>
    /// In the main menu F1 opens and closes the controls screen and F2 the challenge screen, unless the exit dialog or
    /// the other screen or the journal is up, and the back key closes either. Read here rather than by the screens, so that a back key
    /// that closes one is never also the one that asks to leave the game. Says whether a key was a screen's.
    /// </summary>
    private bool ControlsKeys()
    {
        var input = World.Input;
        // The match screen holds the keys while it is up: its names are typed there.
        bool matchScreen = MatchScreen.open;
        if (!MenuScreenKey(input, Key.F1, ref controlsScreen.sost_Object_New, challengeScreen.sost_Object_New || matchScreen)
            && !MenuScreenKey(input, Key.F2, ref challengeScreen.sost_Object_New, controlsScreen.sost_Object_New || matchScreen)) return false;
        PlayClick();
        return true;
    }

    private static bool MenuScreenKey(Input input, Key key, ref bool open, bool otherOpen)
    {
        if (input.WasPressed(key) && !menyExitGame.sost_Object_New && !otherOpen && !JournalScreen.open) open = !open;
        else if (input.BackPressed && open) open = false;
        else return false;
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
