using System.Numerics;
using Quarrel.Engine.Rendering;

namespace Quarrel.Scene.Art;

/// <summary>
/// A picture recipe being written, with the shapes every menu picture shares: brass-rimmed wooden
/// plates, outlined lettering, target faces and stars. Sizes are in picture pixels.
/// </summary>
internal sealed class MenuSketch(int width, int height)
{
    // Where DejaVu Sans puts its capitals, as fractions of the drawn size below the text's top edge.
    private const float CapTop = 0.171f, CapMiddle = 0.484f;

    private readonly List<PaintOp> ops = [];

    public int Width { get; } = width;
    public int Height { get; } = height;
    public Vector2 Centre => new(Width / 2f, Height / 2f);

    public DrawnPicture Done(string name) => new(name, Width, Height, ops);

    /// <summary>The recipe so far, for a picture the game paints again while it runs.</summary>
    public IReadOnlyList<PaintOp> Ops => ops;

    public MenuSketch Add(PaintOp op)
    {
        ops.Add(op);
        return this;
    }

    /// <summary>A rounded box whose corners have this radius in pixels, whatever its proportions.</summary>
    public void Box(RectF area, Rgba colour, float radius = 0f) =>
        ops.Add(new RectOp(area, colour, Roundness(area, radius)));

    public void Outline(RectF area, float thickness, Rgba colour, float radius = 0f) =>
        ops.Add(new RectOutlineOp(area, thickness, colour, Roundness(area, radius)));

    private static float Roundness(RectF area, float radius) =>
        radius <= 0f ? 0f : Math.Clamp(2f * radius / MathF.Min(area.Width, area.Height), 0f, 1f);

    public void Circle(Vector2 centre, float radius, Rgba colour) => ops.Add(new CircleOp(centre, radius, colour));

    public void Ring(Vector2 centre, float inner, float outer, Rgba colour, float from = 0f, float to = 360f) =>
        ops.Add(new RingOp(centre, inner, outer, colour, from, to));

    public void Line(Vector2 from, Vector2 to, float thickness, Rgba colour) => ops.Add(new LineOp(from, to, thickness, colour));

    /// <summary>A convex polygon, cut into a fan of triangles.</summary>
    public void Polygon(Rgba colour, params Vector2[] corners)
    {
        var points = new Vector2[(corners.Length - 2) * 3];
        for (int i = 1; i + 1 < corners.Length; i++)
        {
            points[(i - 1) * 3] = corners[0];
            points[(i - 1) * 3 + 1] = corners[i];
            points[(i - 1) * 3 + 2] = corners[i + 1];
        }
        ops.Add(new TrianglesOp(points, colour));
    }

    /// <summary>A cream arrow with a solid head and a dark outline <paramref name="edge"/> wide.</summary>
    public void Arrow(Vector2 from, Vector2 to, float shaft, float edge = 2.5f)
    {
        var dir = Vector2.Normalize(to - from);
        var n = new Vector2(-dir.Y, dir.X);
        float head = shaft * 2.4f;
        var neck = to - dir * head * 1.3f;
        Vector2[] outline =
        [
            from + n * shaft / 2, neck + n * shaft / 2, neck + n * head, to,
            neck - n * head, neck - n * shaft / 2, from - n * shaft / 2,
        ];
        Stroke(outline, edge * 2f, MenuPalette.Ink);
        Polygon(MenuPalette.Ink, outline[0], outline[1], outline[5], outline[6]);
        Polygon(MenuPalette.Cream, outline[0], outline[1], outline[5], outline[6]);
        Polygon(MenuPalette.Cream, outline[2], outline[3], outline[4]);
    }

    /// <summary>A closed outline traced with round joins.</summary>
    public void Stroke(Vector2[] outline, float thickness, Rgba colour)
    {
        for (int i = 0; i < outline.Length; i++)
        {
            Line(outline[i], outline[(i + 1) % outline.Length], thickness, colour);
            Circle(outline[i], thickness / 2f, colour);
        }
    }

    public void Star(Vector2 centre, float outer, Rgba colour)
    {
        var corners = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float r = i % 2 == 0 ? outer : outer * 0.45f;
            float a = i * MathF.PI / 5f;
            corners[i] = centre + new Vector2(MathF.Sin(a), -MathF.Cos(a)) * r;
        }
        // A star is not convex: a fan from its centre covers it.
        var points = new Vector2[30];
        for (int i = 0; i < 10; i++)
        {
            points[i * 3] = centre;
            points[i * 3 + 1] = corners[i];
            points[i * 3 + 2] = corners[(i + 1) % 10];
        }
        ops.Add(new TrianglesOp(points, colour));
    }

    /// <summary>A target face: white, black, blue, red and gold from the outside in.</summary>
    public void Face(Vector2 centre, float radius)
    {
        Circle(centre, radius + MathF.Max(1.5f, radius * 0.06f), MenuPalette.Ink);
        Rgba[] rings = [Palette.RingWhite, Palette.RingBlack, Palette.RingBlue, Palette.RingRed, Palette.RingGold];
        for (int i = 0; i < rings.Length; i++) Circle(centre, radius * (1f - i * 0.2f), rings[i]);
        if (radius > 14f) Ring(centre, radius * 0.6f - 0.8f, radius * 0.6f + 0.8f, Palette.RingBlack.WithAlpha(120));
    }

    /// <summary>
    /// A wooden plate in a brass rim on a soft shadow, with a few grain lines and, when asked, brass
    /// screws in its corners. Returns the wooden face inside the rim.
    /// </summary>
    public RectF Plate(RectF area, float radius, float rim, bool screws = true, Rgba? wood = null, int seed = 1)
    {
        var face = wood ?? MenuPalette.Wood;
        float drop = MathF.Max(2f, rim * 0.5f);
        Box(new RectF(area.X + drop * 0.4f, area.Y + drop, area.Width - drop * 0.4f, area.Height - drop), MenuPalette.Shadow, radius);
        var body = new RectF(area.X, area.Y, area.Width - drop * 0.4f, area.Height - drop);
        Box(body, MenuPalette.BrassDark, radius);
        Box(Inset(body, 1f, 1f, 1f, rim * 0.35f), MenuPalette.BrassLight, radius - 1f);
        Box(Inset(body, 1.5f, rim * 0.3f, 1.5f, 1.5f), MenuPalette.Brass, radius - 1.5f);
        var inner = Inset(body, rim, rim, rim, rim);
        float innerRadius = MathF.Max(2f, radius - rim);
        Box(Inset(inner, -1.5f, -1.5f, -1.5f, -1.5f), MenuPalette.BrassDark, innerRadius + 1.5f);
        Box(inner, face, innerRadius);
        // Lighter towards the top, where the plate catches the sky; stacked so no edge shows.
        foreach (float part in new[] { 0.2f, 0.35f, 0.5f })
            Box(Inset(inner, 0, 0, 0, inner.Height * (1f - part)), MenuPalette.WoodLight.WithAlpha(28), innerRadius);
        Grain(inner, innerRadius, seed);
        if (screws)
        {
            float s = rim * 0.5f;
            float off = MathF.Max(rim * 0.5f, radius * 0.42f);
            foreach (var c in new[] { new Vector2(body.X + off, body.Y + off), new Vector2(body.Right - off, body.Y + off),
                                      new Vector2(body.X + off, body.Top - off), new Vector2(body.Right - off, body.Top - off) })
                Screw(c, s);
        }
        return inner;
    }

    private void Grain(RectF inner, float radius, int seed)
    {
        var rnd = new Random(seed);
        int lines = Math.Max(3, (int)(inner.Height / 14f));
        for (int i = 0; i < lines; i++)
        {
            float y = inner.Y + (i + 0.5f + (float)(rnd.NextDouble() - 0.5) * 0.6f) * inner.Height / lines;
            // Keep clear of the rounded corners, where a line would poke out of the wood.
            float edge = y - inner.Y < radius || inner.Top - y < radius ? radius : 2f;
            float x0 = inner.X + edge + rnd.Next(8), x1 = inner.Right - edge - rnd.Next(8);
            float bend = (float)(rnd.NextDouble() - 0.5) * 4f;
            float mid = (x0 + x1) / 2f;
            Line(new(x0, y), new(mid, y + bend), 1.2f, MenuPalette.Grain);
            Line(new(mid, y + bend), new(x1, y), 1.2f, MenuPalette.Grain);
        }
    }

    public void Screw(Vector2 centre, float radius)
    {
        Circle(centre + new Vector2(0, radius * 0.25f), radius, MenuPalette.BrassDark);
        Circle(centre, radius, MenuPalette.BrassLight);
        Circle(centre, radius * 0.75f, MenuPalette.Brass);
        var d = new Vector2(0.7f, -0.7f) * radius * 0.7f;
        Line(centre - d, centre + d, MathF.Max(1f, radius * 0.28f), MenuPalette.BrassDark);
    }

    /// <summary>A sunken panel for texts the game draws over the picture.</summary>
    public void Recess(RectF area, float radius)
    {
        Box(area, MenuPalette.Recess, radius);
        Box(new RectF(area.X, area.Y, area.Width, MathF.Min(area.Height, radius * 2f + 3f)), MenuPalette.Recess.WithAlpha(70), radius);
        Outline(area, 1.5f, MenuPalette.BrassLight.WithAlpha(90), radius);
    }

    public static RectF Inset(RectF r, float left, float top, float right, float bottom) =>
        new(r.X + left, r.Y + top, r.Width - left - right, r.Height - top - bottom);

    /// <summary>
    /// Bold cream capitals with a dark outline and a drop shadow, centred on <paramref name="centre"/>
    /// (the middle of the capitals, not of the line). The font has no bold face, so the letters are
    /// thickened by painting them a hair apart.
    /// </summary>
    public void Lettering(string text, Vector2 centre, float size, Rgba? fill = null, Rgba? outline = null, bool shadow = true)
    {
        var ink = outline ?? MenuPalette.Ink;
        float top = centre.Y - CapMiddle * size;
        float o = MathF.Max(1.2f, size * 0.07f), bold = size * 0.022f;
        if (shadow) Text(text, centre.X, top + size * 0.11f, size, MenuPalette.Shadow);
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.PI / 6f;
            Text(text, centre.X + MathF.Cos(a) * (o + bold), top + MathF.Sin(a) * o, size, ink);
        }
        foreach (float dx in new[] { -bold, bold }) Text(text, centre.X + dx, top, size, fill ?? MenuPalette.Cream);
    }

    private void Text(string text, float x, float top, float size, Rgba colour) =>
        ops.Add(new TextOp(text, new Vector2(x, top), size, colour, TextAlign.Center));

    /// <summary>The largest size up to <paramref name="size"/> at which the lettering fits in <paramref name="width"/>.</summary>
    public static float Fit(string text, float width, float size) => MathF.Min(size, width / LetteringWidth(text, 1f));

    /// <summary>
    /// Roughly how wide <see cref="Lettering"/> paints a text, outline included, from DejaVu Sans's
    /// advance widths for capitals rounded up into a few classes.
    /// </summary>
    public static float LetteringWidth(string text, float size)
    {
        float w = 0f;
        foreach (char c in text)
            w += c switch
            {
                ' ' or ':' or '.' or 'I' or 'J' => 0.29f,
                >= '0' and <= '9' => 0.55f,
                'Ж' or 'Ш' or 'Щ' or 'Ю' or 'W' => 0.94f,
                'M' or 'М' or 'Ф' or 'Ы' or 'Ъ' => 0.76f,
                'D' or 'G' or 'H' or 'N' or 'O' or 'Q' or 'U' or 'Д' or 'И' or 'Й' or 'Л' or 'Н' or 'О' or 'П' or 'Ц' => 0.68f,
                _ => 0.61f,
            };
        return (w + 0.2f) * size;
    }
}
