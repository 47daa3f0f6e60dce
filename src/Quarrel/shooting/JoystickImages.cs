using Quarrel.Core;
using Quarrel.Engine.Rendering;

namespace Quarrel.Shooting;

// What the player sees of the aiming control. The pictures stay square on any screen.

/// <summary>The knob: follows the knob position while shown.</summary>
public sealed class joyCentr() : GamePanel<joyCentr>(new RectF(-49, -49, 98, 98), square: true)
{
    protected override void ApplyRequest(bool shown)
    {
        if (shown) MoveTo(upravlenie.JoystickX(basicModule.joyMesto), upravlenie.ControlsY);
        base.ApplyRequest(shown);
    }

    protected override void EachFrame()
    {
        if (sost_Object_Tek) MoveTo(upravlenie.tek_PozX, upravlenie.tek_PozY);
    }
}

/// <summary>The base with its arrows, at the joystick's centre.</summary>
public sealed class joyStrelki() : GamePanel<joyStrelki>(new RectF(-64, -64, 128, 128), square: true)
{
    protected override void ApplyRequest(bool shown)
    {
        if (shown) MoveTo(upravlenie.JoystickX(basicModule.joyMesto), upravlenie.ControlsY);
        base.ApplyRequest(shown);
    }
}

/// <summary>The fire button, shown only with the fire-button method.</summary>
public sealed class knFire() : GamePanel<knFire>(new RectF(-48, -48, 96, 96), square: true)
{
    public Picture? textureRus, textureEng;

    protected override void ApplyRequest(bool shown)
    {
        Show(Russian ? textureRus : textureEng);
        if (shown) MoveTo(upravlenie.FireButtonX(basicModule.joyMesto), upravlenie.ControlsY);
        base.ApplyRequest(shown);
    }
}
