using Quarrel.Core;
using Quarrel.Engine.Rendering;
using Quarrel.Journal;
using Quarrel.Scene.Art;

namespace Quarrel.Tests.Journal;

/// <summary>The journal's figures per distance, arrow number and period, and the advice drawn from them, against a small hand-made journal.</summary>
public sealed class JournalStatsTests
{
    /// <summary>When the fixture is looked at: the last series ended an hour before.</summary>
    private static readonly DateTimeOffset Now = new(2026, 6, 10, 15, 0, 0, TimeSpan.FromHours(3));

    /// <summary>A finished series at 30 m, fixed target, optical sight, ending <paramref name="ended"/>: arrow n scores points[n], at (x, y) off the centre.</summary>
    private static SeriesRecord Series(DateTimeOffset ended, int[] points, Func<int, (float X, float Y)>? at = null, int distance = 30, int sight = SightKind.Optical)
    {
        var arrows = points.Select((p, n) =>
        {
            var (x, y) = at?.Invoke(n) ?? (0f, 0f);
            return p == 0 ? new ArrowRecord(ended, 0, 0, Struck.Stand, 0f, 0f) : new ArrowRecord(ended, 0, p, Struck.Face, x, y);
        }).ToList();
        return new SeriesRecord(ended.AddMinutes(-3), ended, distance, TargetKind.Fixed, sight, false, arrows);
    }

    private static int[] Scores(int first7, int last3) => [.. Enumerable.Repeat(first7, 7), .. Enumerable.Repeat(last3, 3)];

    /// <summary>
    /// Two old series of fives (40 and 8 days back), then ten of seven tens and three sevens (91) every 2.5 hours up to an hour ago;
    /// and what no figure counts: an abandoned series, another sight's, another distance's.
    /// </summary>
    private static List<SeriesRecord> Fixture()
    {
        var journal = new List<SeriesRecord>
        {
            Series(Now.AddDays(-40), Scores(5, 5)),
            Series(Now.AddDays(-8), Scores(5, 5)),
        };
        for (int i = 0; i < 10; i++) journal.Add(Series(Now.AddHours(-(9 - i) * 2.5 - 1), Scores(10, 7)));
        journal.Add(Series(Now.AddHours(-1), Scores(1, 1)) with { Abandoned = true });
        journal.Add(Series(Now.AddHours(-1), Scores(1, 1), sight: SightKind.Iron));
        journal.Add(Series(Now.AddHours(-1), Scores(2, 2), distance: 40));
        return journal;
    }

    [Theory]
    // Today holds the six since midnight (1 to 13.5 h back); 7 days all ten recent ones; 30 days the one 8 days back too.
    [InlineData(Period.Today, 6, 91, 42 / 60.0)]
    [InlineData(Period.Week, 10, 91, 70 / 100.0)]
    [InlineData(Period.Month, 11, 91, 70 / 110.0)]
    [InlineData(Period.All, 12, 91, 70 / 120.0)]
    public void Each_period_counts_its_own_finished_series_of_the_selection(Period period, int count, int best, double tens)
    {
        var d = JournalStats.For(Fixture(), TargetKind.Fixed, SightKind.Optical, period, Now).At(30);
        Assert.Equal(count, d.Count);
        Assert.Equal(best, d.Best);
        Assert.Equal(tens, d.TensShare!.Value, 6);
        // In every period the latest series are the 91s.
        Assert.Equal(91.0, d.MeanOfLatest!.Value, 6);
        Assert.True(d[0].Ended >= Periods.Since(period, Now));
    }

    [Fact]
    public void The_means_per_arrow_number_take_the_last_ten_series_and_name_the_arrows_that_drop()
    {
        var stats = JournalStats.For(Fixture(), TargetKind.Fixed, SightKind.Optical, Period.All, Now);
        var d = stats.At(30);
        // The two old series of fives fall outside the last ten.
        Assert.Equal([10, 10, 10, 10, 10, 10, 10, 7, 7, 7], d.PointsByArrow().Select(m => m!.Value));
        Assert.Equal("Your last three arrows of each series drop (7.0 against 10.0): you rush them", StatsAdvice.For(d, TargetKind.Fixed, "English"));
        Assert.Equal("Последние три стрелы каждой серии проседают (7.0 против 10.0): вы торопитесь", StatsAdvice.For(d, TargetKind.Fixed, "Russian"));
        // A distance with no series has no figures, rather than zeros.
        Assert.Null(stats.At(90).MeanOfLatest);
        Assert.Null(stats.At(90).TensShare);
        Assert.All(stats.At(90).PointsByArrow(), m => Assert.Null(m));
        Assert.Equal(30, stats.LatestDistance());
    }

    public static TheoryData<string, List<SeriesRecord>, string> AdviceCases()
    {
        var day = Now.AddDays(-1);
        List<SeriesRecord> Repeat(int n, Func<int, SeriesRecord> make) => [.. Enumerable.Range(0, n).Select(make)];
        // Arrows on a circle of radius r round the centre: a group of that mean radius, centred.
        (float, float) Ring(int n, float r) => (r * MathF.Cos(n * MathF.Tau / 10), r * MathF.Sin(n * MathF.Tau / 10));
        return new()
        {
            { "too few", Repeat(2, i => Series(day.AddHours(i), Scores(10, 5))), "Shoot a few more series here and the journal will tell you where you lose points" },
            { "first arrow low", Repeat(5, i => Series(day.AddHours(i), [6, 9, 9, 9, 9, 9, 9, 9, 9, 9])), "Your first arrow of each series scores least (6.0 against 9.0): settle in before it" },
            { "wider", Repeat(20, i => Series(day.AddHours(i), Scores(9, 9), n => Ring(n, i < 10 ? 2f : 4f))), "Your groups have grown wider in the last series: slow down and steady your aim" },
            { "tighter", Repeat(20, i => Series(day.AddHours(i), Scores(9, 9), n => Ring(n, i < 10 ? 4f : 2f))), "Your groups are tighter in the last series than before: keep it up" },
            // Nothing by arrow number or over time: the group of every impact speaks, 5 cm low.
            { "the group", Repeat(20, i => Series(day.AddHours(i), Scores(9, 9), n => (0f, -5f))), "Group 5 cm low: hold a little higher" },
        };
    }

    [Theory]
    [MemberData(nameof(AdviceCases))]
    public void The_advice_names_where_the_points_go_first_then_a_trend_then_the_group(string why, List<SeriesRecord> journal, string advice)
    {
        var d = JournalStats.For(journal, TargetKind.Fixed, SightKind.Optical, Period.All, Now).At(30);
        Assert.True(StatsAdvice.For(d, TargetKind.Fixed, "English") == advice, why);
    }

    [Fact]
    public void Kept_series_keep_the_offsets_to_the_millimetre_the_group_radius_and_the_order_they_ended()
    {
        var log = new SeriesLog();
        var later = Series(Now, Scores(9, 9), n => (n % 2 == 0 ? 3f : -3f, -100f + n * 0.1f));
        log.Add(later);
        // Added after, but ended before: a clock set back, or journals joined.
        log.Add(Series(Now.AddHours(-1), Scores(8, 8)));
        var kept = log.At(30, TargetKind.Fixed, SightKind.Optical);
        Assert.Equal([Now.AddHours(-1), Now], kept.Select(s => s.Ended));
        Assert.Equal(later.Arrows.Select(a => (a.X, a.Y, a.Points, a.Struck)), kept[1].Arrows().Select(a => (a.X, a.Y, a.Points, a.Struck)));
        Assert.Equal(Group.Of(later.Arrows)!.Value.MeanRadius, kept[1].MeanRadius, 5);
        Assert.Equal(90, kept[1].Score);
        Assert.Equal(2, log.Count);
    }

    [Fact]
    public void Every_op_of_the_board_lands_in_a_strip_moved_to_its_top_and_only_in_those_it_reaches()
    {
        var layout = new JournalLayout(1254, 624);
        var stats = JournalStats.For(Fixture(), TargetKind.Fixed, SightKind.Optical, Period.All, Now);
        var ops = JournalPictures.Board(layout, stats, TargetKind.Fixed, SightKind.Optical, 30, russian: false);
        int count = BoardStrips.Count(1254, 624, 28);
        Assert.InRange(count, 2, 28);
        var cut = Enumerable.Range(0, count).Select(i =>
        {
            int top = BoardStrips.Top(i, count, 624);
            return (Top: top, Ops: BoardStrips.Cut(ops, top, BoardStrips.Top(i + 1, count, 624) - top));
        }).ToList();
        Assert.Equal(624, cut.Sum(c => c.Ops.Count > 0 ? BoardStrips.Top(cut.IndexOf(c) + 1, count, 624) - c.Top : 0));
        foreach (var text in ops.OfType<TextOp>())
        {
            var holding = cut.Where(c => c.Ops.OfType<TextOp>().Any(t => t.Text == text.Text && t.Position == text.Position - new System.Numerics.Vector2(0, c.Top))).ToList();
            Assert.NotEmpty(holding);
            Assert.True(holding.Count < count, $"\"{text.Text}\" is painted in every strip");
        }
    }
}
