using System.Numerics;

namespace Quarrel.Engine.Scene;

/// <summary>
/// Euler angles in degrees, applied z first, then x, then y (R = Ry · Rx · Rz).
/// The world is left-handed and y-up: +x right, +z down-range.
/// </summary>
public static class Euler
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;

    public static Quaternion ToQuaternion(Vector3 degrees) => ToQuaternion(degrees.X, degrees.Y, degrees.Z);

    public static Quaternion ToQuaternion(float x, float y, float z)
    {
        var qx = Quaternion.CreateFromAxisAngle(Vector3.UnitX, x * Deg2Rad);
        var qy = Quaternion.CreateFromAxisAngle(Vector3.UnitY, y * Deg2Rad);
        var qz = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, z * Deg2Rad);
        // Hamilton products apply right to left: z, then x, then y.
        return Quaternion.Normalize(qy * qx * qz);
    }

    /// <summary>Angles in [0, 360), the form stored and compared by the game; the pitch is within a quarter turn of level.</summary>
    public static Vector3 FromQuaternion(Quaternion q)
    {
        // For q = qy·qx·qz with half angles a, b, c: W + X and Y − Z are (cos a + sin a)·(cos, sin)(b − c),
        // W − X and Y + Z are (cos a − sin a)·(cos, sin)(b + c). Reading the angles from these stays accurate
        // near straight up or down, where a matrix read-out loses yaw and roll to rounding.
        float p = MathF.Sqrt((q.W + q.X) * (q.W + q.X) + (q.Y - q.Z) * (q.Y - q.Z));
        float m = MathF.Sqrt((q.W - q.X) * (q.W - q.X) + (q.Y + q.Z) * (q.Y + q.Z));
        float x = MathF.PI / 2f - 2f * MathF.Atan2(m, p);
        float diff = MathF.Atan2(q.Y - q.Z, q.W + q.X);
        float sum = MathF.Atan2(q.Y + q.Z, q.W - q.X);
        // Looking straight up or down, yaw and roll share one axis: put it all in yaw.
        if (m < 1e-6f) sum = diff;
        else if (p < 1e-6f) diff = sum;
        float y = sum + diff, z = sum - diff;
        return new Vector3(Wrap(x * Rad2Deg), Wrap(y * Rad2Deg), Wrap(z * Rad2Deg));
    }

    /// <summary>An angle in degrees brought into [0, 360).</summary>
    public static float Wrap(float degrees)
    {
        float a = degrees % 360f;
        if (a < 0f) a += 360f;
        return a >= 360f ? 0f : a;
    }
}
