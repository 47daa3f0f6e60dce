using System.Numerics;
using Quarrel.Core;
using Quarrel.Engine.Loop;
using Quarrel.Engine.Scene;
using Quarrel.Shooting;

namespace Quarrel.Scenery;

/// <summary>
/// A flag on a pole that shows the wind as a range's flags do: limp in a calm, straight out at the strongest wind,
/// streaming towards the side the wind blows and fluttering a little; when a new wind is drawn it swings to it over
/// a moment. It stands beside the line of fire, at the targets or part of the way to them, at whatever distance is
/// chosen. It only reads the wind.
/// </summary>
public sealed class WindFlag : Component
{
    /// <summary>Degrees below level of a flag in a calm: not quite straight down, as cloth never is.</summary>
    public const float LimpDroop = 85f;

    /// <summary>Seconds a flag takes to settle most of the way to a new wind.</summary>
    public const float SettleSeconds = 0.5f;

    /// <summary>Degrees a second at which it swings round the pole to the other side.</summary>
    public const float SwingSpeed = 240f;

    /// <summary>The strips of cloth from the pole outwards, each hinged on the one before; assigned in the scene.</summary>
    public SceneObject[] cloth = [];

    /// <summary>Metres from the line of fire, on the left (negative) or the right.</summary>
    public float side;

    /// <summary>Where it stands along the range, as a share of the distance to the targets.</summary>
    public float along = 1f;

    /// <summary>How strong the wind looks now, 0 calm … 1 strongest; it eases towards the real one.</summary>
    public float strength;

    /// <summary>Degrees about the pole: 0 streams towards +x, 180 towards −x.</summary>
    public float heading;

    /// <summary>Radians the flutter has travelled along the cloth.</summary>
    private float phase;

    // The wind now: the drawn one, or with the gusts on the gusting one.
    private static float Wanted => Math.Clamp(MathF.Abs(Gusts.Now) / 5f, 0f, 1f);

    private float WantedHeading => Gusts.Now > 0 ? 0f : Gusts.Now < 0 ? 180f : heading;

    protected override void Start()
    {
        strength = Wanted;
        heading = WantedHeading;
        Pose();
    }

    protected override void Update()
    {
        float dt = DeltaTime;
        strength += (Wanted - strength) * MathF.Min(1f, dt / SettleSeconds);
        heading = MoveTowards(heading, WantedHeading, SwingSpeed * dt);
        phase = (phase + dt * (3f + 7f * strength)) % (MathF.Tau * 100f);
        Pose();
    }

    private static float MoveTowards(float from, float to, float step) =>
        MathF.Abs(to - from) <= step ? to : from + MathF.Sign(to - from) * step;

    /// <summary>The droop of the first strip sets the reading; each next one curls a little in a calm and ripples in a wind.</summary>
    private void Pose()
    {
        Object.Position = new Vector3(side, 0f, along * basicModule.fireDistance);
        if (cloth.Length == 0) return;
        float droop = LimpDroop * (1f - strength);
        float ripple = 3f + 7f * strength, wave = 1f + 2f * strength, curl = 4f * (1f - strength);
        cloth[0].LocalEulerAngles = new Vector3(0f, heading + ripple * 0.3f * MathF.Sin(phase), -droop);
        for (int i = 1; i < cloth.Length; i++)
        {
            float yaw = ripple * MathF.Sin(phase - 1.2f * i);
            float bend = curl + wave * MathF.Sin(0.8f * phase - i);
            cloth[i].LocalEulerAngles = new Vector3(0f, yaw, -bend);
        }
    }
}
