/*
 * Flies a strela component by itself on a headless host and checks its loading, slowing, drop,
 * wind drift, growth and landing. The constructor clears the static game state, hangs a crossbow
 * under an eye at 1.5 m and runs one frame, which loads the arrow. Release then writes the wind
 * and the in-flight code into statics, and Steps carries the flight on in 0.02 s frames. xUnit
 * builds a new instance for each test, so the statics are cleared again before each one.
 */
using System.Numerics;
using Quarrel.Core;
using Quarrel.Engine.Headless;
using Quarrel.Engine.Scene;
using Quarrel.Shooting;

namespace Quarrel.Tests.Shooting;

/// <summary>The arrow's flight alone: a crossbow held level at the eye, nothing to hit but the ground.</summary>
public sealed class ArrowFlightTests
{
    private const float Step = 0.02f;
    private readonly HeadlessHost host = new();
    private readonly strela arrow;
    private readonly SceneObject crossbow;

    public ArrowFlightTests()
    {
        Statics.ResetAll();
        var eye = host.World.CreateObject("eye");
        eye.Position = new Vector3(0, 1.5f, 0);
        crossbow = host.World.CreateObject("crossbow", eye);
        // 5 cm below the eye, so the arrow starts under the line of sight and has to climb to meet
        // it at 20 m.
        crossbow.LocalPosition = new Vector3(0, -0.05f, 0.13f);
        arrow = host.World.CreateObject("arrow").Add(new strela { arbalet_ = crossbow });
        host.Frame(Step); // loads it
    }

    private void Release(int wind = 0)
    {
        basicModule.windSpeed = wind;
        strela.mestoStrela = ArrowCode.InFlight;
    }

    private void Steps(int n)
    {
        for (int i = 0; i < n; i++) host.Frame(Step);
    }

    [Fact]
    public void Loaded_it_rides_the_crossbow_half_a_degree_up_at_full_size()
    {
        Assert.Same(crossbow, arrow.Object.Parent);
        Assert.Equal(new Vector3(0, 0.005f, 0.45f), arrow.Object.LocalPosition);
        Assert.Equal(Vector3.One, arrow.Object.LocalScale);
        Assert.InRange(arrow.Object.Forward.Y, MathF.Sin(0.41f * MathF.PI / 180), MathF.Sin(0.43f * MathF.PI / 180));
    }

    [Theory]
    [InlineData(-5)]
    [InlineData(0)]
    [InlineData(5)]
    public void The_first_step_already_slows_and_drops_and_the_wind_drifts_by_its_sign(int wind)
    {
        Release(wind);
        Steps(1);
        Assert.Null(arrow.Object.Parent);
        // With a step of 0.02 s the speed goes from 40 to about 39.9733 m/s and the drop speed
        // from 0 to 0.008; a wind of 5 gives a drift speed of 0.005.
        Assert.Equal(40f - 40f / 30f * Step, arrow.strelaSpeed, 4);
        Assert.Equal(0.4f * Step, arrow.snijSpeed, 6);
        Assert.Equal(wind / 20f * Step, arrow.snosSpeed, 6);
        Assert.Equal(MathF.Atan2(arrow.snijSpeed, arrow.strelaSpeed) * 60f, arrow.dobUgolStrela, 5);

        // After one second: the drift speed is wind / 20 m/s and the offset about wind / 40 m.
        Steps(49);
        Assert.Equal(wind / 20f, arrow.snosSpeed, 4);
        Assert.Equal(wind / 40f, arrow.Object.Position.X, 1);
        // Rounded to a millimetre, so float noise in still air counts as 0 and has the same sign
        // as a wind of 0.
        Assert.Equal(MathF.Sign(wind), MathF.Sign(MathF.Round(arrow.Object.Position.X, 3)));
    }

    [Fact]
    public void Ten_steps_double_its_size_and_it_lands_nose_down_at_ground_height_exactly()
    {
        Release();
        Steps(10);
        Assert.Equal(new Vector3(2f), arrow.Object.LocalScale, new Vector3Comparer(1e-4f));
        Steps(5);
        Assert.Equal(new Vector3(2f), arrow.Object.LocalScale, new Vector3Comparer(1e-4f));

        // At most 500 steps, 10 s of flight, so an arrow that stays in the air fails the next
        // assertion instead of looping on.
        for (int i = 0; i < 500 && strela.mestoStrela == ArrowCode.InFlight; i++) Steps(1);
        Assert.Equal(ArrowCode.Ground, strela.mestoStrela);
        Assert.Equal(0.02f, strela.strCentrY);
        Assert.Equal(0.02f, arrow.Object.Position.Y);
        // Level from 1.5 m it comes down far down-range, lying steeper than it flew.
        Assert.InRange(strela.strCentrZ, 60f, 120f);
        Assert.True(arrow.Object.Forward.Y < -0.05f);
    }

    [Fact]
    public void Released_level_it_meets_the_line_of_sight_at_20_m_and_falls_below_it_further_out()
    {
        Release();
        // Flies the same arrow on, so distances must be asked for in rising order. The height is
        // read at the first step at or past z, which at 40 m/s can be up to 0.8 m beyond it.
        float HeightAt(float z)
        {
            while (arrow.Object.Position.Z < z) Steps(1);
            return arrow.Object.Position.Y - 1.5f;
        }
        Assert.InRange(HeightAt(20f), -0.01f, 0.01f);
        Assert.True(HeightAt(50f) < -0.2f);
    }

    [Fact]
    public void Loading_again_brings_a_landed_arrow_back_onto_the_crossbow()
    {
        Release();
        for (int i = 0; i < 500 && strela.mestoStrela == ArrowCode.InFlight; i++) Steps(1);
        strela.mestoStrela = ArrowCode.Loaded;
        Steps(1);
        Assert.Same(crossbow, arrow.Object.Parent);
        Assert.Equal((0f, 0f, 0f, 0f), (arrow.strelaSpeed, arrow.snijSpeed, arrow.snosSpeed, arrow.dobUgolStrela));
        Assert.Equal(Vector3.One, arrow.Object.LocalScale);
    }

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Equality within a tolerance gives no usable hash, so a constant keeps vectors that
        /// compare equal hashing alike.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
