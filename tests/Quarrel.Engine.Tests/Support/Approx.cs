/*
 * Compares vectors, numbers, rotations and angles within a tolerance and fails the running test
 * when they are too far apart. SameRotation works through the vector comparison, while SameAngles
 * does its own arithmetic on the circle.
 */
using System.Numerics;

namespace Quarrel.Engine.Tests.Support;

/// <summary>Tolerant comparisons that print both values when they fail.</summary>
internal static class Approx
{
    public static void Equal(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
    {
        if (Vector3.Distance(expected, actual) > tolerance)
            Assert.Fail($"Expected {expected}, got {actual} (tolerance {tolerance}).");
    }

    public static void Equal(float expected, float actual, float tolerance = 1e-4f)
    {
        // Written as a negated test so that NaN, which makes the comparison false, fails.
        if (!(MathF.Abs(expected - actual) <= tolerance))
            Assert.Fail($"Expected {expected}, got {actual} (tolerance {tolerance}).");
    }

    /// <summary>Same rotation: q and −q turn every vector alike.</summary>
    public static void SameRotation(Quaternion expected, Quaternion actual, float tolerance = 1e-4f)
    {
        // Where the three axes end up fixes a rotation completely. The tolerance is the distance
        // between the turned axis tips, so 1e-4 is about 0.006°.
        Equal(Vector3.Transform(Vector3.UnitZ, expected), Vector3.Transform(Vector3.UnitZ, actual), tolerance);
        Equal(Vector3.Transform(Vector3.UnitX, expected), Vector3.Transform(Vector3.UnitX, actual), tolerance);
        Equal(Vector3.Transform(Vector3.UnitY, expected), Vector3.Transform(Vector3.UnitY, actual), tolerance);
    }

    /// <summary>Angles compared on the circle, so 359.9999 and 0 are neighbours.</summary>
    public static void SameAngles(Vector3 expected, Vector3 actual, float tolerance = 1e-2f)
    {
        for (int i = 0; i < 3; i++)
        {
            float d = MathF.Abs(expected[i] - actual[i]) % 360f;
            // Takes the shorter way round: 10 and 355 differ by 345, which becomes 15.
            d = MathF.Min(d, 360f - d);
            if (d > tolerance) Assert.Fail($"Expected angles {expected}, got {actual} (axis {i}, off by {d}°).");
        }
    }
}
