/*
 * Creates the surroundings of the range in the world, nested by distance: the tree line, the
 * clouds beyond it and the sky dome outermost. The camera object it returns is what ShootingScene
 * hangs the crossbow and the scope on, so this has to run first.
 */
using System.Numerics;
using Quarrel.Engine.Audio;
using Quarrel.Engine.Loop;
using Quarrel.Engine.Physics;
using Quarrel.Engine.Rendering;
using Quarrel.Engine.Scene;
using Quarrel.Scene.Art;
using Quarrel.Scenery;
using Quarrel.Sights;

namespace Quarrel.Scene;

/// <summary>The range itself: sky, grass, distant trees, the field's sound and the player camera.</summary>
public static class RangeScene
{
    /// <summary>
    /// ShowcaseScene also measures from this height, so the menu's crossbow moves with the eye.
    /// </summary>
    public const float EyeHeight = 1.5f;
    public const float FaceHeight = 1.4f;
    public const float TargetDistance = 20f;

    /// <summary>Synthesising takes tens of milliseconds: hosts start it early, beside opening the window.</summary>
    public static SoundClip MakeAmbience() => Sounds.Field();

    /// <summary>
    /// With no ambience given, the field's sound is synthesised here and the build waits for it.
    /// </summary>
    public static SceneObject Build(World world, SoundClip? ambience = null)
    {
        var sky = world.Assets.Add(RangePictures.Sky());
        var grass = world.Assets.Add(RangePictures.Grass());
        var trees = world.Assets.Add(RangePictures.TreeLine());
        var clouds = world.Assets.Add(RangePictures.Clouds());

        // The camera starts behind the shooting line and flies up to it once the splash is over.
        var cameraObject = world.CreateObject("playerCamera");
        cameraObject.Position = new Vector3(0, EyeHeight, uprCamera.StartZ);
        // The far plane at 1200 lies beyond the dome's 1000; a nearer one would cut the sky away.
        cameraObject.Add(new Camera { FieldOfView = 40f, Near = 0.05f, Far = 1200f, Background = Palette.SkyHorizon, Depth = 0 });
        cameraObject.Add(new uprCamera());

        var dome = world.CreateObject("sky");
        dome.Add(new MeshRenderer(Primitives.Sphere(1000f, 24, 32, inward: true, name: "skyDome"),
                                  new Material(Rgba.White, sky) { Unlit = true }));

        var cloudBand = world.CreateObject("clouds");
        cloudBand.Position = new Vector3(0, 30f, 0);
        // Slightly see-through, at 225 of 255, so the sky tints the clouds; without Transparent
        // that alpha would have no blending to act on.
        cloudBand.Add(new MeshRenderer(Primitives.Band(600f, 190f, 96, 3f, "cloudBand"),
                                       new Material(Rgba.White.WithAlpha(225), clouds) { Unlit = true, Transparent = true }));

        var treeLine = world.CreateObject("treeLine");
        treeLine.Add(new MeshRenderer(Primitives.Band(230f, 18f, 96, 9f, "treeLine"), new Material(Rgba.White, trees)));

        var ground = world.CreateObject("ground");
        ground.Add(new MeshRenderer(Primitives.Ground(2000f, 2000f, 2.5f), new Material(Rgba.White, grass)));
        // The box is 0.02 thick and centred at -0.01, which puts its top at height 0.
        ground.Add(new BoxCollider(new Vector3(2000f, 0.02f, 2000f)) { Center = new Vector3(0, -0.01f, 0) });

        var field = world.CreateObject("fieldAmbience");
        field.Add(new AudioSource { Clip = world.Assets.Add(ambience ?? MakeAmbience()), Loop = true, Volume = 0.6f });
        field.Add(new fonSound());
        return cameraObject;

    }
}
