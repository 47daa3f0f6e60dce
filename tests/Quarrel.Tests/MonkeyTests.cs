using Quarrel.Monkey;

namespace Quarrel.Tests;

/// <summary>
/// Seeded random play over the real scene, checked after every frame. A few fixed seeds keep the suite to about a
/// minute; `dotnet run --project tests/Quarrel.Monkey -c Release -- --seed N --frames N` plays any other.
/// </summary>
public sealed class MonkeyTests
{
    private const long FramesPerSeed = 800_000;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Random_play_keeps_every_rule_and_gets_to_shooting(int seed)
    {
        var report = MonkeyPlay.Run(seed, FramesPerSeed);

        Assert.True(report.Passed, report.ToString());
        // A monkey that never leaves the menu would prove little: each seed must shoot and finish series.
        Assert.True(report.Shots >= 50 && report.Series >= 1, report.ToString());
    }

    [Fact]
    public void A_seed_replays_the_same_run()
    {
        Assert.Equal(MonkeyPlay.Run(7, 30_000), MonkeyPlay.Run(7, 30_000));
    }
}
