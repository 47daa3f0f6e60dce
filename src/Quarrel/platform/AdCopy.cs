using Quarrel.Core;

namespace Quarrel.Platform;

/// <summary>
/// Everything an ad's words depend on: the selected target and sight, the distance last chosen, how shots are fired,
/// and the two facts shown of them, the best score there and the nearest distance still closed (0 when all are open).
/// </summary>
public readonly record struct AdContext(int Target, int Sight, int Distance, int FireMethod, int Best, int FirstClosed)
{
    /// <summary>The context as the game record stands now.</summary>
    public static AdContext Selected => Of(basicModule.tipMishen, basicModule.tipPricel, basicModule.fireDistance, basicModule.fireMetod);

    /// <summary>A context whose facts are read from the records of that target and sight.</summary>
    public static AdContext Of(int target, int sight, int distance, int fireMethod)
    {
        int closed = 0;
        for (int metres = 30; metres <= 90 && closed == 0; metres += 10)
            if (!basicModule.IsOpen(metres, target, sight)) closed = metres;
        return new AdContext(target, sight, distance, fireMethod, basicModule.Record(distance, target, sight), closed);
    }
}

/// <summary>A tip and the contexts it is true and useful in.</summary>
public readonly record struct AdTip(Words Words, Func<AdContext, bool> Fits);

/// <summary>
/// What the stand-in's ads say: something a player can use, in the player's language, about what the player has
/// selected. A tip about another target, sight, range or way of firing is never offered.
/// </summary>
public static class AdCopy
{
    private static bool Always(AdContext _) => true;
    private static bool Long(AdContext c) => c.Distance >= Ranges.Long;
    private static bool Target(AdContext c, int target) => c.Target == target;

    /// <summary>Tips for the interstitial, in two lines.</summary>
    public static readonly AdTip[] Tips =
    [
        new(Texts.Ads.Drop, Long),
        new(Texts.Ads.WindChanges, Always),
        new(Texts.Ads.Drift, Always),
        new(Texts.Ads.Iron, c => c.Sight == SightKind.Iron),
        new(Texts.Ads.Collimator, c => c.Sight == SightKind.Collimator),
        new(Texts.Ads.Optical, c => c.Sight == SightKind.Optical),
        new(Texts.Ads.PopUp, c => Target(c, TargetKind.PopUp)),
        new(Texts.Ads.Moving, c => Target(c, TargetKind.Moving)),
        new(Texts.Ads.Swinging, c => Target(c, TargetKind.Swinging)),
        new(Texts.Ads.Fixed, c => Target(c, TargetKind.Fixed)),
        new(Texts.Ads.Release, c => c.FireMethod == FiringMethod.OnRelease),
    ];

    /// <summary>Tips short enough for the banner's one line.</summary>
    public static readonly AdTip[] ShortTips =
    [
        new(Texts.Ads.ShortDrop, Long),
        new(Texts.Ads.ShortWind, Always),
        new(Texts.Ads.ShortDrift, Always),
        new(Texts.Ads.ShortMoving, c => Target(c, TargetKind.Moving)),
        new(Texts.Ads.ShortPopUp, c => Target(c, TargetKind.PopUp)),
        new(Texts.Ads.ShortSwinging, c => Target(c, TargetKind.Swinging)),
    ];

    /// <summary>The tips of a table that fit the context, in the table's order.</summary>
    public static IEnumerable<Words> Fitting(AdTip[] tips, AdContext context) =>
        tips.Where(t => t.Fits(context)).Select(t => t.Words);

    /// <summary>The banner's line for its <paramref name="turn"/>-th showing: the best score, the next distance, then the tips that fit.</summary>
    public static string BannerLine(int turn, AdContext context)
    {
        var tips = Fitting(ShortTips, context).ToArray();
        int i = turn % (2 + tips.Length);
        return i switch
        {
            0 => Best(context),
            1 => NextDistance(context),
            _ => tips[i - 2].For(basicModule.Lanquage),
        };
    }

    /// <summary>The interstitial's tip for its <paramref name="turn"/>-th showing, among those that fit.</summary>
    public static string Tip(int turn, AdContext context)
    {
        var tips = Fitting(Tips, context).ToArray();
        return tips[turn % tips.Length].For(basicModule.Lanquage);
    }

    /// <summary>The best score at the distance last chosen, with the selected target and sight.</summary>
    public static string Best(AdContext c) => c.Best > 0
        ? Texts.Ads.Best.Format(basicModule.Lanquage, c.Distance, c.Best)
        : Texts.Ads.NoBest.Format(basicModule.Lanquage, c.Distance);

    /// <summary>What opens the nearest distance still closed to the selected target and sight.</summary>
    public static string NextDistance(AdContext c) => c.FirstClosed != 0
        ? Texts.Ads.NextDistance.Format(basicModule.Lanquage, basicModule.UnlockScore, c.FirstClosed - 10, c.FirstClosed)
        : Texts.Ads.AllOpen.For(basicModule.Lanquage);
}
