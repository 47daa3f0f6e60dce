using Quarrel.Core;
using Quarrel.Engine.Input;

namespace Quarrel.Shooting;

/// <summary>
/// The arrow keys and the gamepad's left stick as the joystick's knob: the aim turns by the joystick's square law,
/// within its limits. A key deflects the more the longer it is held, easing towards the knob's full travel, and stops
/// the turn at once when let go; the stick deflects as far as it is pushed. With the keys method Space fires and the
/// joystick's knob shows the deflection; the gamepad's A or right trigger fires whatever the method.
/// </summary>
public sealed class StickAim : AimInput
{
    /// <summary>Time constant of a held key's approach to full deflection, in seconds.</summary>
    public const float KeyRampSeconds = 0.6f;

    /// <summary>Stick readings nearer the middle than this are rest: a worn stick seldom centres exactly.</summary>
    public const float StickDeadZone = 0.15f;

    /// <summary>How long the arrow keys have held each axis, elevation and azimuth.</summary>
    private KeyRamp up, right;

    protected override void Update()
    {
        var input = World.Input;
        bool keys = basicModule.aimMethod == AimingMethod.Keys;
        float dt = DeltaTime;
        float keysUp = up.Step(keys ? Axis(input, Key.Up, Key.Down) : 0, dt);
        float keysRight = right.Step(keys ? Axis(input, Key.Right, Key.Left) : 0, dt);
        if (!Aiming)
        {
            up = right = default;
            return;
        }
        float travel = upravlenie.KnobTravel;
        float dUp = Math.Clamp(keysUp + Stick(input.PadStick.Y), -travel, travel);
        float dRight = Math.Clamp(keysRight + Stick(input.PadStick.X), -travel, travel);
        upravlenie.TurnAt(dUp, dRight, dt);
        if (keys)
        {
            upravlenie.tek_PozX = upravlenie.nach_PozX + dRight;
            upravlenie.tek_PozY = upravlenie.nach_PozY + dUp;
        }
        if ((keys && input.WasPressed(Key.Space)) || input.WasPressed(PadButton.A) || input.WasPressed(PadButton.RightTrigger)) Fire();
    }

    private static int Axis(Input input, Key plus, Key minus) => (input.IsDown(plus) ? 1 : 0) - (input.IsDown(minus) ? 1 : 0);

    /// <summary>A stick's reading as a knob's deflection, the dead zone taken out so that a gentle push turns gently.</summary>
    private static float Stick(float reading)
    {
        float beyond = MathF.Abs(reading) - StickDeadZone;
        if (beyond <= 0f) return 0f;
        return MathF.Sign(reading) * MathF.Min(1f, beyond / (1f - StickDeadZone)) * upravlenie.KnobTravel;
    }

    /// <summary>One axis of the arrow keys: which way it has been held, and for how long.</summary>
    private struct KeyRamp
    {
        private int direction;
        private float seconds;

        /// <summary>The deflection after this frame with the axis held this way (−1, 0 or 1); a new direction starts from rest.</summary>
        public float Step(int held, float dt)
        {
            seconds = held != 0 && held == direction ? seconds + dt : held != 0 ? dt : 0f;
            direction = held;
            return held * upravlenie.KnobTravel * (1f - MathF.Exp(-seconds / KeyRampSeconds));
        }
    }
}
