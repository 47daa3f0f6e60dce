using Quarrel.Core;
using Quarrel.Engine.Loop;

namespace Quarrel.Modes;

/// <summary>How the players of a match take turns.</summary>
public static class TurnOrder
{
    /// <summary>Each shoots a whole series, one after the other.</summary>
    public const int BySeries = 0;
    /// <summary>The crossbow passes on after every arrow.</summary>
    public const int ByArrow = 1;
}

/// <summary>One player of a match: their name, the winds, gusts and faces they meet and their series so far.</summary>
public sealed class MatchPlayer(string name, SeriesDraws draws)
{
    public string Name { get; } = name;

    /// <summary>Seeded alike for every player, so each meets the same winds, gusts and faces in the same order.</summary>
    public SeriesDraws Draws { get; } = draws;

    public int Score { get; set; }
    public int ArrowsLeft { get; set; } = basicModule.ArrowsPerSeries;

    /// <summary>Their series is over and its result has been seen.</summary>
    public bool Finished { get; set; }

    public int Stars => basicModule.StarsFor(Score);
}

/// <summary>
/// A match of two to four players on one computer, at one distance, every player on the same seeded winds, gusts and faces. The
/// phase machine plays each series as ever; the match only hands the crossbow on (after each arrow when they take
/// turns by arrow) and, on the result, puts up the scoreboard before the next player's turn.
/// </summary>
public static class Match
{
    public const int MinPlayers = 2, MaxPlayers = 4;

    /// <summary>How many play, as chosen on the match screen; kept for the next match of the run.</summary>
    public static int playerCount = MinPlayers;

    /// <summary>A <see cref="TurnOrder"/>, as chosen on the match screen.</summary>
    public static int turnOrder = TurnOrder.BySeries;

    /// <summary>The names as typed on the match screen, one field per player.</summary>
    public static readonly string[] typed = new string[MaxPlayers];

    private static MatchPlayer[] players = [];

    /// <summary>The player whose turn it is, or whose result is on the screen.</summary>
    public static int current;

    /// <summary>The scoreboard is up, over the result just seen.</summary>
    public static bool boardUp;

    /// <summary>By arrow, every arrow is shot: the results are shown one player after another.</summary>
    private static bool allShot;

    static Match()
    {
        ResetSetup();
        // The numbers' own reset gives the world's back; touching them here would add to the resets as they run.
        Statics.OnReset(static () =>
        {
            ResetSetup();
            Clear();
        });
    }

    private static void ResetSetup()
    {
        playerCount = MinPlayers;
        turnOrder = TurnOrder.BySeries;
        Array.Fill(typed, "");
    }

    public static bool On => players.Length > 0;

    public static IReadOnlyList<MatchPlayer> Players => players;

    public static MatchPlayer? Current => On ? players[current] : null;

    /// <summary>Whether every player's series is over: the board is the match's last.</summary>
    public static bool Over => On && Array.TrueForAll(players, p => p.Finished);

    /// <summary>Starts a match of the players named on the match screen, each to meet the winds, gusts and faces drawn from <paramref name="seed"/>.</summary>
    public static void Begin(int seed, bool russian)
    {
        int count = Math.Clamp(playerCount, MinPlayers, MaxPlayers);
        var names = PlayerNames.Distinct([.. Enumerable.Range(0, count).Select(i => PlayerNames.Final(typed[i], i, russian))]);
        players = [.. names.Select(name => new MatchPlayer(name, SeriesDraws.From(seed)))];
        current = 0;
        boardUp = false;
        allShot = false;
        SeriesRandom.Use(players[0].Draws);
    }

    /// <summary>Ends the match, over or left: the series draws from the game's own numbers again.</summary>
    public static void End()
    {
        Clear();
        SeriesRandom.Unseed();
    }

    private static void Clear()
    {
        players = [];
        current = 0;
        boardUp = false;
        allShot = false;
    }

    /// <summary>
    /// After a shot's review, by arrow, the next player takes the crossbow with their own score and arrows; once the
    /// first player has none left, every arrow is shot and the first player's result comes.
    /// </summary>
    public static void PassTurn()
    {
        if (!On || turnOrder != TurnOrder.ByArrow || allShot) return;
        Keep();
        current = (current + 1) % players.Length;
        allShot = current == 0 && players[0].ArrowsLeft == 0;
        TakeUp();
    }

    /// <summary>A press on the result puts the scoreboard up over it: the player at the line has finished. Says whether a match is on to take it.</summary>
    public static bool TakesResult()
    {
        if (!On) return false;
        players[current].Score = basicModule.tekScore;
        players[current].Finished = true;
        boardUp = true;
        ElementGroups.ResultScreen(false);
        return true;
    }

    /// <summary>
    /// A press on the scoreboard takes it down and starts the next player's turn (a series, or by arrow their
    /// result). Says whether one began; after the last board none does, and the game goes back to the menu as
    /// after any series.
    /// </summary>
    public static bool NextTurn()
    {
        boardUp = false;
        int next = Array.FindIndex(players, p => !p.Finished);
        if (next < 0) return false;
        current = next;
        ElementGroups.ShootingDisplay(false);
        TakeUp();
        // By arrow every series is shot already: what follows the last arrow's review shows this one's result.
        basicModule.faza_Game = turnOrder == TurnOrder.ByArrow ? Phase.AfterReview : Phase.SeriesSetUp;
        return true;
    }

    private static void Keep()
    {
        players[current].Score = basicModule.tekScore;
        players[current].ArrowsLeft = basicModule.kolStrel;
    }

    private static void TakeUp()
    {
        var p = players[current];
        basicModule.tekScore = p.Score;
        basicModule.kolStrel = p.ArrowsLeft;
        SeriesRandom.Use(p.Draws);
    }

    /// <summary>
    /// The players best first, each with their place: equal scores share a place and the next place counts them
    /// (1, 1, 3), in the order they play; players still to finish come last, without a place.
    /// </summary>
    public static IReadOnlyList<(int? Place, MatchPlayer Player)> Ranking() => Rank(players);

    public static List<(int? Place, MatchPlayer Player)> Rank(IReadOnlyList<MatchPlayer> field)
    {
        var done = field.Where(p => p.Finished).OrderByDescending(p => p.Score).ToList();
        var ranked = new List<(int? Place, MatchPlayer Player)>(field.Count);
        for (int i = 0; i < done.Count; i++)
            ranked.Add((i > 0 && done[i].Score == done[i - 1].Score ? ranked[i - 1].Place : i + 1, done[i]));
        ranked.AddRange(field.Where(p => !p.Finished).Select(p => ((int?)null, p)));
        return ranked;
    }
}
