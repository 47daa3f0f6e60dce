/*
 * Drives the game with keys, back presses and taps while screens lie over it, and reads which
 * parts are shown, which overlay tops the stack and which one holds the input. Keys handed to one
 * Press call arrive in the same frame and those of separate calls in separate frames, and many of
 * the tests turn on that difference. The dialogs are followed through class-wide flags such as
 * menyExitGame.sost_Object_New, and the count of clicks shows whether a press was acted on once,
 * twice or not at all.
 */
using System.Numerics;
using Quarrel.Core;
using Quarrel.Engine.Input;
using Quarrel.Menus;
using Quarrel.Platform;
using Quarrel.Scene;
using Quarrel.Tests.Support;

namespace Quarrel.Tests.Core;

/// <summary>
/// The screens over the game as one stack: who has the back key and the input. Every game here calls its components
/// in a fresh order each frame, so what holds does not hang on which of the screens and the phase machine runs first.
/// </summary>
public sealed class ScreenStackTests
{
    /// <summary>Each screen over the main menu: the key that opens it and the object that shows while it is up.</summary>
    public static TheoryData<Key, string> MenuScreens => new()
    {
        { Key.F1, "controlsCard" },
        { Key.F2, "challengeCard" },
        { Key.J, "journalScreen" },
        { Key.F4, "matchScreen" },
    };

    /// <summary>
    /// Returns the game it was given, so that the shuffle can be switched on in the middle of a
    /// chain of calls.
    /// </summary>
    private static GameRun Shuffled(GameRun game)
    {
        game.Host.World.ShuffleCallOrder = true;
        return game;
    }

    private static GameRun AtMenu(AdMode ads = AdMode.Off) => Shuffled(new GameRun(ads: ads)).ToMainMenu();

    private static void Press(GameRun game, params Key[] keys)
    {
        // The keys are all pressed before the one frame runs, so the game meets them together.
        foreach (var key in keys) game.Host.PressKey(key);
        game.Frames();
    }

    /// <summary>
    /// The overlay that is on top at the moment, or null when the stack is empty.
    /// </summary>
    private static IOverlay? Top(GameRun game) => ScreenStack.Of(game.Host.World).Top;

    [Theory]
    [MemberData(nameof(MenuScreens))]
    public void Each_back_press_closes_only_the_top_screen_and_the_last_one_reaches_the_menu(Key key, string part)
    {
        var game = AtMenu(AdMode.On);
        Press(game, key);
        game.Frames();
        Assert.True(game.Shown(part));
        game.Ads.ShowInterstitial();
        game.Frames(2);
        Assert.True(game.Ads.IsInterstitialShown);
        // The advertising object is itself the overlay on the stack, so it is compared by
        // identity.
        Assert.Same(game.Ads, Top(game));

        // Three back presses follow, one for each layer: the advertisement, the screen, and then
        // the menu, which answers with its exit dialog.
        game.Back();
        game.Frames(2);
        Assert.False(game.Ads.IsInterstitialShown);
        Assert.True(game.Shown(part), "the screen under the advertisement stays");
        Assert.False(menyExitGame.sost_Object_New);

        game.Back();
        game.Frames(2);
        Assert.False(game.Shown(part));
        Assert.False(menyExitGame.sost_Object_New, "the press that closed the screen is not the menu's");

        game.Back();
        Assert.True(menyExitGame.sost_Object_New);
    }

    [Theory]
    [MemberData(nameof(MenuScreens))]
    public void A_screen_opened_and_closed_by_one_frames_keys_leaves_nothing_behind(Key key, string part)
    {
        var game = AtMenu();
        // The opening key and the back key share a frame, so the screen has to be closed again
        // whichever of them is handled first.
        Press(game, key, Key.Escape);
        game.Frames(2);
        Assert.False(game.Shown(part));
        Assert.Null(Top(game));
        Assert.False(menyExitGame.sost_Object_New, "the back key closed the screen its frame opened");

        // Nothing stale is left on the stack: the next back key is the menu's, and the screen opens again.
        game.Back();
        Assert.True(menyExitGame.sost_Object_New);
        // This back press takes the exit dialog away again; a screen does not open over a dialog,
        // so its key would otherwise do nothing.
        game.Back();
        game.Frames();
        Press(game, key);
        game.Frames();
        Assert.True(game.Shown(part));
    }

    [Fact]
    public void The_back_key_and_the_screens_own_key_in_one_frame_close_it_once()
    {
        var game = AtMenu();
        Press(game, Key.F1);
        game.Frames();
        // Either key alone would close the card. If both acted, the card would open again or a
        // second click would be counted.
        int clicks = game.Clicks;
        Press(game, Key.Escape, Key.F1);
        game.Frames(2);
        Assert.False(game.Shown("controlsCard"));
        Assert.Equal(clicks + 1, game.Clicks);
        Assert.False(menyExitGame.sost_Object_New);
    }

    [Fact]
    public void A_screen_opens_by_its_key_only_over_nothing_of_its_own_layer_or_above()
    {
        var game = AtMenu();
        Press(game, Key.J);
        // The journal is already up, so this key and the next must be refused.
        Press(game, Key.F1);
        Press(game, Key.F2);
        game.Frames();
        Assert.True(JournalScreen.open);
        Assert.False(game.Shown("controlsCard") || game.Shown("challengeCard"));

        // The journal's own key closes it, which leaves the back key to the menu and its exit
        // dialog.
        Press(game, Key.J);
        game.Back();
        Assert.True(menyExitGame.sost_Object_New);
        Press(game, Key.F1);
        Press(game, Key.J);
        game.Frames();
        Assert.False(game.Shown("controlsCard") || JournalScreen.open, "none opens over a dialog");
    }

    [Fact]
    public void While_a_screen_holds_the_input_the_game_and_the_screens_under_it_hear_nothing()
    {
        var game = AtMenu(AdMode.On);
        game.Ads.ShowInterstitial();
        game.Frames();
        Assert.Same(game.Ads, game.Host.World.InputHolder);

        int clicks = game.Clicks;
        // A tap on a menu button and two screen keys are tried under the advertisement. Phase,
        // screens and the click count must all stay as they were.
        game.Tap("menyPlay");
        Press(game, Key.F1);
        Press(game, Key.J);
        game.Frames(2);
        Assert.Equal(Phase.Menu, game.Phase);
        Assert.False(game.Shown("controlsCard") || JournalScreen.open || menyExitGame.sost_Object_New);
        Assert.Equal(clicks, game.Clicks);

        game.Back();
        // The input is given up as soon as the back press has been handled.
        Assert.Null(game.Host.World.InputHolder);
        game.Frames();
        Press(game, Key.F1);
        game.Frames();
        Assert.True(game.Shown("controlsCard"), "once it has gone the keys are the game's again");
    }

    [Fact]
    public void The_pause_has_the_back_key_over_the_finish_dialog_which_answers_the_next_one()
    {
        var game = Shuffled(GameRun.Aiming());
        game.Back();
        game.Frames();
        Assert.True(menyExitShooting.sost_Object_New);
        Press(game, Key.P);
        // The pause is on top of the stack and holds the input as well, although the dialog was
        // there first.
        Assert.Same(Top(game), game.Host.World.InputHolder);

        game.Back();
        game.Frames(3);
        Assert.Null(game.Host.World.InputHolder);
        Assert.True(menyExitShooting.sost_Object_New, "the pause is the top screen: it goes on, and the dialog under it keeps waiting");
        // The flag stays set for as long as the finish dialog is waiting for its answer.
        Assert.True(basicModule.exitShooting);

        // The back key and P in one frame: the pause has both, and only the pause goes.
        Press(game, Key.P);
        Assert.Same(Top(game), game.Host.World.InputHolder);
        Press(game, Key.Escape, Key.P);
        Assert.Null(game.Host.World.InputHolder);
        Assert.True(menyExitShooting.sost_Object_New);
        // With the pause gone the dialog is on top, so this press answers it, and the shooting
        // goes on.
        game.Back();
        game.Frames();
        Assert.False(menyExitShooting.sost_Object_New);
        Assert.Equal(Phase.Shot, game.Phase);
    }

    [Fact]
    public void The_back_key_that_opens_a_dialog_is_not_its_answer_and_one_that_comes_with_a_click_answer_does_not_open_it_again()
    {
        var game = Shuffled(GameRun.Aiming());
        game.Back();
        // The extra frames give the dialog every chance to take the press that opened it for an
        // answer, which would close it again.
        game.Frames(3);
        Assert.True(menyExitShooting.sost_Object_New);
        Assert.Equal(Phase.Shot, game.Phase);

        // A release on NO and the back key in one frame: the dialog is answered, and the key was meant for it.
        var no = game.Host.Screen.ToPixels(new Vector2(0.6f, MenuLayout.FinishShootingAnswers));
        // The pointer goes down in a frame of its own, because the answer is given by the release.
        game.Host.PointerDown(no);
        game.Frames();
        // No frame runs between the release and the key, so both reach the game in the frame that
        // Press runs.
        game.Host.PointerUp();
        Press(game, Key.Escape);
        game.Frames(3);
        Assert.False(menyExitShooting.sost_Object_New);
        Assert.Equal(Phase.Shot, game.Phase);

        game.Back();
        Assert.True(menyExitShooting.sost_Object_New, "with no screen left the back key is the phase machine's again");
    }
}
