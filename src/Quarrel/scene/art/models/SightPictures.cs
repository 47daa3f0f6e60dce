using System.Numerics;
using Quarrel.Engine.Rendering;

namespace Quarrel.Scene.Art;

/// <summary>Recipes for what is drawn inside the sights.</summary>
public static class SightPictures
{
    public const int ReticleSize = 512;

    /// <summary>How much bolder the large reticle's lines and dots are.</summary>
    public const float LargeReticle = 2f;

    /// <summary>Width of the contrasting edge each side of a reticle's lines and dots, in picture pixels: about a screen pixel.</summary>
    public const float OutlineWidth = 2.5f;

    /// <summary>
    /// The edge that makes a reticle or a mark read over every ring: dark round a bright colour (red over the red
    /// rings), light round a dark one (black over the black rings).
    /// </summary>
    public static Rgba EdgeFor(Rgba colour) =>
        Math.Max(colour.R, Math.Max(colour.G, colour.B)) > 127 ? Rgba.Hex(0x050505, 235) : Rgba.Hex(0xf4f4f4, 235);

    /// <summary>A hold-over mark's distance, white on clear glass, for the sight's colour to tint; twice as wide as tall.</summary>
    public static DrawnPicture DistanceLabel(int metres) => new($"holdOver{metres}", 64, 32,
        [new FillOp(Rgba.Transparent), new TextOp(metres.ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector2(32, 16 - 28 * 0.6f), 28, Rgba.White, TextAlign.Center)]);

    /// <summary>Where a look stands among a reticle's four: plain or outlined, usual or large.</summary>
    public static int LookIndex(bool outline, bool large) => (outline ? 1 : 0) + (large ? 2 : 0);

    /// <summary>A reticle's four looks, by <see cref="LookIndex"/>; the game makes each when it is first shown.</summary>
    public static DrawnPicture[] ReticleLooks(string name, Rgba colour) =>
        [Reticle(name, colour), Reticle(name, colour, outline: true), Reticle(name, colour, large: true), Reticle(name, colour, true, true)];

    /// <summary>
    /// A duplex crosshair on clear glass: thick posts from the rim that thin to fine hairs with dots towards the
    /// middle, and the dark edge of the eyepiece around it. The picture's circle fills the square. With
    /// <paramref name="outline"/> every line and dot has a thin contrasting edge; <paramref name="large"/> makes them bolder.
    /// </summary>
    public static DrawnPicture Reticle(string name, Rgba colour, bool outline = false, bool large = false)
    {
        const float s = ReticleSize, r = s / 2;
        var ops = new List<PaintOp> { new FillOp(Rgba.Transparent) };
        float scale = large ? LargeReticle : 1f;
        if (outline) Crosshair(ops, r, scale, OutlineWidth, EdgeFor(colour));
        Crosshair(ops, r, scale, 0f, colour);
        var c = new Vector2(r, r);
        ops.Add(new RingOp(c, r - 22, r - 10, Rgba.Black.WithAlpha(110)));
        ops.Add(new RingOp(c, r - 10, r + 2, Rgba.Black.WithAlpha(245)));
        return new DrawnPicture($"{name}{(outline ? "-outlined" : "")}{(large ? "-large" : "")}", ReticleSize, ReticleSize, ops);
    }

    /// <summary>The crosshair's lines and dots, each grown by <paramref name="grow"/> pixels all round (the edge under them).</summary>
    private static void Crosshair(List<PaintOp> ops, float r, float scale, float grow, Rgba colour)
    {
        var c = new Vector2(r, r);
        float fine = 2.5f * scale + 2 * grow, thick = 9f * scale + 2 * grow, post = 0.42f * r;
        foreach (var dir in new[] { Vector2.UnitX, -Vector2.UnitX, Vector2.UnitY, -Vector2.UnitY })
        {
            ops.Add(new LineOp(c, c + dir * r, fine, colour));
            // The posts stop short of the centre, so the fine hairs alone cover what is aimed at.
            ops.Add(new LineOp(c + dir * (post - grow), c + dir * r, thick, colour));
            for (int k = 1; k <= 4; k++) ops.Add(new CircleOp(c + dir * (k * post / 5), 3.2f * scale + grow, colour));
        }
        ops.Add(new CircleOp(c, 2.2f * scale + grow, colour));
    }
}
