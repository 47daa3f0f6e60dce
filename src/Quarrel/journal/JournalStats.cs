using Quarrel.Core;

namespace Quarrel.Journal;

/// <summary>How far back the figures look: the board's period filter.</summary>
public enum Period
{
    All,
    Today,
    Week,
    Month,
}

public static class Periods
{
    /// <summary>The periods in the order the board offers them.</summary>
    public static readonly Period[] Offered = [Period.Today, Period.Week, Period.Month, Period.All];

    /// <summary>The first moment a period takes in, seen at <paramref name="now"/>: today from local midnight, the others by whole days back.</summary>
    public static DateTimeOffset Since(Period period, DateTimeOffset now) => period switch
    {
        Period.Today => new DateTimeOffset(now.Date, now.Offset),
        Period.Week => now.AddDays(-7),
        Period.Month => now.AddDays(-30),
        _ => DateTimeOffset.MinValue,
    };
}

/// <summary>
/// One distance's figures for a target and sight over a period: its finished series, oldest first, and what they
/// add up to. Worked out from the kept series as asked for, each figure in one walk over them.
/// </summary>
public sealed class DistanceStats
{
    /// <summary>How many of the latest series the running mean and the means per arrow number take.</summary>
    public const int Latest = 10;

    private readonly IReadOnlyList<KeptSeries> all;
    private readonly int from;

    public DistanceStats(int distance, IReadOnlyList<KeptSeries> all, DateTimeOffset since)
    {
        Distance = distance;
        this.all = all;
        from = SeriesLog.From(all, since);
    }

    public int Distance { get; }

    /// <summary>The finished series of the period; abandoned ones count in no figure.</summary>
    public int Count => all.Count - from;

    /// <summary>Series <paramref name="i"/> of the period, from 0, oldest first.</summary>
    public KeptSeries this[int i] => all[from + i];

    public int Best
    {
        get
        {
            int best = 0;
            for (int i = from; i < all.Count; i++) best = Math.Max(best, all[i].Score);
            return best;
        }
    }

    /// <summary>The mean score of the last ten series, or of all of them while there are fewer; null with none.</summary>
    public double? MeanOfLatest
    {
        get
        {
            if (Count == 0) return null;
            int start = Math.Max(from, all.Count - Latest);
            double sum = 0;
            for (int i = start; i < all.Count; i++) sum += all[i].Score;
            return sum / (all.Count - start);
        }
    }

    /// <summary>The share of the period's arrows that scored ten, from 0 to 1; null with no series.</summary>
    public double? TensShare
    {
        get
        {
            int tens = 0, arrows = 0;
            for (int i = from; i < all.Count; i++) (tens, arrows) = (tens + all[i].Tens, arrows + all[i].Count);
            return arrows == 0 ? null : (double)tens / arrows;
        }
    }

    /// <summary>The mean points of each arrow number, 1 to 10 at 0 to 9, over the last ten series; null where none was shot.</summary>
    public double?[] PointsByArrow()
    {
        var sum = new int[basicModule.ArrowsPerSeries];
        var shot = new int[basicModule.ArrowsPerSeries];
        for (int i = Math.Max(from, all.Count - Latest); i < all.Count; i++)
            for (int n = 0; n < all[i].Count; n++) (sum[n], shot[n]) = (sum[n] + all[i][n].Points, shot[n] + 1);
        return [.. sum.Select((s, n) => shot[n] == 0 ? (double?)null : (double)s / shot[n])];
    }

    /// <summary>The period's arrows that struck the face, oldest first; only those of arrow number <paramref name="number"/> (from 1) if given.</summary>
    public IEnumerable<ShotMark> Impacts(int? number = null)
    {
        for (int i = from; i < all.Count; i++)
        {
            var s = all[i];
            for (int n = 0; n < s.Count; n++)
                if (s[n].OnFace && (number == null || number == n + 1)) yield return s[n];
        }
    }

    /// <summary>The newest <paramref name="most"/> impacts at the most, oldest first, as a plot shows them.</summary>
    public List<ShotMark> NewestImpacts(int most, int? number = null)
    {
        var newest = new List<ShotMark>();
        for (int i = all.Count - 1; i >= from && newest.Count < most; i--)
        {
            var s = all[i];
            for (int n = s.Count - 1; n >= 0 && newest.Count < most; n--)
                if (s[n].OnFace && (number == null || number == n + 1)) newest.Add(s[n]);
        }
        newest.Reverse();
        return newest;
    }

    /// <summary>The group of every impact of the period, or of one arrow number's.</summary>
    public Group? Group(int? number = null) => Journal.Group.Of(Impacts(number));
}

/// <summary>The journal's figures for the selected target and sight over a period, one set per distance from 20 to 90 m.</summary>
public sealed class JournalStats
{
    public static readonly int[] Distances = [20, 30, 40, 50, 60, 70, 80, 90];

    /// <summary>The points of the 10 ring, the most an arrow scores.</summary>
    public const int Ten = 10;

    private JournalStats(int target, int sight, Period period, DistanceStats[] byDistance)
    {
        Target = target;
        Sight = sight;
        Period = period;
        ByDistance = byDistance;
    }

    public int Target { get; }
    public int Sight { get; }
    public Period Period { get; }

    /// <summary>In the order of <see cref="Distances"/>.</summary>
    public IReadOnlyList<DistanceStats> ByDistance { get; }

    public bool Empty => ByDistance.All(d => d.Count == 0);

    public DistanceStats At(int distance) => ByDistance[Array.IndexOf(Distances, distance)];

    public static JournalStats For(SeriesLog log, int target, int sight, Period period = Period.All, DateTimeOffset now = default)
    {
        var since = Periods.Since(period, now);
        return new JournalStats(target, sight, period, [.. Distances.Select(d => new DistanceStats(d, log.At(d, target, sight), since))]);
    }

    /// <summary>For series at hand rather than a journal's kept ones.</summary>
    public static JournalStats For(IEnumerable<SeriesRecord> journal, int target, int sight, Period period = Period.All, DateTimeOffset now = default)
    {
        var log = new SeriesLog();
        foreach (var s in journal) log.Add(s);
        return For(log, target, sight, period, now);
    }

    /// <summary>The distance a player looks at first: the one shot at last, or the nearest with none.</summary>
    public int LatestDistance()
    {
        DistanceStats? latest = null;
        foreach (var d in ByDistance)
            if (d.Count > 0 && (latest == null || d[d.Count - 1].Ended > latest[latest.Count - 1].Ended)) latest = d;
        return latest?.Distance ?? Distances[0];
    }
}
