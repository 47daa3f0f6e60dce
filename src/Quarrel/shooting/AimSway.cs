using Quarrel.Core;
using Quarrel.Engine.Input;
using Quarrel.Engine.Loop;

namespace Quarrel.Shooting;

/// <summary>
/// How a standing shooter's aim wanders: a slow figure of eight whose size grows with the time the crossbow has been
/// up, from <see cref="StartDegrees"/> to <see cref="TopDegrees"/> (5 to 16 cm at 20 m), and how the held breath
/// scales it. Pure numbers, so that the component and the tests share them.
/// </summary>
public static class SwayPattern
{
    /// <summary>The figure's reach from the held aim, in degrees, just raised and after long holding.</summary>
    public const float StartDegrees = 0.15f, TopDegrees = 0.45f;

    /// <summary>Seconds in which the reach grows most of the way (1 − 1/e) from its start to its top.</summary>
    public const float GrowthSeconds = 15f;

    /// <summary>Seconds of one figure of eight: one swing left and right, two up and down.</summary>
    public const float PeriodSeconds = 5f;

    /// <summary>The figure's height as a share of its width.</summary>
    public const float Height = 0.5f;

    /// <summary>The held breath: the share of the sway left while it lasts, and the share once it has run out.</summary>
    public const float HeldScale = 1f / 3f, GaspScale = 1.6f;

    /// <summary>Seconds a full breath can be held; seconds a spent one takes to fill again.</summary>
    public const float BreathSeconds = 4f, RefillSeconds = 5f;

    /// <summary>Seconds the gasping goes on after the breath is let go.</summary>
    public const float RecoverSeconds = 3f;

    /// <summary>Seconds in which the sway's scale eases most of the way to a new one, and the sway comes in as the crossbow comes up.</summary>
    public const float EaseSeconds = 0.3f, ComeInSeconds = 0.6f;

    /// <summary>The figure's reach, in degrees, after the crossbow has been up this long.</summary>
    public static float Reach(float heldSeconds) =>
        StartDegrees + (TopDegrees - StartDegrees) * (1f - MathF.Exp(-MathF.Max(0f, heldSeconds) / GrowthSeconds));

    /// <summary>
    /// The point of the figure at angle <paramref name="u"/> (radians, 2π a figure) of reach 1: right, then up. Its
    /// farthest point from the middle is exactly 1 away, at the ends of the swing.
    /// </summary>
    public static (float Up, float Right) Figure(float u) => (Height * MathF.Sin(2f * u), MathF.Sin(u));
}

/// <summary>
/// The aim sway, when it is on: while the crossbow rises and the aiming control is up the aim wanders in <see cref="SwayPattern"/>'s figure
/// of eight, a little faster or slower and from another point each time the crossbow comes up, drawn from the game's
/// seeded numbers. Shift or the gamepad's left shoulder holds the breath. The sway is an offset the camera adds to the
/// stored aim, so every aiming method and sight shows it and the arrow leaves along it; it holds still while the
/// arrow flies, then fades. Off, the offset stays exactly 0 and nothing is drawn from the random numbers.
/// </summary>
public sealed class AimSway : Component
{
    /// <summary>Degrees the sway adds to the aim now, up and right.</summary>
    public static float upOffset, rightOffset;

    /// <summary>The breath left, 1 full … 0 spent, and whether the shooter is gasping after holding it too long.</summary>
    public static float breath = 1f;
    public static bool gasping;

    static AimSway() => Statics.OnReset(static () =>
    {
        upOffset = rightOffset = 0f;
        breath = 1f;
        gasping = false;
    });

    /// <summary>Seconds since the crossbow came up; the figure's angle; its speed this time up, radians a second.</summary>
    public float heldSeconds, angle, speed;

    /// <summary>The sway's present share: 0 with the crossbow down, 1 once it is up; and its breath scale.</summary>
    public float presence, scale = 1f;

    /// <summary>Seconds of gasping left after the breath was let go; whether the breath is held now.</summary>
    public float recovering;
    public bool breathHeld;

    private bool wasAiming;
    private GameRandom? random;

    /// <summary>Shift, either one, or the gamepad's left shoulder.</summary>
    public static bool HoldingBreath(Input input) =>
        input.IsDown(Key.LeftShift) || input.IsDown(Key.RightShift) || input.IsDown(PadButton.LeftShoulder);

    protected override void Update()
    {
        if (!basicModule.SwayOn)
        {
            upOffset = rightOffset = 0f;
            wasAiming = false;
            return;
        }
        float dt = DeltaTime;
        // From the moment the crossbow starts up, so that the sway has come in by the time it can shoot.
        bool aiming = upravlenie.sost_Object_New || arbalet.komandaPodnimi == MoveCommand.Raise;
        if (aiming && !wasAiming) ComeUp();
        wasAiming = aiming;
        // In flight the aim the arrow left along stays on the screen; at rest the sway fades with the crossbow going down.
        if (!aiming && strela.mestoStrela == ArrowCode.InFlight) return;

        Breathe(aiming && HoldingBreath(World.Input), dt);
        float target = gasping ? SwayPattern.GaspScale : breathHeld ? SwayPattern.HeldScale : 1f;
        scale += (target - scale) * MathF.Min(1f, dt / SwayPattern.EaseSeconds);
        presence = aiming ? MathF.Min(1f, presence + dt / SwayPattern.ComeInSeconds) : MathF.Max(0f, presence - dt / SwayPattern.ComeInSeconds);
        if (aiming)
        {
            heldSeconds += dt;
            angle = (angle + speed * dt) % MathF.Tau;
        }
        float reach = SwayPattern.Reach(heldSeconds) * scale * Smooth(presence);
        var (up, right) = SwayPattern.Figure(angle);
        upOffset = up * reach;
        rightOffset = right * reach;
    }

    /// <summary>A new time up: the clock of the figure's growth starts again, from a new point and at a new pace.</summary>
    private void ComeUp()
    {
        random ??= World.Random.Split();
        heldSeconds = 0f;
        angle = random.Range(0f, MathF.Tau);
        speed = MathF.Tau / SwayPattern.PeriodSeconds * random.Range(0.9f, 1.1f);
    }

    /// <summary>
    /// Holding drains the breath over <see cref="SwayPattern.BreathSeconds"/>; once it is spent the shooter gasps until
    /// the key is let go and <see cref="SwayPattern.RecoverSeconds"/> more have passed, and only then does it fill again.
    /// </summary>
    private void Breathe(bool holding, float dt)
    {
        if (gasping)
        {
            breathHeld = false;
            if (holding) recovering = SwayPattern.RecoverSeconds;
            else if ((recovering -= dt) <= 0f) gasping = false;
            return;
        }
        breathHeld = holding && breath > 0f;
        if (breathHeld)
        {
            breath = MathF.Max(0f, breath - dt / SwayPattern.BreathSeconds);
            if (breath <= 0f) (gasping, recovering) = (true, SwayPattern.RecoverSeconds);
        }
        else breath = MathF.Min(1f, breath + dt / SwayPattern.RefillSeconds);
    }

    private static float Smooth(float t) => t * t * (3f - 2f * t);
}
