/*
 * Plays whole matches in a simulated game and checks turn order, equal conditions for the players,
 * the boards between turns, the journal and the ranking. SetUp goes through the match screen and
 * leaves the game choosing a distance; from there either the autopilot plays or ToFirstBoard
 * shoots one series. The state of the match is static, in Match and SeriesRandom, so tests read it
 * directly beside what the game displays. Player indexes count from 0, while the names and buttons
 * on the screen count from 1.
 */
using Quarrel.Core;
using Quarrel.Engine.Input;
using Quarrel.Engine.Loop;
using Quarrel.Engine.Platform;
using Quarrel.Journal;
using Quarrel.Menus;
using Quarrel.Modes;
using Quarrel.Platform;
using Quarrel.Scene.Review;
using Quarrel.Tests.Support;

namespace Quarrel.Tests.Modes;

/// <summary>A match of several players: set up on its screen, played to the last board, journaled under each player's name.</summary>
public sealed class MatchTests
{
    /// <summary>Opens the match screen with F4 and names the players as a keyboard types them, one field after the other.</summary>
    private static GameRun SetUp(MemoryJournal journal, int players, int order, params string[] names) =>
        SetUp(new GameRun(journal: journal), players, order, names);

    /// <summary>
    /// Takes a game in any state that can still reach the main menu and returns it with the match
    /// on, at the choice of distance. Fewer names than players may be given: the fields left empty
    /// get default names, so "Anna" and "Борис" among three players leave "Player 3".
    /// </summary>
    private static GameRun SetUp(GameRun game, int players, int order, params string[] names)
    {
        game.ToMainMenu();
        game.Host.PressKey(Key.F4);
        game.Frames(2);
        Assert.True(MatchScreen.open);
        game.Tap($"matchCount{players}");
        game.Tap(order == TurnOrder.ByArrow ? "matchByArrow" : "matchBySeries");
        game.Tap("matchName1");
        foreach (string name in names)
        {
            game.Host.Type(name);
            game.Host.PressKey(Key.Tab);
            game.Frames();
        }
        // Enter starts the match from whichever field Tab has reached, so no button has to be
        // tapped.
        game.Host.PressKey(Key.Enter);
        game.Frames(2);
        Assert.Equal((true, Phase.Distances), (Match.On, game.Phase));
        return game;
    }

    /// <summary>Lets the autopilot play until the match's last board is up; records who was at the line for each arrow.</summary>
    private static List<(int Player, string? Shown)> PlayToTheEnd(GameRun game)
    {
        var pilot = new Autopilot();
        var atTheLine = new List<(int, string?)>();
        // The phase of the previous step, kept so that only the change into Phase.Shot is noted,
        // once for each arrow, and not each frame spent aiming.
        int before = game.Phase;
        // The limit of 54,000 frames makes a stuck match fail at the assertion below instead of
        // running forever.
        for (int frame = 0; frame < 60 * 900 && !(Match.Over && Match.boardUp); frame++)
        {
            game.Follow(pilot.Next());
            game.Frames();
            if (before != Phase.Shot && game.Phase == Phase.Shot)
            {
                // One more frame, so that the turn label is read after it has been updated for the
                // player now at the line.
                game.Frames();
                atTheLine.Add((Match.current, game.TextOf("matchTurn")));
            }
            before = game.Phase;
        }
        Assert.True(Match.Over && Match.boardUp, $"the match did not reach its last board (phase {game.Phase})");
        return atTheLine;
    }

    [Theory]
    [InlineData(TurnOrder.BySeries)]
    [InlineData(TurnOrder.ByArrow)]
    public void Three_players_played_by_the_autopilot_meet_the_same_winds_and_reach_the_last_board_each_journaled_by_name(int order)
    {
        var journal = new MemoryJournal();
        var game = SetUp(journal, 3, order, "Anna", "Борис");
        var atTheLine = PlayToTheEnd(game);

        // Thirty arrows for three players of ten each. By arrow, i % 3 gives 0, 1, 2, 0 and so on;
        // by series, i / 10 gives ten 0s, ten 1s, then ten 2s.
        int[] expected = order == TurnOrder.ByArrow
            ? [.. Enumerable.Range(0, 30).Select(i => i % 3)]
            : [.. Enumerable.Range(0, 30).Select(i => i / 10)];
        Assert.Equal(expected, atTheLine.Select(a => a.Player));
        string[] named = ["Anna", "Борис", "Player 3"];
        Assert.All(atTheLine, a => Assert.StartsWith($"{named[a.Player]} to shoot", a.Shown));
        // By arrow no board comes between the arrows: everyone's score stands under the name.
        Assert.All(atTheLine, a => Assert.Equal(order == TurnOrder.ByArrow, named.All(n => a.Shown!.Contains($"{n} "))));

        var series = journal.Lines.Select(l => JournalFormat.Parse(l, out _)!).ToList();
        // The journal holds one line for each player in playing order, even when their arrows were
        // shot in turns.
        Assert.Equal(["Anna", "Борис", "Player 3"], series.Select(s => s.Player));
        Assert.All(series, s => Assert.Equal((false, 10), (s.Abandoned, s.Arrows.Count)));
        // Joined into one string for each series, because strings compare by content and a
        // difference then shows in the failure message.
        var winds = series.Select(s => string.Join(' ', s.Arrows.Select(a => a.Wind))).ToList();
        Assert.All(winds, w => Assert.Equal(winds[0], w));
        // Guards the check above: if the wind hardly changed, equal winds would prove nothing.
        Assert.True(series[0].Arrows.Select(a => a.Wind).Distinct().Count() > 2, $"hardly any wind to compare: {winds[0]}");

        // The board ranks them as their journaled scores do, and each score raised the record as a series does.
        var ranked = Match.Ranking();
        Assert.Equal(series.Select(s => s.Score).OrderDescending(), ranked.Select(r => r.Player.Score));
        // The record at 20 metres must equal the best of the three scores, so a lower score from a
        // later player may not replace it.
        Assert.Equal(series.Max(s => s.Score), basicModule.Record(20));
        Assert.True(game.Shown("matchBoard") || game.Host.VisiblePanels().Any(p => p.PictureName == "match/board"));

        game.Host.PressKey(Key.Enter);
        game.Until(() => game.Phase == Phase.Menu);
        Assert.False(Match.On);
        Assert.False(SeriesRandom.Seeded);
    }

    [Fact]
    public void Each_player_draws_the_same_gusts_and_faces_from_streams_of_their_own()
    {
        _ = new GameRun();
        Match.playerCount = 3;
        Match.Begin(seed: 7, russian: false);
        // The same object, not an equal one: the game's gusts must draw from the current player's
        // stream, or that stream would not advance with the player's shots.
        Assert.Same(Match.Current!.Draws.Gusts, SeriesRandom.Gusts);
        // Drawn one player after another: a stream shared between them would give the later players other numbers.
        var drawn = Match.Players.Select(p => string.Join(' ', Enumerable.Range(0, 8).Select(_ => $"{p.Draws.Gusts.Value():F5}/{p.Draws.Faces.Range(1, 4)}"))).ToList();
        // Each player gets eight pairs of a gust and a face. They agree only if every stream
        // starts from the same seed and no draw by one player advances another's.
        Assert.All(drawn, d => Assert.Equal(drawn[0], d));
        Match.End();
        Assert.False(SeriesRandom.Seeded);
    }

    /// <summary>The first player shoots a series of ten; a press on its result puts the board up.</summary>
    private static void ToFirstBoard(GameRun game)
    {
        // Needs a match set up and waiting for a distance, with the fixed target selected, since
        // the arrows below are sent to its face.
        game.Tap("menyDistance20");
        game.Until(() => game.Phase == Phase.Shot);
        for (int i = 0; i < 10; i++) game.Shoot(ArrowCode.FixedFace, 0.01f);
        game.Until(() => game.Phase == Phase.Result);
        game.Host.PressKey(Key.Enter);
        game.Frames();
        Assert.True(Match.boardUp);
    }

    [Fact]
    public void Escape_on_a_board_leaves_the_match_for_the_menu_keeping_the_series_shot()
    {
        var journal = new MemoryJournal();
        var game = SetUp(journal, 2, TurnOrder.BySeries);
        ToFirstBoard(game);

        game.Back();
        game.Until(() => game.Phase == Phase.Menu);
        // The exit question must stay hidden: a single Escape leaves the match and may not also
        // act on the menu it returns to.
        Assert.Equal((false, false), (Match.On, game.Shown("menyExitGame")));
        // Only the first player has shot, so there is exactly one line, under the default name.
        Assert.Contains(",\"player\":\"Player 1\"", Assert.Single(journal.Lines));
    }

    [Fact]
    public void The_board_holds_the_input_so_the_result_under_it_replays_no_arrow_and_its_press_is_the_boards_alone()
    {
        var game = SetUp(new MemoryJournal(), 2, TurnOrder.BySeries);
        // With the call order shuffled, the board has to keep the input whichever object happens
        // to be called first.
        game.Host.World.ShuffleCallOrder = true;
        // Flown by the autopilot, so that each arrow's flight is there to replay.
        var pilot = new Autopilot();
        for (int frame = 0; frame < 60 * 300 && !Match.boardUp; frame++)
        {
            game.Follow(pilot.Next());
            game.Frames();
        }
        Assert.True(Match.boardUp);
        game.Frames(2);

        // The key of the first arrow's replay. A replay would pause the world, which is why Paused
        // is what the test looks at.
        game.Host.PressKey(Key.Digit1);
        game.Frames(3);
        Assert.False(game.Host.World.Paused, "a replay came up over the board");
        Assert.Equal((true, Phase.Result), (Match.boardUp, game.Phase));

        game.Host.PressKey(Key.Enter);
        game.Until(() => game.Phase == Phase.Shot);
        // One press goes past the board to the second player, index 1. Were it also taken by the
        // result below, the match would not stand here.
        Assert.Equal((1, false), (Match.current, Match.boardUp));
        // The hold must be released with the board, or the next player's input would stay blocked.
        Assert.Null(game.Host.World.InputHolder);
    }

    [Fact]
    public void The_banner_of_a_result_leaves_with_it_and_stays_away_from_the_board_and_the_next_players_aim()
    {
        var game = SetUp(new GameRun(ads: AdMode.On), 2, TurnOrder.BySeries);
        game.Tap("menyDistance20");
        game.Until(() => game.Phase == Phase.Shot);
        for (int i = 0; i < 10; i++) game.Shoot(ArrowCode.FixedFace, 0.01f);
        game.Until(() => game.Phase == Phase.Result);
        // The banner has to be seen first; otherwise its absence over the board would prove
        // nothing.
        game.Until(() => game.Shown("adBannerPlate"), seconds: 5f);

        game.Host.PressKey(Key.Enter);
        game.Frames(30);
        Assert.True(Match.boardUp);
        Assert.False(game.Shown("adBannerPlate"), "a banner over the board");
        game.Host.PressKey(Key.Enter);
        game.Until(() => game.Phase == Phase.Shot);
        game.Frames(30);
        Assert.Equal((1, false), (Match.current, game.Shown("adBannerPlate")));
    }

    [Fact]
    public void While_the_screen_is_up_its_keys_are_its_own_and_escape_closes_only_it()
    {
        var game = new GameRun().ToMainMenu();
        game.Host.PressKey(Key.F4);
        game.Frames(2);
        game.Host.Type("Jo");
        // Pressed as keys, not typed as text: the field must stay "Jo", and neither the journal,
        // the controls screen nor a daily series may open.
        game.Host.PressKey(Key.J);
        game.Host.PressKey(Key.F1);
        game.Host.PressKey(DailyRange.StartKey);
        game.Frames(2);
        Assert.Equal("Jo", Match.typed[0]);
        Assert.False(JournalScreen.open || controlsScreen.sost_Object_New);
        Assert.Equal((null, Phase.Menu), (DailyRange.day, game.Phase));

        game.Host.PressKey(Key.Backspace);
        game.Frames();
        Assert.Equal("J", Match.typed[0]);
        game.Back();
        game.Frames(2);
        Assert.Equal((false, false, Phase.Menu), (MatchScreen.open, game.Shown("menyExitGame"), game.Phase));
    }

    /// <summary>
    /// A null score makes a player who is still to shoot, while 0 is a finished score and earns a
    /// place. The draws play no part in ranking, so any seed will do.
    /// </summary>
    private static MatchPlayer Player(string name, int? score)
    {
        var p = new MatchPlayer(name, SeriesDraws.From(1));
        if (score is int s) (p.Score, p.Finished) = (s, true);
        return p;
    }

    [Theory]
    [InlineData("50 70 50 70", "B1 D1 A3 C3")] // equal scores share a place, in playing order; the next counts them
    [InlineData("100 100 100", "A1 B1 C1")]
    [InlineData("30 - 80 -", "C1 A2 B- D-")] // still to shoot: last, without a place
    [InlineData("0 9", "B1 A2")]
    public void The_ranking_shares_places_between_equal_scores(string scores, string expected)
    {
        // Players are named A, B, C by position, so the expected text shows both the ranking and
        // the playing order: in "50 70 50 70", B and D share first place and A comes third, as two
        // stand ahead.
        var field = scores.Split(' ').Select((s, i) => Player(((char)('A' + i)).ToString(), s == "-" ? null : int.Parse(s))).ToList();
        var ranked = Match.Rank(field).Select(r => $"{r.Player.Name}{(r.Place is int p ? p.ToString() : "-")}");
        Assert.Equal(expected, string.Join(' ', ranked));
    }
}
