namespace Quarrel.Journal;

/// <summary>
/// Where a series' arrows on the face went together: their mean point of impact, and how far on average each lay
/// from it (the mean radius), in centimetres; the wind is the mean of the winds they were shot in.
/// </summary>
public readonly record struct Group(int Hits, float MeanX, float MeanY, float MeanRadius, float MeanWind)
{
    /// <summary>The group of the arrows that struck the face; null when none did.</summary>
    public static Group? Of<T>(IEnumerable<T> arrows) where T : IImpact
    {
        int n = 0;
        float sx = 0f, sy = 0f, wind = 0f;
        foreach (var a in arrows)
        {
            if (!a.OnFace) continue;
            n++;
            (sx, sy, wind) = (sx + a.X, sy + a.Y, wind + a.Wind);
        }
        if (n == 0) return null;
        float mx = sx / n, my = sy / n, radius = 0f;
        foreach (var a in arrows)
            if (a.OnFace) radius += MathF.Sqrt((a.X - mx) * (a.X - mx) + (a.Y - my) * (a.Y - my));
        return new Group(n, mx, my, radius / n, wind / n);
    }
}

/// <summary>Where an arrow struck, as a group needs it: an arrow as recorded, or as the figures keep it.</summary>
public interface IImpact
{
    bool OnFace { get; }
    float X { get; }
    float Y { get; }
    int Wind { get; }
}
