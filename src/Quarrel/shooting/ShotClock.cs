using System.Numerics;
using Quarrel.Core;
using Quarrel.Engine.Audio;
using Quarrel.Engine.Loop;

namespace Quarrel.Shooting;

/// <summary>
/// The shot clock, when it is on, on the arrow: from the moment the aiming control is up each arrow has
/// <see cref="Seconds"/> to be shot, counted only while the finish-shooting dialog is not up. When the time runs out the
/// arrow slips off the crossbow into the grass a few metres ahead and lies there as an arrow on the ground does, so the
/// phase machine scores it 0 and the series goes on with the next arrow. Off, the clock never runs.
/// </summary>
public sealed class ShotClock : Component
{
    /// <summary>Seconds each arrow has.</summary>
    public const float Seconds = 20f;

    /// <summary>Metres down the range where an arrow that was not shot in time lies.</summary>
    public const float DropMetres = 3f;

    /// <summary>Degrees below level at which it lies, nose down in the grass.</summary>
    public const float DropPitch = 8f;

    /// <summary>Seconds the arrow on the crossbow has left.</summary>
    public static float secondsLeft = Seconds;

    static ShotClock() => Statics.OnReset(static () => secondsLeft = Seconds);

    public SoundClip? udarGroundSound;

    protected override void Update()
    {
        if (!basicModule.ClockOn) return;
        if (basicModule.faza_Game != Phase.Shot || strela.mestoStrela != ArrowCode.Loaded)
        {
            secondsLeft = Seconds;
            return;
        }
        if (!upravlenie.sost_Object_New || basicModule.exitShooting) return;
        secondsLeft = MathF.Max(0f, secondsLeft - DeltaTime);
        // A shot commanded in this very frame beat the clock.
        if (secondsLeft <= 0f && arbalet.arbaletVistrel == ShotCommand.Idle) TimeUp();
    }

    /// <summary>The arrow is spent without a shot: off the crossbow, into the grass, as a landing.</summary>
    private void TimeUp()
    {
        upravlenie.sost_Object_New = false;
        basicModule.kolStrel = Math.Max(0, basicModule.kolStrel - 1);
        Object.SetParent(null, keepWorldPose: true);
        var p = Object.Position;
        var at = new Vector3(p.X, strela.GroundHeight, DropMetres);
        Object.Position = at;
        Object.EulerAngles = new Vector3(DropPitch, Object.EulerAngles.Y, 0f);
        (strela.strCentrX, strela.strCentrY, strela.strCentrZ) = (at.X, at.Y, at.Z);
        strela.mestoStrela = ArrowCode.Ground;
        GameSound.Play(this, udarGroundSound, strela.HitVolume);
    }
}
