using Quarrel.Core;
using Quarrel.Engine.Audio;
using Quarrel.Engine.Loop;

namespace Quarrel.Shooting;

/// <summary>
/// A way of aiming beside the joystick. It aims only while the aiming control is up and no dialog waits, and fires
/// as the joystick does, but never twice in a frame: two inputs at once are one shot.
/// </summary>
public abstract class AimInput : Component
{
    /// <summary>The trigger's click, the joystick's own.</summary>
    public SoundClip? vistrelSound;

    /// <summary>The crossbow is up with the aiming control shown, and no dialog waits.</summary>
    protected static bool Aiming => upravlenie.sost_Object_New && !basicModule.exitShooting;

    protected void Fire()
    {
        if (basicModule.kolStrel >= 1 && arbalet.arbaletVistrel != ShotCommand.Fire) upravlenie.Shoot(this, vistrelSound);
    }
}
