using System.Numerics;
using Quarrel.Engine.Rendering;

namespace Quarrel.Scene.Art;

/// <summary>Recipes for the pictures of the range itself: sky, grass and the target faces.</summary>
public static class RangePictures
{
    /// <summary>Ring width on the face, in metres; ten rings make the face's radius.</summary>
    public const float RingWidth = 0.06f;

    /// <summary>The sky dome's picture: v runs from the zenith at the top to the nadir at the bottom.</summary>
    public static DrawnPicture Sky()
    {
        const int w = 4, h = 256;
        var mid = Palette.SkyZenith.Lerp(Palette.SkyHorizon, 0.55f);
        return new DrawnPicture("sky", w, h,
        [
            new GradientOp(new RectF(0, 0, w, h * 0.30f), Palette.SkyZenith, mid),
            new GradientOp(new RectF(0, h * 0.30f, w, h * 0.205f), mid, Palette.SkyHorizon),
            new GradientOp(new RectF(0, h * 0.505f, w, h * 0.495f), Palette.Haze, Palette.GrassDark),
        ])
        { Magnified = true };
    }

    /// <summary>
    /// Fair-weather clouds on a transparent strip, seamless left to right, for a band hung low over
    /// the horizon: a sky picture would need to be huge to keep them sharp through a narrow camera.
    /// </summary>
    public static DrawnPicture Clouds(int seed = 11)
    {
        // Half the screen's sharpness is plenty for something this soft, and a quarter of the start-up cost.
        const int w = 1024, h = 128;
        const float k = 0.5f;
        var ops = new List<PaintOp> { new FillOp(Rgba.Hex(0xffffff, 0)) };
        var rnd = new Random(seed);
        var shade = new List<PaintOp>();
        var body = new List<PaintOp>();
        for (int cloud = 0; cloud < 9; cloud++)
        {
            float cx = cloud * w / 9f + rnd.Next(-30, 30);
            float cy = (90 + rnd.Next(110)) * k;
            // Lower clouds are farther away: smaller and flatter.
            float scale = (0.45f + (cy / k - 90) / 110f * -0.2f + (float)rnd.NextDouble() * 0.35f) * k;
            int puffs = 6 + rnd.Next(6);
            float span = puffs * 26 * scale;
            for (int p = 0; p < puffs; p++)
            {
                float t = (p + 0.5f) / puffs;
                // Tall in the middle, low at the ends, flat underneath.
                float r = (22 + 30 * MathF.Sin(t * MathF.PI) + rnd.Next(10)) * scale;
                var c = new Vector2(cx - span / 2 + t * span, cy - r * 0.55f);
                foreach (var at in WrapX(c, r * 1.2f, w))
                {
                    shade.Add(new CircleOp(at + new Vector2(r * 0.08f, r * 0.22f), r * 1.04f, Rgba.Hex(0xc9d3df)));
                    body.Add(new CircleOp(at, r * 0.94f, Rgba.Hex(0xfbfcfd)));
                }
            }
        }
        // Every shadow before any body, so puffs merge into one shape instead of showing their outlines.
        ops.AddRange(shade);
        ops.AddRange(body);
        // Their soft edges are seen large against the sky: worth the extra samples.
        return new DrawnPicture("clouds", w, h, ops) { Tiled = true, Samples = 2, Magnified = true };
    }

    /// <summary>A distant edge of woodland, seamless left to right, dark and blue with distance.</summary>
    public static DrawnPicture TreeLine(int seed = 5)
    {
        const int w = 1024, h = 128;
        var ops = new List<PaintOp>();
        var rnd = new Random(seed);
        Rgba far = Rgba.Hex(0x6f8f86), near = Rgba.Hex(0x3f5f3a);
        for (int layer = 0; layer < 2; layer++)
        {
            var col = layer == 0 ? far : near;
            float baseTop = layer == 0 ? 40 : 64;
            ops.Add(new RectOp(new RectF(0, baseTop + 20, w, h - baseTop - 20), col));
            for (float x = 0; x < w + 20; x += 9 + rnd.Next(12))
            {
                float r = 12 + rnd.Next(layer == 0 ? 16 : 20);
                float top = baseTop + rnd.Next(22) - r * 0.3f;
                foreach (var at in WrapX(new Vector2(x, top + r), r, w))
                {
                    ops.Add(new CircleOp(at, r, col));
                    ops.Add(new RectOp(new RectF(at.X - r, at.Y, 2 * r, h - at.Y), col));
                }
            }
        }
        return new DrawnPicture("treeLine", w, h, ops) { Tiled = true };
    }

    private static IEnumerable<Vector2> WrapX(Vector2 p, float reach, int width)
    {
        yield return p;
        if (p.X < reach) yield return p + new Vector2(width, 0);
        if (p.X > width - reach) yield return p - new Vector2(width, 0);
    }

    /// <summary>Seamless grass: blades scattered with a fixed seed and wrapped at the edges so tiles join.</summary>
    public static DrawnPicture Grass(int size = 256, int blades = 900, int seed = 7)
    {
        var ops = new List<PaintOp> { new FillOp(Palette.Grass) };
        var rnd = new Random(seed);
        // Soft patches first, so the tiling does not read as a grid from afar.
        for (int i = 0; i < 24; i++)
        {
            var c = new Vector2(rnd.Next(size), rnd.Next(size));
            float r = 18 + rnd.Next(30);
            var col = (i % 2 == 0 ? Palette.GrassDark : Palette.GrassLight).WithAlpha(50);
            foreach (var w in Wraps(c, r, size)) ops.Add(new CircleOp(w, r, col));
        }
        for (int i = 0; i < blades; i++)
        {
            var a = new Vector2(rnd.Next(size), rnd.Next(size));
            float len = 4 + rnd.Next(9);
            float lean = (float)(rnd.NextDouble() - 0.5) * 5f;
            var col = rnd.Next(3) switch { 0 => Palette.GrassDark, 1 => Palette.GrassLight, _ => Palette.Grass.Lerp(Palette.Straw, 0.25f) };
            foreach (var w in Wraps(a, len, size))
                ops.Add(new LineOp(w, w + new Vector2(lean, -len), 1.3f, col.WithAlpha(190)));
        }
        return new DrawnPicture("grass", size, size, ops) { Tiled = true };
    }

    private static IEnumerable<Vector2> Wraps(Vector2 p, float reach, int size)
    {
        yield return p;
        bool left = p.X < reach, right = p.X > size - reach, top = p.Y < reach, bottom = p.Y > size - reach;
        if (left) yield return p + new Vector2(size, 0);
        if (right) yield return p - new Vector2(size, 0);
        if (top) yield return p + new Vector2(0, size);
        if (bottom) yield return p - new Vector2(0, size);
        if (left && top) yield return p + new Vector2(size, size);
        if (right && bottom) yield return p - new Vector2(size, size);
        if (left && bottom) yield return p + new Vector2(size, -size);
        if (right && top) yield return p + new Vector2(-size, size);
    }

    /// <summary>
    /// A target face: ten rings, each <see cref="RingWidth"/> wide, on a straw boss a little larger.
    /// The picture spans the boss; <paramref name="bossRadius"/> in metres sets the scale.
    /// </summary>
    public static DrawnPicture Face(string name = "face", int size = 512, float bossRadius = 0.66f)
    {
        float px = size / 2f / bossRadius; // pixels per metre
        var c = new Vector2(size / 2f, size / 2f);
        var ops = new List<PaintOp> { new FillOp(Palette.Straw), new CircleOp(c, size / 2f, Palette.Straw) };
        Rgba[] colours = [Palette.RingWhite, Palette.RingBlack, Palette.RingBlue, Palette.RingRed, Palette.RingGold];
        for (int ring = 1; ring <= 10; ring++)
        {
            // Ring 1 is the outermost; its outer edge is ten ring widths from the centre.
            float outer = (11 - ring) * RingWidth * px;
            var fill = colours[(ring - 1) / 2];
            ops.Add(new CircleOp(c, outer, fill));
            var line = ring is 3 or 4 ? Palette.RingWhite.WithAlpha(180) : Palette.RingBlack.WithAlpha(150);
            ops.Add(new RingOp(c, outer - 1.2f, outer, line));
        }
        ops.Add(new LineOp(c - new Vector2(5, 0), c + new Vector2(5, 0), 1.2f, Palette.RingBlack.WithAlpha(160)));
        ops.Add(new LineOp(c - new Vector2(0, 5), c + new Vector2(0, 5), 1.2f, Palette.RingBlack.WithAlpha(160)));
        return new DrawnPicture(name, size, size, ops);
    }

    public static DrawnPicture WoodGrain(string name = "wood", int seed = 3)
    {
        var ops = new List<PaintOp> { new FillOp(Palette.Wood) };
        var rnd = new Random(seed);
        for (int i = 0; i < 40; i++)
        {
            float x = rnd.Next(64);
            ops.Add(new LineOp(new(x, 0), new(x + (float)(rnd.NextDouble() - 0.5) * 6, 64), 1f, Palette.WoodDark.WithAlpha(90)));
        }
        return new DrawnPicture(name, 64, 64, ops) { Tiled = true };
    }
}
