/*
 * Measures the samples of the synthesised clips rather than comparing them with stored recordings.
 * The theories pass a sound's name, look up its factory in Makers and make a fresh clip, so tests
 * share no audio data. The one-shots are held to silent ends and a decaying tail, while the
 * looping field is held to a smooth seam instead.
 */
using Quarrel.Engine.Audio;
using Quarrel.Engine.Tests.Audio;
using Quarrel.Scene;
using Quarrel.Scene.Art;

namespace Quarrel.Tests.Scene;

public sealed class SoundsTests
{
    /// <summary>
    /// Attribute arguments must be constants, so the theories carry a name and find the factory
    /// here. A name missing from this table throws KeyNotFoundException in the test.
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
    [InlineData("Field", 5.5, 6.5)]
    public void Every_sound_is_audible_within_its_length_and_headroom_and_centred(string sound, double shortest, double longest)
    {
        var clip = Makers[sound]();
        var s = clip.Samples;

        Assert.Equal(44100, clip.SampleRate);
        Assert.InRange(clip.Seconds, shortest, longest);
        Assert.All(s, v => Assert.True(float.IsFinite(v)));
        // The lower bound keeps the clip audible and the upper one leaves headroom below full
        // scale at 1.
        Assert.InRange(Synth.Peak(s), 0.2f, 0.9f);
        Assert.InRange(Measure.Mean(s), -0.005, 0.005);
        // Making the sound twice must give identical samples, so any noise in it has to be
        // repeatable.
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
        var s = Sounds.Field().Samples;

        // The step across the seam is judged against the clip's own typical step, so the limit
        // holds at any loudness.
        Assert.True(Measure.SeamStep(s) < 4 * Measure.RmsStep(s), $"seam step {Measure.SeamStep(s)} vs typical {Measure.RmsStep(s)}");
        double head = Measure.Rms(s.AsSpan(0, Synth.Length(0.25f))), tail = Measure.Rms(s.AsSpan(s.Length - Synth.Length(0.25f)));
        Assert.InRange(head / tail, 0.67, 1.5);
    }

    [Fact]
    public void Sounds_have_distinct_names()
    {
        var names = Makers.Values.Select(make => make().Name).ToList();

        // Tests elsewhere pick sounds out of the audio log by clip name, such as "twang" and
        // "field".
        Assert.Equal(names.Count, names.Distinct().Count());
    }
}
