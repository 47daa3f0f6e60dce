namespace Quarrel.Engine.Audio;

/// <summary>
/// Building blocks for the sounds the game makes at start-up. A signal is a plain array of mono
/// samples at <see cref="Rate"/>; sources make one, the shaping calls return a shaped copy, and
/// <see cref="ToClip"/> or <see cref="ToLoop"/> finish it. All randomness is seeded, so every start
/// of the game sounds the same.
/// </summary>
public static class Synth
{
    public const int Rate = 44100;

    /// <summary>The loudest a finished clip may be: headroom for several sounds at once.</summary>
    public const float MaxPeak = 0.9f;

    public static int Length(float seconds) => Math.Max(0, (int)MathF.Round(seconds * Rate));

    // ---------------------------------------------------------------- sources

    public static float[] Silence(float seconds) => new float[Length(seconds)];

    public static float[] Sine(float seconds, float hz) => Tone(seconds, _ => hz);

    /// <summary>A sine whose pitch follows <paramref name="hz"/> over time (seconds); the phase runs on, so glides never jump.</summary>
    public static float[] Tone(float seconds, Func<float, float> hz)
    {
        var s = new float[Length(seconds)];
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            s[i] = (float)Math.Sin(phase);
            phase += 2 * Math.PI * hz((float)i / Rate) / Rate;
            if (phase > 2 * Math.PI) phase -= 2 * Math.PI;
        }
        return s;
    }

    /// <summary>A pitch falling from <paramref name="from"/> towards <paramref name="to"/>: how struck things settle.</summary>
    public static Func<float, float> Drop(float from, float to, float tau) =>
        t => to + (from - to) * MathF.Exp(-t / tau);

    /// <summary>One ringing mode of a struck body: a sine that dies away with time constant <paramref name="decay"/>.</summary>
    public static float[] Mode(float seconds, float hz, float decay) => Sine(seconds, hz).Decay(decay);

    /// <summary>White noise, evenly spread over [−1, 1].</summary>
    public static float[] Noise(float seconds, int seed)
    {
        var s = new float[Length(seconds)];
        var random = new SeededRandom(seed);
        for (int i = 0; i < s.Length; i++) s[i] = random.NextSigned();
        return s;
    }

    /// <summary>Noise with equal energy per octave: the colour of wind, surf and rustle. Roughly within [−1, 1].</summary>
    public static float[] PinkNoise(float seconds, int seed)
    {
        var s = new float[Length(seconds)];
        var random = new SeededRandom(seed);
        // Kellet's refined filter: seven leaky integrators summed give −3 dB per octave within ±0.05 dB.
        float b0 = 0, b1 = 0, b2 = 0, b3 = 0, b4 = 0, b5 = 0, b6 = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float w = random.NextSigned();
            b0 = 0.99886f * b0 + w * 0.0555179f;
            b1 = 0.99332f * b1 + w * 0.0750759f;
            b2 = 0.96900f * b2 + w * 0.1538520f;
            b3 = 0.86650f * b3 + w * 0.3104856f;
            b4 = 0.55000f * b4 + w * 0.5329522f;
            b5 = -0.7616f * b5 - w * 0.0168980f;
            s[i] = (b0 + b1 + b2 + b3 + b4 + b5 + b6 + w * 0.5362f) * 0.11f;
            b6 = w * 0.115926f;
        }
        return s;
    }

    /// <summary>
    /// A plucked string (Karplus–Strong): a burst of noise circulating in a delay line one period long,
    /// smoothed on each pass, so the high harmonics die first as on a real string.
    /// </summary>
    /// <param name="decay">Time constant of the fundamental, in seconds.</param>
    /// <param name="brightness">0 a soft thumb, 1 a hard pick: how much treble the pluck starts with.</param>
    public static float[] Pluck(float seconds, float hz, float decay, int seed, float brightness = 0.5f)
    {
        // The two-tap average delays by half a sample; leave it out of the loop length.
        int period = Math.Max(2, (int)MathF.Round(Rate / hz - 0.5f));
        float smoothing = Math.Clamp(brightness, 0.02f, 1f);
        var line = Noise((float)period / Rate, seed);
        float y = 0, mean = 0;
        for (int i = 0; i < period; i++)
        {
            y += smoothing * (line[i] - y);
            line[i] = y;
            mean += y / period;
        }
        for (int i = 0; i < period; i++) line[i] -= mean;

        float loss = MathF.Exp(-period / (Rate * decay));
        var s = new float[Length(seconds)];
        for (int i = 0, at = 0; i < s.Length; i++)
        {
            int next = at + 1 == period ? 0 : at + 1;
            s[i] = line[at];
            line[at] = loss * 0.5f * (line[at] + line[next]);
            at = next;
        }
        return s;
    }

    // ---------------------------------------------------------------- envelopes and levels

    /// <summary>An exponential fade from full level: after <paramref name="tau"/> seconds, 1/e of it.</summary>
    public static float[] Decay(this float[] x, float tau)
    {
        var s = new float[x.Length];
        float step = MathF.Exp(-1f / (Rate * tau)), level = 1f;
        for (int i = 0; i < s.Length; i++, level *= step) s[i] = x[i] * level;
        return s;
    }

    /// <summary>Raised-cosine ramps in at the start and out at the end.</summary>
    public static float[] Fade(this float[] x, float inSeconds, float outSeconds)
    {
        var s = (float[])x.Clone();
        int fadeIn = Math.Min(Length(inSeconds), s.Length), fadeOut = Math.Min(Length(outSeconds), s.Length);
        for (int i = 0; i < fadeIn; i++) s[i] *= Ramp((float)i / fadeIn);
        for (int i = 0; i < fadeOut; i++) s[s.Length - 1 - i] *= Ramp((float)i / fadeOut);
        return s;
    }

    /// <summary>Level drawn through (time, level) points, straight between them and held beyond the ends.</summary>
    public static float[] Envelope(this float[] x, params (float Time, float Level)[] points)
    {
        if (points.Length == 0) throw new ArgumentException("An envelope needs at least one point.", nameof(points));
        var s = new float[x.Length];
        int k = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = (float)i / Rate;
            while (k + 1 < points.Length && points[k + 1].Time <= t) k++;
            float level;
            if (t <= points[0].Time) level = points[0].Level;
            else if (k + 1 == points.Length) level = points[k].Level;
            else
            {
                var (t0, l0) = points[k];
                var (t1, l1) = points[k + 1];
                level = l0 + (l1 - l0) * (t - t0) / (t1 - t0);
            }
            s[i] = x[i] * level;
        }
        return s;
    }

    /// <summary>
    /// Rounds the loudest moments off, as a body struck hard does: the peak is driven to <paramref name="drive"/> and
    /// bent by tanh, so the sound is denser, and louder for the same peak. Near 0 it leaves the shape alone.
    /// </summary>
    public static float[] Saturate(this float[] x, float drive)
    {
        if (!(drive > 0f)) throw new ArgumentOutOfRangeException(nameof(drive), drive, "The drive must be positive.");
        float peak = Peak(x);
        var s = new float[x.Length];
        if (peak == 0f) return s;
        for (int i = 0; i < s.Length; i++) s[i] = MathF.Tanh(drive * x[i] / peak);
        return s;
    }

    /// <summary>The same signal starting <paramref name="seconds"/> later.</summary>
    public static float[] Delay(this float[] x, float seconds)
    {
        int offset = Length(seconds);
        var s = new float[offset + x.Length];
        Array.Copy(x, 0, s, offset, x.Length);
        return s;
    }

    // ---------------------------------------------------------------- filters

    public static float[] LowPass(this float[] x, float hz, float q = Butterworth) => Biquad.LowPass(hz, q).Run(x, new float[x.Length]);

    public static float[] HighPass(this float[] x, float hz, float q = Butterworth) => Biquad.HighPass(hz, q).Run(x, new float[x.Length]);

    /// <summary>Keeps a band around <paramref name="hz"/> at full level; a higher <paramref name="q"/> narrows it.</summary>
    public static float[] BandPass(this float[] x, float hz, float q) => Biquad.BandPass(hz, q).Run(x, new float[x.Length]);

    /// <summary>A band whose centre moves over time: the howl of wind rising and falling.</summary>
    public static float[] BandPass(this float[] x, Func<float, float> hz, float q) => MovingBand(x, new float[x.Length], hz, q);

    // The same filters run over the signal itself: for the long beds of a loop, where a copy at every step costs
    // megabytes. Only for a signal that nothing else holds.

    public static float[] LowPassInPlace(this float[] x, float hz, float q = Butterworth) => Biquad.LowPass(hz, q).Run(x, x);

    public static float[] HighPassInPlace(this float[] x, float hz, float q = Butterworth) => Biquad.HighPass(hz, q).Run(x, x);

    public static float[] BandPassInPlace(this float[] x, Func<float, float> hz, float q) => MovingBand(x, x, hz, q);

    private static float[] MovingBand(float[] x, float[] into, Func<float, float> hz, float q)
    {
        const int block = 32;
        var filter = Biquad.BandPass(hz(0f), q);
        for (int i = 0; i < x.Length; i += block)
        {
            if (i > 0) filter.Retune(Biquad.BandPass(hz((float)i / Rate), q));
            int n = Math.Min(block, x.Length - i);
            filter.Run(x.AsSpan(i, n), into.AsSpan(i, n));
        }
        return into;
    }

    private const float Butterworth = 0.70710677f;

    // ---------------------------------------------------------------- mixing and finishing

    /// <summary>Layers summed at their gains; as long as the longest.</summary>
    public static float[] Mix(params (float[] Signal, float Gain)[] layers)
    {
        int length = layers.Length == 0 ? 0 : layers.Max(l => l.Signal.Length);
        var s = new float[length];
        foreach (var (signal, gain) in layers)
            for (int i = 0; i < signal.Length; i++) s[i] += signal[i] * gain;
        return s;
    }

    /// <summary>
    /// Adds a signal into a longer one in place, from <paramref name="seconds"/> on, cut at its end: events laid on a
    /// long bed, which a shaped copy of the whole bed for each of them would make slow.
    /// </summary>
    public static void Overlay(this float[] bed, float[] signal, float seconds, float gain)
    {
        int offset = Length(seconds);
        for (int i = 0; i < signal.Length && offset + i < bed.Length; i++) bed[offset + i] += signal[i] * gain;
    }

    public static float Peak(float[] x)
    {
        float peak = 0;
        foreach (float v in x) peak = MathF.Max(peak, MathF.Abs(v));
        return peak;
    }

    /// <summary>
    /// A one-shot clip: any DC drift filtered out, the edges eased so that neither start nor end clicks,
    /// and the loudest sample at <paramref name="peak"/>.
    /// </summary>
    public static SoundClip ToClip(this float[] x, string name, float peak)
    {
        CheckPeak(peak);
        var s = BlockDc(x).Fade(0.0003f, 0.005f);
        return new SoundClip(name, Normalise(s, peak), Rate);
    }

    /// <summary>
    /// A clip <paramref name="seconds"/> long that repeats without a seam: the signal runs on past the loop
    /// for <paramref name="crossfade"/> seconds, and that overrun is faded into the start. Keep sharp
    /// events out of the first and last <paramref name="crossfade"/> seconds of the signal.
    /// </summary>
    public static SoundClip ToLoop(this float[] x, string name, float seconds, float crossfade, float peak)
    {
        CheckPeak(peak);
        int length = Length(seconds), overlap = Length(crossfade);
        if (length == 0 || overlap <= 0 || overlap > length)
            throw new ArgumentOutOfRangeException(nameof(crossfade), "The crossfade must be shorter than the loop.");
        if (x.Length < length + overlap)
            throw new ArgumentException($"A {seconds} s loop with a {crossfade} s crossfade needs {length + overlap} samples, got {x.Length}.", nameof(x));

        var s = new float[length];
        Array.Copy(x, s, length);
        // Equal power suits the uncorrelated noise that loops are made of: the level does not dip.
        for (int i = 0; i < overlap; i++)
        {
            float angle = MathF.PI / 2 * i / overlap;
            s[i] = x[i] * MathF.Sin(angle) + x[length + i] * MathF.Cos(angle);
        }
        // A constant offset, unlike a filter, leaves the seam where it is.
        double sum = 0;
        foreach (float v in s) sum += v;
        float mean = (float)(sum / s.Length);
        for (int i = 0; i < s.Length; i++) s[i] -= mean;
        return new SoundClip(name, Normalise(s, peak), Rate);
    }

    private static void CheckPeak(float peak)
    {
        if (!(peak > 0f && peak <= MaxPeak))
            throw new ArgumentOutOfRangeException(nameof(peak), peak, $"A clip's peak must be in (0, {MaxPeak}].");
    }

    private static float[] Normalise(float[] s, float peak)
    {
        float current = Peak(s);
        if (current > 0f)
            for (int i = 0; i < s.Length; i++) s[i] *= peak / current;
        return s;
    }

    /// <summary>A first-order high-pass at 20 Hz: below hearing, it only takes out what would push the speaker off centre.</summary>
    private static float[] BlockDc(float[] x)
    {
        float r = MathF.Exp(-2f * MathF.PI * 20f / Rate), previous = 0, y = 0;
        var s = new float[x.Length];
        for (int i = 0; i < s.Length; i++)
        {
            y = x[i] - previous + r * y;
            previous = x[i];
            s[i] = y;
        }
        return s;
    }

    private static float Ramp(float t) => 0.5f - 0.5f * MathF.Cos(MathF.PI * t);

    /// <summary>A two-pole filter from the audio cookbook formulas, run in transposed direct form.</summary>
    private struct Biquad
    {
        private float b0, b1, b2, a1, a2, z1, z2;

        public static Biquad LowPass(float hz, float q)
        {
            var (cos, alpha) = Angle(hz, q);
            return Normalised((1 - cos) / 2, 1 - cos, (1 - cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
        }

        public static Biquad HighPass(float hz, float q)
        {
            var (cos, alpha) = Angle(hz, q);
            return Normalised((1 + cos) / 2, -(1 + cos), (1 + cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
        }

        public static Biquad BandPass(float hz, float q)
        {
            var (cos, alpha) = Angle(hz, q);
            return Normalised(alpha, 0, -alpha, 1 + alpha, -2 * cos, 1 - alpha);
        }

        /// <summary>New coefficients, same state: a moving filter must not restart from silence.</summary>
        public void Retune(Biquad other) => (b0, b1, b2, a1, a2) = (other.b0, other.b1, other.b2, other.a1, other.a2);

        public float[] Run(float[] x, float[] into)
        {
            Run(x, into.AsSpan());
            return into;
        }

        /// <summary>
        /// The state is held in locals through the loop: kept in the struct, every sample waited on a store. Each
        /// input is read before its output is written, so <paramref name="y"/> may be <paramref name="x"/> itself.
        /// </summary>
        public void Run(ReadOnlySpan<float> x, Span<float> y)
        {
            float s1 = z1, s2 = z2;
            for (int i = 0; i < x.Length; i++)
            {
                float input = x[i], output = b0 * input + s1;
                s1 = b1 * input - a1 * output + s2;
                s2 = b2 * input - a2 * output;
                y[i] = output;
            }
            (z1, z2) = (s1, s2);
        }

        private static (float Cos, float Alpha) Angle(float hz, float q)
        {
            if (!(q > 0f)) throw new ArgumentOutOfRangeException(nameof(q), q, "A filter's Q must be positive.");
            float w = 2f * MathF.PI * Math.Clamp(hz, 1f, 0.49f * Rate) / Rate;
            return (MathF.Cos(w), MathF.Sin(w) / (2f * q));
        }

        private static Biquad Normalised(float b0, float b1, float b2, float a0, float a1, float a2) =>
            new() { b0 = b0 / a0, b1 = b1 / a0, b2 = b2 / a0, a1 = a1 / a0, a2 = a2 / a0 };
    }
}
