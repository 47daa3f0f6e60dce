/*
 * Follows the day that marks a daily series through the journal line, the parser and the CSV
 * export, then checks the board that DailyBoard draws from a log of series. The format tests start
 * from one finished series and change only its mark. The board test builds series of chosen
 * scores, adds them to a SeriesLog and compares the day and best score of each row.
 */
using Quarrel.Journal;

namespace Quarrel.Tests.Journal;

/// <summary>Daily series in the journal: their mark, read back from lines old and new, in the export, and the board of each day's best.</summary>
public sealed class DailyJournalTests
{
    /// <summary>
    /// 18:30 at +3 hours is 15:30 UTC, so the local and the UTC date agree, and adding whole days
    /// moves both alike.
    /// </summary>
    private static readonly DateTimeOffset Start = new(2027, 1, 1, 18, 30, 5, 250, TimeSpan.FromHours(3));

    [Theory]
    [InlineData(",\"daily\":\"2027-01-01\"", "2027-01-01")]
    [InlineData("", null)] // a line from before the daily range
    [InlineData(",\"daily\":\"01/01/2027\"", null)] // not the date as the game writes it
    [InlineData(",\"daily\":\"2027-02-30\"", null)]
    [InlineData(",\"daily\":20270101", null)]
    [InlineData(",\"daily\":true", null)]
    public void The_day_is_read_leniently_and_never_costs_the_series(string field, string? expected)
    {
        string line = JournalFormat.ToLine(JournalFileFormatTests.Finished());
        // Makes sure the field appended below is the only daily mark in the line.
        Assert.DoesNotContain("daily", line);
        var series = JournalFormat.Parse(line[..^1] + field + "}", out string? problem);
        Assert.Null(problem);
        Assert.Equal((expected == null ? (DateOnly?)null : DateOnly.Parse(expected), 81), (series!.Daily, series.Score));
    }

    [Fact]
    public void A_daily_series_keeps_its_day_through_its_line_and_the_export()
    {
        var daily = JournalFileFormatTests.Finished() with { Daily = new DateOnly(2027, 1, 1), Challenges = Challenges.Sway | Challenges.Gusts | Challenges.Clock };
        string line = JournalFormat.ToLine(daily);
        // The day closes the line even when challenges are set too.
        Assert.EndsWith(",\"daily\":\"2027-01-01\"}", line);
        Assert.Equal(daily.Daily, JournalFormat.Parse(line, out _)!.Daily);

        var csv = new StringWriter();
        JournalCsv.Write(csv, [JournalFileFormatTests.Finished(), daily]);
        var rows = csv.ToString().Split("\r\n");
        Assert.Equal("daily", JournalCsv.Columns[^2]);
        Assert.EndsWith(",4.1,,,,,,", rows[1]);
        // The last comma leaves the player's cell empty; the three empty cells before the
        // challenges are the flight's.
        Assert.EndsWith(",4.1,,,,sway+gusts+clock,2027-01-01,", rows[11]);
    }

    [Fact]
    public void The_board_has_each_days_best_finished_score_newest_first()
    {
        SeriesRecord Shot(int day, int score, bool daily = true, bool abandoned = false)
        {
            var s = JournalFileFormatTests.Finished(at: Start.AddDays(day));
            // Builds the score out of tens: 70 gives seven arrows in the face and three on the
            // ground. Scores must be multiples of ten, as 75 would also give seven.
            var arrows = s.Arrows.Select((a, i) => a with { Points = i < score / 10 ? 10 : 0, Struck = i < score / 10 ? Struck.Face : Struck.Ground }).ToList();
            return s with { Arrows = arrows, Abandoned = abandoned, Daily = daily ? DateOnly.FromDateTime(Start.AddDays(day).UtcDateTime) : null };
        }
        static SeriesLog Log(params SeriesRecord[] journal)
        {
            var log = new SeriesLog();
            foreach (var s in journal) log.Add(s);
            return log;
        }
        var board = DailyBoard.Of(Log(
            Shot(0, 40), Shot(0, 70), Shot(0, 50),
            Shot(2, 30), Shot(2, 90, abandoned: true), // an abandoned series is no score
            Shot(1, 100, daily: false), // nor one of the player's own
            Shot(3, 0, abandoned: true), // a day with only an abandoned series has no row
            Shot(5, 60)));
        // Day 0 keeps 70 out of 40, 70 and 50, and day 2 keeps 30 because its 90 was abandoned.
        // Days 1 and 3 drop out.
        Assert.Equal([(new DateOnly(2027, 1, 6), 60), (new DateOnly(2027, 1, 3), 30), (new DateOnly(2027, 1, 1), 70)],
                     board.Select(d => (d.Day, d.Best)));
        Assert.Empty(DailyBoard.Of(Log(Shot(0, 80, daily: false))));
    }
}
