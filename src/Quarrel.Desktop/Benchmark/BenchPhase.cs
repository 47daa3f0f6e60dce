using Quarrel.Core;
using Quarrel.Shooting;
using Quarrel.Sights;

namespace Quarrel.Desktop.Benchmark;

/// <summary>The screens the benchmark times apart, in the order a series passes them.</summary>
public enum BenchPhase : byte
{
    Splash,
    Menu,
    DistanceScreen,
    Aiming,
    Flight,
    ScopeRising,
    Review,
    Lowering,
    Result,
}

public static class BenchPhases
{
    public static readonly int Count = Enum.GetValues<BenchPhase>().Length;

    /// <summary>The report's name of each phase.</summary>
    public static string Name(BenchPhase phase) => phase switch
    {
        BenchPhase.Splash => "splash",
        BenchPhase.Menu => "menu",
        BenchPhase.DistanceScreen => "distance screen",
        BenchPhase.Aiming => "aiming by sight",
        BenchPhase.Flight => "flight",
        BenchPhase.ScopeRising => "scope rising",
        BenchPhase.Review => "review",
        BenchPhase.Lowering => "lowering",
        _ => "result",
    };

    /// <summary>Which screen the game shows now, read from the phase machine, the arrow and the spotting scope.</summary>
    public static BenchPhase Current() => basicModule.faza_Game switch
    {
        Phase.Splash => BenchPhase.Splash,
        <= Phase.LeaveMenu => BenchPhase.Menu,
        <= Phase.SeriesSetUp => BenchPhase.DistanceScreen,
        Phase.Shot => strela.mestoStrela == ArrowCode.Loaded ? BenchPhase.Aiming : BenchPhase.Flight,
        Phase.ArrowAtRest => BenchPhase.Flight,
        Phase.BeforeReview => BenchPhase.ScopeRising,
        Phase.Review => monokol.komandaPodnimi == MoveCommand.Raise ? BenchPhase.ScopeRising : BenchPhase.Review,
        Phase.AfterReview => BenchPhase.Lowering,
        _ => BenchPhase.Result,
    };
}
