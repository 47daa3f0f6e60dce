using Quarrel.Engine.Audio;

namespace Quarrel.Engine.Tests.Audio;

/// <summary>What the ear would notice, as numbers: level, pitch, offset and jumps between samples.</summary>
internal static class Measure
{
    public static double Rms(ReadOnlySpan<float> s)
    {
        double sum = 0;
        foreach (float v in s) sum += (double)v * v;
        return s.Length == 0 ? 0 : Math.Sqrt(sum / s.Length);
    }

    public static double Mean(ReadOnlySpan<float> s)
    {
        double sum = 0;
        foreach (float v in s) sum += v;
        return s.Length == 0 ? 0 : sum / s.Length;
    }

    /// <summary>Pitch of a clean tone from its zero crossings.</summary>
    public static double ZeroCrossingPitch(ReadOnlySpan<float> s)
    {
        int crossings = 0;
        for (int i = 1; i < s.Length; i++)
            if (s[i - 1] < 0 != s[i] < 0) crossings++;
        return crossings / 2.0 / ((double)s.Length / Synth.Rate);
    }

    /// <summary>Pitch of a rich tone: the lag at which it best matches itself.</summary>
    public static double AutocorrelationPitch(ReadOnlySpan<float> s, double lowHz, double highHz)
    {
        int shortest = (int)(Synth.Rate / highHz), longest = (int)(Synth.Rate / lowHz);
        int best = shortest;
        double bestScore = double.NegativeInfinity;
        for (int lag = shortest; lag <= longest; lag++)
        {
            double score = 0;
            for (int i = 0; i + lag < s.Length; i++) score += (double)s[i] * s[i + lag];
            if (score > bestScore) (best, bestScore) = (lag, score);
        }
        return (double)Synth.Rate / best;
    }

    public static double RmsStep(ReadOnlySpan<float> s)
    {
        double sum = 0;
        for (int i = 1; i < s.Length; i++) sum += (double)(s[i] - s[i - 1]) * (s[i] - s[i - 1]);
        return Math.Sqrt(sum / Math.Max(1, s.Length - 1));
    }

    /// <summary>The step a looping clip takes from its last sample back to its first.</summary>
    public static double SeamStep(float[] s) => Math.Abs(s[0] - s[^1]);

    /// <summary>Share of the energy above <paramref name="hz"/>: how bright a sound is.</summary>
    public static double ShareAbove(float[] s, float hz) => Math.Pow(Rms(s.HighPass(hz)) / Rms(s), 2);

    public static double Db(double ratio) => 20 * Math.Log10(ratio);

    /// <summary>The RMS of the loudest stretch of <paramref name="seconds"/>, stepping a hundredth of that at a time.</summary>
    public static double LoudestRms(float[] s, float seconds)
    {
        int window = Math.Min(Synth.Length(seconds), s.Length), step = Math.Max(1, window / 100);
        double loudest = 0;
        for (int at = 0; at + window <= s.Length; at += step) loudest = Math.Max(loudest, Rms(s.AsSpan(at, window)));
        return loudest;
    }

    /// <summary>
    /// How closely a loop comes round again inside itself: the lag, from <paramref name="shortest"/> seconds to as far
    /// short of a whole loop, at which its level, taken every hundredth of a second, best matches itself, read
    /// round the seam, and that match (1 for a stretch repeated, near 0 for unrelated gusts).
    /// </summary>
    public static (double Seconds, double Match) Recurrence(float[] loop, float shortest)
    {
        int block = Synth.Length(0.01f), blocks = loop.Length / block;
        var level = new double[blocks];
        for (int b = 0; b < blocks; b++) level[b] = Rms(loop.AsSpan(b * block, block));
        double mean = level.Average(), energy = 0;
        for (int b = 0; b < blocks; b++) energy += (level[b] -= mean) * level[b];
        int first = (int)(shortest / 0.01f);
        (int Lag, double Match) best = (0, double.NegativeInfinity);
        for (int lag = first; lag <= blocks - first; lag++)
        {
            double dot = 0;
            for (int b = 0; b < blocks; b++) dot += level[b] * level[(b + lag) % blocks];
            if (dot / energy > best.Match) best = (lag, dot / energy);
        }
        return (best.Lag * 0.01, best.Match);
    }

    /// <summary>The normalised correlation of a loop's samples with themselves <paramref name="seconds"/> later, read round the seam.</summary>
    public static double SelfMatch(float[] loop, double seconds)
    {
        int lag = (int)Math.Round(seconds * Synth.Rate);
        double dot = 0, energy = 0;
        for (int i = 0; i < loop.Length; i++)
        {
            dot += (double)loop[i] * loop[(i + lag) % loop.Length];
            energy += (double)loop[i] * loop[i];
        }
        return dot / energy;
    }

    public static float[] Constant(float seconds, float value) => Enumerable.Repeat(value, Synth.Length(seconds)).ToArray();

    public static ReadOnlySpan<float> Span(float[] s, float from, float to) =>
        s.AsSpan(Synth.Length(from), Synth.Length(to) - Synth.Length(from));
}
