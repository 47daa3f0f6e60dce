namespace Quarrel.Journal;

/// <summary>One distance's figures for a target and sight: its finished series, oldest first, and what they add up to.</summary>
public sealed class DistanceStats(int distance, List<SeriesRecord> series)
{
    /// <summary>How many of the latest series the running mean takes.</summary>
    public const int Latest = 10;

    public int Distance { get; } = distance;

    /// <summary>The finished series, oldest first; abandoned ones count in no figure.</summary>
    public IReadOnlyList<SeriesRecord> Series { get; } = series;

    public int Count => Series.Count;

    public int Best => Series.Count == 0 ? 0 : Series.Max(s => s.Score);

    /// <summary>The mean score of the last ten series, or of all of them while there are fewer; null with none.</summary>
    public double? MeanOfLatest
    {
        get
        {
            if (Series.Count == 0) return null;
            int from = Math.Max(0, Series.Count - Latest);
            double sum = 0;
            for (int i = from; i < Series.Count; i++) sum += Series[i].Score;
            return sum / (Series.Count - from);
        }
    }

    /// <summary>Every arrow of these series that struck the face, oldest first.</summary>
    public IEnumerable<ArrowRecord> Impacts => Series.SelectMany(s => s.Arrows).Where(a => a.OnFace);
}

/// <summary>The journal's figures for the selected target and sight, one set per distance from 20 to 90 m.</summary>
public sealed class JournalStats
{
    public static readonly int[] Distances = [20, 30, 40, 50, 60, 70, 80, 90];

    private JournalStats(int target, int sight, DistanceStats[] byDistance)
    {
        Target = target;
        Sight = sight;
        ByDistance = byDistance;
    }

    public int Target { get; }
    public int Sight { get; }

    /// <summary>In the order of <see cref="Distances"/>.</summary>
    public IReadOnlyList<DistanceStats> ByDistance { get; }

    public bool Empty => ByDistance.All(d => d.Count == 0);

    public DistanceStats At(int distance) => ByDistance[Array.IndexOf(Distances, distance)];

    public static JournalStats For(IEnumerable<SeriesRecord> journal, int target, int sight)
    {
        var lists = Distances.Select(_ => new List<SeriesRecord>()).ToArray();
        foreach (var s in journal)
        {
            int i = Array.IndexOf(Distances, s.Distance);
            if (!s.Abandoned && s.Target == target && s.Sight == sight && i >= 0) lists[i].Add(s);
        }
        // Kept in the order they ended: the journal's own, unless a clock was set back or files were joined.
        foreach (var list in lists) list.Sort(static (a, b) => a.Ended.CompareTo(b.Ended));
        return new JournalStats(target, sight, [.. Distances.Select((d, i) => new DistanceStats(d, lists[i]))]);
    }

    /// <summary>The distance a player looks at first: the one shot at last, or the nearest with none.</summary>
    public int LatestDistance()
    {
        DistanceStats? latest = null;
        foreach (var d in ByDistance)
            if (d.Count > 0 && (latest == null || d.Series[^1].Ended > latest.Series[^1].Ended)) latest = d;
        return latest?.Distance ?? Distances[0];
    }
}
