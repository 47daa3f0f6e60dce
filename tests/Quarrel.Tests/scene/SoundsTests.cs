/*
 * Measures the synthesised clips by their samples: length, level, brightness, silence at the ends
 * and, for the looping field, how well it joins up and whether it repeats. The theories take a
 * sound's name because attribute arguments must be constants, and Makers turns that name into the
 * method to call, so these cases make their clips afresh. The field-only tests and the loudness
 * comparison read one shared clip, so nothing here may write to its samples.
 */
using Quarrel.Engine.Audio;
using Quarrel.Engine.Tests.Audio;
using Quarrel.Scene;
using Quarrel.Scene.Art;
using Quarrel.Shooting;

namespace Quarrel.Tests.Scene;

public sealed class SoundsTests
{
    /// <summary>A tenth of a second to make: made once for the tests that only read it.</summary>
    private static readonly SoundClip Field = Sounds.Field();

    /// <summary>
    /// Keys must match the InlineData names exactly, as an unknown one throws before anything is
    /// measured. A sound added here joins the distinct-names test by itself but needs its own
    /// InlineData rows in the theories.
    /// </summary>
    private static readonly Dictionary<string, Func<SoundClip>> Makers = new()
    {
        ["Click"] = Sounds.Click,
        ["KnobClick"] = Sounds.KnobClick,
        ["Twang"] = Sounds.Twang,
        ["Strike"] = Sounds.Strike,
        ["Thud"] = Sounds.Thud,
        ["Coin"] = Sounds.Coin,
        ["Field"] = Sounds.Field,
    };

    [Theory]
    [InlineData("Click", 0.02, 0.1)]
    [InlineData("KnobClick", 0.008, 0.05)]
    [InlineData("Twang", 0.25, 0.8)]
    [InlineData("Strike", 0.12, 0.5)]
    [InlineData("Thud", 0.12, 0.5)]
    [InlineData("Coin", 0.4, 1.2)]
    [InlineData("Field", 30, 40)]
    public void Every_sound_is_audible_within_its_length_and_headroom_and_centred(string sound, double shortest, double longest)
    {
        var clip = Makers[sound]();
        var s = clip.Samples;

        Assert.Equal(44100, clip.SampleRate);
        Assert.InRange(clip.Seconds, shortest, longest);
        Assert.All(s, v => Assert.True(float.IsFinite(v)));
        // Below 0.2 a clip counts as too quiet; the ceiling of 0.9 leaves a tenth of full scale
        // before clipping.
        Assert.InRange(Synth.Peak(s), 0.2f, 0.9f);
        Assert.InRange(Measure.Mean(s), -0.005, 0.005);
        // Made a second time the clip must match sample for sample, so a maker that drew different
        // noise on each call would fail here.
        Assert.Equal(s, Makers[sound]().Samples);
    }

    [Theory]
    [InlineData("Click")]
    [InlineData("KnobClick")]
    [InlineData("Twang")]
    [InlineData("Strike")]
    [InlineData("Thud")]
    [InlineData("Coin")]
    public void One_shots_start_and_end_in_silence(string sound)
    {
        var s = Makers[sound]().Samples;

        // A jump between silence and a loud first or last sample is heard as a click, so both ends
        // stay within a thousandth of full scale.
        Assert.InRange(s[0], -1e-3f, 1e-3f);
        Assert.InRange(s[^1], -1e-3f, 1e-3f);
        // The body of the sound is at the front: by the last tenth it has all but died away.
        Assert.True(Measure.Rms(s.AsSpan(s.Length * 9 / 10)) < 0.2 * Measure.Rms(s), $"{sound} is cut off while still loud");
    }

    [Theory]
    // Dull sounds keep their energy low; the chime and the ticks live up high.
    [InlineData("Thud", 0.0, 0.1)]
    [InlineData("Strike", 0.0, 0.15)]
    [InlineData("Field", 0.0, 0.1)]
    [InlineData("Coin", 0.2, 1.0)]
    [InlineData("KnobClick", 0.3, 1.0)]
    public void Each_sound_has_the_brightness_of_what_it_imitates(string sound, double least, double most)
    {
        double share = Measure.ShareAbove(Makers[sound]().Samples, 1500f);

        Assert.InRange(share, least, most);
    }

    [Fact]
    public void The_field_loops_without_a_click()
    {
        var s = Field.Samples;

        Assert.True(Measure.SeamStep(s) < 4 * Measure.RmsStep(s), $"seam step {Measure.SeamStep(s)} vs typical {Measure.RmsStep(s)}");
        double head = Measure.Rms(s.AsSpan(0, Synth.Length(0.25f))), tail = Measure.Rms(s.AsSpan(s.Length - Synth.Length(0.25f)));
        // The two quarter seconds may differ by about 3.5 dB either way, so the level does not
        // lurch as the loop comes round.
        Assert.InRange(head / tail, 0.67, 1.5);
    }

    [Theory]
    [InlineData("Strike")]
    [InlineData("Thud")]
    public void An_arrow_s_hit_stands_10_dB_over_the_loudest_second_of_the_field(string sound)
    {
        var hit = Makers[sound]().Samples;

        // Levels are scaled by the volume each sound is played at, so changing either volume
        // constant can fail this test with the clips untouched. Ten decibels is an amplitude ratio
        // of about 3.16.
        double onset = Measure.Rms(hit.AsSpan(0, Synth.Length(0.1f))) * strela.HitVolume;
        double gust = Measure.LoudestRms(Field.Samples, 1f) * RangeScene.AmbienceVolume;
        double field = Measure.Rms(Field.Samples) * RangeScene.AmbienceVolume;

        Assert.True(Measure.Db(onset / gust) >= 10,
            $"{sound}'s first 100 ms at {Measure.Db(onset):F1} dB, the field's loudest second at {Measure.Db(gust):F1} dB (on average {Measure.Db(field):F1} dB)");
    }

    [Fact]
    public void The_field_never_comes_round_again_within_its_loop()
    {
        var s = Field.Samples;
        var (lag, match) = Measure.Recurrence(s, shortest: 1f);

        Assert.True(match < 0.6, $"the field's level comes round again after {lag:F2} s (match {match:F2})");
        Assert.InRange(Measure.SelfMatch(s, lag), -0.2, 0.2);
        // Six seconds is checked whatever lag the search settled on.
        Assert.InRange(Measure.SelfMatch(s, 6.0), -0.2, 0.2);

        // A loop made of one stretch played over and over is what the measure must catch.
        var stretch = s[..Synth.Length(6f)];
        // Five stretches make 30 s, which matches itself at 6, 12, 18 and 24 s.
        var repeated = Enumerable.Repeat(stretch, 5).SelectMany(x => x).ToArray();
        var (repeatLag, repeatMatch) = Measure.Recurrence(repeated, shortest: 1f);
        // Any multiple of 6 s will do: a lag of 12.01 s is 0.01 s from the nearest and passes,
        // while 9 s is 3 s out and fails.
        Assert.True(repeatMatch > 0.99 && Math.Abs(repeatLag - 6 * Math.Round(repeatLag / 6)) < 0.02, $"a 6 s stretch repeated was found at {repeatLag:F2} s (match {repeatMatch:F2})");
    }

    [Fact]
    public void Sounds_have_distinct_names()
    {
        var names = Makers.Values.Select(make => make().Name).ToList();

        Assert.Equal(names.Count, names.Distinct().Count());
    }
}
