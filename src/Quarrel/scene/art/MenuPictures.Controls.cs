using System.Numerics;
using Quarrel.Core;
using Quarrel.Engine.Rendering;
using Quarrel.Menus;

namespace Quarrel.Scene.Art;

// The controls screen's pictures: the menu's button to it, its card, the aiming methods, the switches and its close button.
public static partial class MenuPictures
{
    /// <summary>The controls screen's card is drawn at this many picture pixels per reference pixel; the rest at two.</summary>
    private const float CardScale = 1.5f;

    /// <summary>The main menu's way to the controls screen: a mouse, a key and the word.</summary>
    public static DrawnPicture ControlsButton(bool russian)
    {
        // A slim plate: it shares the sight column's room with the journal's button.
        var k = new MenuSketch(354, 60);
        var wood = k.Plate(new RectF(0, 0, 354, 60), 14f, 6f, seed: 70);
        MouseIcon(k, new Vector2(wood.X + 26, wood.Y + wood.Height / 2f), 0.55f);
        string word = Texts.Controls.Title.For(russian);
        k.Lettering(word, new Vector2(wood.X + wood.Width / 2f + 16f, wood.Y + wood.Height / 2f), MenuSketch.Fit(word, wood.Width - 80f, 30f));
        return k.Done($"menu/controls-{Language(russian)}");
    }

    /// <summary>
    /// The card a screen over the menu stands on, <paramref name="width"/> by <paramref name="height"/> reference
    /// pixels, with <paramref name="title"/> and a dark recess where its list is written; the recess is given in
    /// reference pixels from the card's bottom-left corner.
    /// </summary>
    public static DrawnPicture ListCard(Words title, string id, bool russian, float width, float height, RectF list)
    {
        int w = (int)(width * CardScale), h = (int)(height * CardScale);
        var k = new MenuSketch(w, h);
        var wood = k.Plate(new RectF(0, 0, w, h), 30f, 11f, seed: 71);
        k.Lettering(title.For(russian), new Vector2(w / 2f, wood.Y + 34f), 44f);
        k.Recess(new RectF(list.X * CardScale, (height - list.Top) * CardScale, list.Width * CardScale, list.Height * CardScale), 14f);
        return k.Done($"menu/{id}-{Language(russian)}");
    }

    /// <summary>The main menu's way to the challenge screen: a stopwatch and the word, on a slim plate as the controls' one.</summary>
    public static DrawnPicture ChallengeButton(bool russian)
    {
        var k = new MenuSketch(354, 56);
        var wood = k.Plate(new RectF(0, 0, 354, 56), 14f, 6f, seed: 77);
        Stopwatch(k, new Vector2(wood.X + 26, wood.Y + wood.Height / 2f + 2f), 15f);
        string word = Texts.Challenge.Title.For(russian);
        k.Lettering(word, new Vector2(wood.X + wood.Width / 2f + 16f, wood.Y + wood.Height / 2f), MenuSketch.Fit(word, wood.Width - 80f, 30f));
        return k.Done($"menu/challenge-{Language(russian)}");
    }

    /// <summary>The main menu's way to the match screen: two little figures and the word, on a slim plate.</summary>
    public static DrawnPicture MatchButton(bool russian)
    {
        var k = new MenuSketch(288, 52);
        var wood = k.Plate(new RectF(0, 0, 288, 52), 14f, 6f, seed: 78);
        var c = new Vector2(wood.X + 28, wood.Y + wood.Height / 2f + 1f);
        foreach (float dx in new[] { -7f, 7f })
        {
            k.Circle(c + new Vector2(dx, -8f), 6f, MenuPalette.Ink);
            k.Box(new RectF(c.X + dx - 7f, c.Y - 1f, 14f, 13f), MenuPalette.Ink, 6f);
        }
        k.Circle(c + new Vector2(7f, -8f), 4f, MenuPalette.Cream);
        k.Box(new RectF(c.X + 2f, c.Y + 1f, 10f, 9f), MenuPalette.Cream, 4f);
        string word = Texts.Match.Title.For(russian);
        k.Lettering(word, new Vector2(wood.X + wood.Width / 2f + 14f, wood.Y + wood.Height / 2f), MenuSketch.Fit(word, wood.Width - 76f, 30f));
        return k.Done($"menu/match-{Language(russian)}");
    }

    /// <summary>A stopwatch of radius <paramref name="r"/>: a cream face in a dark rim, a crown on top, one hand.</summary>
    private static void Stopwatch(MenuSketch k, Vector2 c, float r)
    {
        k.Box(new RectF(c.X - r * 0.25f, c.Y - r * 1.45f, r * 0.5f, r * 0.4f), MenuPalette.Ink, 2f);
        k.Circle(c, r, MenuPalette.Ink);
        k.Circle(c, r * 0.8f, MenuPalette.Cream);
        k.Line(c, c + new Vector2(r * 0.45f, -r * 0.45f), r * 0.16f, MenuPalette.Fire);
        k.Circle(c, r * 0.14f, MenuPalette.Ink);
    }

    /// <summary>An aiming method's button, in the gold frame of the chosen one when it is.</summary>
    public static DrawnPicture AimMethodButton(int method, bool chosen, bool russian)
    {
        var k = new MenuSketch(340, 140);
        var all = new RectF(0, 0, 340, 140);
        var wood = k.Plate(MenuSketch.Inset(all, 6, 6, 6, 6), 20f, 8f, seed: 72 + method);
        var icon = new Vector2(wood.X + 50, wood.Y + wood.Height / 2f);
        switch (method)
        {
            case AimingMethod.Joystick: Joystick(k, icon, 30f, new Vector2(8f, -7f)); break;
            case AimingMethod.Mouse: MouseIcon(k, icon, 1.1f); break;
            default: ArrowKeys(k, icon, 17f); break;
        }
        string word = ControlsTexts.Method(method).For(russian);
        k.Lettering(word, new Vector2(wood.X + wood.Width / 2f + 44f, wood.Y + wood.Height / 2f), MenuSketch.Fit(word, wood.Width - 116f, 36f));
        if (chosen)
        {
            k.Outline(MenuSketch.Inset(all, 1, 1, 1, 1), 10f, MenuPalette.Ink.WithAlpha(170), 24f);
            k.Outline(MenuSketch.Inset(all, 3, 3, 3, 3), 7f, MenuPalette.Selection, 22f);
        }
        else k.Box(wood, Rgba.Black.WithAlpha(70), 12f);
        return k.Done($"menu/aim{method}-{(chosen ? "chosen" : "other")}-{Language(russian)}");
    }

    /// <summary>A switch of the controls screen, <paramref name="width"/> reference pixels wide: its name over a lamp and the word for its state.</summary>
    public static DrawnPicture ControlsSwitch(Words name, string id, bool on, bool russian, float width = Menus.ControlsSwitch.Width)
    {
        int w = (int)(width * 2);
        var k = new MenuSketch(w, 112);
        var wood = k.Plate(new RectF(0, 0, w, 112), 18f, 7f, seed: 75);
        string caption = name.For(russian);
        k.Lettering(caption, new Vector2(wood.X + wood.Width / 2f, wood.Y + 24f), MenuSketch.Fit(caption, wood.Width - 20f, 26f));
        var well = new RectF(wood.X + 40, wood.Y + 44, wood.Width - 80, wood.Height - 52);
        k.Recess(well, 10f);
        var lamp = new Vector2(well.X + 26, well.Y + well.Height / 2f);
        k.Circle(lamp, 13f, MenuPalette.Ink);
        k.Circle(lamp, 10f, on ? MenuPalette.Near : MenuPalette.Steel);
        if (on) k.Circle(lamp - new Vector2(3, 3), 3.5f, Rgba.White.WithAlpha(150));
        string state = (on ? Texts.Controls.On : Texts.Controls.Off).For(russian);
        k.Lettering(state, new Vector2(well.X + well.Width / 2f + 14f, well.Y + well.Height / 2f), 30f,
                    fill: on ? MenuPalette.Cream : MenuPalette.SteelLight);
        return k.Done($"menu/{id}-{(on ? "on" : "off")}-{Language(russian)}");
    }

    public static DrawnPicture CloseButton(bool russian)
    {
        var k = new MenuSketch(192, 80);
        var wood = k.Plate(new RectF(0, 0, 192, 80), 16f, 6f, screws: false, seed: 76);
        string word = Texts.Controls.Close.For(russian);
        k.Lettering(word, new Vector2(wood.X + wood.Width / 2f, wood.Y + wood.Height / 2f), MenuSketch.Fit(word, wood.Width - 20f, 30f));
        return k.Done($"menu/close-{Language(russian)}");
    }

    /// <summary>A mouse from above, its cable leaving at the top; <paramref name="scale"/> 1 is 46 pixels tall.</summary>
    private static void MouseIcon(MenuSketch k, Vector2 c, float scale)
    {
        float w = 30f * scale, h = 46f * scale;
        var body = new RectF(c.X - w / 2, c.Y - h / 2, w, h);
        k.Line(new(c.X, body.Y), new(c.X + 6 * scale, body.Y - 10 * scale), 3f * scale, MenuPalette.Ink);
        k.Box(MenuSketch.Inset(body, -2.5f, -2.5f, -2.5f, -2.5f), MenuPalette.Ink, w / 2 + 2.5f);
        k.Box(body, MenuPalette.Cream, w / 2);
        k.Box(new RectF(body.X, body.Y, w / 2 - 1, h * 0.42f), MenuPalette.Fire, w / 2.2f);
        k.Line(new(c.X, body.Y), new(c.X, body.Y + h * 0.42f), 2.2f * scale, MenuPalette.Ink);
        k.Line(new(body.X, body.Y + h * 0.42f), new(body.Right, body.Y + h * 0.42f), 2f * scale, MenuPalette.Ink);
    }

    /// <summary>The four arrow keys in their inverted T, keys <paramref name="key"/> pixels square.</summary>
    private static void ArrowKeys(MenuSketch k, Vector2 c, float key)
    {
        float gap = key * 0.18f;
        (Vector2 At, Vector2 Towards)[] keys =
        [
            (new(0, -(key + gap)), new(0, -1)),
            (new(-(key + gap), 0), new(-1, 0)),
            (Vector2.Zero, new(0, 1)),
            (new(key + gap, 0), new(1, 0)),
        ];
        foreach (var (at, towards) in keys)
        {
            var centre = c + at + new Vector2(0, key * 0.5f);
            var cap = new RectF(centre.X - key / 2, centre.Y - key / 2, key, key);
            k.Box(MenuSketch.Inset(cap, -2, -2, -2, -4), MenuPalette.Ink, 5f);
            k.Box(cap, MenuPalette.Cream, 4f);
            var n = new Vector2(-towards.Y, towards.X);
            k.Polygon(MenuPalette.Ink, centre + towards * key * 0.3f, centre - towards * key * 0.15f + n * key * 0.25f, centre - towards * key * 0.15f - n * key * 0.25f);
        }
    }
}
