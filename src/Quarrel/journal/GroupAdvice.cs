using System.Globalization;
using Quarrel.Core;

namespace Quarrel.Journal;

/// <summary>
/// One line of advice from where a group lies and the wind it was shot in: how far off the centre it sits, and the
/// one correction that matters most, in words that fit the target and distance the series was shot at. The texts are
/// the game's own, in both languages.
/// </summary>
public static class GroupAdvice
{
    /// <summary>Closer to the centre than this, in centimetres, a mean point counts as on it: a third of the 10 ring.</summary>
    public const float Centred = 2f;

    /// <summary>Up to this many centimetres off, the correction is "a little".</summary>
    public const float Little = 8f;

    /// <summary>A group whose arrows lie farther than this from their mean point, on average, is wide: the 10 ring's radius.</summary>
    public const float Wide = 6f;

    /// <summary>A mean wind this strong or more, either way, counts as having pushed the group.</summary>
    public const float Windy = 1f;

    /// <summary>The advice for a series as it was kept.</summary>
    public static string For(SeriesRecord series, string language) => For(Group.Of(series.Arrows), series.Target, series.Distance, language);

    public static string For(Group? group, int target, int distance, string language)
    {
        bool ru = LanguageRule.IsRussian(language);
        if (group is not { } g) return NoHit(target, distance >= Ranges.Long, ru);
        float right = g.MeanX, up = g.MeanY;
        if (MathF.Abs(right) < Centred && MathF.Abs(up) < Centred)
        {
            if (g.MeanRadius > Wide) return (ru ? "Группа в центре, но разброс велик: " : "Group centred but wide: ") + Steady(target, ru);
            return ru ? "Группа в центре: так держать" : "Group centred: keep it up";
        }
        return Where(right, up, ru) + ": " + Correction(right, up, g.MeanWind, ru);
    }

    /// <summary>With nothing on the face, what that target asks for most, and at long range the drop.</summary>
    private static string NoHit(int target, bool far, bool ru)
    {
        string head = ru ? "Нет попаданий в мишень: " : "No arrow on the face: ";
        string? timing = target switch
        {
            TargetKind.PopUp => ru ? "стреляйте, пока мишени подняты" : "shoot while the faces are up",
            TargetKind.Moving => ru ? "берите мишень с упреждением" : "lead the target a little",
            TargetKind.Swinging => ru ? "стреляйте, когда мишень разворачивается" : "shoot as the target turns",
            _ => null,
        };
        if (timing != null) return head + timing + (far ? (ru ? ", и берите выше центра" : ", and hold over the centre") : "");
        return head + (far ? (ru ? "цельтесь выше центра: на этой дистанции стрела снижается" : "hold over the centre: the arrow drops at this range")
                           : (ru ? "цельтесь в центр" : "aim at the centre"));
    }

    /// <summary>What steadies a wide group: on a moving target the shot's timing, on a still one the aim.</summary>
    private static string Steady(int target, bool ru) => target switch
    {
        TargetKind.Moving => ru ? "берите одно и то же упреждение" : "lead it the same way every shot",
        TargetKind.Swinging => ru ? "стреляйте в одной точке размаха" : "shoot at the same point of each swing",
        _ => ru ? "цельтесь спокойнее" : "steady your aim",
    };

    /// <summary>"Group 4 cm low and 2 cm left": each way it is off, in whole centimetres, the one it is off most first.</summary>
    private static string Where(float right, float up, bool ru)
    {
        string vertical = Off(up, ru ? "ниже" : "low", ru ? "выше" : "high", ru);
        string horizontal = Off(right, ru ? "левее" : "left", ru ? "правее" : "right", ru);
        var parts = MathF.Abs(up) >= MathF.Abs(right) ? (vertical, horizontal) : (horizontal, vertical);
        string both = parts.Item2.Length == 0 ? parts.Item1 : parts.Item1 + (ru ? " и " : " and ") + parts.Item2;
        return (ru ? "Группа " : "Group ") + both;
    }

    private static string Off(float by, string below, string above, bool ru)
    {
        int cm = (int)MathF.Round(MathF.Abs(by), MidpointRounding.AwayFromZero);
        if (cm == 0) return "";
        string n = cm.ToString(CultureInfo.InvariantCulture);
        return ru ? $"на {n} см {(by < 0 ? below : above)}" : $"{n} cm {(by < 0 ? below : above)}";
    }

    /// <summary>The way it is off most decides; sideways, a wind that blew the same way is named as the cause.</summary>
    private static string Correction(float right, float up, float wind, bool ru)
    {
        bool vertical = MathF.Abs(up) >= MathF.Abs(right);
        bool little = MathF.Abs(vertical ? up : right) <= Little;
        string how = little ? (ru ? "чуть " : "a little ") : "";
        if (vertical)
            return up < 0 ? (ru ? $"берите {how}выше" : $"hold {how}higher") : (ru ? $"берите {how}ниже" : $"hold {how}lower");
        string way = right > 0 ? (ru ? "левее" : "left") : (ru ? "правее" : "right");
        bool windBlewIt = right > 0 ? wind >= Windy : wind <= -Windy;
        if (windBlewIt) return ru ? $"цельтесь {how}{way}, против ветра" : $"aim {how}{way}, into the wind";
        return ru ? $"цельтесь {how}{way}" : $"aim {how}{way}";
    }
}
