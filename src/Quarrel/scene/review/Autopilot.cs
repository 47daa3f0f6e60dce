using System.Numerics;
using Quarrel.Core;
using Quarrel.Hud;
using Quarrel.Platform;
using Quarrel.Scene;
using Quarrel.Shooting;
using Quarrel.Targets;

namespace Quarrel.Scene.Review;

/// <summary>The arrow keys the autopilot holds this frame, and Space when it fires with them.</summary>
[Flags]
public enum PilotKeys { None = 0, Up = 1, Down = 2, Left = 4, Right = 8, Fire = 16 }

/// <summary>
/// What the autopilot does this frame: where the pointer is and whether it is held down, how far it moves the mouse
/// (pixels, y up), and which keys it holds.
/// </summary>
public readonly record struct PointerIntent(Vector2 Fraction, bool Down)
{
    public Vector2 MouseMove { get; init; }
    public PilotKeys Keys { get; init; }
}

/// <summary>
/// Plays series the way a player does, with the aiming method the settings name: PLAY, a distance, then for every
/// arrow it holds the joystick off centre, moves the mouse or holds the arrow keys until the aim is on the target's
/// 10 ring, and fires as that method does; it taps through the review and the result. It reads the game's state
/// only to decide, as a player reads the screen.
/// </summary>
public sealed class Autopilot(int distance = 20, float eyeHeight = 1.5f)
{
    private const float OnTarget = 0.04f;
    private const float FrameSeconds = 1f / 60f;

    /// <summary>The most a hand moves the mouse in a frame, in pixels.</summary>
    private const float MouseReach = 40f;

    private static readonly PointerIntent Idle = new(new Vector2(0.5f, 0.5f), false);
    private bool down;
    /// <summary>Where the last tap went down, so it lifts there too.</summary>
    private Vector2 tapAt;
    private int waited;
    private Vector3? lastCentre;

    /// <summary>
    /// Degrees the aim still has to go, up and right, to meet the 10 ring where it will be when the arrow gets
    /// there; null when nothing is to be aimed at.
    /// </summary>
    private (float Up, float Right)? AimError()
    {
        if (TargetCentre() is not Vector3 centre || centre.Z <= 0f)
        {
            lastCentre = null;
            return null;
        }
        // A moving target is led by its speed over the flight, about a fortieth of a second per metre.
        var velocity = lastCentre is Vector3 last ? (centre - last) / FrameSeconds : Vector3.Zero;
        lastCentre = centre;
        var aimed = centre + velocity * (centre.Z / 38f);
        float up = MathF.Atan2(aimed.Y - eyeHeight + Holdover(aimed.Z), aimed.Z) * 180f / MathF.PI;
        float right = MathF.Atan2(aimed.X, aimed.Z) * 180f / MathF.PI;
        return (up - upravlenie.tekUgolX, right - upravlenie.tekUgolY);
    }

    /// <summary>How far to aim over the centre for the arrow's fall at a distance: none at 20 m, more beyond.</summary>
    public static float Holdover(float metres) => MathF.Max(0f, 0.0002f * (metres * metres - 400f));

    private static Vector3? TargetCentre() => TargetKinds.Has(basicModule.tipMishen) ? TargetKinds.Of(basicModule.tipMishen).AimPoint() : null;

    public PointerIntent Next()
    {
        // A tap is one frame down and one up, on the same spot, so every press below is followed by a release there.
        if (down && basicModule.faza_Game != Phase.Shot)
        {
            down = false;
            return new PointerIntent(tapAt, false);
        }
        switch (basicModule.faza_Game)
        {
            // A player looks at an interstitial for a moment, then closes it.
            case 3 when LocalAdService.InterstitialOnScreen:
                return Patience(60) ? Tap(AdLayout.Close) : Idle;
            case 3 when Patience(20):
                return Tap(MenuLayout.Play);
            case 6 when Patience(20):
                return Tap(MenuLayout.DistanceCard(distance));
            case 9:
                return Aim();
            case 12 when textTapContinue.sost_Object_Tek:
            // Three seconds on the result: every star has landed by then.
            case 19 when Patience(180):
                return Tap(new Vector2(0.5f, 0.5f));
        }
        return Idle;
    }

    private bool Patience(int frames)
    {
        if (++waited < frames) return false;
        waited = 0;
        return true;
    }

    private PointerIntent Tap(Vector2 at)
    {
        down = true;
        tapAt = at;
        return new PointerIntent(at, true);
    }

    private PointerIntent Aim() => basicModule.aimMethod switch
    {
        AimingMethod.Mouse => AimMouse(),
        AimingMethod.Keys => AimKeys(),
        _ => AimJoystick(),
    };

    /// <summary>Moves the mouse towards the target, a hand's reach at a time, and clicks once on it.</summary>
    private PointerIntent AimMouse()
    {
        if (!upravlenie.sost_Object_New || AimError() is not var (up, right) || down)
        {
            down = false;
            return Idle;
        }
        if (MathF.Abs(up) < OnTarget && MathF.Abs(right) < OnTarget)
        {
            down = true;
            return Idle with { Down = true };
        }
        float perPixel = MathF.Max(1f, basicModule.chuvUpr) * MouseAim.DegreesPerPixelAndSensitivity;
        float Pixels(float error) => Math.Clamp(error / perPixel, -MouseReach, MouseReach);
        return Idle with { MouseMove = new Vector2(Pixels(right), Pixels(up)) };
    }

    /// <summary>
    /// Holds the arrow keys towards the target, letting go whenever the knob shows the aim would pass it within a
    /// frame, so that each new press starts slowly; presses Space once on it.
    /// </summary>
    private PointerIntent AimKeys()
    {
        if (!upravlenie.sost_Object_New || AimError() is not var (up, right)) return Idle;
        if (MathF.Abs(up) < OnTarget && MathF.Abs(right) < OnTarget) return Idle with { Keys = PilotKeys.Fire };
        float c = basicModule.chuvUpr;
        bool Hold(float error, float deflection) =>
            MathF.Abs(error) > OnTarget / 2 && deflection * deflection * c * FrameSeconds < MathF.Abs(error);
        var keys = PilotKeys.None;
        if (Hold(up, upravlenie.tek_PozY - upravlenie.nach_PozY)) keys |= up > 0 ? PilotKeys.Up : PilotKeys.Down;
        if (Hold(right, upravlenie.tek_PozX - upravlenie.nach_PozX)) keys |= right > 0 ? PilotKeys.Right : PilotKeys.Left;
        return Idle with { Keys = keys };
    }

    /// <summary>Holds the knob off centre towards the target, harder the farther the aim is off; lets go once on it.</summary>
    private PointerIntent AimJoystick()
    {
        var centre = new Vector2(upravlenie.nach_PozX, upravlenie.nach_PozY);
        if (!upravlenie.sost_Object_New || basicModule.fireMetod != FiringMethod.OnRelease || AimError() is not var (up, right))
        {
            down = false;
            return new PointerIntent(centre, false);
        }
        if (MathF.Abs(up) < OnTarget && MathF.Abs(right) < OnTarget && down)
        {
            down = false;
            return new PointerIntent(centre, false);
        }
        // The aim turns at deflection² × sensitivity degrees a second: close the whole gap in a frame where it can.
        float c = MathF.Max(1f, basicModule.chuvUpr);
        float Deflection(float error) => MathF.Sign(error) * MathF.Min(upravlenie.KnobTravel, MathF.Sqrt(MathF.Abs(error) / FrameSeconds / c));
        down = true;
        return new PointerIntent(centre + new Vector2(Deflection(right), Deflection(up)), true);
    }
}
