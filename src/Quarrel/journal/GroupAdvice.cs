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
            if (g.MeanRadius > Wide) return Texts.Advice.CentredWide.Format(ru, Steady(target).For(ru));
            return Texts.Advice.Centred.For(ru);
        }
        return Texts.Advice.Off.Format(ru, Where(right, up, ru), Correction(right, up, g.MeanWind, ru));
    }

    /// <summary>With nothing on the face, what that target asks for most, and at long range the drop.</summary>
    private static string NoHit(int target, bool far, bool ru)
    {
        Words? timing = target switch
        {
            TargetKind.PopUp => Texts.Advice.PopUpTiming,
            TargetKind.Moving => Texts.Advice.MovingTiming,
            TargetKind.Swinging => Texts.Advice.SwingingTiming,
            _ => null,
        };
        string what = timing is { } t
            ? t.For(ru) + (far ? Texts.Advice.AndHoldOver.For(ru) : "")
            : (far ? Texts.Advice.HoldOver : Texts.Advice.AimAtCentre).For(ru);
        return Texts.Advice.NoHit.Format(ru, what);
    }

    /// <summary>What steadies a wide group: on a moving target the shot's timing, on a still one the aim.</summary>
    private static Words Steady(int target) => target switch
    {
        TargetKind.Moving => Texts.Advice.SteadyMoving,
        TargetKind.Swinging => Texts.Advice.SteadySwinging,
        _ => Texts.Advice.Steady,
    };

    /// <summary>"4 cm low and 2 cm left": each way it is off, in whole centimetres, the one it is off most first.</summary>
    private static string Where(float right, float up, bool ru)
    {
        string vertical = Off(up, Texts.Advice.Low, Texts.Advice.High, ru);
        string horizontal = Off(right, Texts.Advice.Left, Texts.Advice.Right, ru);
        var parts = MathF.Abs(up) >= MathF.Abs(right) ? (vertical, horizontal) : (horizontal, vertical);
        return parts.Item2.Length == 0 ? parts.Item1 : Texts.Advice.OffBoth.Format(ru, parts.Item1, parts.Item2);
    }

    private static string Off(float by, Words below, Words above, bool ru)
    {
        int cm = (int)MathF.Round(MathF.Abs(by), MidpointRounding.AwayFromZero);
        if (cm == 0) return "";
        return Texts.Advice.OffBy.Format(ru, cm, (by < 0 ? below : above).For(ru));
    }

    /// <summary>The way it is off most decides; sideways, a wind that blew the same way is named as the cause.</summary>
    private static string Correction(float right, float up, float wind, bool ru)
    {
        bool vertical = MathF.Abs(up) >= MathF.Abs(right);
        bool little = MathF.Abs(vertical ? up : right) <= Little;
        string how = little ? Texts.Advice.ALittle.For(ru) : "";
        if (vertical) return (up < 0 ? Texts.Advice.HoldHigher : Texts.Advice.HoldLower).Format(ru, how);
        string way = (right > 0 ? Texts.Advice.Left : Texts.Advice.Right).For(ru);
        bool windBlewIt = right > 0 ? wind >= Windy : wind <= -Windy;
        return (windBlewIt ? Texts.Advice.AimIntoWind : Texts.Advice.AimSideways).Format(ru, how, way);
    }
}
