using Quarrel.Core;
using Quarrel.Journal;
using Quarrel.Platform;
using Quarrel.Sights;
using Quarrel.Targets;

namespace Quarrel.Tests.Platform;

/// <summary>
/// Every tip of the ads and every line of the result's advice is about what the player is shooting: read over each
/// target, sight, distance and firing method, no text speaks of another target, another sight, a long range that is
/// not this one or a way of firing not chosen.
/// </summary>
public sealed class AdviceFitsContextTests
{
    /// <summary>Words that tie a text to a context, in both languages, and the contexts where they are true.</summary>
    private static readonly (string[] Words, Func<AdContext, bool> Fits)[] Topics =
    [
        (["moving", "lead", "Движущ", "упрежден"], c => c.Target == TargetKind.Moving),
        (["pop-up", "faces are up", "Всплывающ", "подняты"], c => c.Target == TargetKind.PopUp),
        (["swing", "turns", "Качающ", "разворач", "размаха"], c => c.Target == TargetKind.Swinging),
        (["fixed target", "Неподвижн"], c => c.Target == TargetKind.Fixed),
        (["iron sight", "Механическ"], c => c.Sight == SightKind.Iron),
        (["collimator", "Коллиматор"], c => c.Sight == SightKind.Collimator),
        (["optical", "Оптическ"], c => c.Sight == SightKind.Optical),
        (["hold over", "long range", "выше центра", "Вдаль"], c => c.Distance >= Ranges.Long),
        (["joystick", "джойстик"], c => c.FireMethod == FiringMethod.OnRelease),
    ];

    /// <summary>Groups that call up each kind of advice: none on the face, centred, centred but wide, low, off sideways.</summary>
    private static readonly Group?[] Groups =
        [null, new Group(10, 0.5f, 0.5f, 3f, 0f), new Group(10, 0f, 0f, 9f, 0f), new Group(10, 1f, -12f, 4f, 0f), new Group(10, 7f, 1f, 4f, 3f)];

    public static TheoryData<string> Languages => new() { "English", "Russian" };

    private static IEnumerable<AdContext> Contexts()
    {
        for (int target = 1; target <= TargetKinds.Count; target++)
            for (int sight = 1; sight <= SightKinds.Count; sight++)
                for (int metres = 20; metres <= 90; metres += 10)
                    foreach (int method in new[] { FiringMethod.OnRelease, FiringMethod.FireButton })
                        yield return AdContext.Of(target, sight, metres, method);
    }

    /// <summary>Every banner line and interstitial tip the ads can show in a context, and the advice for each group.</summary>
    private static List<string> TextsShownIn(AdContext c)
    {
        var texts = new List<string>();
        for (int turn = 0; turn < 2 * (AdCopy.Tips.Length + AdCopy.ShortTips.Length + 2); turn++)
        {
            texts.Add(AdCopy.BannerLine(turn, c));
            texts.Add(AdCopy.Tip(turn, c));
        }
        foreach (var g in Groups) texts.Add(GroupAdvice.For(g, c.Target, c.Distance, basicModule.Lanquage));
        return texts;
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void No_tip_or_advice_speaks_of_a_target_sight_range_or_firing_method_other_than_the_one_shot_at(string language)
    {
        Statics.ResetAll();
        basicModule.Lanquage = language;
        var wrong = new List<string>();
        foreach (var c in Contexts())
            foreach (string text in TextsShownIn(c).Distinct())
                foreach (var (words, fits) in Topics)
                    if (!fits(c) && words.Any(w => text.Contains(w, StringComparison.OrdinalIgnoreCase)))
                        wrong.Add($"{c}: \"{text}\"");
        Assert.True(wrong.Count == 0, $"{wrong.Count} texts out of place, such as:\n{string.Join("\n", wrong.Take(8))}");
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Each_target_and_sight_gets_tips_of_its_own_and_long_range_gets_the_drop(string language)
    {
        Statics.ResetAll();
        basicModule.Lanquage = language;
        foreach (var c in Contexts())
        {
            var texts = TextsShownIn(c);
            // Each topic that is true here is spoken of somewhere among what is shown here.
            foreach (var (words, fits) in Topics)
                if (fits(c))
                    Assert.True(texts.Any(t => words.Any(w => t.Contains(w, StringComparison.OrdinalIgnoreCase))),
                                $"{c}: nothing says any of {string.Join(", ", words)}");
        }
    }
}
