using System.Numerics;

namespace Quarrel.Engine.Input;

/// <summary>
/// Stands in for a phone's accelerometer on the desktop. W, S, A and D tilt a virtual device so that the iron
/// sight aims up, down, left and right: a tap of a tenth of a second nudges the aim by about a sixth of a degree,
/// a longer hold carries it further, easing towards a bound, and once the keys are let go it eases back to rest.
/// </summary>
public sealed class TiltEmulator
{
    /// <summary>A phone held in landscape, screen towards the player, leaning back a little.</summary>
    public static readonly Vector3 Rest = new(0f, -0.2f, -0.98f);

    /// <summary>The farthest the keys tilt the device, in g: 2.5° of aim at the crossbow's 15° a g.</summary>
    public const float MaxTilt = 1f / 6f;

    /// <summary>Time constant of the approach to the bound while a key is held, in seconds.</summary>
    public const float HoldTime = 1f;

    /// <summary>Time constant of the return to rest once the keys are let go, in seconds.</summary>
    public const float SettleTime = 0.7f;

    /// <summary>Below this the tilt is rest itself, so a settled device reads exactly level again.</summary>
    private const float Settled = 1e-6f;

    /// <summary>How far the device leans from rest on the accelerometer's x and y, in g.</summary>
    private Vector2 tilt;

    public Vector3 Acceleration => Rest + new Vector3(tilt.X, tilt.Y, 0f);

    /// <summary>Advances by one frame with the tilt keys as this frame's input holds them.</summary>
    public Vector3 Step(float seconds, Input input)
    {
        int right = Axis(input, Key.D, Key.A), up = Axis(input, Key.W, Key.S);
        // The crossbow turns against the reading (−15° of yaw a g of x, 15° of pitch down a g of y), so aiming
        // right or up lowers it.
        tilt.X = Ease(tilt.X, -right * MaxTilt, right != 0 ? HoldTime : SettleTime, seconds);
        tilt.Y = Ease(tilt.Y, -up * MaxTilt, up != 0 ? HoldTime : SettleTime, seconds);
        return Acceleration;
    }

    private static float Ease(float value, float target, float timeConstant, float seconds)
    {
        float next = target + (value - target) * MathF.Exp(-seconds / timeConstant);
        return MathF.Abs(next - target) < Settled ? target : next;
    }

    private static int Axis(Input input, Key plus, Key minus) => (input.IsDown(plus) ? 1 : 0) - (input.IsDown(minus) ? 1 : 0);
}
