using System.Numerics;
using Quarrel.Core;
using Quarrel.Journal;
using Quarrel.Shooting;
using Quarrel.Tests.Support;

namespace Quarrel.Tests.Journal;

/// <summary>
/// The time of flight, drop and drift the journal keeps for each arrow, from real shots with the line of sight laid
/// through a known point above the 10-ring centre: the drop and drift are then where the arrow struck the face,
/// measured another way.
/// </summary>
public sealed class FlightFiguresTests
{
    /// <summary>
    /// Seconds for the launch speed, losing a thirtieth of itself each second, to carry the arrow from its seat on the
    /// crossbow, 0.58 m in front of the eye, to a face this far from it.
    /// </summary>
    private static float Seconds(float metres) => -30f * MathF.Log(1f - (metres - 0.58f) / (30f * 40f));

    [Theory]
    [InlineData(20, 0, 0f)]
    [InlineData(50, 5, 0.3f)]
    [InlineData(90, -2, 1.5f)]
    public void A_shot_keeps_its_time_of_flight_and_its_drop_and_drift_as_it_struck_the_face(int distance, int wind, float aimAbove)
    {
        var game = RealShots.Series(distance, SightKind.Collimator);
        // Aimed high enough at the longer distances that the arrow falls onto the face.
        RealShots.Look(RealShots.TenRing + new Vector3(0f, aimAbove, 0f) - RealShots.Eye(game));
        var shot = RealShots.Fire(game, wind);

        var f = Assert.IsType<FlightFigures>(shot.Flight);
        Assert.Equal(Struck.Face, shot.Struck);
        Assert.InRange(f.Seconds, Seconds(distance) - 0.01f, Seconds(distance) + 0.01f);
        // Where the line of sight meets the face, the figures' drift and drop are the face's own offsets.
        Assert.Equal(shot.X, f.DriftCm, 0.6f);
        Assert.Equal(shot.Y - aimAbove * 100f, -f.DropCm, 0.6f);
        // The wind carries it about wind / 40 × t² metres its own way.
        Assert.Equal(wind / 40f * f.Seconds * f.Seconds * 100f, f.DriftCm, 0.15f * MathF.Max(1f, MathF.Abs(f.DriftCm)));
        if (distance == 20) Assert.InRange(f.DropCm, -2f, 2f); // the sights meet the arrow at 20 m
        else Assert.True(f.DropCm > 20f, $"{f.DropCm} cm at {distance} m");
    }

    [Fact]
    public void An_arrow_that_never_flew_takes_no_figures_from_the_one_before()
    {
        var game = RealShots.Series(20, SightKind.Collimator);
        RealShots.Look(RealShots.TenRing - RealShots.Eye(game));
        Assert.NotNull(RealShots.Fire(game, wind: 0).Flight);
        RealShots.Next(game);
        // A final code written with no flight behind it, as a scripted shot writes it.
        ShotRecorder.lastArrow = null;
        strela.mestoStrela = ArrowCode.FixedFace;
        game.Until(() => ShotRecorder.lastArrow != null);
        Assert.Null(ShotRecorder.lastArrow!.Value.Flight);
    }
}
