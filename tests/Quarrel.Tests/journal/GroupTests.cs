/*
 * Checks the two steps from arrows to advice: Group.Of reduces a series to the mean point, mean
 * radius and mean wind of its hits, and GroupAdvice.For turns such a group, or null when nothing
 * hit, into a sentence. The advice tests build their groups by hand, so they don't depend on the
 * averaging.
 */
using Quarrel.Core;
using Quarrel.Journal;

namespace Quarrel.Tests.Journal;

/// <summary>The group of a series' arrows on the face, and the advice drawn from it and the wind.</summary>
public sealed class GroupTests
{
    private static readonly DateTimeOffset Noon = new(2026, 5, 1, 12, 0, 0, TimeSpan.FromHours(2));

    /// <summary>
    /// Offsets are in centimetres, right and up positive. The 9 points are the same for every hit,
    /// as the group is worked out from places and wind.
    /// </summary>
    private static ArrowRecord Hit(float x, float y, int wind = 0) => new(Noon, wind, 9, Struck.Face, x, y);

    private static ArrowRecord Miss(Struck struck) => new(Noon, 0, 0, struck, 0f, 0f);

    [Fact]
    public void The_mean_point_and_mean_radius_are_of_the_arrows_on_the_face_alone()
    {
        // A 4 cm square around (3, -1): every corner lies √8 cm from the middle; the misses would pull both to 0.
        var group = Group.Of([Hit(1, 1, wind: 2), Hit(5, 1, wind: 4), Miss(Struck.Ground), Hit(1, -3, wind: -1), Hit(5, -3, wind: 3), Miss(Struck.Stand)]);
        Assert.NotNull(group);
        var g = group.Value;
        Assert.Equal(4, g.Hits);
        Assert.Equal(3f, g.MeanX, 4);
        Assert.Equal(-1f, g.MeanY, 4);
        Assert.Equal(MathF.Sqrt(8f), g.MeanRadius, 4);
        // (2 + 4 - 1 + 3) / 4 = 2; counting the two misses with their wind of 0 would give about
        // 1.33.
        Assert.Equal(2f, g.MeanWind, 4);
    }

    [Fact]
    public void One_hit_is_a_group_of_no_size_and_none_is_no_group()
    {
        // A single hit is its own mean, so its distance from the middle is 0. Record equality
        // compares all the values at once.
        Assert.Equal(new Group(1, -7f, 2f, 0f, 0f), Group.Of([Hit(-7, 2), Miss(Struck.Hanger)]));
        Assert.Null(Group.Of([Miss(Struck.Ground), Miss(Struck.Stand)]));
        // The type is spelled out because an empty list gives the compiler nothing to infer it
        // from.
        Assert.Null(Group.Of<ArrowRecord>([]));
    }

    /// <summary>
    /// The larger offset is named first, in whole centimetres, and decides the correction: 12.4
    /// reads as 12, while 0.2 goes unmentioned. Offsets of 4 and 6 ask for a little, 9 and 12 for
    /// more. Ukrainian and Belarusian get the Russian text.
    /// </summary>
    [Theory]
    [InlineData(-2f, -4f, 0f, 3f, "English", "Group 4 cm low and 2 cm left: hold a little higher")]
    [InlineData(-2f, -4f, 0f, 3f, "Russian", "Группа на 4 см ниже и на 2 см левее: берите чуть выше")]
    [InlineData(1f, 12.4f, 0f, 3f, "English", "Group 12 cm high and 1 cm right: hold lower")]
    // Right of centre in a wind that blew right: the wind is named; in a calm or a wind the other way it is not.
    [InlineData(6f, 1f, 3f, 3f, "English", "Group 6 cm right and 1 cm high: aim a little left, into the wind")]
    [InlineData(6f, 1f, 3f, 3f, "Ukrainian", "Группа на 6 см правее и на 1 см выше: цельтесь чуть левее, против ветра")]
    [InlineData(6f, 1f, 0f, 3f, "English", "Group 6 cm right and 1 cm high: aim a little left")]
    [InlineData(-9f, 0.2f, 2f, 3f, "English", "Group 9 cm left: aim right")]
    [InlineData(-9f, 0.2f, -2f, 3f, "English", "Group 9 cm left: aim right, into the wind")]
    [InlineData(1.5f, -1.9f, 4f, 3f, "English", "Group centred: keep it up")]
    [InlineData(1.5f, -1.9f, 4f, 9f, "English", "Group centred but wide: steady your aim")]
    [InlineData(0f, 0f, 0f, 9f, "Belarusian", "Группа в центре, но разброс велик: цельтесь спокойнее")]
    public void The_advice_names_how_far_off_the_group_is_and_the_correction_that_matters_most(
        float x, float y, float wind, float radius, string language, string advice)
    {
        // The rows give wind before radius, but Group takes radius before wind.
        Assert.Equal(advice, GroupAdvice.For(new Group(10, x, y, radius, wind), TargetKind.Fixed, 20, language));
    }

    [Fact]
    public void With_no_arrow_on_the_face_the_advice_says_so_in_each_language()
    {
        // German falls back to English. The distance changes the advice: the centre at 30 m, above
        // it at 40 m and 90 m, and pop-up targets add a word on timing.
        Assert.Equal("No arrow on the face: aim at the centre", GroupAdvice.For(null, TargetKind.Fixed, 30, "German"));
        Assert.Equal("Нет попаданий в мишень: цельтесь выше центра: на этой дистанции стрела снижается", GroupAdvice.For(null, TargetKind.Fixed, 40, "Russian"));
        Assert.Equal("No arrow on the face: shoot while the faces are up, and hold over the centre", GroupAdvice.For(null, TargetKind.PopUp, 90, "English"));
    }
}
