/*
 * Checks how optional challenges travel from the player's settings to the stored journal line,
 * back through the parser and out to the CSV export. The first test plays a whole series on an
 * in-memory store and journal, so that scoring, records, unlocking and recording run together. The
 * other two skip the game and hand prepared series or edited lines straight to JournalFormat and
 * JournalCsv.
 */
using Quarrel.Core;
using Quarrel.Engine.Platform;
using Quarrel.Journal;
using Quarrel.Tests.Support;

namespace Quarrel.Tests.Journal;

/// <summary>Series shot with challenges: they count for records and unlocking, and the journal and its export say which were on.</summary>
public sealed class ChallengeJournalTests
{
    private static readonly DateTimeOffset Start = new(2026, 5, 1, 18, 30, 5, 250, TimeSpan.FromHours(3));

    [Theory]
    [InlineData(1, 1, 1, Challenges.Sway | Challenges.Gusts | Challenges.Clock, "[\"sway\",\"gusts\",\"clock\"]")]
    [InlineData(0, 1, 0, Challenges.Gusts, "[\"gusts\"]")]
    [InlineData(0, 0, 0, Challenges.None, null)]
    public void A_series_with_challenges_raises_the_record_opens_the_next_distance_and_its_line_names_them(int sway, int gusts, int clock, Challenges expected, string? named)
    {
        // The switches are in the store before the game is built on it, so the whole series is
        // shot under them.
        var store = new MemoryStore();
        store.SetInt("aimSway", sway);
        store.SetInt("windGusts", gusts);
        store.SetInt("shotClock", clock);
        var journal = new MemoryJournal();
        var game = new GameRun(store: store, journal: journal).StartSeries();
        for (int i = 0; i < 10; i++) game.Shoot(ArrowCode.FixedFace, 0.01f);
        game.Until(() => game.Phase == Phase.Result);

        // Ten arrows at 10 points make 100, and the record must reach the store as well as the
        // static field.
        Assert.Equal((100, true, 100), (basicModule.Rec20_M1_P1, basicModule.flagRekord, store.GetInt("Rec20_M1_P1")));
        Assert.True(basicModule.IsOpen(30, TargetKind.Fixed, SightKind.Iron));
        string line = Assert.Single(journal.Lines);
        // With nothing switched on the field is left out altogether, not written as an empty list.
        if (named == null) Assert.DoesNotContain("challenges", line);
        else Assert.EndsWith($",\"challenges\":{named}}}", line);
        Assert.Equal(expected, ShotRecorder.lastSeries!.Challenges);
    }

    [Theory]
    [InlineData(",\"challenges\":[\"clock\",\"sway\"]", Challenges.Sway | Challenges.Clock)]
    [InlineData(",\"challenges\":[\"sway\",\"sway\",7,null,\"dance\",[\"gusts\"]]", Challenges.Sway)] // what it knows, once
    [InlineData(",\"challenges\":\"sway\"", Challenges.None)] // not a list
    [InlineData(",\"challenges\":{}", Challenges.None)]
    [InlineData(",\"challenges\":[]", Challenges.None)]
    [InlineData("", Challenges.None)] // a line from before the challenges
    public void The_challenges_are_read_leniently_and_never_cost_the_series(string field, Challenges expected)
    {
        string line = JournalFormat.ToLine(JournalFileFormatTests.Finished());
        // Swaps the closing brace for the extra field and a new brace; an empty field gives the
        // line back unchanged.
        line = line[..^1] + field + "}";
        var series = JournalFormat.Parse(line, out string? problem);
        Assert.Null(problem);
        // The score of 81 shows that the rest of the line survived a bad field.
        Assert.Equal((expected, 81), (series!.Challenges, series.Score));
    }

    [Fact]
    public void The_export_names_each_series_challenges_after_the_flight()
    {
        var plain = JournalFileFormatTests.Finished();
        var challenged = JournalFileFormatTests.Finished(at: Start.AddHours(1)) with { Challenges = Challenges.Sway | Challenges.Gusts | Challenges.Clock };

        var csv = new StringWriter();
        JournalCsv.Write(csv, [plain, challenged]);
        var lines = csv.ToString().Split("\r\n");

        Assert.EndsWith(",challenges,daily,player", lines[0]);
        // Row 0 is the header and each series fills ten rows, one per arrow, so row 11 opens the
        // second series. The six empty cells here are three of flight, then challenges, daily and
        // player.
        Assert.EndsWith(",-4,10,face,-2.4,4.1,,,,,,", lines[1]);
        Assert.EndsWith(",-4,10,face,-2.4,4.1,,,,sway+gusts+clock,,", lines[11]);
    }
}
