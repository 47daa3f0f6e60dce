using System.Runtime.CompilerServices;
using Quarrel.Core;

namespace Quarrel.Journal;

/// <summary>
/// One arrow as the journal's figures need it: where it struck, in millimetres from the 10-ring centre, its points
/// and the wind it was shot in. Eight bytes, so a journal of a hundred thousand series fits in a few megabytes.
/// </summary>
public readonly struct ShotMark(ArrowRecord a) : IImpact
{
    private readonly short x = Millimetres(a.X), y = Millimetres(a.Y);
    private readonly sbyte wind = (sbyte)a.Wind;
    private readonly byte points = (byte)a.Points, struck = (byte)a.Struck;

    public float X => x / 10f;
    public float Y => y / 10f;
    public int Points => points;
    public int Wind => wind;
    public bool OnFace => (Struck)struck == Struck.Face;

    /// <summary>The arrow again, as far as it was kept: shot when its series ended, its flight not kept.</summary>
    public ArrowRecord Record(DateTimeOffset at) => new(at, wind, points, (Struck)struck, X, Y);

    // The journal keeps offsets to the millimetre, within a metre of the centre: a short holds them exactly.
    private static short Millimetres(float cm) => (short)MathF.Round(cm * 10f, MidpointRounding.AwayFromZero);
}

[InlineArray(basicModule.ArrowsPerSeries)]
public struct SeriesMarks
{
    private ShotMark first;
}

/// <summary>A finished series as the figures keep it: when it ended, its arrows in order, and what they add up to.</summary>
public readonly struct KeptSeries
{
    private readonly SeriesMarks marks;
    private readonly byte count, score, tens;

    public KeptSeries(SeriesRecord s)
    {
        Ended = s.Ended;
        Daily = s.Daily;
        count = (byte)Math.Min(s.Arrows.Count, basicModule.ArrowsPerSeries);
        for (int i = 0; i < count; i++)
        {
            marks[i] = new ShotMark(s.Arrows[i]);
            score += (byte)s.Arrows[i].Points;
            if (s.Arrows[i].Points == JournalStats.Ten) tens++;
        }
        MeanRadius = Group.Of(s.Arrows) is { } g ? g.MeanRadius : float.NaN;
    }

    public DateTimeOffset Ended { get; }

    /// <summary>The day whose daily range it was; null for any other series.</summary>
    public DateOnly? Daily { get; }

    public int Count => count;
    public int Score => score;

    /// <summary>How many of its arrows scored ten.</summary>
    public int Tens => tens;

    /// <summary>Its group's mean radius in centimetres; NaN when no arrow struck the face.</summary>
    public float MeanRadius { get; }

    /// <summary>Arrow <paramref name="i"/>, from 0, in the order shot.</summary>
    public ShotMark this[int i] => i < count ? marks[i] : throw new ArgumentOutOfRangeException(nameof(i));

    public IEnumerable<ArrowRecord> Arrows()
    {
        for (int i = 0; i < count; i++) yield return marks[i].Record(Ended);
    }
}

/// <summary>
/// Every finished series of the journal, as kept series filed by distance, target and sight and each kept in the
/// order they ended; the abandoned ones are only counted. Filled as the lines are read, so only the points are
/// held, never the lines nor the records parsed from them.
/// </summary>
public sealed class SeriesLog
{
    private readonly List<KeptSeries>[] filed = [.. Enumerable.Range(0, basicModule.RecordCount).Select(_ => new List<KeptSeries>())];

    /// <summary>Every series added, finished or abandoned.</summary>
    public int Count { get; private set; }

    public void Add(SeriesRecord s)
    {
        Count++;
        int at = basicModule.RecordIndex(s.Distance, s.Target, s.Sight);
        if (s.Abandoned || at < 0) return;
        var list = filed[at];
        var kept = new KeptSeries(s);
        // In the order they ended: the journal's own, unless a clock was set back or files were joined.
        if (list.Count == 0 || list[^1].Ended <= kept.Ended) list.Add(kept);
        else list.Insert(From(list, kept.Ended.AddTicks(1)), kept);
    }

    /// <summary>The finished series at a distance for a target and sight, oldest first.</summary>
    public IReadOnlyList<KeptSeries> At(int distance, int target, int sight) =>
        basicModule.RecordIndex(distance, target, sight) is int i and >= 0 ? filed[i] : [];

    /// <summary>Every finished series kept, file by file.</summary>
    public IEnumerable<KeptSeries> All => filed.SelectMany(list => list);

    /// <summary>The first of <paramref name="list"/>, in the order they ended, that ended at or after <paramref name="t"/>.</summary>
    public static int From(IReadOnlyList<KeptSeries> list, DateTimeOffset t)
    {
        int lo = 0, hi = list.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >>> 1;
            if (list[mid].Ended < t) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }
}
