using System.Numerics;

namespace Quarrel.Engine.Input;

/// <summary>
/// Stands in for a phone's accelerometer on the desktop: held keys tilt a virtual device by a
/// bounded amount, and it settles back to its resting pose when they are let go.
/// </summary>
public sealed class TiltEmulator
{
    /// <summary>A phone held in landscape, screen towards the player, leaning back a little.</summary>
    public static readonly Vector3 Rest = new(0f, -0.2f, -0.98f);

    public const float MaxTilt = 0.35f;
    public const float Rate = 0.7f;

    private Vector2 tilt;

    public Vector3 Acceleration => Rest + new Vector3(tilt.X, tilt.Y, 0f);

    /// <summary>Advances by one frame; each axis is −1, 0 or +1 from the keys held.</summary>
    public Vector3 Step(float seconds, int sideways, int forward)
    {
        tilt.X = Approach(tilt.X, sideways * MaxTilt, Rate * seconds);
        tilt.Y = Approach(tilt.Y, forward * MaxTilt, Rate * seconds);
        return Acceleration;
    }

    private static float Approach(float value, float target, float step) =>
        MathF.Abs(target - value) <= step ? target : value + MathF.Sign(target - value) * step;
}
