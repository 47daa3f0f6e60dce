/*
 * Builds one still view of the models, picked by name, for looking at rather than playing. Build
 * checks the name and lays down the backdrop and the eye, then the path divides. The target views
 * set out a row of posed targets and return early, while the rest share one face, a crossbow with
 * an arrow on it, a spotting scope and an arrow stuck in the face. The closing switch poses that
 * shared set and decides which object carries the screen camera, which is added once on every
 * path.
 */
using System.Numerics;
using Quarrel.Engine.Loop;
using Quarrel.Engine.Rendering;
using Quarrel.Engine.Scene;
using Quarrel.Scene;
using Quarrel.Scene.Art;
using Quarrel.Shooting;
using Quarrel.Sights;

namespace Quarrel.Scene.Review;

/// <summary>
/// A hidden scene for looking the models over: the four targets across the range, each sight through the
/// raised crossbow from the eye, the spotting scope raised, and the crossbow and arrow from outside.
/// </summary>
public static class ModelGalleryScene
{
    /// <summary>
    /// Names are matched exactly, case included. "optical" has no case of its own: it reaches sight
    /// 3 and the raised crossbow through the defaults, as would a name added here without a case.
    /// </summary>
    public static readonly string[] Views =
        ["targets", "targets-side", "iron", "collimator", "optical", "scope", "crossbow", "crossbow-iron", "crossbow-collimator", "lowered", "arrow"];

    public static void Build(World world, string view)
    {
        // Checked before anything is created, so an unknown name throws and leaves the world as it
        // was.
        if (Array.IndexOf(Views, view) < 0) throw new ArgumentException($"No model view {view}; there are {string.Join(", ", Views)}.", nameof(view));
        Backdrop(world);
        var face = world.Assets.Add(RangePictures.Face());
        var eye = world.CreateObject("playerCamera");
        eye.Position = new Vector3(0, RangeScene.EyeHeight, 0);

        if (view.StartsWith("targets", StringComparison.Ordinal))
        {
            Targets(world, face);
            if (view == "targets-side")
            {
                // From the left and above, looking about 42 degrees to the right: 12.5 m across
                // for 14 m ahead.
                eye.Position = new Vector3(-13f, 3.2f, 8f);
                eye.LookAt(new Vector3(-0.5f, 0.9f, 22f));
            }
            eye.Add(ScreenCamera());
            return;
        }

        // Everything else looks at one face whose centre is at eye height, straight ahead.
        var target = TargetModels.Fixed(world, face);
        // Lowering the root by the centre's own height puts the centre at eye height, which the
        // hit point below counts on.
        target.Root.Position = new Vector3(0, RangeScene.EyeHeight - TargetModels.FixedCentreHeight, RangeScene.TargetDistance);
        var crossbow = CrossbowModel.Build(world, eye);
        var scope = ScopeModel.Build(world, eye);
        var arrow = ArrowModel.Build(world);
        Load(arrow, crossbow);
        crossbow.LimbsReleased.SetActive(false);
        crossbow.LimbsDrawn.SetActive(true);
        // Views that name no sight, such as "lowered" or "arrow", also get sight 3.
        Show(crossbow, view switch { "iron" or "crossbow-iron" => 1, "collimator" or "crossbow-collimator" => 2, _ => 3 });

        // An arrow in the face up and to the right of the middle: a mirrored or flipped view shows it elsewhere.
        var stuck = ArrowModel.Build(world);
        var hit = new Vector3(0.07f, RangeScene.EyeHeight + 0.04f, RangeScene.TargetDistance);
        stuck.Root.Position = hit + new Vector3(0, 0, 0.05f);
        stuck.Root.EulerAngles = new Vector3(-0.4f, 0.3f, 0);

        switch (view)
        {
            case "lowered":
                eye.Add(ScreenCamera());
                break;
            case "scope":
                {
                    // The aim point has to be moved before LookAt, which turns the scope towards
                    // it.
                    scope.Aim.Position = hit;
                    scope.Root.LocalPosition = monokol.RaisedPosition;
                    scope.Root.LookAt(scope.Aim);
                    // The angle shrinks as the distance grows: 100 / 20 m gives 5 degrees.
                    scope.CameraObject.Get<Camera>()!.FieldOfView = 100f / RangeScene.TargetDistance;
                    eye.Add(ScreenCamera());
                    break;
                }
            case "crossbow" or "crossbow-iron" or "crossbow-collimator":
                {
                    Raise(crossbow);
                    var outside = world.CreateObject("galleryCamera");
                    // Both points are in the eye's space: the camera sits 0.42 m right, 0.12 m
                    // above and 0.12 m behind it, about 0.6 m from what it looks at, hence the
                    // short near plane.
                    outside.Position = eye.TransformPoint(new Vector3(0.42f, 0.12f, -0.12f));
                    outside.LookAt(eye.TransformPoint(new Vector3(0, -0.06f, 0.3f)));
                    outside.Add(ScreenCamera(fieldOfView: 50f, near: 0.01f));
                    break;
                }
            case "arrow":
                {
                    crossbow.Root.SetActive(false);
                    scope.Root.SetActive(false);
                    var shown = ArrowModel.Build(world);
                    shown.Root.Position = new Vector3(0.2f, RangeScene.EyeHeight - 0.03f, 0.75f);
                    shown.Root.EulerAngles = new Vector3(0, 60f, 0);
                    shown.Spinner.LocalEulerAngles = new Vector3(0, 0, 20f);
                    eye.Add(ScreenCamera(fieldOfView: 25f, near: 0.01f));
                    break;
                }
            default:
                Raise(crossbow);
                eye.Add(ScreenCamera());
                break;
        }
    }

    /// <summary>
    /// Far has to stay beyond the sky dome, built at 1000, or the dome would be cut away.
    /// </summary>
    private static Camera ScreenCamera(float fieldOfView = 40f, float near = 0.05f) =>
        new() { FieldOfView = fieldOfView, Near = near, Far = 1200f, Background = Palette.SkyHorizon, Depth = 0 };

    private static void Raise(CrossbowModel crossbow)
    {
        crossbow.Root.LocalPosition = arbalet.RaisedPosition;
        crossbow.Root.LocalEulerAngles = Vector3.Zero;
    }

    /// <summary>
    /// The seat's local position is used as the arrow's own, so the seat must be placed in the
    /// root's space. As a child, the arrow follows when Raise moves the crossbow later.
    /// </summary>
    private static void Load(ArrowModel arrow, CrossbowModel crossbow)
    {
        arrow.Root.SetParent(crossbow.Root, keepWorldPose: false);
        arrow.Root.LocalPosition = crossbow.ArrowSeat.LocalPosition;
        arrow.Root.LocalRotation = Quaternion.Identity;
    }

    /// <summary>
    /// Turns one sight on and the other two off; a number outside 1 to 3 hides all three.
    /// </summary>
    private static void Show(CrossbowModel crossbow, int sight)
    {
        crossbow.IronSight.SetActive(sight == 1);
        crossbow.Collimator.SetActive(sight == 2);
        crossbow.Optical.SetActive(sight == 3);
    }

    /// <summary>The targets side by side across the range at 20 m, in a few of the poses the game gives them.</summary>
    private static void Targets(World world, Picture face)
    {
        var fixedTarget = TargetModels.Fixed(world, face);
        fixedTarget.Root.Position = new Vector3(-8.5f, 0.3f, RangeScene.TargetDistance);

        var popUps = TargetModels.PopUps(world, face);
        popUps.Root.Position = new Vector3(-3.6f, 0, RangeScene.TargetDistance);
        float[] angles = [0f, 40f, 90f];
        for (int i = 0; i < 3; i++) popUps.Bases[i].LocalEulerAngles = new Vector3(angles[i], 0, 0);

        var swinging = TargetModels.Swinging(world, face);
        swinging.Root.Position = new Vector3(2.6f, 0, RangeScene.TargetDistance);
        swinging.Hanger.LocalEulerAngles = new Vector3(0, 0, 20f);

        var moving = TargetModels.Moving(world, face);
        moving.Root.Position = new Vector3(7.5f, 0, RangeScene.TargetDistance + 6f);
        // Read after the root is placed, because this is a world position: only x changes, to 2 m
        // right of the root, while height and depth are kept.
        var p = moving.Base.Position;
        moving.Base.Position = new Vector3(9.5f, p.Y, p.Z);
        moving.Base.LocalEulerAngles = new Vector3(0, 180f, 0);
    }

    private static void Backdrop(World world)
    {
        var sky = world.Assets.Add(RangePictures.Sky());
        var grass = world.Assets.Add(RangePictures.Grass());
        var trees = world.Assets.Add(RangePictures.TreeLine());
        // The camera is inside the dome, so its faces point inward, and unlit keeps the picture's
        // own colours.
        world.CreateObject("sky").Add(new MeshRenderer(Primitives.Sphere(1000f, 24, 32, inward: true, name: "skyDome"),
                                                       new Material(Rgba.White, sky) { Unlit = true }));
        world.CreateObject("treeLine").Add(new MeshRenderer(Primitives.Band(230f, 18f, 96, 9f, "treeLine"), new Material(Rgba.White, trees)));
        world.CreateObject("ground").Add(new MeshRenderer(Primitives.Ground(2000f, 2000f, 2.5f), new Material(Rgba.White, grass)));
    }
}
