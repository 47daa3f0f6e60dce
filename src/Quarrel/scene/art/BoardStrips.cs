using System.Numerics;
using Quarrel.Engine.Rendering;

namespace Quarrel.Scene.Art;

/// <summary>
/// A large picture cut into horizontal strips, each painted from the whole recipe moved up to its own top: the
/// backend paints a picture in one frame, and a strip costs a fraction of the whole, so a board repainted a strip a
/// frame never holds a frame up. Strips meet on whole pixels and are painted at one sample a pixel, as a picture
/// this large is whole, so their pixels are the whole picture's.
/// </summary>
public static class BoardStrips
{
    /// <summary>The most pixels a strip holds: about a tenth of a 60 Hz frame to paint under a software renderer.</summary>
    public const int MostPixels = 120_000;

    /// <summary>How many strips a picture of this size is cut into; at least one, at most <paramref name="most"/>.</summary>
    public static int Count(int width, int height, int most) => Math.Clamp((width * height + MostPixels - 1) / MostPixels, 1, most);

    /// <summary>Where strip <paramref name="index"/> of <paramref name="count"/> begins, in rows from the top.</summary>
    public static int Top(int index, int count, int height) => (int)((long)height * index / count);

    /// <summary>The ops that reach rows <paramref name="top"/> to <paramref name="top"/> + <paramref name="height"/>, moved up by <paramref name="top"/>.</summary>
    public static List<PaintOp> Cut(IReadOnlyList<PaintOp> ops, int top, int height)
    {
        var strip = new List<PaintOp>();
        var up = new Vector2(0, top);
        foreach (var op in ops)
        {
            var (from, to) = Rows(op);
            if (to < top || from > top + height) continue;
            strip.Add(op switch
            {
                GradientOp g => g with { Area = Moved(g.Area, top) },
                RectOp r => r with { Area = Moved(r.Area, top) },
                RectOutlineOp o => o with { Area = Moved(o.Area, top) },
                CircleOp c => c with { Center = c.Center - up },
                RingOp r => r with { Center = r.Center - up },
                TrianglesOp t => t with { Points = [.. t.Points.Select(p => p - up)] },
                LineOp l => l with { From = l.From - up, To = l.To - up },
                TextOp t => t with { Position = t.Position - up },
                _ => op,
            });
        }
        return strip;
    }

    /// <summary>The rows an op may paint, with room for soft edges; every row for one it cannot bound.</summary>
    private static (float From, float To) Rows(PaintOp op) => op switch
    {
        GradientOp g => (g.Area.Y - 1, g.Area.Top + 1),
        RectOp r => (r.Area.Y - 1, r.Area.Top + 1),
        RectOutlineOp o => (o.Area.Y - o.Thickness - 1, o.Area.Top + o.Thickness + 1),
        CircleOp c => (c.Center.Y - c.Radius - 1, c.Center.Y + c.Radius + 1),
        RingOp r => (r.Center.Y - r.Outer - 1, r.Center.Y + r.Outer + 1),
        TrianglesOp t when t.Points.Length > 0 => (t.Points.Min(p => p.Y) - 1, t.Points.Max(p => p.Y) + 1),
        LineOp l => (MathF.Min(l.From.Y, l.To.Y) - l.Thickness - 1, MathF.Max(l.From.Y, l.To.Y) + l.Thickness + 1),
        // A line of text is about 1.2 of its size tall; accents and descenders get the rest.
        TextOp t => (t.Position.Y - t.Size * 0.3f, t.Position.Y + t.Size * 1.5f),
        _ => (float.NegativeInfinity, float.PositiveInfinity),
    };

    private static RectF Moved(RectF r, int top) => r with { Y = r.Y - top };
}
