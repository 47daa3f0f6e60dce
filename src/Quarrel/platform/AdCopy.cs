using Quarrel.Core;

namespace Quarrel.Platform;

/// <summary>
/// What the stand-in's ads say: something a player can use, in the player's language. The best score and the
/// next distance to open are those of the selected target and sight, read when an ad is shown.
/// </summary>
public static class AdCopy
{
    /// <summary>A tip for the interstitial, in two lines.</summary>
    public static readonly Words[] Tips =
    [
        new("Чем дальше мишень, тем ниже падает стрела:\nна дальних дистанциях цельтесь выше центра.",
            "The arrow drops more the farther it flies:\nhold over the centre at long range."),
        new("Ветер меняется перед каждой стрелой:\nперед выстрелом взгляните на флажки.",
            "The wind changes before every arrow:\nread the flags on the range before each shot."),
        new("Стрелу сносит туда, куда вьются флажки:\nцельтесь чуть против ветра.",
            "The arrow drifts the way the flags stream:\naim a little into the wind."),
        new("Механический прицел: мушку — в прорезь целика;\nW, A, S и D наклоняют арбалет.",
            "Iron sight: set the post in the notch;\nW, A, S and D tilt the crossbow."),
        new("Всплывающие мишени стоят двадцать секунд:\nуспейте выстрелить до конца отсчёта.",
            "Pop-up targets stay up for twenty seconds:\nshoot before the countdown runs out."),
        new("Движущуюся мишень берите с упреждением:\nцельтесь чуть впереди по её ходу.",
            "Lead a moving target:\naim a little ahead of where it is going."),
        new("Отпустите палец в джойстике, чтобы выстрелить,\nили выберите кнопку выстрела в настройках.",
            "Let go inside the joystick to shoot,\nor pick the fire button in the settings."),
    ];

    /// <summary>Tips short enough for the banner's one line.</summary>
    public static readonly Words[] ShortTips =
    [
        new("Вдаль цельтесь выше центра", "Hold over at long range"),
        new("Ветер видно по флажкам", "Read the wind from the flags"),
        new("Цельтесь чуть против ветра", "Aim a little into the wind"),
        new("Движущуюся мишень — с упреждением", "Lead a moving target"),
    ];

    /// <summary>The banner's line for its <paramref name="turn"/>-th showing: the best score, the next distance, then the tips.</summary>
    public static string BannerLine(int turn)
    {
        int i = turn % (2 + ShortTips.Length);
        return i switch
        {
            0 => Best(),
            1 => NextDistance(),
            _ => ShortTips[i - 2].For(basicModule.Lanquage),
        };
    }

    /// <summary>The interstitial's tip for its <paramref name="turn"/>-th showing.</summary>
    public static string Tip(int turn) => Tips[turn % Tips.Length].For(basicModule.Lanquage);

    /// <summary>The best score at the distance last chosen, with the selected target and sight.</summary>
    public static string Best()
    {
        int metres = basicModule.fireDistance, score = basicModule.Record(metres);
        return score > 0
            ? Say($"Ваш рекорд на {metres} м: {score}", $"Your best at {metres} m: {score}")
            : Say($"На {metres} м ещё нет результата", $"No score yet at {metres} m");
    }

    /// <summary>What opens the nearest distance still closed to the selected target and sight.</summary>
    public static string NextDistance()
    {
        for (int metres = 30; metres <= 90; metres += 10)
            if (!basicModule.IsOpen(metres, basicModule.tipMishen, basicModule.tipPricel))
                return Say($"{basicModule.UnlockScore} очков на {metres - 10} м откроют {metres} м",
                           $"{basicModule.UnlockScore} points at {metres - 10} m open {metres} m");
        return Say("Все дистанции открыты", "All distances are open");
    }

    // Whole positive numbers read the same in every culture, so plain interpolation will do.
    private static string Say(string russian, string english) => LanguageRule.Pick(basicModule.Lanquage, russian, english);
}
