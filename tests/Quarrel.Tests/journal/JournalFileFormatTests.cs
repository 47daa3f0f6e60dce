/*
 * Checks how a series record becomes one line of JSON in the journal, comes back from it, and is
 * exported as CSV rows. Finished builds a series with known figures and Flown adds flight figures
 * to it; the round-trip tests pass these through JournalFormat.ToLine and Parse and compare the
 * result. The refusal tests change one piece of a good line, or hand over a foreign one, and
 * expect null with a problem that names the cause. The last two go wider: a game run loads good
 * and damaged lines together, and JournalCsv writes three series under a Russian culture.
 */
using Quarrel.Core;
using Quarrel.Engine.Platform;
using Quarrel.Journal;
using Quarrel.Shooting;
using Quarrel.Tests.Support;

namespace Quarrel.Tests.Journal;

/// <summary>The journal's lines: written and read back, refused when damaged, and exported as CSV.</summary>
public sealed class JournalFileFormatTests
{
    private static readonly TimeSpan Moscow = TimeSpan.FromHours(3);
    /// <summary>
    /// The 250 milliseconds and the +03:00 offset matter: the expected texts below hold both, so a
    /// writer that drops the fraction or converts to UTC fails.
    /// </summary>
    private static readonly DateTimeOffset Start = new(2026, 5, 1, 18, 30, 5, 250, Moscow);

    /// <summary>A finished series: nine on the face, one in the stand.</summary>
    public static SeriesRecord Finished(int distance = 30, int target = TargetKind.Fixed, int sight = SightKind.Optical, DateTimeOffset? at = null)
    {
        var start = at ?? Start;
        var arrows = new List<ArrowRecord>();
        // Points run 10, 9, 8 three times over, so the series scores 81, the total the CSV and
        // board tests expect. Wind runs from −4 to 4. The first x, −2.36, has a second decimal so
        // that rounding shows.
        for (int i = 0; i < 9; i++) arrows.Add(new ArrowRecord(start.AddSeconds(10 * (i + 1)), i - 4, 10 - i % 3, Struck.Face, -2.36f + i, 4.1f - i * 0.5f));
        arrows.Add(new ArrowRecord(start.AddSeconds(100), 5, 0, Struck.Stand, 0f, 0f));
        return new SeriesRecord(start, start.AddSeconds(105), distance, target, sight, false, arrows);
    }

    /// <summary>The same series as its arrows are journaled now, each with how it flew.</summary>
    public static SeriesRecord Flown() => Finished() with
    {
        Arrows = [.. Finished().Arrows.Select((a, i) => a with { Flight = new FlightFigures(0.7434f + i * 0.1f, 12.34f - i * 3f, -4.06f + i) })],
    };

    [Fact]
    public void A_series_comes_back_from_its_line_as_it_went_in_offsets_to_the_millimetre()
    {
        var series = Finished();
        string line = JournalFormat.ToLine(series);
        // The journal holds one series per line, so a line break inside the text would split a
        // record in two.
        Assert.DoesNotContain('\n', line);
        Assert.Contains("\"started\":\"2026-05-01T18:30:05.250+03:00\"", line);

        var back = JournalFormat.Parse(line, out string? problem);
        Assert.Null(problem);
        Assert.NotNull(back);
        Assert.Equal((series.Started, series.Ended, 30, 1, 3, false, series.Score), (back.Started, back.Ended, back.Distance, back.Target, back.Sight, back.Abandoned, back.Score));
        // The expected arrows are rounded with Tenths because the line holds tenths of a
        // centimetre; the raw floats would not compare equal.
        Assert.Equal(series.Arrows.Select(a => a with { X = JournalFormat.Tenths(a.X), Y = JournalFormat.Tenths(a.Y) }), back.Arrows);
        Assert.Equal(-2.4f, back.Arrows[0].X); // −2.36 to the millimetre
        Assert.All(back.Arrows, a => Assert.Null(a.Flight)); // as a line written before the flight was kept
    }

    [Fact]
    public void How_each_arrow_flew_comes_back_to_the_millisecond_and_millimetre()
    {
        var back = JournalFormat.Parse(JournalFormat.ToLine(Flown()), out string? problem);
        Assert.Null(problem);
        // Seconds keep three decimals and centimetres one: 0.7434 becomes 0.743, 12.34 becomes
        // 12.3 and −4.06 becomes −4.1. The tenth arrow, with i = 9, starts from 1.6434, −14.66 and
        // 4.94, so a negative drop is accepted too.
        Assert.Equal(new FlightFigures(0.743f, 12.3f, -4.1f), back!.Arrows[0].Flight);
        Assert.Equal(new FlightFigures(1.643f, -14.7f, 4.9f), back.Arrows[9].Flight);
    }

    /// <summary>
    /// The flight is kept whole or not at all. An arrow with none of the three figures parses with
    /// a null Flight, as the first test shows, while one with a figure missing, a negative or huge
    /// time, or a number written as a string costs the line.
    /// </summary>
    [Theory]
    [InlineData("\"flight\":0.743", "\"flight\":-0.743")]
    [InlineData("\"flight\":0.743", "\"flight\":1e9")]
    [InlineData("\"flight\":0.743,", "")]
    [InlineData(",\"drift\":-4.1", "")]
    [InlineData("\"drop\":12.3", "\"drop\":\"12.3\"")]
    public void An_arrow_with_part_of_its_flight_or_a_flight_out_of_reason_is_refused(string from, string to)
    {
        string line = JournalFormat.ToLine(Flown());
        Assert.Contains(from, line);
        // Only the first match is replaced and the arrows are written in order, so the harm falls
        // on the first arrow and the problem must name that one.
        Assert.Null(JournalFormat.Parse(ReplaceFirst(line, from, to), out string? why));
        Assert.Contains("arrow 1", why);
    }

    /// <summary>
    /// The cases go from text that is not whole JSON, through JSON of the wrong shape or version,
    /// to a start time that cannot be read. The object with version 2 lacks the other fields too,
    /// yet the version is what must be reported.
    /// </summary>
    [Theory]
    [InlineData("{\"v\":1,\"started\":\"2026-05-01T18:30:05.250+03:00\",\"ended\":\"2026-05-01T18:3", "not a whole line of JSON")]
    [InlineData("PK\u0003\u0004 garbage", "not a whole line of JSON")]
    [InlineData("[1,2,3]", "not a JSON object")]
    [InlineData("{\"v\":2}", "version")]
    [InlineData("{\"v\":1,\"started\":\"yesterday\",\"ended\":\"2026-05-01T18:30:05+03:00\"}", "start or end time")]
    public void A_torn_or_foreign_line_is_refused_with_what_is_wrong(string line, string problem)
    {
        Assert.Null(JournalFormat.Parse(line, out string? why));
        Assert.Contains(problem, why);
    }

    /// <summary>
    /// These lines are still JSON but break a rule of the record. Putting a 1 before the score
    /// turns 81 into 181, which no longer matches the arrows; turning the last arrow's stand into
    /// face leaves an arrow on the face with 0 points. Arrows are numbered from 1 in the problem,
    /// so the one in the stand is arrow 10.
    /// </summary>
    [Theory]
    [InlineData("\"distance\":30", "\"distance\":35", "distance")]
    [InlineData("\"target\":1", "\"target\":7", "distance, target and sight")]
    [InlineData("\"abandoned\":false", "\"abandoned\":\"no\"", "abandoned")]
    [InlineData("\"score\":", "\"score\":1", "sum of its arrows")]
    [InlineData("\"wind\":-4", "\"wind\":-6", "arrow 1")]
    [InlineData("\"struck\":\"stand\"", "\"struck\":\"hanger\"", "arrow 10")]
    [InlineData("\"x\":-2.4", "\"x\":-240", "arrow 1")]
    [InlineData("\"struck\":\"stand\"", "\"struck\":\"face\"", "arrow 10")]
    // Half of a UTF-16 pair is valid JSON but no text: it costs its line, never the journal.
    [InlineData("\"struck\":\"stand\"", "\"struck\":\"\\ud800\"", "not text")]
    [InlineData("\"struck\":\"face\"", "\"struck\":\"fa\\udc00ce\"", "not text")]
    [InlineData("\"at\":\"2026", "\"at\":\"\\ud800 2026", "not text")]
    [InlineData("\"started\":\"2026", "\"started\":\"\\udbff2026", "not text")]
    [InlineData("\"ended\":\"2026", "\"ended\":\"2026\\ud800", "not text")]
    public void A_line_edited_into_what_the_game_never_writes_is_refused(string from, string to, string problem)
    {
        string line = JournalFormat.ToLine(Finished());
        Assert.Contains(from, line);
        Assert.Null(JournalFormat.Parse(ReplaceFirst(line, from, to), out string? why));
        Assert.Contains(problem, why);
    }

    private static string ReplaceFirst(string text, string from, string to)
    {
        // The ordinal search compares code units and ignores the culture. A missing text gives −1
        // and the slice below then throws, so callers first assert that the text is there.
        int i = text.IndexOf(from, StringComparison.Ordinal);
        return text[..i] + to + text[(i + from.Length)..];
    }

    [Fact]
    public async Task A_torn_last_line_and_a_garbage_line_are_skipped_with_one_report_and_the_rest_loads()
    {
        // Six lines go in: 1 and 3 are good, 2 is garbage, 4 and 5 hold half a surrogate pair, and
        // 6 is a good line cut in the middle. The differing distances let the two good series be
        // counted apart.
        string good = JournalFormat.ToLine(Finished()), later = JournalFormat.ToLine(Finished(distance: 40));
        // Half a UTF-16 pair escaped, and one as it stands, as only lines handed over in memory can hold.
        var journal = new MemoryJournal(good, "\u0000\u0001 not json at all", later, good.Replace("\"struck\":\"face\"", "\"struck\":\"\\ud800\""),
                                        good.Replace("\"struck\":\"face\"", "\"struck\":\"fa\uD800ce\""), good[..(good.Length / 2)]);
        var log = new CapturingLogging();
        var game = new GameRun(journal: journal, logging: log);
        var book = game.Host.World.Find("journal")!.Get<ShootingJournal>()!;
        // Loading is a task beside the frame loop: it is awaited between frames, and the frames
        // after it let the book take over the result before Ready is checked.
        game.Frames();
        await book.Loaded;
        game.Frames(3);

        Assert.True(book.Ready);
        Assert.Equal((2, 1, 1), (book.Count, book.Log.At(30, TargetKind.Fixed, SightKind.Optical).Count, book.Log.At(40, TargetKind.Fixed, SightKind.Optical).Count));
        // One warning covers all four lines. Its numbers start at 1 and count the good lines too,
        // so they give the place in the journal itself.
        var report = Assert.Single(log.Warnings);
        Assert.Contains("4 damaged lines", report);
        Assert.Contains("line 2 (not a whole line of JSON), 4 (a string that is not text), 5 (a string that is not text), 6 (not a whole line of JSON)", report);
        // The damaged lines stay as they were: the journal is only ever added to.
        Assert.Equal(6, journal.Lines.Count);
    }

    [Fact]
    public void The_export_has_a_header_and_a_row_per_arrow_in_the_same_form_in_every_locale()
    {
        // Covers what Finished lacks: a swinging target, an iron sight, an abandoned series, an
        // arrow in the hanger, and offsets of −0.04 and −0.049 that round to zero from below.
        var abandoned = new SeriesRecord(Start.AddHours(1), Start.AddHours(1).AddMinutes(1), 20, TargetKind.Swinging, SightKind.Iron, true,
            [new ArrowRecord(Start.AddHours(1).AddSeconds(30), -3, 0, Struck.Hanger, 0f, 0f),
             new ArrowRecord(Start.AddHours(1).AddSeconds(40), 0, 9, Struck.Face, -0.04f, -0.049f)]);
        // Russian uses a decimal comma, which would both change the numbers and add columns to a
        // comma-separated row. The culture belongs to the thread, so it is put back in the finally
        // block, or later work on this thread would inherit it.
        var saved = Thread.CurrentThread.CurrentCulture;
        Thread.CurrentThread.CurrentCulture = new System.Globalization.CultureInfo("ru-RU");
        var csv = new StringWriter();
        (int Series, int Arrows) rows;
        try
        {
            rows = JournalCsv.Write(csv, [Finished(), abandoned, Flown()]);
        }
        finally
        {
            Thread.CurrentThread.CurrentCulture = saved;
        }

        var lines = csv.ToString().Split("\r\n");
        Assert.Equal((3, 22), rows);
        Assert.Equal(24, lines.Length); // header, 22 rows, and the empty end after the last line break
        // The columns readers already know keep their order and form; those added later follow them: the flight's,
        // empty for arrows journaled before the flight was kept, then the challenges, empty for none, the daily range's day,
        // then the match player, empty for an ordinary series.
        Assert.Equal("series,series_started,series_ended,distance_m,target,sight,abandoned,series_score,arrow,shot_at,wind,points,struck,x_cm,y_cm"
                     + ",flight_s,drop_cm,drift_cm,challenges,daily,player", lines[0]);
        Assert.Equal("1,2026-05-01T18:30:05.250+03:00,2026-05-01T18:31:50.250+03:00,30,fixed,optical,no,81,1,2026-05-01T18:30:15.250+03:00,-4,10,face,-2.4,4.1"
                     + ",,,,,,", lines[1]);
        // An arrow in the stand has no place on the face, so its x and y stay empty; 0.0 would
        // read as a hit in the very centre.
        Assert.Equal("1,2026-05-01T18:30:05.250+03:00,2026-05-01T18:31:50.250+03:00,30,fixed,optical,no,81,10,2026-05-01T18:31:45.250+03:00,5,0,stand,,"
                     + ",,,,,,", lines[10]);
        Assert.Equal("2,2026-05-01T19:30:05.250+03:00,2026-05-01T19:31:05.250+03:00,20,swinging,iron,yes,9,1,2026-05-01T19:30:35.250+03:00,-3,0,hanger,,"
                     + ",,,,,,", lines[11]);
        // Offsets that round to nothing are written without a sign.
        Assert.EndsWith(",2,2026-05-01T19:30:45.250+03:00,0,9,face,0.0,0.0,,,,,,", lines[12]);
        Assert.Equal("3,2026-05-01T18:30:05.250+03:00,2026-05-01T18:31:50.250+03:00,30,fixed,optical,no,81,1,2026-05-01T18:30:15.250+03:00,-4,10,face,-2.4,4.1"
                     + ",0.743,12.3,-4.1,,,", lines[13]);
        // The flight does not depend on a hit: this arrow has empty offsets but keeps its time,
        // drop and drift.
        Assert.Equal("3,2026-05-01T18:30:05.250+03:00,2026-05-01T18:31:50.250+03:00,30,fixed,optical,no,81,10,2026-05-01T18:31:45.250+03:00,5,0,stand,,"
                     + ",1.643,-14.7,4.9,,,", lines[22]);
        // Leaves out the header and the empty end. Counting plain commas works because no field
        // here contains one, and a decimal comma slipping in would give a row too many columns.
        Assert.All(lines.Skip(1).SkipLast(1), row => Assert.Equal(JournalCsv.Columns.Length, row.Split(',').Length));
    }
}
