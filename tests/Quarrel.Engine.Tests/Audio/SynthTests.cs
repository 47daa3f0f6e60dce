using Quarrel.Engine.Audio;

namespace Quarrel.Engine.Tests.Audio;

public sealed class SynthTests
{
    // ---------------------------------------------------------------- sources

    [Theory]
    [InlineData(55f)]
    [InlineData(440f)]
    [InlineData(3000f)]
    [InlineData(12000f)]
    public void A_sine_sounds_at_its_frequency(float hz)
    {
        var s = Synth.Sine(1f, hz);

        Assert.Equal(Synth.Rate, s.Length);
        Assert.InRange(Measure.ZeroCrossingPitch(s), hz - 1.5, hz + 1.5);
        Assert.InRange(Measure.Rms(s), 0.70, 0.71);
    }

    [Fact]
    public void A_dropping_tone_starts_high_and_settles_on_its_target()
    {
        var s = Synth.Tone(1f, Synth.Drop(800f, 200f, 0.05f));

        Assert.InRange(Measure.ZeroCrossingPitch(Measure.Span(s, 0f, 0.02f)), 600, 800);
        Assert.InRange(Measure.ZeroCrossingPitch(Measure.Span(s, 0.5f, 1f)), 198, 202);
        // A glide that resets its phase jumps; one that accumulates never steps further than a sine can.
        Assert.True(Measure.RmsStep(s) < 2 * Math.PI * 800 / Synth.Rate);
    }

    [Fact]
    public void Noise_repeats_for_a_seed_and_differs_between_seeds()
    {
        Assert.Equal(Synth.Noise(0.1f, seed: 7), Synth.Noise(0.1f, seed: 7));
        Assert.NotEqual(Synth.Noise(0.1f, seed: 7), Synth.Noise(0.1f, seed: 8));
        Assert.Equal(Synth.PinkNoise(0.1f, seed: 7), Synth.PinkNoise(0.1f, seed: 7));
    }

    [Fact]
    public void Neighbouring_seeds_are_not_the_same_noise_shifted()
    {
        var a = Synth.Noise(0.5f, seed: 1);
        var b = Synth.Noise(0.5f, seed: 2);

        for (int shift = -8; shift <= 8; shift++)
        {
            double sum = 0;
            int n = 0;
            for (int i = Math.Max(0, -shift); i < a.Length && i + shift < b.Length; i++, n++) sum += (double)a[i] * b[i + shift];
            Assert.InRange(sum / n / (1.0 / 3), -0.03, 0.03);
        }
    }

    [Fact]
    public void White_noise_is_centred_flat_and_uncorrelated()
    {
        var s = Synth.Noise(1f, seed: 3);

        Assert.All(s, v => Assert.InRange(v, -1f, 1f));
        Assert.InRange(Measure.Mean(s), -0.01, 0.01);
        Assert.InRange(Measure.Rms(s), 0.56, 0.59);
        double neighbours = 0;
        for (int i = 1; i < s.Length; i++) neighbours += (double)s[i] * s[i - 1];
        Assert.InRange(neighbours / s.Length / (1.0 / 3), -0.02, 0.02);
    }

    [Fact]
    public void Pink_noise_carries_far_more_of_its_energy_low_than_white_noise()
    {
        var pink = Synth.PinkNoise(2f, seed: 4);
        var white = Synth.Noise(2f, seed: 4);

        double pinkLow = 1 - Measure.ShareAbove(pink, 500f), whiteLow = 1 - Measure.ShareAbove(white, 500f);
        Assert.InRange(whiteLow, 0.0, 0.06);
        Assert.InRange(pinkLow, 0.3, 0.8);
        Assert.InRange(Synth.Peak(pink), 0.4f, 1.1f);
        // Pink noise wanders slowly, so its mean over two seconds is small but not tiny; a biased source would sit near ±3.
        Assert.InRange(Measure.Mean(pink), -0.06, 0.06);
    }

    [Theory]
    [InlineData(110f)]
    [InlineData(147f)]
    [InlineData(330f)]
    public void A_plucked_string_rings_at_its_pitch_and_dies_away(float hz)
    {
        var s = Synth.Pluck(1f, hz, decay: 0.3f, seed: 5);

        Assert.InRange(Measure.AutocorrelationPitch(Measure.Span(s, 0.05f, 0.3f), 60, 600), hz * 0.98, hz * 1.02);
        double early = Measure.Rms(Measure.Span(s, 0f, 0.1f)), late = Measure.Rms(Measure.Span(s, 0.9f, 1f));
        Assert.True(late < early * 0.1, $"after 0.9 s the string should be quiet: {late} vs {early}");
        Assert.True(late > 0, "it must still ring, not stop dead");
        Assert.InRange(Measure.Mean(s), -0.005, 0.005);
        Assert.NotEqual(s, Synth.Pluck(1f, hz, decay: 0.3f, seed: 6));
    }

    // ---------------------------------------------------------------- envelopes

    [Fact]
    public void Decay_falls_to_one_over_e_after_its_time_constant()
    {
        var s = Measure.Constant(1f, 1f).Decay(0.1f);

        Assert.Equal(1f, s[0]);
        Assert.InRange(s[Synth.Length(0.1f)], 0.365f, 0.371f);
        Assert.InRange(s[Synth.Length(0.5f)], 0.0066f, 0.0069f);
    }

    [Theory]
    [InlineData(0.05f, 0f)]
    [InlineData(0.15f, 0.5f)]
    [InlineData(0.2f, 1f)]
    [InlineData(0.3f, 0.75f)]
    [InlineData(0.6f, 0.5f)]
    public void An_envelope_runs_straight_between_its_points_and_holds_beyond_them(float t, float level)
    {
        var s = Measure.Constant(1f, 1f).Envelope((0.1f, 0f), (0.2f, 1f), (0.4f, 0.5f));

        Assert.InRange(s[Synth.Length(t)], level - 1e-3f, level + 1e-3f);
    }

    [Fact]
    public void Fades_reach_silence_at_both_ends_and_leave_the_middle_alone()
    {
        var s = Measure.Constant(0.1f, 0.5f).Fade(0.01f, 0.02f);

        Assert.Equal(0f, s[0]);
        Assert.Equal(0f, s[^1]);
        Assert.Equal(0.5f, s[Synth.Length(0.05f)]);
        for (int i = 1; i < Synth.Length(0.01f); i++) Assert.True(s[i] >= s[i - 1], "the fade-in must only rise");
    }

    [Fact]
    public void Delay_and_mix_line_layers_up_sample_for_sample()
    {
        float[] shortOne = [1f, 1f, 1f], longOne = [1f, 1f, 1f, 1f, 1f];

        Assert.Equal([2.5f, 2.5f, 2.5f, 2f, 2f], Synth.Mix((shortOne, 0.5f), (longOne, 2f)));
        var delayed = shortOne.Delay(10f / Synth.Rate);
        Assert.Equal(13, delayed.Length);
        Assert.Equal(new float[10], delayed[..10]);
        Assert.Equal(shortOne, delayed[10..]);
    }

    [Fact]
    public void Saturation_makes_a_decaying_tone_denser_for_its_peak_and_keeps_its_sign_and_silence()
    {
        var tone = Synth.Sine(0.3f, 150f).Decay(0.05f);

        var driven = tone.Saturate(3f);

        double crest(float[] s) => Synth.Peak(s) / Measure.Rms(s);
        Assert.True(crest(driven) < crest(tone) / 1.5, $"crest {crest(tone):F2} driven to {crest(driven):F2}");
        Assert.All(Enumerable.Range(0, tone.Length), i => Assert.True(Math.Sign(driven[i]) == Math.Sign(tone[i])));
        Assert.InRange(Synth.Peak(driven), MathF.Tanh(3f) - 1e-4f, MathF.Tanh(3f) + 1e-4f);
        // Gently driven, the shape is the tone's own.
        var light = tone.Saturate(0.01f);
        Assert.All(Enumerable.Range(0, tone.Length), i => Assert.InRange(light[i] / 0.01f, tone[i] / Synth.Peak(tone) - 1e-3f, tone[i] / Synth.Peak(tone) + 1e-3f));
        Assert.Equal(new float[4], new float[4].Saturate(2f));
        Assert.Throws<ArgumentOutOfRangeException>(() => tone.Saturate(0f));
    }

    [Fact]
    public void An_overlay_adds_in_place_from_its_time_and_stops_at_the_end_of_the_bed()
    {
        var bed = new float[6];
        bed[0] = 1f;

        bed.Overlay([1f, 2f, 3f], 4f / Synth.Rate, gain: 0.5f);

        Assert.Equal([1f, 0f, 0f, 0f, 0.5f, 1f], bed);
    }

    [Fact]
    public void Seeded_draws_repeat_for_a_seed_and_stay_in_their_range()
    {
        static float[] Draws(int seed)
        {
            var random = new SeededRandom(seed);
            return [.. Enumerable.Range(0, 2000).Select(_ => random.Between(2f, 5f))];
        }

        var draws = Draws(9);

        Assert.Equal(draws, Draws(9));
        Assert.NotEqual(draws, Draws(10));
        Assert.All(draws, d => Assert.InRange(d, 2f, 5f));
        Assert.InRange(draws.Min(), 2f, 2.02f);
        Assert.InRange(draws.Max(), 4.98f, 5f);
        Assert.InRange(draws.Average(), 3.4, 3.6);
    }

    // ---------------------------------------------------------------- filters

    public enum Kind { Low, High, Band }

    [Theory]
    [InlineData(Kind.Low, 1000f, 100f, 0.97, 1.03)]
    [InlineData(Kind.Low, 1000f, 1000f, 0.68, 0.74)]
    [InlineData(Kind.Low, 1000f, 8000f, 0.0, 0.03)]
    [InlineData(Kind.High, 1000f, 100f, 0.0, 0.02)]
    [InlineData(Kind.High, 1000f, 1000f, 0.68, 0.74)]
    [InlineData(Kind.High, 1000f, 8000f, 0.97, 1.03)]
    [InlineData(Kind.Band, 2000f, 2000f, 0.97, 1.03)]
    [InlineData(Kind.Band, 2000f, 100f, 0.0, 0.04)]
    [InlineData(Kind.Band, 2000f, 16000f, 0.0, 0.06)]
    public void Filters_pass_and_stop_the_right_frequencies(Kind kind, float cutoff, float input, double min, double max)
    {
        var tone = Synth.Sine(1f, input);
        var filtered = kind switch
        {
            Kind.Low => tone.LowPass(cutoff),
            Kind.High => tone.HighPass(cutoff),
            _ => tone.BandPass(cutoff, q: 2f),
        };

        double gain = Measure.Rms(Measure.Span(filtered, 0.5f, 1f)) / Measure.Rms(Measure.Span(tone, 0.5f, 1f));
        Assert.InRange(gain, min, max);
    }

    [Fact]
    public void Filtering_in_place_gives_the_copy_s_samples_and_overwrites_only_its_own_signal()
    {
        var noise = Synth.Noise(0.2f, seed: 13);
        Func<float, float> sweep = t => 300f + 4000f * t;
        var cases = new (Func<float[], float[]> Copy, Func<float[], float[]> InPlace)[]
        {
            (x => x.LowPass(900f), x => x.LowPassInPlace(900f)),
            (x => x.HighPass(2500f, q: 1.3f), x => x.HighPassInPlace(2500f, q: 1.3f)),
            (x => x.BandPass(sweep, q: 3f), x => x.BandPassInPlace(sweep, q: 3f)),
        };

        foreach (var (copy, inPlace) in cases)
        {
            var expected = copy(noise);
            var own = (float[])noise.Clone();
            Assert.Same(own, inPlace(own));
            Assert.Equal(expected, own);
        }
        Assert.Equal(Synth.Noise(0.2f, seed: 13), noise);
    }

    [Fact]
    public void A_moving_band_follows_its_centre()
    {
        var tone = Synth.Sine(1f, 3000f);

        var s = tone.BandPass(t => t < 0.5f ? 400f : 3000f, q: 4f);

        double before = Measure.Rms(Measure.Span(s, 0.3f, 0.5f)), after = Measure.Rms(Measure.Span(s, 0.7f, 1f));
        Assert.InRange(after, 0.65, 0.75);
        Assert.True(before < after / 10, $"the band around 400 Hz let 3 kHz through: {before} vs {after}");
    }

    // ---------------------------------------------------------------- finishing

    [Fact]
    public void A_finished_clip_is_centred_at_its_peak_and_silent_at_both_ends()
    {
        // An offset of half the range: a speaker pushed off centre for the whole sound.
        var raw = Synth.Mix((Synth.Sine(1f, 200f), 1f), (Measure.Constant(1f, 1f), 0.5f));

        var clip = raw.ToClip("test", peak: 0.8f);

        Assert.Equal("test", clip.Name);
        Assert.Equal(Synth.Rate, clip.SampleRate);
        Assert.Equal(raw.Length, clip.Samples.Length);
        Assert.InRange(Synth.Peak(clip.Samples), 0.8f - 1e-5f, 0.8f);
        Assert.InRange(Measure.Mean(clip.Samples), -0.01, 0.01);
        Assert.Equal(0f, clip.Samples[0]);
        Assert.Equal(0f, clip.Samples[^1]);
    }

    [Fact]
    public void Silence_stays_silent_when_finished()
    {
        var clip = Synth.Silence(0.1f).ToClip("quiet", peak: 0.5f);

        Assert.All(clip.Samples, v => Assert.Equal(0f, v));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-0.5f)]
    [InlineData(0.95f)]
    [InlineData(float.NaN)]
    public void A_peak_outside_the_headroom_is_refused(float peak)
    {
        var s = Synth.Sine(0.1f, 440f);

        Assert.Throws<ArgumentOutOfRangeException>(() => s.ToClip("loud", peak));
        Assert.Throws<ArgumentOutOfRangeException>(() => Synth.Sine(1f, 440f).ToLoop("loud", 0.5f, 0.1f, peak));
    }

    [Fact]
    public void A_loop_joins_its_end_to_its_start_without_a_jump_or_a_dip()
    {
        // Dark noise moves little from sample to sample, so a cut anywhere shows as a step far above the rest.
        var raw = Synth.Noise(2.5f, seed: 9).LowPass(300f);
        Assert.True(Math.Abs(raw[Synth.Length(2f) - 1] - raw[0]) > 10 * Measure.RmsStep(raw), "the fixture must show a plain cut");

        var clip = raw.ToLoop("loop", seconds: 2f, crossfade: 0.25f, peak: 0.5f);
        var s = clip.Samples;

        Assert.Equal(Synth.Length(2f), s.Length);
        Assert.True(Measure.SeamStep(s) < 4 * Measure.RmsStep(s), $"seam step {Measure.SeamStep(s)} vs typical {Measure.RmsStep(s)}");
        Assert.InRange(Measure.Mean(s), -1e-5, 1e-5);
        Assert.InRange(Synth.Peak(s), 0.5f - 1e-5f, 0.5f);
        double crossfaded = Measure.Rms(Measure.Span(s, 0f, 0.25f)), plain = Measure.Rms(Measure.Span(s, 0.25f, 2f));
        Assert.InRange(crossfaded / plain, 0.85, 1.15);
    }

    [Fact]
    public void A_loop_needs_signal_beyond_its_end_for_the_crossfade()
    {
        var s = Synth.Noise(1f, seed: 1);

        Assert.Throws<ArgumentException>(() => s.ToLoop("short", seconds: 1f, crossfade: 0.1f, peak: 0.5f));
        Assert.Throws<ArgumentOutOfRangeException>(() => s.ToLoop("none", seconds: 0.5f, crossfade: 0f, peak: 0.5f));
    }
}
