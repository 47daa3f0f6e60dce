namespace Quarrel.Desktop.Benchmark;

/// <summary>What the benchmark holds the game to.</summary>
public static class BenchTargets
{
    /// <summary>Start-up to the first frame against the bare window's, with the picture cache filled and empty.</summary>
    public const double WarmStartup = 2, ColdStartup = 3;

    /// <summary>How much slower than plain aiming any screen may be, and the series' p99 than its median.</summary>
    public const double PhaseSpread = 1.25;

    public const double PeakMemoryMb = 1.1 * 180;

    public const double LogicP99Ms = 0.17;
}
