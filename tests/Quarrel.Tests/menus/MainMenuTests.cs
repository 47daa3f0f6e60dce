/*
 * Plays the main menu and the two YES and NO dialogs, one for leaving the game and one for
 * finishing a series, and checks the phase, the static game state, the click count and what is
 * drawn. Tests set static fields of basicModule directly when a state is quicker to set than to
 * play. A dialog is opened by the back key and answered by a pointer release, whose place as a
 * fraction of the screen decides the answer, or by the back key again. Input is followed by one or
 * more frames, since objects show, hide and answer as frames run.
 */
using System.Numerics;
using Quarrel.Core;
using Quarrel.Engine.Headless;
using Quarrel.Hud;
using Quarrel.Menus;
using Quarrel.Shooting;
using Quarrel.Tests.Support;

namespace Quarrel.Tests.Menus;

public sealed class MainMenuTests
{
    /// <summary>
    /// The elements that come and go with the menu. The veil and the exit dialog are left out,
    /// since they must stay hidden while these are shown.
    /// </summary>
    private static readonly string[] MenuGroup =
    [
        "textSelectSight", "textSelectTarget", "textSetting", "textHelpSight", "menySight1", "menySight2", "menySight3",
        "menyPolicy", "menyMishen1", "menyMishen2", "menyMishen3", "menyMishen4", "menyMesto", "menyVistrel", "menyChuv",
        "menySound", "menyVibro", "markerM", "markerP", "menyPlay", "otkrDist1", "otkrDist4", "textHelpSightTen4",
    ];

    [Fact]
    public void The_menu_shows_every_group_and_hides_it_for_the_distance_screen()
    {
        var game = new GameRun().ToMainMenu();
        Assert.All(MenuGroup, n => Assert.True(game.Shown(n), $"{n} hidden"));
        Assert.False(game.Shown("menyTen"));
        Assert.False(game.Shown("menyExitGame"));

        game.Tap("menyPlay");
        // The phase changes with the press, but the menu's elements need frames to follow it
        // before they can be checked.
        game.Frames(2);
        Assert.All(MenuGroup, n => Assert.False(game.Shown(n), $"{n} still shown"));
    }

    [Fact]
    public void Play_answers_the_press_itself_and_only_in_the_interactive_menu()
    {
        var game = new GameRun().ToMainMenu();
        var at = game.CentreOf("menyPlay");
        // Any score but 0 would do: the accepted press at the end must be seen to clear it.
        basicModule.tekScore = 7;
        basicModule.faza_Game = Phase.EnterDistances; // leaving already: a press now does nothing, without a click
        game.Host.PointerDown(at);
        game.Frames();
        Assert.Equal(0, game.Clicks);
        // The refused press is ended before the phase returns to the menu, so that what follows is
        // a new press and not the old one still held.
        game.Host.PointerUp();
        game.Frames();
        basicModule.faza_Game = Phase.Menu;
        game.Frames();

        // The pointer is not released before the check, so the result can only come from the press
        // going down.
        game.Host.PointerDown(at);
        game.Frames();
        Assert.Equal((Phase.Distances, 0, 1), (game.Phase, basicModule.tekScore, game.Clicks));
    }

    [Fact]
    public void The_policy_page_opens_when_the_press_ends_after_a_click()
    {
        var game = new GameRun().ToMainMenu();
        game.Host.PointerDown(game.CentreOf("menyPolicy"));
        game.Frames();
        // The button is still held here, so an address opened now would have come from the press
        // going down.
        Assert.Empty(game.Host.Platform.OpenedUrls);
        game.Host.PointerUp();
        game.Frames();
        // Single fails on two entries as well as on none, so one press must open the page just
        // once.
        var url = Assert.Single(game.Host.Platform.OpenedUrls);
        Assert.StartsWith("https://", url);
        Assert.EndsWith("/PrivacyPolicy.txt", url);
        Assert.Equal(1, game.Clicks);
    }

    [Theory]
    [InlineData("English", "No browser could be opened.")]
    [InlineData("Russian", "Не удалось открыть браузер.")]
    public void Without_a_browser_the_policy_button_says_where_to_read_it_for_a_few_seconds_from_the_last_press(string language, string said)
    {
        var game = new GameRun(language: language).ToMainMenu();
        game.Host.Platform.NoBrowser = true;
        // The caption and its four companion labels must show and vanish together; one left behind
        // would stay on the menu by itself.
        string[] caption = ["textPolicyAddress", "textPolicyAddressTen1", "textPolicyAddressTen2", "textPolicyAddressTen3", "textPolicyAddressTen4"];

        game.Tap("menyPolicy");
        game.Frames();
        Assert.All(caption, n => Assert.True(game.Shown(n), $"{n} hidden"));
        Assert.StartsWith(said, game.TextOf("textPolicyAddress"));
        Assert.EndsWith("\n" + menyPolicy.PageAddress, game.TextOf("textPolicyAddress"));

        // A second press while it shows gives it its full time again.
        game.Host.RunFor(textPolicyAddress.ShowSeconds - 1f);
        game.Tap("menyPolicy");
        // With S for ShowSeconds, the second press comes at about S - 1 and this run ends near 2S
        // - 1.5. For any S above 1.5 that is past the first press's time, so the caption shows
        // only if the second press restarted it. One second more makes S + 0.5 since that press,
        // and it must be gone.
        game.Host.RunFor(textPolicyAddress.ShowSeconds - 0.5f);
        Assert.True(game.Shown("textPolicyAddress"));
        game.Host.RunFor(1f);
        Assert.All(caption, n => Assert.False(game.Shown(n), $"{n} still shown"));
        // Both presses are recorded although no browser opened, so the button tries again each
        // time and does not remember the failure.
        Assert.Equal(2, game.Host.Platform.OpenedUrls.Count);
    }

    [Fact]
    public void The_policy_address_goes_with_the_menu_and_never_shows_when_a_browser_opened()
    {
        var game = new GameRun().ToMainMenu();
        game.Tap("menyPolicy");
        game.Frames(2);
        Assert.False(game.Shown("textPolicyAddress"));

        game.Host.Platform.NoBrowser = true;
        game.Tap("menyPolicy");
        game.Frames();
        Assert.True(game.Shown("textPolicyAddress"));
        // Leaves well before the caption's time is up, so it is the menu's going that hides it.
        game.Tap("menyPlay");
        game.Frames(2);
        Assert.False(game.Shown("textPolicyAddress"));
        Assert.False(game.Shown("textPolicyAddressTen1"));
    }

    [Fact]
    public void With_the_sound_off_buttons_act_in_silence()
    {
        var game = new GameRun().ToMainMenu();
        basicModule.soundOn = 0;
        game.Tap("menySight2");
        game.Tap("menyPlay");
        // Both presses took effect, so a count of 0 means the sound was held back and not that the
        // taps missed.
        Assert.Equal((SightKind.Collimator, Phase.Distances, 0), (basicModule.tipPricel, game.Phase, game.Clicks));
    }

    // Answer zones: the row is strict on both edges, YES and NO meet at the middle, which answers nothing.
    [Theory]
    [InlineData(0.40f, 0.45f, "yes")]
    [InlineData(0.60f, 0.45f, "no")]
    [InlineData(0.50f, 0.45f, "none")]
    [InlineData(0.30f, 0.45f, "none")]
    [InlineData(0.70f, 0.45f, "none")]
    [InlineData(0.40f, 0.35f, "none")]
    [InlineData(0.40f, 0.55f, "none")]
    [InlineData(0.40f, 0.65f, "none")]
    [InlineData(0.31f, 0.36f, "yes")]
    [InlineData(0.69f, 0.54f, "no")]
    public void The_exit_dialog_answers_by_where_the_press_ends(float x, float y, string answer)
    {
        // The rows place YES between x 0.30 and 0.50 and NO between 0.50 and 0.70, both between y
        // 0.35 and 0.55. So (0.31, 0.36) answers YES from just inside a corner, while (0.30, 0.45)
        // lies on the edge and answers nothing.
        var game = new GameRun().ToMainMenu();
        game.Back();
        game.Frames(2);
        Assert.True(game.Shown("menyExitGame") && game.Shown("menyTen"));
        Assert.Equal("EXIT GAME\nYES  NO", game.TextOf("menyExitGame"));

        PressOnDialogReleaseAt(game, "menyExitGame", x, y);
        Assert.Equal(answer == "yes", game.Host.Platform.QuitRequested);
        // The bridge serves the dialog's requests in the same frame, before the host ends the run.
        Assert.Equal(answer == "yes", game.Ads.IsBannerDestroyed && !game.Ads.IsBannerShown);
        // Only NO takes the dialog down. After YES it stays up while the run ends, and after a
        // miss it goes on waiting for an answer.
        Assert.Equal(answer != "no", menyExitGame.sost_Object_New);
        // A release outside both zones is silent, so the click tells the player that an answer was
        // taken.
        Assert.Equal(answer == "none" ? 0 : 1, game.Clicks);
        game.Frames(2);
        Assert.Equal(answer != "no", game.Shown("menyTen"));
    }

    [Theory]
    [InlineData(0.40f, 0.65f, "yes")]
    [InlineData(0.60f, 0.65f, "no")]
    [InlineData(0.40f, 0.45f, "none")]
    [InlineData(0.40f, 0.75f, "none")]
    [InlineData(0.50f, 0.65f, "none")]
    public void Finishing_the_series_drops_it_without_a_record_and_declining_resumes_it(float x, float y, string answer)
    {
        var game = new GameRun().StartSeries();
        // One arrow is shot first, so that there is a series in progress to drop or to resume.
        game.Shoot(ArrowCode.FixedFace, 0.01f);
        // Set by hand so the score is known whatever the shot earned: YES must clear it and NO
        // must keep it.
        basicModule.tekScore = 10;
        game.Back();
        game.Frames(2);
        Assert.True(basicModule.exitShooting);
        Assert.Equal("FINISH SHOOTING\nYES  NO", game.TextOf("menyExitShooting"));

        // This dialog's row lies higher than the exit dialog's: y 0.65 answers here and 0.45 does
        // not, the reverse of the other.
        PressOnDialogReleaseAt(game, "menyExitShooting", x, y);
        game.Frames(2);
        switch (answer)
        {
            case "yes":
                // YES leaves nothing of the series behind: the score and the shot's result are
                // cleared and the crossbow is ordered down.
                Assert.Equal((Phase.Menu, 0, 0, MoveCommand.Lower), (game.Phase, basicModule.tekScore, basicModule.rezVistrel, arbalet.komandaPodnimi));
                Assert.False(indScore.sost_Object_New || znachStrela.sost_Object_New || upravlenie.sost_Object_New);
                // The 10 points must not have been entered as a record on the way out.
                Assert.Equal(0, basicModule.Rec20_M1_P1);
                Assert.False(basicModule.exitShooting);
                Assert.True(game.Shown("menyPlay"));
                break;
            case "no":
                // Nine arrows are the ten of a series less the one shot, so declining neither
                // gives one back nor takes another.
                Assert.Equal((Phase.Shot, 10, 9), (game.Phase, basicModule.tekScore, basicModule.kolStrel));
                Assert.False(basicModule.exitShooting);
                break;
            default:
                // A miss is no answer: the dialog stays open and the series stays where it was.
                Assert.True(basicModule.exitShooting);
                Assert.Equal(Phase.Shot, game.Phase);
                break;
        }
    }

    /// <summary>
    /// The back key on an open dialog answers NO with a click and nothing else; the press that opened it does not
    /// close it, and the dialog does not open again, whichever of the dialog and the phase machine runs first.
    /// </summary>
    [Theory]
    [InlineData("menyExitGame", false)]
    [InlineData("menyExitGame", true)]
    [InlineData("menyExitShooting", false)]
    [InlineData("menyExitShooting", true)]
    public void The_back_key_on_an_open_dialog_answers_no(string dialog, bool shuffled)
    {
        var game = new GameRun();
        // When shuffled, objects are not called in a fixed order, so a result that depends on who
        // sees the key first can show up.
        game.Host.World.ShuffleCallOrder = shuffled;
        bool series = dialog == "menyExitShooting";
        if (series)
        {
            game.StartSeries();
            // The series is let run until its controls are on, so the back key meets a series that
            // is ready to be played.
            game.Until(() => upravlenie.sost_Object_New);
        }
        else game.ToMainMenu();
        int phase = game.Phase;
        // Several rounds on one game give a shuffled order more chances to go wrong, and show that
        // a closed dialog can be opened again.
        for (int round = 0; round < 8; round++)
        {
            game.Back();
            game.Frames(2);
            Assert.True(game.Shown(dialog) && game.Shown("menyTen"), $"round {round}: the opening press closed it");
            Assert.Equal(series, basicModule.exitShooting);
            int clicks = game.Clicks;
            game.Back();
            // More frames than closing needs, so that a dialog opened again by the same key press
            // would be seen.
            game.Frames(3);
            Assert.False(game.Shown(dialog) || game.Shown("menyTen"), $"round {round}: still up or up again");
            // The clicks are compared as a difference, because the count runs on through the
            // rounds.
            Assert.Equal((1, phase, false, false), (game.Clicks - clicks, game.Phase, game.Host.Platform.QuitRequested, basicModule.exitShooting));
        }
        // Eight dialogs later the series is untouched: no arrow was spent and no point scored.
        if (series) Assert.Equal((10, 0), (basicModule.kolStrel, basicModule.tekScore));
    }

    /// <summary>
    /// YES and NO are keys round their words that never reach past their zones, so every pixel of a key answers
    /// with it; the key under the pointer is lit, none between the zones; a click on a key answers.
    /// </summary>
    [Theory]
    [InlineData(800, 480, "English")]
    [InlineData(800, 480, "Russian")]
    [InlineData(1280, 720, "Russian")]
    [InlineData(1920, 1080, "English")]
    public void The_answers_are_keys_inside_their_zones_lit_under_the_pointer(int width, int height, string language)
    {
        foreach (string dialog in new[] { "menyExitGame", "menyExitShooting" })
        {
            var game = new GameRun(width, height, language);
            if (dialog == "menyExitShooting")
            {
                game.StartSeries();
                game.Until(() => upravlenie.sost_Object_New);
            }
            else game.ToMainMenu();
            game.Back();
            game.Frames(2);
            var zones = game.Host.World.Find(dialog)!.Get<IAnswerZones>()!;
            // Asks for the drawn panels anew at each call, since their pictures change with the
            // pointer and they go with the dialog. Sorting by X puts YES first, which the pairing
            // below and the strings from Lit rely on.
            List<DrawnPanel> Keys() => [.. game.Host.VisiblePanels().Where(p => p.ObjectName == dialog + "Yes" || p.ObjectName == dialog + "No").OrderBy(p => p.Bounds.X)];
            var keys = Keys();
            Assert.Equal(2, keys.Count);
            var words = game.Host.Label(dialog)!.Bounds;
            foreach (var (key, answer) in keys.Zip([DialogAnswer.Yes, DialogAnswer.No]))
            {
                var b = key.Bounds;
                Assert.Equal(dialog + answer, key.ObjectName);
                // Every corner answers with the key, and lies on the dialog's text, which takes the press.
                foreach (var (x, y) in new[] { (b.X, b.Y), (b.Right, b.Y), (b.X, b.Top), (b.Right, b.Top) })
                {
                    // Zones are given in fractions of the screen, so pixels are divided by its
                    // size: x 640 on a width of 1280 is 0.5, the middle that answers nothing.
                    Assert.Equal(answer, zones.AnswerAt(x / width, y / height));
                    Assert.Equal(dialog, game.Host.World.HitTest(new Vector2(x, y))?.Name);
                }
                // The answers are the lower of the text's two lines. With Y growing upward, a key
                // must start below the text's middle and may reach under the text by at most a
                // fifth of its height.
                Assert.True(b.Y >= words.Y - 0.2f * words.Height && b.Y < words.Y + words.Height / 2, $"{dialog} {answer}: the key should lie round the answer line");
            }

            var centres = keys.Select(k => new Vector2(k.Bounds.X + k.Bounds.Width / 2, k.Bounds.Y + k.Bounds.Height / 2)).ToArray();
            // Runs a frame so the pictures follow the pointer, then writes one letter for each key
            // from left to right: "L-" means YES is lit and NO is not.
            string Lit()
            {
                game.Frames();
                return string.Concat(Keys().Select(k => k.PictureName!.EndsWith("-lit", StringComparison.Ordinal) ? "L" : "-"));
            }
            game.Host.PointerMove(centres[0]);
            Assert.Equal("L-", Lit());
            game.Host.PointerMove(centres[1]);
            Assert.Equal("-L", Lit());
            game.Host.PointerMove(new Vector2(width / 2f, centres[0].Y)); // between the zones
            Assert.Equal("--", Lit());

            int clicks = game.Clicks;
            game.Host.Tap(centres[1]);
            game.Frames(2);
            Assert.False(game.Shown(dialog), $"{dialog}: a click on NO should answer");
            Assert.Equal(clicks + 1, game.Clicks);
            // The keys are objects apart from the dialog's text, so their going has to be checked
            // as well.
            Assert.Empty(Keys());
        }
    }

    [Fact]
    public void The_veil_keeps_presses_off_the_menu_under_the_exit_dialog()
    {
        var game = new GameRun().ToMainMenu();
        game.Back();
        game.Frames(2);
        game.Tap("menySight3");
        game.Tap("menyPlay");
        // The sight is still the one the run began with, so neither tap reached the menu.
        Assert.Equal((SightKind.Iron, Phase.Menu, 0), (basicModule.tipPricel, game.Phase, game.Clicks));
    }

    /// <summary>The press begins on the dialog's text; where it ends gives the answer.</summary>
    private static void PressOnDialogReleaseAt(GameRun game, string dialog, float x, float y)
    {
        // The frame after the press lets the dialog see it begin on its text. The move and the
        // release then come together, so the release is judged at the new point, given as a
        // fraction of the screen.
        game.Host.PointerDown(game.CentreOf(dialog));
        game.Frames();
        game.Host.PointerMove(game.Host.Screen.ToPixels(new(x, y)));
        game.Host.PointerUp();
        game.Frames();
    }
}
