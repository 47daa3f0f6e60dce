using System.Numerics;
using Quarrel.Engine.Rendering;

namespace Quarrel.Scene.Art;

/// <summary>
/// Recipes for the living range: grass tufts, the trees' leaves, the bird's ten wing beats and the wind flag's
/// cloth, in the range's colours. The tufts and the bird stand on transparent ground, so only their shapes show.
/// </summary>
public static class SceneryPictures
{
    /// <summary>A tuft picture's size in pixels.</summary>
    public const int TuftWidth = 128, TuftHeight = 96;

    /// <summary>
    /// A clump of blades over a dense foot. The foot keeps its shape when the far tufts are drawn small, where single
    /// blades would thin out to nothing.
    /// </summary>
    public static DrawnPicture Tuft(int seed)
    {
        var ops = new List<PaintOp> { new FillOp(Rgba.Transparent) };
        var rnd = new Random(seed);
        ops.Add(new CircleOp(new Vector2(64, 112), 46, Palette.GrassDark));
        ops.Add(new CircleOp(new Vector2(40, 104), 26, Palette.GrassDark.Lerp(Palette.Grass, 0.3f)));
        ops.Add(new CircleOp(new Vector2(90, 106), 24, Palette.GrassDark.Lerp(Palette.Grass, 0.2f)));
        var dark = new List<Vector2>();
        var light = new List<Vector2>();
        for (int i = 0; i < 46; i++)
        {
            float root = 14 + (float)rnd.NextDouble() * 100;
            // Taller towards the middle of the clump, leaning away from it.
            float middle = 1f - MathF.Abs(root - 64) / 64f;
            float height = 34 + 52 * middle * (0.6f + 0.4f * (float)rnd.NextDouble());
            float lean = (root - 64) * 0.35f + ((float)rnd.NextDouble() - 0.5f) * 18f;
            float half = 2.2f + (float)rnd.NextDouble() * 1.6f;
            var tip = new Vector2(root + lean, TuftHeight - height);
            var blade = i % 3 == 0 ? light : dark;
            blade.AddRange([new Vector2(root - half, TuftHeight), new Vector2(root + half, TuftHeight), tip]);
        }
        ops.Add(new TrianglesOp([.. dark], Palette.Grass.Lerp(Palette.GrassDark, 0.25f)));
        ops.Add(new TrianglesOp([.. light], Palette.GrassLight.Lerp(Palette.Straw, 0.15f)));
        return new DrawnPicture($"scenery/tuft{seed}", TuftWidth, TuftHeight, ops);
    }

    /// <summary>Seamless foliage for the crowns: overlapping leafy blobs in three greens, lit from above.</summary>
    public static DrawnPicture Leaves(int seed = 21)
    {
        const int size = 128;
        var ops = new List<PaintOp> { new FillOp(Rgba.Hex(0x2f5a22)) };
        var rnd = new Random(seed);
        Rgba[] greens = [Rgba.Hex(0x274d1c), Rgba.Hex(0x3d6e2a), Rgba.Hex(0x5a8a38)];
        for (int i = 0; i < 140; i++)
        {
            var c = new Vector2(rnd.Next(size), rnd.Next(size));
            float r = 5 + rnd.Next(8);
            var colour = greens[Math.Min(2, rnd.Next(4))];
            foreach (var at in Wrapped(c, r, size))
            {
                ops.Add(new CircleOp(at + new Vector2(0.8f, 1.6f), r, Rgba.Hex(0x1d3a15, 140)));
                ops.Add(new CircleOp(at, r, colour));
            }
        }
        return new DrawnPicture("scenery/leaves", size, size, ops) { Tiled = true };
    }

    private static IEnumerable<Vector2> Wrapped(Vector2 p, float reach, int size)
    {
        for (int dx = -1; dx <= 1; dx++)
            for (int dy = -1; dy <= 1; dy++)
            {
                var q = p + new Vector2(dx * size, dy * size);
                if (q.X > -reach && q.X < size + reach && q.Y > -reach && q.Y < size + reach) yield return q;
            }
    }

    /// <summary>A wing beat picture's size in pixels.</summary>
    public const int BirdWidth = 128, BirdHeight = 64;

    /// <summary>
    /// The bird in profile, heading left, at wing beat <paramref name="frame"/> of ten. Both wings turn about the body
    /// as seen from a little below, so the far wing still shows while the near one passes edge-on.
    /// </summary>
    public static DrawnPicture Bird(int frame)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(frame, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(frame, 10);
        var k = new MenuSketch(BirdWidth, BirdHeight);
        const float bodyY = 34f, span = 30f;
        float beat = 10f + 45f * MathF.Cos(MathF.Tau * (frame - 1) / 10f);
        const float below = 20f;
        Rgba wingFar = Rgba.Hex(0x40464f), body = Rgba.Hex(0x2b2f36), belly = Rgba.Hex(0x555a62), wingNear = Rgba.Hex(0x1f2329);

        Wing(k, beat + below, wingFar, bodyY, span * 0.9f);
        k.Polygon(body, new(36, bodyY - 5), new(58, bodyY - 7), new(84, bodyY - 4), new(92, bodyY), new(84, bodyY + 4), new(58, bodyY + 6), new(38, bodyY + 5));
        k.Polygon(belly, new(42, bodyY + 2), new(60, bodyY + 5.5f), new(80, bodyY + 3.5f), new(60, bodyY + 3f));
        // A forked tail behind, a round head and a short beak in front.
        k.Polygon(body, new(88, bodyY - 2), new(110, bodyY - 7), new(102, bodyY), new(110, bodyY + 6), new(88, bodyY + 3));
        k.Circle(new Vector2(34, bodyY - 3), 7f, body);
        k.Polygon(Rgba.Hex(0x6b5a3a), new(28, bodyY - 5), new(19, bodyY - 2.5f), new(28, bodyY - 0.5f));
        Wing(k, beat - below, wingNear, bodyY, span);
        return k.Done($"scenery/bird{frame}");
    }

    /// <summary>A wing rooted along the body, its tip raised by the sine of <paramref name="degrees"/>.</summary>
    private static void Wing(MenuSketch k, float degrees, Rgba colour, float bodyY, float span)
    {
        float rise = span * MathF.Sin(degrees * MathF.PI / 180f);
        var front = new Vector2(52, bodyY - 3);
        var back = new Vector2(72, bodyY - 2);
        var elbow = new Vector2(60, bodyY - 3 - rise * 0.55f);
        var tip = new Vector2(76, bodyY - 3 - rise);
        k.Polygon(colour, front, elbow, tip, back);
        if (MathF.Abs(rise) < 3f) k.Polygon(colour, front - new Vector2(0, 2.5f), tip + new Vector2(4, 0), back + new Vector2(0, 2.5f));
    }

    /// <summary>A range's wind flag: red over gold with a pale hem, the same from both sides.</summary>
    public static DrawnPicture FlagCloth()
    {
        const int w = 96, h = 48;
        return new DrawnPicture("scenery/flag", w, h,
        [
            new FillOp(MenuPalette.Fire),
            new RectOp(new RectF(0, h / 2f, w, h / 2f), Palette.RingGold),
            new RectOp(new RectF(0, 0, 4, h), MenuPalette.Cream),
        ]);
    }
}
