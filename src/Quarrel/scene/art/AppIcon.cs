using System.Numerics;
using Quarrel.Engine.Rendering;

namespace Quarrel.Scene.Art;

/// <summary>
/// The game's own icon, for the window and the desktop entry: a target face on a brass-rimmed wooden plate
/// with a bolt in its gold. Drawn large enough for a desktop's biggest icon; the window system scales it down.
/// </summary>
public static class AppIcon
{
    public const int Side = 256;

    private static readonly Rgba Shaft = Rgba.Hex(0x7a4a22);
    private static readonly Rgba ShaftLight = Rgba.Hex(0xc08a52);
    private static readonly Rgba Vane = Rgba.Hex(0xd8342c);
    private static readonly Rgba VaneDark = Rgba.Hex(0x8e1c17);

    public static DrawnPicture Picture()
    {
        var k = new MenuSketch(Side, Side);
        k.Plate(new RectF(8, 8, Side - 16, Side - 16), radius: 44f, rim: 10f, screws: false);
        var centre = new Vector2(Side / 2f, Side / 2f + 4f);
        k.Face(centre, 88f);

        // The bolt comes in from the top right and stops just off the middle, its shadow falling on the face.
        var tip = centre + new Vector2(6f, -4f);
        var tail = new Vector2(228f, 30f);
        var along = Vector2.Normalize(tail - tip);
        var across = new Vector2(-along.Y, along.X);
        k.Line(tip + new Vector2(-5f, 7f), tail + new Vector2(-5f, 7f), 9f, MenuPalette.Shadow);
        k.Circle(tip, 7f, MenuPalette.Ink);
        k.Line(tip, tail, 9f, MenuPalette.Ink);
        k.Line(tip, tail, 6f, Shaft);
        k.Line(tip + across * 1.2f, tail + across * 1.2f, 1.6f, ShaftLight);
        for (int side = -1; side <= 1; side += 2)
        {
            var root = tail - along * 46f;
            var vane = across * side * 16f;
            k.Polygon(MenuPalette.Ink, root, tail - along * 4f, tail - along * 2f + vane * 1.15f, root - along * 8f + vane * 1.15f);
            k.Polygon(side < 0 ? VaneDark : Vane, root + along * 2f, tail - along * 6f, tail - along * 4f + vane, root - along * 4f + vane);
        }
        return k.Done("icon");
    }
}
