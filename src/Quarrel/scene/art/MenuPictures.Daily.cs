using System.Numerics;
using Quarrel.Core;
using Quarrel.Engine.Rendering;

namespace Quarrel.Scene.Art;

public static partial class MenuPictures
{
    /// <summary>The daily range's button: a small plate, narrow enough for the room between the privacy button and the banner.</summary>
    public static DrawnPicture DailyButton(bool russian)
    {
        var k = new MenuSketch(200, 96);
        var wood = k.Plate(new RectF(0, 0, 200, 96), 16f, 7f, screws: false, seed: 81);
        Calendar(k, new RectF(wood.X + wood.Width / 2f - 24f, wood.Y + 7f, 48f, 42f));
        string word = Texts.Daily.Button.For(russian);
        k.Lettering(word, new Vector2(wood.X + wood.Width / 2f, wood.Top - 17f), MenuSketch.Fit(word, wood.Width - 20f, 26f));
        return k.Done($"menu/daily-{Language(russian)}");
    }

    /// <summary>A leaf of a wall calendar: its red head with two rings, and a grid of days with one ringed.</summary>
    private static void Calendar(MenuSketch k, RectF r)
    {
        k.Box(new RectF(r.X + 2f, r.Y + 3f, r.Width, r.Height), MenuPalette.Shadow, 5f);
        k.Box(r, MenuPalette.Ink, 5f);
        k.Box(MenuSketch.Inset(r, 2f, 2f, 2f, 2f), MenuPalette.Cream, 4f);
        k.Box(new RectF(r.X + 2f, r.Y + 2f, r.Width - 4f, 13f), MenuPalette.Fire, 4f);
        foreach (float x in new[] { r.X + 14f, r.Right - 14f }) k.Line(new(x, r.Y - 4f), new(x, r.Y + 8f), 4f, MenuPalette.Ink);
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 4; col++)
            {
                var c = new Vector2(r.X + 9f + col * (r.Width - 18f) / 3f, r.Y + 21f + row * (r.Height - 28f) / 2f);
                k.Box(new RectF(c.X - 3f, c.Y - 2.5f, 6f, 5f), Rgba.Hex(0x9a8a70), 1f);
                if (row == 1 && col == 2) k.Ring(c, 5f, 7f, MenuPalette.Fire);
            }
    }
}
