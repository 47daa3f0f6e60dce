using System.Numerics;
using Quarrel.Engine.Loop;
using Quarrel.Engine.Rendering;
using Quarrel.Engine.Ui;
using Quarrel.Hud;
using Quarrel.Scene.Art;

namespace Quarrel.Scene;

/// <summary>
/// A shot's replay: its camera drawing into a picture the screen's size, made when a replay first starts, the view, the flight panel and its
/// two markers over the whole game, the button beside the continue prompt, and the arrow that
/// flies the recorded path again. Built after the HUD, whose prompt it stands beside.
/// </summary>
public static class ReplayScene
{
    /// <summary>Over the banner, under the pause and the full-screen ads.</summary>
    public const int ViewOrder = ElementBuilder.Banner + 1, PanelOrder = ViewOrder + 1, MarkerOrder = ViewOrder + 2;

    public static void Build(World world)
    {
        var root = world.CreateObject("shotReplay");
        var eye = world.CreateObject("replayCamera", root).Add(new Camera
        {
            Near = 0.05f,
            Far = 1200f,
            Depth = -1,
            Background = Palette.SkyHorizon,
            LayerMask = ~(1 << ModelParts.HeldLayer),
            Enabled = false,
        });
        var marker = world.Assets.Add(ReplayPictures.Marker());
        var parts = new ReplayParts(
            eye,
            Panel(world, root, "replayViewPanel", ViewOrder, null),
            Panel(world, root, "replayPanel", PanelOrder, null),
            Panel(world, root, "replaySideMarker", MarkerOrder, marker),
            Panel(world, root, "replayTopMarker", MarkerOrder, marker),
            world.CreateObject("replayButton", root).Add(new ImagePanel { Order = ElementBuilder.Captions, Enabled = false }),
            ArrowModel.Build(world, "replayArrow").Root,
            world.Find("strela")!,
            world.Find(nameof(textTapContinue))!.Get<ScreenLabel>()!);
        root.Add(new ShotReplay(parts));
    }

    private static ImagePanel Panel(World world, Engine.Scene.SceneObject root, string name, int order, Picture? picture) =>
        world.CreateObject(name, root).Add(new ImagePanel { Order = order, Picture = picture, Anchor = Vector2.Zero, BlocksPointer = false, Enabled = false });
}
