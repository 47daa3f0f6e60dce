using System.Numerics;

namespace Quarrel.Engine.Rendering;

/// <summary>Where a picture's recipe can leave anything but clear texels, read from its steps without painting it.</summary>
public static class PictureCoverage
{
    /// <summary>
    /// Whether any step may paint inside <paramref name="area"/> (pixels), widened by <paramref name="margin"/> for the
    /// edges' smoothing and the texture's filtering; a tiled picture is read across its left and right edges too.
    /// A step whose reach is not worked out here counts as painting everywhere.
    /// </summary>
    public static bool Paints(DrawnPicture picture, RectF area, float margin)
    {
        var wide = new RectF(area.X - margin, area.Y - margin, area.Width + 2 * margin, area.Height + 2 * margin);
        foreach (var op in picture.Ops)
        {
            if (op is FillOp { Color.A: 0 }) continue;
            if (Touches(op, wide)) return true;
            if (picture.Tiled && (Touches(op, Shift(wide, picture.Width)) || Touches(op, Shift(wide, -picture.Width)))) return true;
        }
        return false;
    }

    private static bool Touches(PaintOp op, RectF area) => op switch
    {
        CircleOp c => Overlaps(new RectF(c.Center.X - c.Radius, c.Center.Y - c.Radius, 2 * c.Radius, 2 * c.Radius), area),
        RectOp r => Overlaps(r.Area, area),
        LineOp l => Overlaps(Around(l), area),
        // A whole ring, whatever arc of it is painted: the area must reach past its inside and come within its outside.
        RingOp g => Nearest(g.Center, area) <= g.Outer && Farthest(g.Center, area) >= g.Inner,
        _ => true,
    };

    /// <summary>The box round a line's ends, widened on every side by half its thickness.</summary>
    private static RectF Around(LineOp l)
    {
        float half = l.Thickness / 2;
        var min = Vector2.Min(l.From, l.To) - new Vector2(half);
        var max = Vector2.Max(l.From, l.To) + new Vector2(half);
        return new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    private static float Nearest(Vector2 p, RectF r) =>
        Vector2.Distance(p, Vector2.Clamp(p, new Vector2(r.X, r.Y), new Vector2(r.X + r.Width, r.Y + r.Height)));

    private static float Farthest(Vector2 p, RectF r) =>
        new Vector2(MathF.Max(MathF.Abs(p.X - r.X), MathF.Abs(p.X - r.X - r.Width)),
                    MathF.Max(MathF.Abs(p.Y - r.Y), MathF.Abs(p.Y - r.Y - r.Height))).Length();

    private static RectF Shift(RectF r, float dx) => r with { X = r.X + dx };

    private static bool Overlaps(RectF a, RectF b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
}
