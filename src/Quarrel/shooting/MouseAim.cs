using System.Numerics;
using Quarrel.Core;

namespace Quarrel.Shooting;

/// <summary>
/// Aiming with the mouse. While the aiming control is up the cursor is hidden and held, the mouse's motion turns the
/// aim directly, faster with a higher sensitivity and within the joystick's limits, and the left button fires.
/// Holding the right button frees the cursor to press the sight's knobs; menus, reviews, dialogs and a window
/// without the focus free it too.
/// </summary>
public sealed class MouseAim : AimInput
{
    /// <summary>Degrees per pixel of motion for each unit of sensitivity: 0.01° at the default 270.</summary>
    public const float DegreesPerPixelAndSensitivity = 1f / 27000f;

    protected override void Update()
    {
        var input = World.Input;
        bool wanted = basicModule.aimMethod == AimingMethod.Mouse && Aiming && input.HasFocus && !input.SecondaryHeld;
        // Only a cursor that was already held in this frame's input aims: the click that brings the window back,
        // or the first frame after the knobs, is not a shot.
        if (wanted && World.Cursor.Held)
        {
            Turn(input.MouseDelta);
            if (input.PointerPressed && !World.PressIsKept) Fire();
        }
        World.Cursor.Hold(wanted);
    }

    private static void Turn(Vector2 pixels)
    {
        float perPixel = basicModule.chuvUpr * DegreesPerPixelAndSensitivity;
        upravlenie.tekUgolX = Math.Clamp(upravlenie.tekUgolX + pixels.Y * perPixel, -upravlenie.MaxElevation, upravlenie.MaxElevation);
        upravlenie.tekUgolY = Math.Clamp(upravlenie.tekUgolY + pixels.X * perPixel, -upravlenie.MaxAzimuth, upravlenie.MaxAzimuth);
    }
}
