namespace Quarrel.Desktop.Benchmark;

/// <summary>What the benchmark holds the game to.</summary>
public static class BenchTargets
{
    /// <summary>Start-up to the first frame against the bare window's, with the picture cache filled and empty.</summary>
    public const double WarmStartup = 1.6, ColdStartup = 2.5;

    /// <summary>How much slower than plain aiming any screen may be, and the series' p99 than its median.</summary>
    public const double PhaseSpread = 1.25;

    /// <summary>How far the game's peak memory may stand above the bare window's in the same run.</summary>
    public const double PeakMemoryAboveBaselineMb = 60;

    public const double LogicP99Ms = 0.17;
}
