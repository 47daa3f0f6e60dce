using System.Numerics;
using Quarrel.Engine.Loop;
using Quarrel.Engine.Rendering;
using Quarrel.Engine.Scene;
using Quarrel.Scene;
using Quarrel.Sights;

namespace Quarrel.Scene.Art;

/// <summary>
/// The spotting scope, a child of the player camera. Raised, its eyepiece sits so close in front of the eye
/// that the picture its camera takes fills the screen; the game turns it to face the arrow. <see cref="Aim"/> is a
/// stand-in aim point for the model gallery and the tests.
/// </summary>
public sealed record ScopeModel(SceneObject Root, SceneObject Aim, SceneObject CameraObject, CameraPicture Picture)
{
    /// <summary>Wide enough, seen from 8 cm, to reach past a 16:9 screen's corners through a 40° camera.</summary>
    public const float EyepieceRadius = 0.066f, EyepieceZ = 0.005f, Length = 0.13f;

    public static ScopeModel Build(World world, SceneObject camera)
    {
        const int layer = ModelParts.HeldLayer;
        var root = world.CreateObject("monokol", camera);
        root.LocalPosition = monokol.LoweredPosition;
        var picture = world.Assets.Add(new CameraPicture("scopeView", 640, 640));
        var body = new Material(ModelPalette.Gunmetal);
        var rubber = new Material(ModelPalette.Rubber);

        const float glass = 0.002f;
        ModelParts.Part(world, root, "monokolOkulyar", Primitives.Disc(EyepieceRadius, glass, 64, "scopeEyepiece"),
                        new Material(Rgba.White, picture) { Unlit = true }, new Vector3(0, 0, EyepieceZ + glass / 2), layer: layer);
        ModelParts.Part(world, root, "monokolOprava", ModelParts.HollowTube(EyepieceRadius, EyepieceRadius + 0.01f, 0.03f, 64, "scopeRim"),
                        rubber, new Vector3(0, 0, 0.012f), layer: layer);
        // Short, so that lowered at the hand it shows no more than its rim in the screen's corner.
        ModelParts.RodZ(world, root, "monokolTubus", 0.05f, Length - 0.05f, new Vector3(0, 0, 0.025f + (Length - 0.05f) / 2), body, 32, layer);
        ModelParts.Part(world, root, "monokolObektiv", ModelParts.HollowTube(0.05f, 0.058f, 0.03f, 48, "scopeObjective"),
                        rubber, new Vector3(0, 0, Length - 0.015f), layer: layer);

        var cameraObject = world.CreateObject("monoklCamera", root);
        cameraObject.LocalPosition = new Vector3(0, 0, Length);
        cameraObject.Add(new Camera
        {
            FieldOfView = 5f,
            Near = 1f,
            Far = 1200f,
            Target = picture,
            Depth = -2,
            Background = Palette.SkyHorizon,
            LayerMask = ~(1 << ModelParts.HeldLayer),
        });

        var aim = world.CreateObject("monoklCel");
        aim.Position = new Vector3(0, RangeScene.FaceHeight, RangeScene.TargetDistance);
        return new ScopeModel(root, aim, cameraObject, picture);
    }
}
