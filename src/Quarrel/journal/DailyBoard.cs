namespace Quarrel.Journal;

/// <summary>The best finished score of each day's daily range, newest day first: the journal's small board of them.</summary>
public static class DailyBoard
{
    public readonly record struct DayBest(DateOnly Day, int Best);

    /// <summary>From the finished series kept; an abandoned one, never kept as one, is no score.</summary>
    public static List<DayBest> Of(SeriesLog log)
    {
        var best = new Dictionary<DateOnly, int>();
        foreach (var s in log.All)
        {
            if (s.Daily is not { } day) continue;
            best[day] = best.TryGetValue(day, out int other) ? Math.Max(other, s.Score) : s.Score;
        }
        return [.. best.Select(p => new DayBest(p.Key, p.Value)).OrderByDescending(d => d.Day)];
    }
}
