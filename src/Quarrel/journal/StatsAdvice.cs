using System.Globalization;
using Quarrel.Core;

namespace Quarrel.Journal;

/// <summary>
/// One line of advice from a distance's figures over the period: first where in a series the points are lost,
/// then whether the groups are changing, and otherwise where the group of every impact lies.
/// </summary>
public static class StatsAdvice
{
    /// <summary>Fewer series than this say too little about arrow numbers or a trend.</summary>
    public const int FewestSeries = 3;

    /// <summary>Arrows this many points below the others' mean, on average, are where the points go.</summary>
    public const double Drop = 1.0;

    /// <summary>The last arrows of a series that tiring or hurrying costs: the last three of ten.</summary>
    public const int LateArrows = 3;

    /// <summary>The last ten series' mean radius this many times the ten before it counts as wider, its inverse as tighter.</summary>
    public const float Trend = 1.25f;

    public static string For(DistanceStats d, int target, string language)
    {
        bool ru = LanguageRule.IsRussian(language);
        if (d.Count < FewestSeries) return Texts.Journal.AdviceTooFew.For(ru);
        var means = d.PointsByArrow();
        int early = basicModule.ArrowsPerSeries - LateArrows;
        if (Mean(means, 0, early) is double first7 && Mean(means, early, basicModule.ArrowsPerSeries) is double last3 && last3 <= first7 - Drop)
            return Texts.Journal.AdviceLateDrop.Format(ru, One(last3), One(first7));
        if (means[0] is double first && Mean(means, 1, basicModule.ArrowsPerSeries) is double rest && first <= rest - Drop)
            return Texts.Journal.AdviceFirstLow.Format(ru, One(first), One(rest));
        if (d.Count >= 2 * DistanceStats.Latest && Radius(d, d.Count - DistanceStats.Latest, d.Count) is float now
            && Radius(d, d.Count - 2 * DistanceStats.Latest, d.Count - DistanceStats.Latest) is float before)
        {
            // Groups of no size (one hit each, or all in one hole) have no trend to speak of.
            if (now > before && now >= before * Trend) return Texts.Journal.AdviceWidening.For(ru);
            if (now < before && now * Trend <= before) return Texts.Journal.AdviceTightening.For(ru);
        }
        return GroupAdvice.For(d.Group(), target, d.Distance, language);
    }

    private static string One(double points) => points.ToString("0.0", CultureInfo.InvariantCulture);

    private static double? Mean(double?[] values, int from, int to)
    {
        double sum = 0;
        int n = 0;
        for (int i = from; i < to; i++)
            if (values[i] is double v) (sum, n) = (sum + v, n + 1);
        return n == 0 ? null : sum / n;
    }

    /// <summary>The mean of the series' group radii from <paramref name="from"/> to <paramref name="to"/>; null when none struck the face.</summary>
    private static float? Radius(DistanceStats d, int from, int to)
    {
        float sum = 0f;
        int n = 0;
        for (int i = Math.Max(0, from); i < to; i++)
            if (!float.IsNaN(d[i].MeanRadius)) (sum, n) = (sum + d[i].MeanRadius, n + 1);
        return n == 0 ? null : sum / n;
    }
}
