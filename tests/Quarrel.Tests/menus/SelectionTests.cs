/*
 * Drives a simulated game through the main menu and checks what choosing a target or a sight does
 * to the static settings, the store, the markers, the help labels and the distance pictures. The
 * tests reach the menu through a GameRun, tap objects by name, then read the result back from
 * basicModule and from the panels and labels of the world. Values meant to be loaded have to be in
 * the store before the GameRun is built. Panels and labels that are rebuilt are read after a frame
 * has run.
 */
using System.Numerics;
using Quarrel.Core;
using Quarrel.Engine.Platform;
using Quarrel.Engine.Ui;
using Quarrel.Menus;
using Quarrel.Tests.Support;

namespace Quarrel.Tests.Menus;

public sealed class SelectionTests
{
    /// <summary>
    /// The null-forgiving marks check nothing at run time: a renamed object, or one without an
    /// ImagePanel, ends the test with a NullReferenceException instead of a failed assertion.
    /// </summary>
    private static Vector2 AnchorOf(GameRun game, string name) => game.Host.World.Find(name)!.Get<ImagePanel>()!.Anchor;

    [Fact]
    public void Choosing_a_target_saves_it_clicks_once_and_moves_the_marker_onto_its_button()
    {
        var store = new MemoryStore();
        var game = new GameRun(store: store).ToMainMenu();
        Assert.Equal(new Vector2(0.309f, 0.84f), AnchorOf(game, "markerM"));
        // Counted from here, so that saves made while the game was starting do not matter.
        int saves = store.Saves;

        game.Tap("menyMishen3");
        Assert.Equal((TargetKind.Moving, 1, saves + 1), (basicModule.tipMishen, game.Clicks, store.Saves));
        Assert.Equal(3, store.GetInt("tipMishen"));
        Assert.Equal(new Vector2(0.564f, 0.84f), AnchorOf(game, "markerM"));
        // Compared with the button itself as well as with the numbers, so moving the button in the
        // layout without its marker fails here.
        Assert.Equal(AnchorOf(game, "menyMishen3"), AnchorOf(game, "markerM"));

        // Tapping the target already chosen must change neither count, so both stay where the
        // first tap left them.
        game.Tap("menyMishen3");
        Assert.Equal((1, saves + 1), (game.Clicks, store.Saves));
    }

    [Fact]
    public void Choosing_a_sight_moves_its_marker_and_all_five_help_labels_switch_text()
    {
        var game = new GameRun().ToMainMenu();
        Assert.StartsWith("MECHANICAL SIGHT:", game.TextOf("textHelpSight"));
        var help = game.Host.World.Find("textHelpSight")!.Get<ScreenLabel>()!;
        string before = help.Text;

        game.Tap("menySight2");
        game.Frames();
        Assert.Equal((SightKind.Collimator, 1), (basicModule.tipPricel, game.Clicks));
        Assert.Equal(new Vector2(0.115f, 0.63f), AnchorOf(game, "markerP"));
        const string collimator = "COLLIMATOR SIGHT:\nWHEN AIMING, ALIGN THE AIMING MARK\nWITH THETARGET AND SHOOT";
        Assert.All(new[] { "textHelpSight", "textHelpSightTen1", "textHelpSightTen2", "textHelpSightTen3", "textHelpSightTen4" },
            n => Assert.Equal(collimator, game.TextOf(n)));

        // A marker text: a rebuild of the help would overwrite it, so finding it still there
        // proves that none ran.
        help.Text = "untouched";
        game.Tap("menySight2"); // the current sight: no click, no rebuild
        Assert.Equal(("untouched", 1), (help.Text, game.Clicks));
        Assert.NotEqual(collimator, before);
    }

    [Fact]
    public void The_help_shows_the_current_sight_again_after_a_series_even_unchanged()
    {
        var game = new GameRun(language: "Belarusian").StartSeries();
        Assert.False(game.Shown("textHelpSight"));
        game.FinishShooting();
        game.Until(() => game.Phase == Phase.Menu);
        game.Frames(2);
        Assert.StartsWith("МЕХАНИЧЕСКИЙ ПРИЦЕЛ:\n", game.TextOf("textHelpSightTen2"));
    }

    [Theory]
    [InlineData(new int[0], 20)]
    [InlineData(new[] { 20, 80 }, 30)]
    [InlineData(new[] { 20, 80, 30, 80, 40, 80, 50, 80, 60, 80, 70, 80, 80, 80 }, 90)]
    [InlineData(new[] { 20, 50, 30, 90 }, 40)] // a skipped step, which play cannot make, still gives a picture
    [InlineData(new[] { 20, 79 }, 20)]
    public void Each_target_bar_shows_its_farthest_open_distance_under_the_current_sight(int[] records, int expected)
    {
        var store = new MemoryStore();
        // The records come as pairs of distance and score: { 20, 80 } stores 80 under Rec20_M2_P1,
        // which opens 30, while 79 leaves the bar at 20.
        for (int i = 0; i < records.Length; i += 2) store.SetInt($"Rec{records[i]}_M2_P1", records[i + 1]);
        var game = new GameRun(store: store).ToMainMenu();
        Assert.Contains($"{expected}", game.PictureOf("otkrDist2"));
        // The first target has no records stored, so its bar stays at 20 in each case.
        Assert.Contains("20", game.PictureOf("otkrDist1"));

        // The bars read the records of the selected sight, so another sight shows another state.
        game.Tap("menySight3");
        game.Frames();
        Assert.Contains("20", game.PictureOf("otkrDist2"));
    }

    [Fact]
    public void A_sight_or_target_stored_outside_the_lists_leaves_the_markers_where_they_are()
    {
        // Loading replaces such values, so they go straight into the fields once it is done.
        var game = new GameRun();
        (basicModule.tipPricel, basicModule.tipMishen) = (7, 0);
        game.ToMainMenu();
        Assert.True(game.Shown("markerP") && game.Shown("markerM"));
        Assert.Equal(MenuLayoutAnchor(1), AnchorOf(game, "markerP"));
        Assert.Equal("", game.TextOf("textHelpSight"));

        // Sights count from 1 and the anchors from 0, so sight 1 reads Anchors[0].
        static Vector2 MenuLayoutAnchor(int sight) => markerP.Anchors[sight - 1];
    }
}
