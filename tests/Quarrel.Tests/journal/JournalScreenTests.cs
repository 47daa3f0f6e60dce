/*
 * Drives whole game runs through the journal's board: opening and closing it from the menu,
 * reading its figures, and finding played series again after a restart. AtMenu prepares a run with
 * a given journal, target and sight, waits for the journal to load and leaves the main menu
 * showing. Press and taps then act on the board, and BoardTexts returns what is painted on it. The
 * picture is worked out away from the frame loop, so figures are read through BoardTexts and not
 * straight after a key. Whether a screen is open is read from static flags on the screen types.
 */
using Quarrel.Core;
using Quarrel.Engine.Input;
using Quarrel.Engine.Platform;
using Quarrel.Engine.Rendering;
using Quarrel.Engine.Ui;
using Quarrel.Journal;
using Quarrel.Menus;
using Quarrel.Scene;
using Quarrel.Scene.Review;
using Quarrel.Tests.Support;

namespace Quarrel.Tests.Journal;

/// <summary>The journal's board over the main menu, and the journal across a restart of the game.</summary>
public sealed class JournalScreenTests
{
    /// <summary>
    /// The default sight is the one Finished gives its series, so a journal built from it has
    /// figures on the board without further choices.
    /// </summary>
    private static async Task<GameRun> AtMenu(MemoryJournal journal, string language = "English", int sight = SightKind.Optical)
    {
        var store = new MemoryStore();
        // The choices go into the store before the run is created from it, since the board shows
        // the figures of the target and sight selected there.
        store.SetInt("tipMishen", TargetKind.Fixed);
        store.SetInt("tipPricel", sight);
        var game = new GameRun(journal: journal, store: store, language: language).ToMainMenu();
        // The load is awaited and then followed by a frame in which the book can take the result;
        // without this a test could open the board before its series are in.
        await Book(game).Loaded;
        game.Frames();
        return game;
    }

    /// <summary>
    /// Looks the book up in the given run's world, so a test with two runs gets each one's own.
    /// </summary>
    private static ShootingJournal Book(GameRun game) => game.Host.World.Find("journal")!.Get<ShootingJournal>()!;

    private static JournalScreen Screen(GameRun game) => game.Host.World.Find("journalScreen")!.Get<JournalScreen>()!;

    /// <summary>Every text the board is painted with, once the board worked out off the frame loop is handed over.</summary>
    internal static async Task<List<string>> BoardTexts(GameRun game)
    {
        // Each round waits for the drawing in hand and then lets the loop hand it over. A drawing
        // set off by those frames is waited for in the next round.
        for (int i = 0; i < 3; i++)
        {
            await Screen(game).Drawn;
            game.Frames();
        }
        // Repeated texts are dropped, so a test can ask whether something is painted but not how
        // often.
        return [.. Screen(game).picture!.Ops.OfType<TextOp>().Select(t => t.Text).Distinct()];
    }

    private static void Press(GameRun game, Key key)
    {
        game.Host.PressKey(key);
        game.Frames();
    }

    [Fact]
    public async Task J_opens_the_board_over_the_dimmed_menu_and_Escape_closes_it_without_the_exit_dialog()
    {
        var game = await AtMenu(new MemoryJournal());
        Press(game, Key.J);
        Assert.True(JournalScreen.open);
        Assert.True(game.Shown("journalScreen"));
        // The veil takes the press a menu button under it would have had.
        var before = basicModule.tipPricel;
        // The run began with the optical sight, so a press that got through to this button would
        // show as a change to iron.
        game.Host.Tap(game.Host.Screen.ToPixels(MenuLayout.SightButton(SightKind.Iron)));
        Assert.Equal(before, basicModule.tipPricel);

        Press(game, Key.Escape);
        // The extra frames would bring up the exit dialog if the same Escape were passed on to the
        // menu.
        game.Frames(2);
        Assert.False(JournalScreen.open);
        Assert.False(game.Shown("journalScreen"));
        Assert.False(menyExitGame.sost_Object_New);

        // With the board gone, Escape is the menu's again.
        Press(game, Key.Escape);
        Assert.True(menyExitGame.sost_Object_New);
        // And J does nothing while the exit dialog is up.
        Press(game, Key.J);
        Assert.False(JournalScreen.open);
    }

    /// <summary>One of the board, the controls and the challenge screen at a time: each one's key does nothing under another.</summary>
    [Theory]
    [InlineData(Key.J, Key.F1)]
    [InlineData(Key.J, Key.F2)]
    [InlineData(Key.F1, Key.J)]
    [InlineData(Key.F2, Key.J)]
    public async Task A_screens_key_under_another_screen_opens_nothing_and_one_Escape_leaves_the_menu_bare(Key first, Key second)
    {
        var game = await AtMenu(new MemoryJournal());
        Press(game, first);
        Press(game, second);
        bool[] open = [JournalScreen.open, controlsScreen.sost_Object_New, challengeScreen.sost_Object_New];
        // No open screen would mean that the second key shut the first one, and two that it opened
        // over it.
        Assert.Equal(1, open.Count(o => o));

        Press(game, Key.Escape);
        game.Frames(2);
        Assert.False(JournalScreen.open || controlsScreen.sost_Object_New || challengeScreen.sost_Object_New);
        Assert.False(menyExitGame.sost_Object_New);
    }

    [Fact]
    public async Task The_menus_button_opens_the_board_and_its_close_mark_shuts_it()
    {
        var game = await AtMenu(new MemoryJournal());
        Assert.True(game.Shown("menyJournal"));
        game.Tap("menyJournal");
        game.Frames();
        Assert.True(JournalScreen.open);
        game.Tap("journalClose");
        Assert.False(JournalScreen.open);
        // The press on the close mark must not also act on the menu beneath, so the phase stays as
        // it was.
        Assert.Equal(Phase.Menu, game.Phase);
    }

    [Theory]
    [InlineData("English", "No series yet: shoot one and it will be here.")]
    [InlineData("Russian", "Серий пока нет: сыграйте одну, и она будет здесь.")]
    public async Task With_no_series_yet_the_board_says_so(string language, string message)
    {
        var game = await AtMenu(new MemoryJournal(), language);
        Press(game, Key.J);
        Assert.Contains(message, await BoardTexts(game));
    }

    [Fact]
    public async Task The_board_shows_the_figures_of_the_selected_target_and_sight_and_a_press_on_a_distance_shows_its_plots()
    {
        // The board opens on all periods, so a fixed day works whatever the date of the test run.
        var day = new DateTimeOffset(2026, 5, 1, 10, 0, 0, TimeSpan.Zero);
        var lines = new List<string>();
        // The hours put the start of the last series at 21:00, later than the other lines below,
        // which makes 30 m the distance the board opens on.
        for (int i = 0; i < 12; i++) lines.Add(JournalFormat.ToLine(JournalFileFormatTests.Finished(distance: 30, at: day.AddHours(i))));
        // Another sight's series and an abandoned one count in none of the figures.
        lines.Add(JournalFormat.ToLine(JournalFileFormatTests.Finished(distance: 30, sight: SightKind.Iron, at: day)));
        lines.Add(JournalFormat.ToLine(JournalFileFormatTests.Finished(distance: 50, at: day) with { Abandoned = true }));
        // Dated a day earlier, so 20 m is not the latest distance and has to be pressed to be
        // seen.
        lines.Add(JournalFormat.ToLine(JournalFileFormatTests.Finished(distance: 20, at: day.AddDays(-1))));
        var game = await AtMenu(new MemoryJournal(lines));
        Press(game, Key.J);

        var texts = await BoardTexts(game);
        Assert.Contains("SHOOTING JOURNAL: FIXED TARGET, OPTICAL SIGHT", texts);
        // 30 m was shot at last, so its plots show first: twelve series of 81, and their 108 impacts on the face.
        Assert.Contains("Points and group radius of each series at 30 m", texts);
        Assert.Contains("Impacts at 30 m: 108", texts);
        Assert.Contains("12", texts);
        Assert.Contains("81.0", texts);
        Assert.Contains("12 series, first to last", texts);

        game.Tap("journalDistance20");
        game.Frames();
        texts = await BoardTexts(game);
        Assert.Contains("Impacts at 20 m: 9", texts);
        Assert.Contains("1 series, first to last", texts);
        // Right moves the selection one distance on, here from 20 m back to 30 m.
        Press(game, Key.Right);
        Assert.Contains("Impacts at 30 m: 108", await BoardTexts(game));
        // 50 m holds only the abandoned series: its plots have axes and nothing on them.
        game.Tap("journalDistance50");
        game.Frames();
        Assert.Contains("Points and group radius of each series at 50 m", await BoardTexts(game));
    }

    [Fact]
    public async Task P_and_the_period_chips_narrow_the_figures_and_D_or_its_chip_shows_each_arrows_spread()
    {
        // Periods are measured back from the present, so these series are dated from the clock.
        // The one 20 days back lies in the month but not the week, and the one 3 days back lies in
        // both; neither is from today.
        var now = DateTimeOffset.Now;
        var game = await AtMenu(new MemoryJournal(JournalFormat.ToLine(JournalFileFormatTests.Finished(distance: 30, at: now.AddDays(-20))),
                                                  JournalFormat.ToLine(JournalFileFormatTests.Finished(distance: 30, at: now.AddDays(-3)))));
        Press(game, Key.J);
        Assert.Contains("2 series, first to last", await BoardTexts(game));
        // P steps from all series to today, which holds none, and the next press goes on to the
        // week, which holds one.
        Press(game, Key.P);
        Assert.Contains("No series in this period", await BoardTexts(game));
        Press(game, Key.P);
        Assert.Contains("1 series, first to last", await BoardTexts(game));
        // A chip picks its period directly, whatever the order P follows.
        game.Tap("journalPeriodMonth");
        Assert.Contains("2 series, first to last", await BoardTexts(game));
        game.Tap("journalPeriodWeek");
        Assert.Contains("1 series, first to last", await BoardTexts(game));

        // D swaps the impacts for the spread per arrow, and the chip below swaps them back. The
        // week is still selected, so one series gives 9 impacts and not 18.
        Press(game, Key.D);
        var texts = await BoardTexts(game);
        Assert.Contains("Spread of each arrow of a series at 30 m", texts);
        Assert.DoesNotContain("Impacts at 30 m: 9", texts);
        game.Tap("journalByArrow");
        Assert.Contains("Impacts at 30 m: 9", await BoardTexts(game));
    }

    [Fact]
    public async Task A_series_shot_is_in_the_journal_after_a_restart_and_an_abandoned_one_too()
    {
        var journal = new MemoryJournal();
        var store = new MemoryStore();
        var game = new GameRun(journal: journal, store: store, seed: 5);
        var pilot = new Autopilot();
        // The loop ends at the result; the limit of 12,000 rounds keeps a series that never gets
        // there from hanging the test.
        for (int frame = 0; frame < 60 * 200 && game.Phase != Phase.Result; frame++)
        {
            game.Follow(pilot.Next());
            game.Frames();
        }
        game.Frames(2);
        // Copied now because the score is static and the next series uses it again, while this
        // value is still needed after the restart.
        int score = basicModule.tekScore;
        var line = Assert.Single(journal.Lines);
        var kept = JournalFormat.Parse(line, out _)!;
        Assert.Equal((false, 20, 10, score), (kept.Abandoned, kept.Distance, kept.Arrows.Count, kept.Score));
        Assert.True(game.Shown("GroupFaceCard") && game.Shown("GroupPointsCard") && game.Shown("GroupAdviceCard"));
        // The card is painted from the series as it was kept: its advice, and its total among the points.
        string CardTexts(string card) => string.Join("|", ((PaintedPicture)game.Host.World.Find(card)!.Get<ImagePanel>()!.Picture!).Ops.OfType<TextOp>().Select(t => t.Text));
        Assert.Contains(GroupAdvice.For(kept, "English"), CardTexts("GroupAdviceCard"));
        Assert.Contains($"total {score}", CardTexts("GroupPointsCard"));

        // The next series is left after one arrow through the finish-shooting dialog.
        game.TapFraction(0.5f, 0.5f);
        // The press on the result leads back to the menu. Waiting for the phase spares the test
        // from knowing how many frames that takes.
        game.Until(() => game.Phase == Phase.Menu);
        game.Frames(2);
        game.Tap("menyPlay");
        game.Frames(2);
        game.Tap("menyDistance20");
        game.Until(() => game.Phase == Phase.Shot);
        game.Shoot(ArrowCode.FixedStand);
        game.Back();
        game.Frames();
        // Back has raised the dialog, and the press at 0.4 of the width takes the answer that ends
        // the series.
        game.TapFraction(0.4f, MenuLayout.FinishShootingAnswers);
        game.Until(() => game.Phase == Phase.Menu);
        game.Frames(2);
        // Leaving early still adds a line, marked abandoned and holding the one arrow shot so far.
        Assert.Equal(2, journal.Lines.Count);
        var left = JournalFormat.Parse(journal.Lines[1], out _)!;
        Assert.Equal((true, 1, Struck.Stand), (left.Abandoned, left.Arrows.Count, left.Arrows[0].Struck));

        // The second run shares only the journal: AtMenu gives it a store of its own, so target
        // and sight are set afresh. Iron is the sight the first run's series was shot with, and
        // under another the board would not count it.
        var again = await AtMenu(journal, sight: SightKind.Iron);
        Press(again, Key.J);
        // Both series are loaded, yet the board counts one, because an abandoned series stays out
        // of its figures.
        Assert.Equal(2, Book(again).Count);
        var texts = await BoardTexts(again);
        Assert.Contains(Numbers.Text(score), texts);
        Assert.Contains("1 series, first to last", texts);
        // The expected number comes from the kept arrows, since an arrow that misses the face
        // leaves no impact and the autopilot need not hit with all ten.
        Assert.Contains("Impacts at 20 m: " + kept.Arrows.Count(a => a.OnFace), texts);
    }
}
