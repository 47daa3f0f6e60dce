/*
 * Checks the main menu's challenge screen: how it opens and closes by button, F2 and Escape, that
 * its switches reach the settings file, and that its parts fit. Open and Closed ask after the same
 * list of object names, so the behaviour tests see the screen appear or vanish as a whole. The
 * layout tests run at two screen sizes, collect the bounds of what is visible and compare them
 * through Overlap.
 */
using Microsoft.Extensions.Logging.Abstractions;
using Quarrel.Core;
using Quarrel.Engine.Desktop;
using Quarrel.Engine.Input;
using Quarrel.Engine.Rendering;
using Quarrel.Platform;
using Quarrel.Scene;
using Quarrel.Tests.Support;

namespace Quarrel.Tests.Menus;

/// <summary>The challenge screen: opening and closing it beside the controls screen, its switches and their storage, its layout.</summary>
public sealed class ChallengeScreenTests
{
    private static readonly string[] Parts =
        ["challengeScreen", "challengeCard", "challengeSway", "challengeGusts", "challengeClock", "challengeClose", "challengeListNames", "challengeListActions"];

    private static bool Open(GameRun game) => Parts.All(game.Shown);

    /// <summary>
    /// Not the opposite of Open: with only some of the parts shown both are false, so a half-closed
    /// screen fails either check.
    /// </summary>
    private static bool Closed(GameRun game) => !Parts.Any(game.Shown);

    private static void Press(GameRun game, Key key)
    {
        game.Host.PressKey(key);
        game.Frames(2);
    }

    [Fact]
    public void The_menus_button_opens_it_over_a_menu_that_takes_no_press_and_its_close_button_closes_it()
    {
        var game = new GameRun().ToMainMenu();
        Assert.True(Closed(game));
        game.Tap("menyChallenge");
        game.Frames();
        Assert.True(Open(game));

        // The point is kept and pressed again once the screen is closed. There it does lead to the
        // distances, which shows that the point was right and the screen had held the press back.
        var play = game.CentreOf("menyPlay");
        game.Host.Tap(game.CentreOf("menyPolicy"));
        game.Host.Tap(play);
        // The single click is the press that opened the screen; the two presses since have added
        // none.
        Assert.Equal((Phase.Menu, 1), (game.Phase, game.Clicks));

        game.Tap("challengeClose");
        game.Frames();
        Assert.True(Closed(game));
        game.Host.Tap(play);
        Assert.Equal(Phase.Distances, game.Phase);
        game.Frames(2);
        Assert.False(game.Shown("menyChallenge"), "only the main menu has the button");
    }

    [Fact]
    public void F2_opens_and_closes_it_Escape_closes_it_without_the_exit_dialog_and_neither_screen_opens_over_the_other()
    {
        var game = new GameRun().ToMainMenu();
        Press(game, Key.F2);
        Assert.True(Open(game));
        Press(game, Key.F2);
        Assert.True(Closed(game));

        Press(game, Key.F2);
        Press(game, Key.F1);
        Assert.True(Open(game));
        Assert.False(game.Shown("controlsScreen"));
        game.Back();
        game.Frames();
        Assert.True(Closed(game));
        Assert.False(game.Shown("menyExitGame"));

        // The same rule the other way round: with the controls up, F2 must neither open the
        // challenges nor shut the controls.
        Press(game, Key.F1);
        Press(game, Key.F2);
        Assert.True(Closed(game));
        Assert.True(game.Shown("controlsScreen"));
        game.Back();
        game.Frames();

        // Under the exit dialog F2 waits for the answer; outside the menu it does nothing.
        game.Back();
        Press(game, Key.F2);
        Assert.True(Closed(game));
        Assert.True(game.Shown("menyExitGame"));
        var series = new GameRun().StartSeries();
        Press(series, Key.F2);
        Assert.True(Closed(series));
    }

    [Fact]
    public void Its_switches_are_stored_and_survive_a_restart()
    {
        // A new directory for each run of the test, so no earlier settings are found and the sway
        // picture starts as off.
        string path = Path.Combine(Directory.CreateTempSubdirectory("quarrel-challenges-").FullName, "settings.json");
        var game = new GameRun(store: new JsonFileStore(path, NullLogger.Instance, basicModule.StoredKeyRules())).ToMainMenu();
        Press(game, Key.F2);
        Assert.Equal("menu/sway-off-en", game.PictureOf("challengeSway"));
        game.Tap("challengeSway");
        // Gusts are left alone, so the expected 1, 0, 1 also shows that a press changes its own
        // switch and not its neighbour.
        game.Tap("challengeClock");
        game.Frames();
        Assert.Equal((1, 0, 1), (basicModule.aimSway, basicModule.windGusts, basicModule.shotClock));
        Assert.Equal(("menu/sway-on-en", "menu/gusts-off-en"), (game.PictureOf("challengeSway"), game.PictureOf("challengeGusts")));

        // This run gets a new store over the same path, so the choices have to come by way of the
        // file. Creating the run is enough to load them; the menu need not be reached.
        _ = new GameRun(store: new JsonFileStore(path, NullLogger.Instance, basicModule.StoredKeyRules()));
        Assert.Equal((1, 0, 1), (basicModule.aimSway, basicModule.windGusts, basicModule.shotClock));
    }

    [Theory]
    [InlineData("English", 1280, 720)]
    [InlineData("Russian", 1280, 720)]
    [InlineData("Russian", 800, 480)]
    [InlineData("English", 800, 480)]
    public void Every_part_lies_on_the_card_and_none_overlaps_another(string language, int width, int height)
    {
        var game = new GameRun(width, height, language).ToMainMenu();
        Press(game, Key.F2);
        var card = game.Host.VisiblePanels().Single(p => p.ObjectName == "challengeCard").Bounds;
        // The filter goes by the start of the object name, which leaves out the menu's own
        // menyChallenge button. The card and the screen behind it are dropped because the parts
        // lie on them. The list's two columns are labels, not panels, and so are gathered
        // separately.
        var parts = game.Host.VisiblePanels().Where(p => p.ObjectName.StartsWith("challenge") && p.ObjectName is not "challengeCard" and not "challengeScreen")
            .Select(p => (p.ObjectName, p.Bounds))
            .Concat(game.Host.VisibleLabels().Where(l => l.ObjectName.StartsWith("challenge")).Select(l => (l.ObjectName, l.Bounds)))
            .ToList();
        // Without this count, a part that was renamed or hidden would drop out of the filter and
        // go unchecked.
        Assert.Equal(6, parts.Count); // three switches, the close button and the list's two columns
        foreach (var (name, b) in parts)
            Assert.True(b.X >= card.X && b.Right <= card.Right && b.Y >= card.Y && b.Top <= card.Top, $"{name} leaves the card: {b} on {card}");
        // Taking only names in ordinal order compares each pair once and no part with itself: six
        // parts give 15 pairs.
        foreach (var (a, ab) in parts)
            foreach (var (c, cb) in parts)
                if (string.CompareOrdinal(a, c) < 0) Assert.False(Overlap(ab, cb), $"{a} overlaps {c}");
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 480)]
    public void The_menus_button_stands_clear_of_every_other_menu_element_and_of_the_banner(int width, int height)
    {
        var game = new GameRun(width, height, ads: AdMode.On).ToMainMenu();
        // The banner has to be waited for; if the panels were listed before it showed, the overlap
        // check would pass without having looked at it.
        game.Until(() => game.Shown("adBannerPlate"));
        var panels = game.Host.VisiblePanels();
        var button = panels.Single(p => p.ObjectName == "menyChallenge").Bounds;
        Assert.True(button.Y >= 0 && button.Right <= width, $"on the screen: {button}");
        foreach (var p in panels.Where(p => p.ObjectName != "menyChallenge"))
            Assert.False(Overlap(button, p.Bounds), $"overlaps {p.ObjectName}");
    }

    /// <summary>
    /// The comparisons are strict, so boxes that only touch do not overlap: if a ends at x = 10 and
    /// b begins there, b.X &lt; a.Right is false.
    /// </summary>
    private static bool Overlap(RectF a, RectF b) => a.X < b.Right && b.X < a.Right && a.Y < b.Top && b.Y < a.Top;
}
