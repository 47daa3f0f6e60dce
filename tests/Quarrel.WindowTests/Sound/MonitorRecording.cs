using System.Diagnostics;
using Quarrel.Engine.Audio;

namespace Quarrel.WindowTests.Sound;

/// <summary>
/// One channel of the monitor, placed on the monotonic clock. A piece of the recording reaches the test after its
/// last frame was mixed, never before, so the earliest arrival less the length recorded by then places frame 0;
/// the latest such estimate says how far the recording could be off, or whether it skipped.
/// </summary>
public sealed class MonitorRecording
{
    public MonitorRecording(short[] samples, int rate, IReadOnlyList<(long Ticks, long Frames)> arrivals)
    {
        if (arrivals.Count == 0) throw new InvalidOperationException("nothing was recorded from the monitor");
        Samples = samples;
        Rate = rate;
        StartTicks = arrivals.Min(a => a.Ticks - FramesToTicks(a.Frames));
        Spread = arrivals.Max(a => (a.Ticks - FramesToTicks(a.Frames) - StartTicks) / (double)Stopwatch.Frequency);
    }

    public short[] Samples { get; }
    public int Rate { get; }

    /// <summary>The monotonic time of frame 0.</summary>
    public long StartTicks { get; }

    /// <summary>Seconds between the earliest and the latest placing of frame 0: delivery jitter, or a gap in the recording.</summary>
    public double Spread { get; }

    public double Seconds => (double)Samples.Length / Rate;

    private long FramesToTicks(long frames) => frames * Stopwatch.Frequency / Rate;

    /// <summary>The frame that was being mixed at a monotonic time.</summary>
    public int FrameAt(long ticks) => (int)Math.Round((ticks - StartTicks) / (double)Stopwatch.Frequency * Rate);

    /// <summary>The largest sample's size, of 32768.</summary>
    public int Peak(int from = 0, int to = int.MaxValue)
    {
        int peak = 0;
        for (int i = Math.Max(0, from); i < Math.Min(to, Samples.Length); i++) peak = Math.Max(peak, Math.Abs((int)Samples[i]));
        return peak;
    }

    /// <summary>The RMS level between two frames, of 32768: full scale is 1.</summary>
    public double Rms(int from, int to)
    {
        double sum = 0;
        from = Math.Max(0, from);
        to = Math.Min(to, Samples.Length);
        for (int i = from; i < to; i++) sum += Samples[i] * (double)Samples[i];
        return to > from ? Math.Sqrt(sum / (to - from)) / 32768 : 0;
    }

    public static double Dbfs(int peak) => peak == 0 ? double.NegativeInfinity : 20 * Math.Log10(peak / 32768.0);

    /// <summary>
    /// Where nothing at all was played from a frame on: runs of at least <paramref name="shortest"/> frames of digital
    /// silence, exact zeros, as the sound server plays when the game's output reaches it late. Sound passing through
    /// zero gives a few zeros in a row at most.
    /// </summary>
    public List<(int Start, int Length)> Dropouts(int from, int shortest)
    {
        var runs = new List<(int Start, int Length)>();
        for (int i = Math.Max(0, from); i < Samples.Length; i++)
        {
            if (Samples[i] != 0) continue;
            int start = i;
            while (i < Samples.Length && Samples[i] == 0) i++;
            if (i - start >= shortest) runs.Add((start, i - start));
        }
        return runs;
    }

    /// <summary>
    /// Where a clip, resampled to the recording's rate, begins between two frames: the lag of the best normalised
    /// correlation, and that correlation (1 for the clip alone, less under other sounds).
    /// </summary>
    public (int Frame, double Correlation) Find(float[] clip, int from, int to)
    {
        double clipEnergy = 0;
        foreach (float c in clip) clipEnergy += c * (double)c;
        from = Math.Max(0, from);
        to = Math.Min(to, Samples.Length - clip.Length);
        if (to < from || clipEnergy == 0) return (-1, 0);

        double window = 0;
        for (int i = 0; i < clip.Length; i++) window += Samples[from + i] * (double)Samples[from + i];
        (int Frame, double Correlation) best = (-1, double.NegativeInfinity);
        for (int lag = from; lag <= to; lag++)
        {
            if (lag > from)
            {
                double gone = Samples[lag - 1], come = Samples[lag + clip.Length - 1];
                window += come * come - gone * gone;
            }
            if (window <= 1) continue;
            double dot = 0;
            for (int i = 0; i < clip.Length; i++) dot += Samples[lag + i] * clip[i];
            double r = dot / Math.Sqrt(window * clipEnergy);
            if (r > best.Correlation) best = (lag, r);
        }
        return best;
    }

    /// <summary>How loud a clip laid in at <paramref name="start"/> is here: the least-squares gain over frames from … to.</summary>
    public double GainOf(float[] clip, int start, int from, int to)
    {
        double dot = 0, energy = 0;
        for (int i = Math.Max(from, start); i < Math.Min(to, Math.Min(Samples.Length, start + clip.Length)); i++)
        {
            float c = clip[i - start];
            dot += Samples[i] * (double)c;
            energy += c * (double)c;
        }
        return energy == 0 ? 0 : dot / energy;
    }

    /// <summary>A clip as the mixer plays it at this rate: linear interpolation, as miniaudio's default resampler.</summary>
    public float[] AtRate(SoundClip clip, double seconds = double.MaxValue)
    {
        int length = (int)Math.Min(clip.Samples.Length * (long)Rate / clip.SampleRate, seconds * Rate);
        var output = new float[length];
        double step = (double)clip.SampleRate / Rate;
        for (int j = 0; j < length; j++)
        {
            double x = j * step;
            int i = (int)x;
            float a = clip.Samples[Math.Min(i, clip.Samples.Length - 1)], b = clip.Samples[Math.Min(i + 1, clip.Samples.Length - 1)];
            output[j] = a + (b - a) * (float)(x - i);
        }
        return output;
    }
}
