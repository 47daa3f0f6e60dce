using System.Numerics;
using Quarrel.Engine.Rendering;

namespace Quarrel.Scene.Art;

/// <summary>Recipes for what is drawn inside the sights.</summary>
public static class SightPictures
{
    public const int ReticleSize = 512;

    /// <summary>
    /// A duplex crosshair on clear glass: thick posts from the rim that thin to fine hairs with dots towards the
    /// middle, and the dark edge of the eyepiece around it. The picture's circle fills the square.
    /// </summary>
    public static DrawnPicture Reticle(string name, Rgba colour)
    {
        const float s = ReticleSize, r = s / 2;
        var c = new Vector2(r, r);
        var ops = new List<PaintOp> { new FillOp(Rgba.Transparent) };
        const float fine = 2.5f, thick = 9f, post = 0.42f * r;
        foreach (var dir in new[] { Vector2.UnitX, -Vector2.UnitX, Vector2.UnitY, -Vector2.UnitY })
        {
            ops.Add(new LineOp(c, c + dir * r, fine, colour));
            // The posts stop short of the centre, so the fine hairs alone cover what is aimed at.
            ops.Add(new LineOp(c + dir * post, c + dir * r, thick, colour));
            for (int k = 1; k <= 4; k++) ops.Add(new CircleOp(c + dir * (k * post / 5), 3.2f, colour));
        }
        ops.Add(new CircleOp(c, 2.2f, colour));
        ops.Add(new RingOp(c, r - 22, r - 10, Rgba.Black.WithAlpha(110)));
        ops.Add(new RingOp(c, r - 10, r + 2, Rgba.Black.WithAlpha(245)));
        return new DrawnPicture(name, ReticleSize, ReticleSize, ops);
    }
}
