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

/// <summary>The range itself: sky, ground, distant trees, the field's sound, the living scenery and the player camera.</summary>
public static class RangeScene
{
    /// <summary>
    /// ShowcaseScene also measures from this height, so the menu's crossbow moves with the eye.
    /// </summary>
    public const float EyeHeight = 1.5f;
    public const float FaceHeight = 1.4f;
    public const float TargetDistance = 20f;

    /// <summary>
    /// The player camera's vertical field of view, in degrees. Lowered, the crossbow's left limb tip and the optical
    /// sight's eyepiece rise to 16 to 19 degrees below the line of sight; 15 degrees either way leaves them out of
    /// the view, so the splash, the menus and the result stand over the bare range.
    /// </summary>
    public const float EyeFieldOfView = 30f;

    /// <summary>
    /// The field's air plays this far down: a bed under the game's own sounds, low enough that an arrow's strike,
    /// played at a tenth of full volume, stands well clear of the loudest gust.
    /// </summary>
    public const float AmbienceVolume = 0.12f;

    /// <summary>Synthesising takes about a tenth of a second: hosts start it early, beside opening the window.</summary>
    public static SoundClip MakeAmbience() => Sounds.Field();

    public static SceneObject Build(World world, SoundClip? ambience = null)
    {
        var sky = world.Assets.Add(RangePictures.Sky());
        var grass = world.Assets.Add(RangePictures.Grass());
        var trees = world.Assets.Add(RangePictures.TreeLine());
        var cloudPicture = RangePictures.Clouds();
        var clouds = world.Assets.Add(cloudPicture);

        // The camera starts behind the shooting line and flies up to it once the splash is over.
        var cameraObject = world.CreateObject("playerCamera");
        cameraObject.Position = new Vector3(0, EyeHeight, uprCamera.StartZ);
        cameraObject.Add(new Camera { FieldOfView = EyeFieldOfView, Near = 0.05f, Far = 1200f, Background = Palette.SkyHorizon, Depth = 0 });
        cameraObject.Add(new uprCamera());

        var dome = world.CreateObject("sky");
        dome.Add(new MeshRenderer(Primitives.Sphere(1000f, SkyRings, 32, inward: true, name: "skyDome", ringsDrawn: SkyRings / 2),
                                  new Material(Rgba.White, sky) { Unlit = true }));

        var cloudBand = world.CreateObject("clouds");
        cloudBand.Position = new Vector3(0, 30f, 0);
        cloudBand.Add(new MeshRenderer(CloudBand(cloudPicture),
                                       new Material(Rgba.White.WithAlpha(225), clouds) { Unlit = true, Transparent = true }));

        var treeLine = world.CreateObject("treeLine");
        treeLine.Add(new MeshRenderer(Primitives.Band(230f, 18f, 96, 9f, "treeLine"), new Material(Rgba.White, trees)));

        var ground = world.CreateObject("ground");
        ground.Add(new MeshRenderer(Primitives.Ground(2000f, 2000f, 2.5f), new Material(Rgba.White, grass)));
        ground.Add(new BoxCollider(new Vector3(2000f, 0.02f, 2000f)) { Center = new Vector3(0, -0.01f, 0) });

        // The field's sound loops while sounds are on; its own component starts and stops it.
        var field = world.CreateObject("fieldAmbience");
        field.Add(new AudioSource { Clip = world.Assets.Add(ambience ?? MakeAmbience()), Loop = true, Volume = AmbienceVolume });
        field.Add(new fonSound());

        SceneryScene.Build(world);
        return cameraObject;
    }

    /// <summary>Rings of the sky dome from pole to pole; only those above the horizon are drawn.</summary>
    private const int SkyRings = 24;

    /// <summary>Rows the cloud band is cut into, so that the clear sky between and above the clouds is left out of it.</summary>
    private const int CloudRows = 8;

    /// <summary>Texels of room round each cloud: its soft edge, and the texture's filtering reaching into the next texel.</summary>
    private const float CloudMargin = 4f;

    /// <summary>The cloud band, only where its picture has clouds: clear cells would be blended over the sky for nothing.</summary>
    public static MeshData CloudBand(DrawnPicture clouds) =>
        Primitives.Band(600f, 190f, 96, 3f, CloudRows, (topLeft, bottomRight) =>
        {
            float tile = MathF.Floor(topLeft.X);
            var area = new RectF((topLeft.X - tile) * clouds.Width, topLeft.Y * clouds.Height,
                                 (bottomRight.X - topLeft.X) * clouds.Width, (bottomRight.Y - topLeft.Y) * clouds.Height);
            return PictureCoverage.Paints(clouds, area, CloudMargin);
        }, "cloudBand");
}
