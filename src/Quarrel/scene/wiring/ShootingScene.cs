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

namespace Quarrel.Scene;

/// <summary>
/// Everything that shoots and is shot at: the four target set-ups with their components, the crossbow under the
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

        var fixedTarget = TargetModels.Fixed(world, face);
        fixedTarget.Root.Add(new mishen1 { objectMishen = fixedTarget.Face, objectStoika = fixedTarget.Stand });

        var popUps = TargetModels.PopUps(world, face);
        popUps.Root.Add(new mishen2
        {
            objectMishen1 = popUps.Faces[0],
            objectMishen2 = popUps.Faces[1],
            objectMishen3 = popUps.Faces[2],
            objectOsnova1 = popUps.Bases[0],
            objectOsnova2 = popUps.Bases[1],
            objectOsnova3 = popUps.Bases[2],
            objectStoika1 = popUps.Stands[0],
            objectStoika2 = popUps.Stands[1],
            objectStoika3 = popUps.Stands[2],
            mishen1_ = popUps.Markers[0],
            mishen2_ = popUps.Markers[1],
            mishen3_ = popUps.Markers[2],
        });

        var moving = TargetModels.Moving(world, face);
        moving.Root.Add(new mishen3 { objectMishen = moving.Face, objectOsnova = moving.Base, objectStoika = moving.Stand, mishen = moving.Marker });

        var swinging = TargetModels.Swinging(world, face);
        swinging.Root.Add(new mishen4 { objectMishen = swinging.Face, objectPodves = swinging.Hanger, objectStoika = swinging.Stand, mishen = swinging.Marker });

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
        arrow.Root.Add(new strela
        {
            udarSound = strike,
            udarGroundSound = thud,
            arbalet_ = crossbow.Root,
            tir1Mishen1 = fixedTarget.Face,
            tir1Stoika1 = fixedTarget.Stand,
            tir2Mishen1 = popUps.Faces[0],
            tir2Stoika1 = popUps.Stands[0],
            tir2Mishen2 = popUps.Faces[1],
            tir2Stoika2 = popUps.Stands[1],
            tir2Mishen3 = popUps.Faces[2],
            tir2Stoika3 = popUps.Stands[2],
            tir3Mishen1 = moving.Face,
            tir3Stoika1 = moving.Stand,
            tir4Mishen1 = swinging.Face,
            tir4Podves = swinging.Hanger,
            tir4Stoika = swinging.Stand,
        });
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
