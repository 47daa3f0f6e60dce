using System.Numerics;
using Quarrel.Core;
using Quarrel.Engine.Audio;
using Quarrel.Engine.Loop;
using Quarrel.Engine.Rendering;
using Quarrel.Engine.Scene;
using Quarrel.Engine.Ui;
using Quarrel.Scene.Art;
using Quarrel.Shooting;
using Quarrel.Sights;
using Quarrel.Targets;

namespace Quarrel.Scene;

/// <summary>
/// Everything that shoots and is shot at: every target set-up with its component, the crossbow under the
/// player camera with its three sights, the arrow, the aiming control and the spotting scope.
/// </summary>
public static class ShootingScene
{
    public static void Build(World world, SceneObject camera)
    {
        // Sharp enough for the spotting scope, which shows a face 1.3 m across on the whole screen.
        var face = world.Assets.Add(RangePictures.Face(size: 1024));
        var twang = world.Assets.Add(Sounds.Twang());
        var trigger = world.Assets.Add(Sounds.KnobClick());
        var strike = world.Assets.Add(Sounds.Strike());
        var thud = world.Assets.Add(Sounds.Thud());

        // The arrow's component is made first so each set-up can hand it its parts; it joins its object below,
        // after the targets, so the targets publish their centres before it flies in each step.
        var flight = new strela();
        foreach (var kind in TargetKinds.All) kind.Build(world, face, flight);

        var crossbow = CrossbowModel.Build(world, camera);
        crossbow.Root.Add(new AudioSource());
        crossbow.Root.Add(new arbalet
        {
            vistrelSound = twang,
            pricel1 = crossbow.IronSight,
            pricel2 = crossbow.Collimator,
            pricel3 = crossbow.Optical,
            plechiO = crossbow.LimbsReleased,
            plechiN = crossbow.LimbsDrawn,
        });

        var knobClick = world.Assets.Add(Sounds.KnobClick());
        Knob(crossbow.ZoomKnob, new uprPOBKrat { tumblerSound = knobClick, cameraOpticB = crossbow.OpticCamera });
        Knob(crossbow.ReticleKnob, new uprPOBCvet
        {
            tumblerSound = knobClick,
            setkaBlack = crossbow.ReticleBlack,
            setkaReed = crossbow.ReticleRed,
            setkaGreen = crossbow.ReticleGreen,
        });
        Knob(crossbow.MarkKnob, new uprPKOCvet { tumblerSound = knobClick, markaReed = crossbow.MarkRed, markaGreen = crossbow.MarkGreen });
        var style = crossbow.Root.Add(new SightStyle(
            [.. new[] { crossbow.ReticleBlack, crossbow.ReticleRed, crossbow.ReticleGreen }.Select(r => r.Get<MeshRenderer>()!.Material)],
            crossbow.ReticleLooks, [crossbow.MarkRed, crossbow.MarkGreen], [crossbow.MarkRedEdge, crossbow.MarkGreenEdge]));
        style.Apply();
        crossbow.Root.Add(new BallisticReticle(BallisticMarksModel.Collimator(world, crossbow.Collimator),
                                               BallisticMarksModel.Optical(world, crossbow.Optical), crossbow.OpticCamera.Get<Camera>()));

        var arrow = ArrowModel.Build(world);
        arrow.Root.Add(new AudioSource());
        (flight.udarSound, flight.udarGroundSound, flight.arbalet_) = (strike, thud, crossbow.Root);
        arrow.Root.Add(flight);
        arrow.Spinner.Add(new strelaVra());

        var control = world.CreateObject("upravlenie");
        control.Add(new AudioSource());
        control.Add(new upravlenie { vistrelSound = trigger });
        control.Add(new MouseAim { vistrelSound = trigger });
        control.Add(new StickAim { vistrelSound = trigger });

        var scope = ScopeModel.Build(world, camera);
        scope.Root.Add(new monokol { monoklCel = arrow.Root, monoklCamera = scope.CameraObject });
        arrow.Root.Add(new SeriesMarks(scope.Root, SeriesMarkModel.Build(world)));
        // A dark rim round the view while the scope is up, as its eyepiece frames it.
        var rim = world.CreateObject("scopeRim");
        var rimPanel = rim.Add(new ImagePanel { Anchor = new Vector2(0.5f, 0.5f), Picture = world.Assets.Add(HudPictures.ScopeRim()), Order = 5, BlocksPointer = false });
        LaidOut.On(world, "scopeRimLayout", screen => rimPanel.Inset = RimInset(screen));
        rim.SetActive(false);
        scope.Root.Add(new OnlyWhileOut(scope.Root, rim, camera.Get<Camera>()!));
    }

    /// <summary>A knob plays its click on its own source.</summary>
    private static void Knob(SceneObject knob, SightKnob component)
    {
        knob.Add(new AudioSource());
        knob.Add(component);
    }

    /// <summary>A little larger than the screen, so the clear circle takes most of the view and the corners darken.</summary>
    private static RectF RimInset(Screen s) => new(-0.65f * s.Width, -0.65f * s.Height, 1.3f * s.Width, 1.3f * s.Height);
}
