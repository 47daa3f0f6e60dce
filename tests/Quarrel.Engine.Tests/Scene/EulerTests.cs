/*
 * Checks the conversion between angles in degrees and quaternions in both directions, and the
 * wrapping of angles into one turn. The tests that turn known vectors tie ToQuaternion to fixed
 * answers. The round trips through FromQuaternion rest on those, since on their own they would
 * also pass if both directions shared the same mistake.
 */
using System.Numerics;
using Quarrel.Engine.Scene;
using Quarrel.Engine.Tests.Support;

namespace Quarrel.Engine.Tests.Scene;

public class EulerTests
{
    /// <summary>
    /// Sine and cosine of 10°.
    /// </summary>
    private const float S10 = 0.17364818f, C10 = 0.98480775f;

    /// <summary>
    /// Each row holds the angles, a vector and where it must end up. For (30, 90, 0) the pitch
    /// takes +z to (0, −0.5, 0.866) and the yaw then swings that to (0.866, −0.5, 0); with the yaw
    /// first, +z would land on the x axis and the pitch would leave it there.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3> Turns => new()
    {
        // The three axes one at a time, as the world's conventions state them.
        { new(10, 0, 0), Vector3.UnitZ, new(0, -S10, C10) },
        { new(0, 10, 0), Vector3.UnitZ, new(S10, 0, C10) },
        { new(0, 0, 10), Vector3.UnitX, new(C10, S10, 0) },
        { new(-10, 0, 0), Vector3.UnitZ, new(0, S10, C10) },
        // Order z, then x, then y: each case gives another answer for any other order.
        { new(30, 90, 0), Vector3.UnitZ, new(0.8660254f, -0.5f, 0) },
        { new(90, 0, 90), Vector3.UnitX, Vector3.UnitZ },
        { new(0, 90, 90), Vector3.UnitX, Vector3.UnitY },
    };

    [Theory]
    [MemberData(nameof(Turns))]
    public void Angles_turn_vectors_as_the_world_conventions_say(Vector3 degrees, Vector3 input, Vector3 expected) =>
        Approx.Equal(expected, Vector3.Transform(input, Euler.ToQuaternion(degrees)));

    [Theory]
    [InlineData(5f, 0f)]
    [InlineData(0.5f, 3f)]
    [InlineData(20f, 40f)]
    [InlineData(1f, -2f)]
    public void Camera_at_minus_pitch_and_yaw_looks_up_and_sideways(float up, float right)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, Euler.ToQuaternion(-up, right, 0f));

        // Yaw turns about y and leaves the height alone, so forward.Y is the sine of the upward
        // angle whatever the sideways turn.
        Approx.Equal(MathF.Sin(up * Euler.Deg2Rad), forward.Y);
        Assert.True(forward.Y > 0f, "a positive pitch argument must look up");
        // With no yaw, X may hold a tiny rounding error with a sign of its own. Rounding to six
        // places makes it 0, to match the sign of 0.
        Assert.Equal(MathF.Sign(right), MathF.Sign(MathF.Round(forward.X, 6)));
    }

    [Fact]
    public void Loaded_pitch_just_under_a_full_turn_points_slightly_up()
    {
        var forward = Vector3.Transform(Vector3.UnitZ, Euler.ToQuaternion(359.58f, 0f, 0f));

        // 360 − 359.58 = 0.42 degrees above level.
        Approx.Equal(0.42f, MathF.Asin(forward.Y) * Euler.Rad2Deg, 1e-3f);
        Approx.Equal(0f, forward.X, 1e-6f);
    }

    /// <summary>
    /// The pitches stay within 90° of level because beyond that the numbers are ambiguous: pitch
    /// 100 is the same rotation as pitch 80 with yaw and roll both turned by 180.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(359.58f, 0f, 0f)]
    [InlineData(10f, 20f, 30f)]
    [InlineData(350f, 200f, 5f)]
    [InlineData(45f, 315f, 270f)]
    [InlineData(80f, 10f, 120f)]
    [InlineData(280f, 170f, 359f)]
    [InlineData(89f, 30f, 15f)]
    [InlineData(271f, 30f, 15f)]
    public void Angles_come_back_from_a_quaternion(float x, float y, float z)
    {
        var back = Euler.FromQuaternion(Euler.ToQuaternion(x, y, z));

        Approx.SameAngles(new Vector3(x, y, z), back);
    }

    [Theory]
    [InlineData(-30f, -45f, -90f)]
    [InlineData(370f, 725f, -370f)]
    [InlineData(-0.00001f, 0f, 0f)]
    public void Angles_read_back_are_wrapped_into_one_turn(float x, float y, float z)
    {
        var back = Euler.FromQuaternion(Euler.ToQuaternion(x, y, z));

        // SameAngles takes 370 and 10 as equal, so the range has to be checked separately.
        for (int i = 0; i < 3; i++)
            Assert.InRange(back[i], 0f, 359.99999f);
        Approx.SameAngles(new Vector3(x, y, z), back);
    }

    [Theory]
    [InlineData(90f, 0f, 0f)]
    [InlineData(90f, 30f, 20f)]
    [InlineData(270f, 30f, 20f)]
    [InlineData(89.9f, 30f, 20f)]
    [InlineData(270.1f, 200f, 40f)]
    [InlineData(89.5f, 10f, 70f)]
    [InlineData(-89.99f, 45f, 10f)]
    public void Near_straight_up_or_down_the_angles_read_back_give_the_same_rotation(float x, float y, float z)
    {
        var q = Euler.ToQuaternion(x, y, z);
        var back = Euler.FromQuaternion(q);

        // Yaw and roll are not unique there, so compare what the angles do, not the numbers.
        Approx.SameRotation(q, Euler.ToQuaternion(back), 1e-4f);
        // Pitch is still unique there, so it is compared alone. Straight down only yaw minus roll
        // counts: (90, 30, 20) turns things exactly as (90, 10, 0) does.
        Approx.SameAngles(new Vector3(x, 0f, 0f), new Vector3(back.X, 0f, 0f), 1e-3f);
    }

    /// <summary>
    /// Whole turns drop out, as in 725 − 720 = 5. The last row is the delicate one: −1e-6 + 360
    /// rounds to exactly 360 in single precision, yet the answer has to be 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(360f, 0f)]
    [InlineData(-90f, 270f)]
    [InlineData(725f, 5f)]
    [InlineData(-720f, 0f)]
    [InlineData(-1e-6f, 0f)]
    public void Wrap_brings_angles_into_one_turn(float input, float expected) => Assert.Equal(expected, Euler.Wrap(input), 4);
}
