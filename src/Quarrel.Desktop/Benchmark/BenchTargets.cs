namespace Quarrel.Desktop.Benchmark;

/// <summary>What the benchmark holds the game to.</summary>
public static class BenchTargets
{
    /// <summary>Start-up to the first frame against the bare window's, with the picture cache filled and empty.</summary>
    public const double WarmStartup = 2, ColdStartup = 3;

    /// <summary>How much slower than plain aiming any screen may be, and the series' p99 than its median.</summary>
    public const double PhaseSpread = 1.25;

    /// <summary>The series median against the earlier renderer's, both as a multiple of the baseline in the same run.</summary>
    public const double MedianGain = 0.75;

    public const double PeakMemoryMb = 1.1 * 180;

    public const double LogicP99Ms = 0.17;

    /// <summary>
    /// The series median as a multiple of the baseline's before the renderer's levers went in, at the sizes it was
    /// measured at (medians of several runs under LP_NUM_THREADS=4); other sizes have no earlier figure.
    /// </summary>
    public static double? EarlierRatio(int width, int height) => (width, height) switch
    {
        _ => null,
    };
}
