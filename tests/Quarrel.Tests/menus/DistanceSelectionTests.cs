/*
 * Checks the distance screen: records, stars and locks on the cards from 20 to 90 metres, and what
 * a press on a card does. Records are put into a MemoryStore before the GameRun is built, under
 * keys such as Rec20_M1_P2, which name the distance, the target and the sight. A distance opens
 * once the one before it has 80 points for the selected target and sight. The tests compare what
 * the screen shows with basicModule.fireDistance and the game's phase, so picture and behaviour
 * cannot drift apart.
 */
using Quarrel.Core;
using Quarrel.Engine.Platform;
using Quarrel.Engine.Rendering;
using Quarrel.Menus;
using Quarrel.Tests.Support;

namespace Quarrel.Tests.Menus;

public sealed class DistanceSelectionTests
{
    /// <summary>
    /// Fills the store first and then goes to the distance screen, because records written after
    /// construction would not be loaded. With no arguments the store stays empty, which stands for
    /// a fresh game.
    /// </summary>
    private static GameRun WithRecords(params (string Key, int Value)[] records)
    {
        var store = new MemoryStore();
        foreach (var (key, value) in records) store.SetInt(key, value);
        return new GameRun(store: store).ToDistances();
    }

    [Fact]
    public void A_fresh_game_opens_only_20_metres_with_no_stars_and_zero_records()
    {
        var game = WithRecords();
        Assert.Equal("SELECTION OF DISTANCE FOR SHOOTING\nScore 80 points to unlock the next distance", game.TextOf("textSelectDistance"));
        // The first distance has no lock element at all, not merely a hidden one, which is why the
        // loop below expects false for 20.
        Assert.Null(game.Host.World.Find("closeDist20"));
        for (int d = 20; d <= 90; d += 10)
        {
            Assert.Equal("0", game.TextOf($"textScore{d}"));
            Assert.Equal($"{d} m", game.TextOf($"textDist{d}"));
            Assert.Equal(d > 20, game.Shown($"closeDist{d}"));
            Assert.Contains("0", game.PictureOf($"starDist{d}"));
        }

        // A press on a locked card still clicks, but the chosen distance stays 20 and the screen
        // does not change.
        int clicks = game.Clicks;
        game.Tap("menyDistance30");
        game.Frames(2);
        Assert.Equal((Phase.Distances, 20, clicks + 1), (game.Phase, basicModule.fireDistance, game.Clicks));
    }

    [Theory]
    [InlineData(800, 480)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void Every_record_reads_whole_on_its_card_between_the_caption_and_the_stars(int width, int height)
    {
        var store = new MemoryStore();
        // Three digits make the widest text these tests put on a card, and all eight cards get it.
        for (int d = 20; d <= 90; d += 10) store.SetInt($"Rec{d}_M1_P1", 100);
        var game = new GameRun(width, height, store: store).ToDistances();
        for (int d = 20; d <= 90; d += 10)
        {
            var record = game.Host.Label($"textScore{d}")!;
            Assert.Equal("100", record.Text);
            var caption = game.Host.Label($"textDist{d}")!.Bounds;
            var card = Panel(game, $"menyDistance{d}");
            var stars = Panel(game, $"starDist{d}");
            Assert.False(Overlap(record.Bounds, stars), $"{d} m: the record {record.Bounds} runs into the stars {stars}");
            Assert.False(Overlap(record.Bounds, caption), $"{d} m: the record {record.Bounds} runs into the caption {caption}");
            // Only the sides are checked against the card; above and below, the caption and the
            // stars are the limits.
            Assert.True(record.Bounds.X > card.X && record.Bounds.Right < card.Right, $"{d} m: the record {record.Bounds} is wider than its card {card}");
        }
    }

    [Fact]
    public void Choosing_a_distance_takes_the_titles_shadows_away_with_it_and_brings_the_display_with_its_own()
    {
        var game = new GameRun().ToDistances();
        game.Host.PointerDown(game.CentreOf("menyDistance20"));
        game.Frames();
        game.Host.PointerUp();
        game.Frames(); // the release chooses the distance, and the series is set up in the same frame

        Assert.Equal(9, game.Phase);
        string[] shown = [.. game.Host.VisibleLabels().Select(l => l.ObjectName)];
        // Matching by prefix catches the title's shadow labels as well as the title.
        Assert.DoesNotContain(shown, n => n.StartsWith("textSelectDistance", StringComparison.Ordinal));
        // Sorted, so the order of the labels on screen does not matter. The exact list also fails
        // on a missing or an extra shadow.
        Assert.Equal(["indScore", "indScoreTen1", "indScoreTen2", "indScoreTen3", "indScoreTen4"],
                     shown.Where(n => n.StartsWith("indScore", StringComparison.Ordinal)).Order());
    }

    /// <summary>
    /// Single throws when the panel is hidden or its name occurs twice, so a missing element fails
    /// here instead of passing an overlap check.
    /// </summary>
    private static RectF Panel(GameRun game, string name) => game.Host.VisiblePanels().Single(p => p.ObjectName == name).Bounds;

    /// <summary>
    /// Strict on both axes: rectangles spanning 0 to 10 and 10 to 20 only touch, since 10 &lt; 10
    /// is false, and do not overlap.
    /// </summary>
    private static bool Overlap(RectF a, RectF b) => a.X < b.Right && b.X < a.Right && a.Y < b.Top && b.Y < a.Top;

    [Theory]
    [InlineData(79, false)]
    [InlineData(80, true)]
    [InlineData(100, true)]
    public void The_next_distance_opens_at_80_points_and_the_lock_and_the_button_agree(int record30, bool open)
    {
        // 100 points at 20 m open 30 m, so only the record at 30 m decides about 40 m. With 79 the
        // lock stays, with 80 it goes.
        var game = WithRecords(("Rec20_M1_P1", 100), ("Rec30_M1_P1", record30));
        Assert.False(game.Shown("closeDist30"));
        Assert.Equal(!open, game.Shown("closeDist40"));
        // 40 m has no record in any of the cases, so the opening never reaches further than one
        // step.
        Assert.True(game.Shown("closeDist50"));
        Assert.Equal(record30.ToString(), game.TextOf("textScore30"));

        game.Tap("menyDistance40");
        game.Frames(2);
        Assert.Equal(open ? 40 : 20, basicModule.fireDistance);
        Assert.Equal(open ? 9 : 6, game.Phase);
    }

    [Fact]
    public void Stars_and_locks_belong_to_the_selected_target_and_sight()
    {
        // 80 points at 20 m with target 1 and sight 2 opens 30 m there and nowhere else.
        var store = new MemoryStore();
        store.SetInt("Rec20_M1_P2", 80);
        var game = new GameRun(store: store).ToDistances();
        // The selected sight is still the first, whose record at 20 m is zero, so the 80 points
        // stored for the second must not count yet.
        Assert.True(game.Shown("closeDist30"));
        game.Back();
        game.Frames(2);
        game.Tap("menySight2");
        game.Tap("menyPlay");
        game.Frames(2);
        Assert.False(game.Shown("closeDist30"));
        Assert.Contains("4", game.PictureOf("starDist20"));
        Assert.Equal("80", game.TextOf("textScore20"));
    }

    [Fact]
    public void A_button_that_is_not_shown_does_nothing_not_even_click()
    {
        var game = new GameRun().ToMainMenu();
        var card = game.Host.World.Find("menyDistance20")!;
        // Show its panel behind the element's back: the element has not taken the request, so it must not answer.
        card.Get<Engine.Ui.ImagePanel>()!.Enabled = true;
        // Both values matter: an unchanged phase alone would also be true of a press that was
        // answered with a click.
        game.Host.Tap(game.CentreOf("menyDistance20"));
        Assert.Equal((Phase.Menu, 0), (game.Phase, game.Clicks));
    }

    [Fact]
    public void The_90_metre_record_is_shown_and_starred_but_opens_nothing()
    {
        // Each lock looks only at the distance just before it. 85 at 80 m opens 90 m, although 80
        // m itself stays locked because 70 m has no record; its own 85 does not help it.
        var game = WithRecords(("Rec90_M1_P1", 100), ("Rec80_M1_P1", 85));
        Assert.Equal("100", game.TextOf("textScore90"));
        Assert.Contains("5", game.PictureOf("starDist90"));
        Assert.Contains("4", game.PictureOf("starDist80"));
        Assert.True(game.Shown("closeDist80"));
        Assert.False(game.Shown("closeDist90"));
    }
}
