using System.Globalization;
using Quarrel.Core;

namespace Quarrel.Journal;

/// <summary>
/// One line of advice from where a group lies and the wind it was shot in: how far off the centre it sits, and the
/// one correction that matters most. The texts are the game's own, in both languages.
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

    public static string For(Group? group, string language)
    {
        bool ru = LanguageRule.IsRussian(language);
        if (group is not { } g)
            return ru ? "Нет попаданий в мишень: цельтесь в центр, а на дальних дистанциях — выше"
                      : "No arrow on the face: aim at the centre, and higher at long range";
        float right = g.MeanX, up = g.MeanY;
        if (MathF.Abs(right) < Centred && MathF.Abs(up) < Centred)
        {
            if (g.MeanRadius > Wide) return ru ? "Группа в центре, но разброс велик: цельтесь спокойнее" : "Group centred but wide: steady your aim";
            return ru ? "Группа в центре: так держать" : "Group centred: keep it up";
        }
        return Where(right, up, ru) + ": " + Correction(right, up, g.MeanWind, ru);
    }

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
