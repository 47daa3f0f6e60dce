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
        new(new("Чем дальше мишень, тем ниже падает стрела:\nна дальних дистанциях цельтесь выше центра.",
                "The arrow drops more the farther it flies:\nhold over the centre at long range."), Long),
        new(new("Ветер меняется перед каждой стрелой:\nперед выстрелом взгляните на флажки.",
                "The wind changes before every arrow:\nread the flags on the range before each shot."), Always),
        new(new("Стрелу сносит туда, куда вьются флажки:\nцельтесь чуть против ветра.",
                "The arrow drifts the way the flags stream:\naim a little into the wind."), Always),
        new(new("Механический прицел: мушку — в прорезь целика;\nW, A, S и D наклоняют арбалет.",
                "Iron sight: set the post in the notch;\nW, A, S and D tilt the crossbow."), c => c.Sight == SightKind.Iron),
        new(new("Коллиматор: наведите точку на мишень;\nкрасная ручка справа меняет цвет марки.",
                "Collimator: put the dot on the target;\nthe red knob on its right changes the mark's colour."), c => c.Sight == SightKind.Collimator),
        new(new("Оптический прицел: верхняя ручка меняет\nувеличение, правая — цвет сетки.",
                "Optical sight: the top knob sets the magnification,\nthe right knob the reticle's colour."), c => c.Sight == SightKind.Optical),
        new(new("Всплывающие мишени стоят двадцать секунд:\nуспейте выстрелить до конца отсчёта.",
                "Pop-up targets stay up for twenty seconds:\nshoot before the countdown runs out."), c => Target(c, TargetKind.PopUp)),
        new(new("Движущуюся мишень берите с упреждением:\nцельтесь чуть впереди по её ходу.",
                "Lead a moving target:\naim a little ahead of where it is going."), c => Target(c, TargetKind.Moving)),
        new(new("Качающаяся мишень замедляется на краях размаха:\nстреляйте, когда она разворачивается.",
                "A swinging target slows at each end of its swing:\nshoot as it turns."), c => Target(c, TargetKind.Swinging)),
        new(new("Неподвижная мишень не торопит:\nсначала взгляните на ветер, потом стреляйте.",
                "A fixed target gives you time:\nread the wind first, then shoot."), c => Target(c, TargetKind.Fixed)),
        new(new("Отпустите палец в джойстике, чтобы выстрелить,\nили выберите кнопку выстрела в настройках.",
                "Let go inside the joystick to shoot,\nor pick the fire button in the settings."), c => c.FireMethod == FiringMethod.OnRelease),
    ];

    /// <summary>Tips short enough for the banner's one line.</summary>
    public static readonly AdTip[] ShortTips =
    [
        new(new("Вдаль цельтесь выше центра", "Hold over at long range"), Long),
        new(new("Ветер видно по флажкам", "Read the wind from the flags"), Always),
        new(new("Цельтесь чуть против ветра", "Aim a little into the wind"), Always),
        new(new("Движущуюся мишень — с упреждением", "Lead a moving target"), c => Target(c, TargetKind.Moving)),
        new(new("Всплывающие стоят 20 секунд", "Pop-ups stay up for 20 seconds"), c => Target(c, TargetKind.PopUp)),
        new(new("Качающуюся бейте на развороте", "Shoot a swinging target as it turns"), c => Target(c, TargetKind.Swinging)),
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
        ? Say($"Ваш рекорд на {c.Distance} м: {c.Best}", $"Your best at {c.Distance} m: {c.Best}")
        : Say($"На {c.Distance} м ещё нет результата", $"No score yet at {c.Distance} m");

    /// <summary>What opens the nearest distance still closed to the selected target and sight.</summary>
    public static string NextDistance(AdContext c) => c.FirstClosed != 0
        ? Say($"{basicModule.UnlockScore} очков на {c.FirstClosed - 10} м откроют {c.FirstClosed} м",
              $"{basicModule.UnlockScore} points at {c.FirstClosed - 10} m open {c.FirstClosed} m")
        : Say("Все дистанции открыты", "All distances are open");

    // Whole positive numbers read the same in every culture, so plain interpolation will do.
    private static string Say(string russian, string english) => LanguageRule.Pick(basicModule.Lanquage, russian, english);
}
