using System.Numerics;
using Quarrel.Engine.Rendering;

namespace Quarrel.Scene.Art;

/// <summary>The challenges' indicators during a series, painted as the rest of the shooting display.</summary>
public static class ChallengePictures
{
    /// <summary>Picture pixels per reference pixel.</summary>
    private const float Scale = 2f;

    /// <summary>
    /// The breath gauge's frame, <paramref name="width"/> by <paramref name="height"/> reference pixels: its word on
    /// the left and a dark well on the right, given in reference pixels from the frame's left and bottom.
    /// </summary>
    public static DrawnPicture BreathGauge(bool russian, float width, float height, RectF well)
    {
        int w = (int)(width * Scale), h = (int)(height * Scale);
        var k = new MenuSketch(w, h);
        var wood = k.Plate(new RectF(0, 0, w, h), 10f, 3.5f, screws: false, seed: 90);
        var recess = new RectF(well.X * Scale, (height - well.Top) * Scale, well.Width * Scale, well.Height * Scale);
        k.Recess(MenuSketch.Inset(recess, -3, -3, -3, -3), 8f);
        string word = russian ? "ДЫХАНИЕ" : "BREATH";
        k.Lettering(word, new Vector2((wood.X + recess.X) / 2f, h / 2f), MenuSketch.Fit(word, recess.X - wood.X - 12f, 24f));
        return k.Done($"hud/breath-{(russian ? "ru" : "en")}");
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
