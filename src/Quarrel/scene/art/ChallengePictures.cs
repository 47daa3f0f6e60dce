using System.Numerics;
using Quarrel.Engine.Rendering;

namespace Quarrel.Scene.Art;

/// <summary>The challenges' indicators during a series, painted as the rest of the shooting display.</summary>
public static class ChallengePictures
{
    /// <summary>Picture pixels per reference pixel.</summary>
    private const float Scale = 2f;

    /// <summary>
    /// A gauge's frame, <paramref name="width"/> by <paramref name="height"/> reference pixels: its word on the left and a
    /// dark well on the right, given in reference pixels from the frame's left and bottom.
    /// </summary>
    public static DrawnPicture Gauge(string word, string name, float width, float height, RectF well)
    {
        int w = (int)(width * Scale), h = (int)(height * Scale);
        var k = new MenuSketch(w, h);
        var wood = k.Plate(new RectF(0, 0, w, h), 10f, 3.5f, screws: false, seed: 90);
        var recess = new RectF(well.X * Scale, (height - well.Top) * Scale, well.Width * Scale, well.Height * Scale);
        k.Recess(MenuSketch.Inset(recess, -3, -3, -3, -3), 8f);
        k.Lettering(word, new Vector2((wood.X + recess.X) / 2f, h / 2f), MenuSketch.Fit(word, recess.X - wood.X - 12f, 24f));
        return k.Done($"hud/{name}");
    }

    /// <summary>The shot clock's caption: a stopwatch with its crown and hand, in any language.</summary>
    public static DrawnPicture Stopwatch()
    {
        var k = new MenuSketch(80, 80);
        var c = new Vector2(40, 44);
        k.Box(new RectF(33, 2, 14, 10), MenuPalette.Ink, 3f);
        k.Box(new RectF(35, 4, 10, 7), MenuPalette.Brass, 2f);
        k.Circle(c, 33f, MenuPalette.Ink);
        k.Circle(c, 29f, MenuPalette.Brass);
        k.Circle(c, 24f, MenuPalette.Cream);
        for (int i = 0; i < 12; i++)
        {
            var d = new Vector2(MathF.Sin(i * MathF.PI / 6f), -MathF.Cos(i * MathF.PI / 6f));
            k.Line(c + d * 18f, c + d * 22f, 2.5f, MenuPalette.Ink);
        }
        k.Line(c, c + new Vector2(11f, -13f), 4f, MenuPalette.Fire);
        k.Circle(c, 4f, MenuPalette.Ink);
        return k.Done("hud/stopwatch");
    }

    /// <summary>A rounded bar of one colour, stretched to the share it shows.</summary>
    public static DrawnPicture Bar(string name, Rgba colour)
    {
        var k = new MenuSketch(64, 24);
        k.Box(new RectF(0, 0, 64, 24), colour, 8f);
        k.Box(new RectF(4, 3, 56, 6), Rgba.White.WithAlpha(90), 3f);
        return k.Done($"hud/bar-{name}");
    }
}
