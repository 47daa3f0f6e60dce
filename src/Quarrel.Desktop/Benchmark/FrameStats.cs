using System.Diagnostics;
using System.Text.Json;

namespace Quarrel.Desktop.Benchmark;

/// <summary>
/// Times frames after a warm-up and counts what the run cost. Arrays are sized up front so
/// the measuring itself allocates nothing inside the measured frames.
/// </summary>
public sealed class FrameStats
{
    public const int WarmupFrames = 60;

    private readonly double[] frameMs;
    private readonly double[] logicMs;
    /// <summary>The CPU time of every thread over each measured frame.</summary>
    private readonly double[] cpuMs;
    private double lastCpu;
    /// <summary>The screen each measured frame showed, for the report by phase.</summary>
    private readonly BenchPhase[] phases;
    private int measured;
    private int seen;
    private long lastStamp;
    private long allocatedAtStart;
    private int gen0, gen1, gen2;
    private double startupMs;

    public FrameStats(int frames)
    {
        frameMs = new double[frames];
        logicMs = new double[frames];
        cpuMs = new double[frames];
        phases = new BenchPhase[frames];
    }

    public void AddLogic(TimeSpan elapsed)
    {
        if (seen >= WarmupFrames && measured < logicMs.Length) logicMs[measured] = elapsed.TotalMilliseconds;
    }

    /// <summary>The longest measured frame among those just after the first timed input: the screen it opened.</summary>
    private double afterInputMs;

    /// <summary>
    /// Marks the end of a frame that showed <paramref name="phase"/>, <paramref name="afterInput"/> when it is one of
    /// those just after the first timed input; true once every measured frame is in.
    /// </summary>
    public bool FrameDone(BenchPhase phase = BenchPhase.Splash, bool afterInput = false)
    {
        long now = Stopwatch.GetTimestamp();
        double cpu = CpuClock.Milliseconds();
        seen++;
        if (seen == 1) startupMs = ProcessClock.SinceStart().TotalMilliseconds;
        if (seen == WarmupFrames)
        {
            allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
            gen0 = GC.CollectionCount(0);
            gen1 = GC.CollectionCount(1);
            gen2 = GC.CollectionCount(2);
        }
        else if (seen > WarmupFrames)
        {
            phases[measured] = phase;
            cpuMs[measured] = cpu - lastCpu;
            frameMs[measured] = Stopwatch.GetElapsedTime(lastStamp, now).TotalMilliseconds;
            if (afterInput) afterInputMs = Math.Max(afterInputMs, frameMs[measured]);
            measured++;
        }
        lastStamp = now;
        lastCpu = cpu;
        return measured == frameMs.Length;
    }

    public BenchResult Result(string name)
    {
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedAtStart;
        using var self = Process.GetCurrentProcess();
        return new BenchResult(
            name, measured, startupMs,
            Percentile(frameMs, measured, 0.5), Percentile(frameMs, measured, 0.99), Percentile(frameMs, measured, 1), afterInputMs,
            Percentile(logicMs, measured, 0.5), Percentile(logicMs, measured, 0.99),
            measured == 0 ? 0 : (double)allocated / measured,
            GC.CollectionCount(0) - gen0, GC.CollectionCount(1) - gen1, GC.CollectionCount(2) - gen2,
            self.PeakWorkingSet64 / (1024.0 * 1024.0), ByPhase(), Percentile(cpuMs, measured, 0.5));
    }

    /// <summary>Median and p99 of the frames of each phase the run passed through, in the order of a series.</summary>
    private List<PhaseFigures> ByPhase()
    {
        var figures = new List<PhaseFigures>();
        var times = new double[measured];
        var cpu = new double[measured];
        for (int p = 0; p < BenchPhases.Count; p++)
        {
            int n = 0;
            for (int i = 0; i < measured; i++)
                if ((int)phases[i] == p)
                {
                    cpu[n] = cpuMs[i];
                    times[n++] = frameMs[i];
                }
            if (n > 0) figures.Add(new PhaseFigures((BenchPhase)p, n, Percentile(times, n, 0.5), Percentile(times, n, 0.99), Percentile(cpu, n, 0.5)));
        }
        return figures;
    }

    public void Print(string name) =>
        Console.WriteLine(BenchResult.Prefix + JsonSerializer.Serialize(Result(name), BenchJson.Default.BenchResult));

    internal static double Percentile(double[] values, int count, double p)
    {
        if (count == 0) return 0;
        var sorted = values.AsSpan(0, count).ToArray();
        Array.Sort(sorted);
        double rank = p * (count - 1);
        int lo = (int)Math.Floor(rank), hi = (int)Math.Ceiling(rank);
        return sorted[lo] + (sorted[hi] - sorted[lo]) * (rank - lo);
    }
}

public sealed record BenchResult(
    string Name, int Frames, double StartupMs,
    double FrameMedianMs, double FrameP99Ms, double FrameMaxMs, double AfterInputMaxMs,
    double LogicMedianMs, double LogicP99Ms,
    double BytesPerFrame, int Gen0, int Gen1, int Gen2, double PeakMemoryMb,
    List<PhaseFigures> Phases, double CpuMedianMs)
{
    public const string Prefix = "BENCH ";
}

/// <summary>One phase's share of a run: how many frames showed it, their median and p99, and the median CPU time of all threads.</summary>
public sealed record PhaseFigures(BenchPhase Phase, int Frames, double MedianMs, double P99Ms, double CpuMedianMs);

[System.Text.Json.Serialization.JsonSerializable(typeof(BenchResult))]
internal sealed partial class BenchJson : System.Text.Json.Serialization.JsonSerializerContext;
