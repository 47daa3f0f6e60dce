using System.Numerics;
using Quarrel.Engine.Loop;
using Quarrel.Engine.Rendering;
using Quarrel.Engine.Ui;

namespace Quarrel.Scene.Review;

/// <summary>
/// A calibration board for the window tests: coloured boxes left, right and above the line of sight,
/// a marker just 0.13 m from the eye, a two-tone picture on a quad, and the same view drawn by a second
/// camera into a picture on a panel. Mirroring, flipped render targets or a far near plane all show here.
/// </summary>
public static class ProbeScene
{
    public const float Distance = 10f;
    public const float Offset = 2f;
    public static readonly Vector3 NearMarker = new(0.02f, -0.02f, 0.13f);
    public static readonly Rgba Right = Rgba.Hex(0xe02020), Left = Rgba.Hex(0x2040e0), Above = Rgba.Hex(0x20c040);
    public static readonly Rgba Near = Rgba.Hex(0xf0e020);
    public static readonly Rgba PictureTopLeft = Rgba.Hex(0xff00ff), PictureRest = Rgba.Hex(0x00e0e0);

    /// <summary>The panel showing the second camera: a square in the top-left corner, in pixels from the bottom-left.</summary>
    public static RectF PanelRect(Screen screen) => new(0, screen.Height - 256, 256, 256);

    public static void Build(World world)
    {
        var eye = world.CreateObject("eye");
        eye.Add(new Camera { FieldOfView = 60f, Near = 0.05f, Far = 100f, Background = Rgba.Hex(0x808080) });

        var scope = world.CreateObject("probeCamera");
        var picture = world.Assets.Add(new CameraPicture("probeView", 256, 256));
        scope.Add(new Camera { FieldOfView = 60f, Near = 0.05f, Far = 100f, Background = Rgba.Hex(0x808080), Target = picture });

        Box(world, "right", new Vector3(Offset, 0, Distance), Right);
        Box(world, "left", new Vector3(-Offset, 0, Distance), Left);
        Box(world, "above", new Vector3(0, Offset, Distance), Above);

        var marker = world.CreateObject("nearMarker", eye);
        marker.LocalPosition = NearMarker;
        marker.Add(new MeshRenderer(Primitives.Box(new Vector3(0.01f, 0.01f, 0.001f)), new Material(Near) { Unlit = true }));

        // Magenta in the picture's top-left quarter, cyan elsewhere: a mirrored or flipped upload moves the magenta.
        var twoTone = world.Assets.Add(new DrawnPicture("twoTone", 64, 64,
            [new FillOp(PictureRest), new RectOp(new RectF(0, 0, 32, 32), PictureTopLeft)]));
        var board = world.CreateObject("board");
        board.Position = new Vector3(0, -Offset, Distance);
        board.Add(new MeshRenderer(Primitives.Quad(2f, 2f), new Material(Rgba.White, twoTone) { Unlit = true }));

        var panel = world.CreateObject("probePanel");
        var rect = PanelRect(world.Screen);
        panel.Add(new ImagePanel { Picture = picture, Anchor = Vector2.Zero, Inset = rect, Order = 1 });
    }

    private static void Box(World world, string name, Vector3 at, Rgba colour)
    {
        var o = world.CreateObject(name);
        o.Position = at;
        o.Add(new MeshRenderer(Primitives.Box(new Vector3(1f, 1f, 1f)), new Material(colour) { Unlit = true }));
    }
}
