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
            if (Reach(op) is not { } reach) return true;
            if (Overlaps(reach, wide)) return true;
            if (picture.Tiled && (Overlaps(reach, Shift(wide, picture.Width)) || Overlaps(reach, Shift(wide, -picture.Width)))) return true;
        }
        return false;
    }

    private static RectF? Reach(PaintOp op) => op switch
    {
        CircleOp c => new RectF(c.Center.X - c.Radius, c.Center.Y - c.Radius, 2 * c.Radius, 2 * c.Radius),
        RectOp r => r.Area,
        _ => null,
    };

    private static RectF Shift(RectF r, float dx) => r with { X = r.X + dx };

    private static bool Overlaps(RectF a, RectF b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
}
