using System.Numerics;
using Quarrel.Core;
using Quarrel.Engine.Loop;
using Quarrel.Shooting;

namespace Quarrel.Sights;

/// <summary>
/// The player camera: it turns with the aiming angles in every phase, and once per run, after the splash,
/// flies forward to the shooting line and opens the main menu.
/// </summary>
public sealed class uprCamera : Component
{
    public const float StartZ = -9f;
    public const float TopSpeed = 5f;
    public const float Acceleration = 10f;

    /// <summary>Where the camera stands along the range, in metres: −9 until the fly-in, 0 after it; never reset, so the fly-in happens once a run.</summary>
    public static float cameraPozitionZ = StartZ;

    static uprCamera() => Statics.OnReset(static () => cameraPozitionZ = StartZ);

    public float speedDvig = 0.01f;

    protected override void Update()
    {
        // The aim as the camera, the sights and the loaded arrow take it: the stored aim and the sway over it.
        Object.EulerAngles = new Vector3(-(upravlenie.tekUgolX + AimSway.upOffset), upravlenie.tekUgolY + AimSway.rightOffset, 0f);
        float dt = DeltaTime;
        if (basicModule.faza_Game == Phase.FlyIn && cameraPozitionZ < 0f)
        {
            if (speedDvig < TopSpeed) speedDvig += Acceleration * dt;
            if (speedDvig > TopSpeed) speedDvig = TopSpeed;
            cameraPozitionZ += speedDvig * dt;
        }
        if (basicModule.faza_Game == Phase.FlyIn && cameraPozitionZ >= 0f)
        {
            cameraPozitionZ = 0f;
            basicModule.faza_Game = Phase.EnterMenu;
        }
        var p = Object.Position;
        Object.Position = new Vector3(p.X, p.Y, cameraPozitionZ);
    }
}
