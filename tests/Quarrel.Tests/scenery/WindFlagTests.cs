using System.Numerics;
using Quarrel.Core;
using Quarrel.Engine.Headless;
using Quarrel.Scene;
using Quarrel.Scene.Art;
using Quarrel.Scenery;

namespace Quarrel.Tests.Scenery;

public sealed class WindFlagTests
{
    private readonly HeadlessHost host = new();

    public WindFlagTests()
    {
        Statics.ResetAll();
        SceneryScene.Build(host.World);
    }

    private WindFlag Flag(string name) => host.World.Find(name)!.Get<WindFlag>()!;

    /// <summary>Degrees below level from the flag's hinge to the free end of its cloth, and the side that end is on.</summary>
    private static (float Droop, float Side) Reading(WindFlag flag)
    {
        var hinge = flag.cloth[0].Position;
        // Every strip after the first hangs from the end of the one before: that offset is a strip's length.
        float strip = flag.cloth[1].LocalPosition.X;
        var tip = flag.cloth[^1].TransformPoint(new Vector3(strip, 0, 0));
        var d = tip - hinge;
        float level = new Vector2(d.X, d.Z).Length();
        return (MathF.Atan2(-d.Y, level) * 180f / MathF.PI, MathF.Sign(d.X));
    }

    [Theory]
    [InlineData(0, 75f, 110f)]
    [InlineData(1, 55f, 80f)]
    [InlineData(3, 22f, 48f)]
    [InlineData(5, -8f, 8f)]
    [InlineData(-2, 35f, 65f)]
    [InlineData(-5, -8f, 8f)]
    public void Both_flags_hang_limp_in_a_calm_and_stream_out_the_way_the_wind_blows_as_it_strengthens(int wind, float least, float most)
    {
        basicModule.windSpeed = wind;
        foreach (float t in new[] { 3f, 3.37f, 4.1f }) // whenever one looks, within its flutter
        {
            host.RunFor(t);
            foreach (var name in new[] { "windFlag", "windFlagHalf" })
            {
                var (droop, side) = Reading(Flag(name));
                Assert.InRange(droop, least, most);
                if (wind != 0) Assert.Equal(MathF.Sign(wind), side);
            }
        }
    }

    [Fact]
    public void A_new_wind_turns_the_flag_over_a_moment_not_at_once()
    {
        basicModule.windSpeed = 5;
        host.RunFor(3f);
        basicModule.windSpeed = -5;
        host.Frame();
        Assert.Equal(1f, Reading(Flag("windFlag")).Side);
        host.RunFor(2f);
        var (droop, side) = Reading(Flag("windFlag"));
        Assert.Equal(-1f, side);
        Assert.InRange(droop, -8f, 8f);
    }

    [Theory]
    [InlineData(20)]
    [InlineData(90)]
    public void The_flags_stand_beside_the_line_of_fire_at_the_targets_and_half_way_there(int metres)
    {
        basicModule.fireDistance = metres;
        host.Frame();
        var main = Flag("windFlag").Object.Position;
        var half = Flag("windFlagHalf").Object.Position;
        Assert.Equal(metres, main.Z);
        Assert.Equal(metres / 2f, half.Z);
        // Clear of the moving target's rail, and on opposite sides so they never line up from the shooting line.
        Assert.True(MathF.Abs(main.X) > TargetModels.RailHalfLength + TargetModels.BossRadius);
        Assert.True(main.X * half.X < 0f);
    }
}
