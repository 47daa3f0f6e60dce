using System.Numerics;
using Quarrel.Core;
using Quarrel.Engine.Loop;
using Quarrel.Engine.Rendering;
using Quarrel.Engine.Scene;
using Quarrel.Scene.Art;

namespace Quarrel.Sights;

/// <summary>
/// The hold-over marks of the collimator and the optical sight, shown while the controls screen's switch is on. Each
/// mark lies where the arrow meets a face at its distance in still air, as <see cref="HoldOver"/> flies it at start:
/// put on the 10 ring, it brings the arrow there. The collimator's stand still before the eye; the optical sight's
/// lie on its glass and follow the magnification, so they hold at every setting, and those beyond the view go. The
/// collimator labels only the mark of the distance shot at.
/// They wear the colour of the dot or reticle the knobs chose.
/// </summary>
public sealed class BallisticReticle(BallisticMarks collimator, BallisticMarks optical, Camera? opticCamera) : Component
{
    /// <summary>Past this share of the eyepiece's radius a mark would be lost in its dark rim.</summary>
    public const float ClearView = 0.85f;

    /// <summary>The optical camera stands this far in front of the eye, on the line of sight.</summary>
    public static float OpticalViewpoint => CrossbowModel.OpticCameraPosition.Z + BallisticMarksModel.EyeBehind;

    /// <summary>Metres below the line of sight at each distance, flown once.</summary>
    private float[] drops = [];

    protected override void Start()
    {
        drops = HoldOver.Drops(World.Time.FixedStep);
        // Before the eye they stand still: where each is seen from the eye, on the dot's plane.
        float depth = BallisticMarksModel.CollimatorDepth + BallisticMarksModel.EyeBehind;
        for (int i = 0; i < drops.Length; i++)
        {
            float below = MathF.Tan(HoldOver.Degrees(drops[i], HoldOver.Distances[i], 0f) * Euler.Deg2Rad) * depth;
            collimator.Ticks[i].LocalPosition = new Vector3(0f, -below, 0f);
        }
    }

    protected override void Update()
    {
        bool on = basicModule.ballisticReticle == OnOff.On;
        Activity.Set(collimator.Root, on);
        Activity.Set(optical.Root, on);
        if (!on) return;
        Tint(collimator, basicModule.ugolRuchkiCK == 0 ? ModelPalette.MarkGreen : ModelPalette.MarkRed);
        Tint(optical, CrossbowModel.ReticleKinds[Math.Clamp(basicModule.ugolRuchkiCO / 40, 0, CrossbowModel.ReticleKinds.Length - 1)].Colour);
        if (opticCamera != null) Follow(opticCamera.FieldOfView);
        for (int i = 0; i < collimator.Labels.Length; i++) Activity.Set(collimator.Labels[i], HoldOver.Distances[i] == basicModule.fireDistance);
    }

    /// <summary>On the glass a mark's offset is to the eyepiece's radius as its angle's tangent is to half the field's.</summary>
    private void Follow(float fieldOfView)
    {
        float half = MathF.Tan(fieldOfView / 2f * Euler.Deg2Rad);
        for (int i = 0; i < drops.Length; i++)
        {
            float at = MathF.Tan(HoldOver.Degrees(drops[i], HoldOver.Distances[i], OpticalViewpoint) * Euler.Deg2Rad) / half;
            var tick = optical.Ticks[i];
            Activity.Set(tick, at <= ClearView);
            var place = new Vector3(0f, -at * CrossbowModel.EyepieceRadius, 0f);
            if (tick.LocalPosition != place) tick.LocalPosition = place;
        }
    }

    private static void Tint(BallisticMarks marks, Rgba colour)
    {
        foreach (var m in marks.Tinted)
            if (m.Color != colour) m.Color = colour;
    }
}
