using System.Numerics;
using Quarrel.Core;
using Quarrel.Engine.Rendering;

namespace Quarrel.Scene.Art;

/// <summary>
/// Recipes for the pictures of the main menu, the distance cards and the settings. Each is drawn at
/// about twice its size on the 800 x 480 reference screen, so it stays sharp on a 1920 x 1080 one.
/// </summary>
public static partial class MenuPictures
{
    public const int MinDistance = 20, MaxDistance = 90;

    public static DrawnPicture PlayButton(bool russian)
    {
        var k = new MenuSketch(512, 120);
        var wood = k.Plate(new RectF(0, 0, 512, 120), 28f, 9f);
        var leather = MenuSketch.Inset(wood, 7, 6, 7, 6);
        k.Box(leather, MenuPalette.LeatherDark, 14f);
        k.Box(MenuSketch.Inset(leather, 1.5f, 1.5f, 1.5f, 3f), MenuPalette.Leather, 13f);
        Stitches(k, MenuSketch.Inset(leather, 6, 6, 6, 6), 13f);
        foreach (float x in new[] { leather.X + 40f, leather.Right - 40f }) k.Face(new Vector2(x, leather.Y + leather.Height / 2f), 22f);
        string word = Texts.Menu.Play.For(russian);
        k.Lettering(word, new Vector2(256, leather.Y + leather.Height / 2f), MenuSketch.Fit(word, leather.Width - 150f, 62f));
        return k.Done(russian ? "menu/play-ru" : "menu/play-en");
    }

    /// <summary>A dashed seam along the straight stretches of a leather panel's edge.</summary>
    private static void Stitches(MenuSketch k, RectF along, float radius)
    {
        const float dash = 9f, gap = 6f;
        for (float x = along.X + radius; x + dash <= along.Right - radius; x += dash + gap)
        {
            k.Line(new(x, along.Y), new(x + dash, along.Y), 2f, MenuPalette.Stitch);
            k.Line(new(x, along.Top), new(x + dash, along.Top), 2f, MenuPalette.Stitch);
        }
        for (float y = along.Y + radius; y + dash <= along.Top - radius; y += dash + gap)
        {
            k.Line(new(along.X, y), new(along.X, y + dash), 2f, MenuPalette.Stitch);
            k.Line(new(along.Right, y), new(along.Right, y + dash), 2f, MenuPalette.Stitch);
        }
    }

    /// <summary>A sheet of paper under a shield: the privacy policy, in any language.</summary>
    public static DrawnPicture PolicyButton()
    {
        var k = new MenuSketch(204, 128);
        k.Plate(new RectF(0, 0, 204, 128), 20f, 8f);
        // The sheet, its corner folded over.
        float x = 64, y = 22, w = 58, h = 80, fold = 16;
        k.Polygon(MenuPalette.Shadow, new(x + 4, y + 5), new(x + w - fold + 4, y + 5), new(x + w + 4, y + fold + 5), new(x + w + 4, y + h + 5), new(x + 4, y + h + 5));
        k.Polygon(MenuPalette.Ink, new(x - 2, y - 2), new(x + w - fold + 1, y - 2), new(x + w + 2, y + fold - 1), new(x + w + 2, y + h + 2), new(x - 2, y + h + 2));
        k.Polygon(MenuPalette.Cream, new(x, y), new(x + w - fold, y), new(x + w, y + fold), new(x + w, y + h), new(x, y + h));
        k.Polygon(Rgba.Hex(0xcdbb95), new(x + w - fold, y), new(x + w - fold, y + fold), new(x + w, y + fold));
        for (int i = 0; i < 5; i++)
        {
            float ly = y + 26 + i * 11;
            k.Line(new(x + 9, ly), new(x + w - (i == 4 ? 26 : 9), ly), 3f, Rgba.Hex(0x9a8a70));
        }
        k.Box(new RectF(x + 9, y + 9, 22, 5), Rgba.Hex(0x9a8a70), 2f);
        Shield(k, new Vector2(128, 78), 25f);
        return k.Done("menu/policy");
    }

    private static void Shield(MenuSketch k, Vector2 top, float half)
    {
        Vector2[] Outline(float grow) =>
        [
            top + new Vector2(0, -grow),
            top + new Vector2(half + grow, half * 0.25f - grow * 0.6f),
            top + new Vector2(half * 0.9f + grow, half * 1.1f),
            top + new Vector2(0, half * 1.9f + grow * 1.3f),
            top + new Vector2(-half * 0.9f - grow, half * 1.1f),
            top + new Vector2(-half - grow, half * 0.25f - grow * 0.6f),
        ];
        k.Polygon(MenuPalette.Shadow, [.. Outline(2.5f).Select(p => p + new Vector2(2, 4))]);
        k.Polygon(MenuPalette.Ink, Outline(3f));
        k.Polygon(MenuPalette.BrassLight, Outline(0.5f));
        k.Polygon(MenuPalette.Near, Outline(-4f));
        // A tick: the page is safe.
        var c = top + new Vector2(0, half * 0.95f);
        k.Line(c + new Vector2(-half * 0.45f, 0), c + new Vector2(-half * 0.1f, half * 0.38f), 5f, MenuPalette.Cream);
        k.Line(c + new Vector2(-half * 0.13f, half * 0.38f), c + new Vector2(half * 0.5f, -half * 0.4f), 5f, MenuPalette.Cream);
    }

    /// <summary>Picture pixels along each side of <see cref="Board"/> that hold its corners and rim.</summary>
    public const float BoardEdge = 44f;

    /// <summary>
    /// A board that a dialog's question or the result's comment is written on: a brass-rimmed wooden plate with a
    /// dark leather face, for cream letters. Only its middle stretches (<see cref="BoardEdge"/>), so it fits texts
    /// of any length and keeps its rim and screws.
    /// </summary>
    public static DrawnPicture Board()
    {
        const int size = 160;
        var k = new MenuSketch(size, size);
        var wood = k.Plate(new RectF(0, 0, size, size), 30f, 10f);
        var leather = MenuSketch.Inset(wood, 8, 8, 8, 8);
        k.Box(leather, MenuPalette.Ink, 16f);
        k.Box(MenuSketch.Inset(leather, 1.5f, 1.5f, 1.5f, 1.5f), MenuPalette.LeatherDark, 15f);
        // A seam all round, whole rather than dashed: the sides stretch, and dashes would stretch with them.
        k.Outline(MenuSketch.Inset(leather, 6, 6, 6, 6), 1.5f, MenuPalette.Stitch.WithAlpha(110), 11f);
        return k.Done("menu/board");
    }

    /// <summary>A dark veil behind a dialog, a little deeper towards the corners; stretched over the whole screen.</summary>
    public static DrawnPicture Dimming()
    {
        var k = new MenuSketch(160, 96);
        k.Add(new FillOp(Rgba.Black.WithAlpha(175)));
        // Nested bands each darken a little more, so no edge shows a seam where two of them meet.
        for (int i = 0; i < 10; i++) k.Ring(k.Centre, 30f + i * 6.5f, 100f, Rgba.Black.WithAlpha(12));
        return k.Done("menu/dimming");
    }

    /// <summary>
    /// One distance's card. The game writes the distance, the record and the stars over it, so the
    /// middle stays plain wood and the stars get a dark recess; the accent runs from green to red.
    /// </summary>
    public static DrawnPicture DistanceButton(int metres, bool russian)
    {
        CheckDistance(metres, nameof(metres));
        var k = new MenuSketch(300, 324);
        float t = (metres - MinDistance) / (float)(MaxDistance - MinDistance);
        var accent = Accent(t);
        var wood = k.Plate(new RectF(0, 0, 300, 324), 26f, 10f, seed: metres);

        var header = new RectF(wood.X + 6, wood.Y + 6, wood.Width - 12, 54);
        k.Box(MenuSketch.Inset(header, 0, 0, 0, -3), MenuPalette.Ink.WithAlpha(140), 12f);
        k.Box(header, accent.Lerp(MenuPalette.Ink, 0.3f), 12f);
        k.Box(MenuSketch.Inset(header, 2, 2, 2, header.Height * 0.5f), accent.WithAlpha(150), 10f);
        string word = Texts.Menu.Distance.For(russian);
        k.Lettering(word, new Vector2(150, header.Y + header.Height / 2f), MenuSketch.Fit(word, header.Width - 30f, 30f));

        // Targets either side of the distance's caption, smaller the farther they stand.
        float r = 17f - 10f * t;
        foreach (float x in new[] { wood.X + 34f, wood.Right - 34f }) k.Face(new Vector2(x, 122f), r);

        k.Recess(new RectF(18, 238, 264, 66), 14f);
        return k.Done($"menu/distance{metres}-{Language(russian)}");
    }

    private static Rgba Accent(float t) =>
        t < 0.5f ? MenuPalette.Near.Lerp(MenuPalette.Middle, t * 2f) : MenuPalette.Middle.Lerp(MenuPalette.Far, t * 2f - 1f);

    private static void CheckDistance(int metres, string name)
    {
        if (metres < MinDistance || metres > MaxDistance || metres % 10 != 0)
            throw new ArgumentOutOfRangeException(name, metres, "Distances run from 20 to 90 m in steps of 10.");
    }

    /// <summary>
    /// A padlock with a ribbon on a dark shutter, laid over a card that cannot be chosen yet. The shutter is
    /// nearly opaque: it covers the card's caption and record, which are drawn under it.
    /// </summary>
    public static DrawnPicture Lock(bool russian)
    {
        var k = new MenuSketch(208, 208);
        k.Box(new RectF(2, 2, 204, 204), MenuPalette.Ink.WithAlpha(200), 40f);
        k.Box(new RectF(8, 8, 192, 192), MenuPalette.LeatherDark.WithAlpha(200), 34f);

        // Shackle: a steel hoop with its legs running into the body.
        var hoop = new Vector2(104, 70);
        k.Ring(hoop + new Vector2(0, 3), 19f, 35f, MenuPalette.Shadow, -90f, 90f);
        k.Ring(hoop, 20f, 34f, MenuPalette.Ink, -90f, 90f);
        k.Ring(hoop, 22f, 32f, MenuPalette.SteelLight, -90f, 90f);
        k.Ring(hoop, 27f, 30f, Rgba.Hex(0xc9d0d6), -80f, 10f);
        foreach (float x in new[] { hoop.X - 34f, hoop.X + 20f })
        {
            k.Box(new RectF(x, hoop.Y - 0.5f, 14, 26), MenuPalette.Ink);
            k.Box(new RectF(x + 2, hoop.Y - 0.5f, 10, 26), MenuPalette.SteelLight);
        }

        var body = new RectF(58, 88, 92, 74);
        k.Box(MenuSketch.Inset(body, 2, 4, -2, -4), MenuPalette.Shadow, 14f);
        k.Box(MenuSketch.Inset(body, -2.5f, -2.5f, -2.5f, -2.5f), MenuPalette.Ink, 16f);
        k.Box(body, MenuPalette.BrassDark, 14f);
        k.Box(MenuSketch.Inset(body, 0, 0, 0, 5), MenuPalette.BrassLight, 14f);
        k.Box(MenuSketch.Inset(body, 3, 5, 3, 6), MenuPalette.Brass, 11f);
        k.Circle(new Vector2(104, 108), 9f, MenuPalette.Ink);
        k.Polygon(MenuPalette.Ink, new(99, 110), new(109, 110), new(112, 128), new(96, 128));

        // Ribbon across the lower half, its tails folded behind.
        float y = 134, h = 42;
        k.Polygon(MenuPalette.LeatherDark, new(4, y + 10), new(34, y + 10), new(34, y + h + 8), new(4, y + h + 8), new(14, y + h / 2 + 9));
        k.Polygon(MenuPalette.LeatherDark, new(204, y + 10), new(174, y + 10), new(174, y + h + 8), new(204, y + h + 8), new(194, y + h / 2 + 9));
        k.Box(new RectF(18, y + 3, 172, h), MenuPalette.Shadow);
        k.Box(new RectF(16, y - 1.5f, 176, h + 3), MenuPalette.Ink);
        k.Box(new RectF(18, y, 172, h), MenuPalette.Fire);
        k.Box(new RectF(18, y, 172, h * 0.4f), Rgba.White.WithAlpha(40));
        k.Line(new(22, y + 4), new(186, y + 4), 1.5f, MenuPalette.Stitch.WithAlpha(120));
        k.Line(new(22, y + h - 4), new(186, y + h - 4), 1.5f, MenuPalette.Stitch.WithAlpha(120));
        string word = Texts.Menu.Locked.For(russian);
        k.Lettering(word, new Vector2(104, y + h / 2f), MenuSketch.Fit(word, 156f, 30f));
        return k.Done($"menu/lock-{Language(russian)}");
    }

    /// <summary>Five star slots, the first <paramref name="count"/> of them gold.</summary>
    public static DrawnPicture Stars(int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(count, 5);
        var k = new MenuSketch(252, 52);
        for (int i = 0; i < 5; i++)
        {
            var c = new Vector2(25.2f + i * 50.4f, 27f);
            if (i < count)
            {
                k.Star(c + new Vector2(0, 2), 24f, MenuPalette.Shadow);
                k.Star(c, 24f, MenuPalette.Ink);
                k.Star(c, 20.5f, MenuPalette.GoldDeep);
                k.Star(c + new Vector2(0, -1.2f), 17.5f, MenuPalette.Gold);
                k.Star(c + new Vector2(-1.5f, -3.5f), 7f, Rgba.White.WithAlpha(110));
            }
            else
            {
                k.Star(c, 22f, MenuPalette.Cream.WithAlpha(120));
                k.Star(c, 19f, MenuPalette.Ink.WithAlpha(200));
            }
        }
        return k.Done($"menu/stars{count}");
    }

    /// <summary>How far the player has got: eight segments, one per distance, lit up to the farthest open one.</summary>
    public static DrawnPicture OpenDistances(int farthestOpen)
    {
        CheckDistance(farthestOpen, nameof(farthestOpen));
        int lit = (farthestOpen - 10) / 10;
        var k = new MenuSketch(188, 12);
        const float step = 188f / 8f;
        for (int i = 0; i < 8; i++)
        {
            var seg = new RectF(i * step + 1.5f, 1, step - 3f, 10);
            if (i < lit)
            {
                k.Box(seg, MenuPalette.Ink, 3f);
                k.Box(MenuSketch.Inset(seg, 1, 1, 1, 1), MenuPalette.Gold, 2.5f);
                k.Box(MenuSketch.Inset(seg, 2, 2, 2, 5), Rgba.White.WithAlpha(90), 1.5f);
            }
            else
            {
                k.Box(seg, MenuPalette.Cream.WithAlpha(90), 3f);
                k.Box(MenuSketch.Inset(seg, 1.2f, 1.2f, 1.2f, 1.2f), MenuPalette.Ink.WithAlpha(190), 2.5f);
            }
        }
        return k.Done($"menu/open{farthestOpen}");
    }

    /// <summary>The gold frame laid over the chosen target set-up.</summary>
    public static DrawnPicture TargetMarker() => Marker("menu/targetMarker", 204, 204);

    /// <summary>The gold frame laid over the chosen sight.</summary>
    public static DrawnPicture SightMarker() => Marker("menu/sightMarker", 354, 204);

    private static DrawnPicture Marker(string name, int width, int height)
    {
        var k = new MenuSketch(width, height);
        var all = new RectF(0, 0, width, height);
        k.Outline(MenuSketch.Inset(all, 1, 1, 1, 1), 12f, MenuPalette.Ink.WithAlpha(170), 24f);
        k.Outline(MenuSketch.Inset(all, 3, 3, 3, 3), 8f, MenuPalette.Selection, 22f);
        k.Outline(MenuSketch.Inset(all, 4.5f, 4.5f, 4.5f, 4.5f), 2.5f, Rgba.White.WithAlpha(150), 20.5f);
        return k.Done(name);
    }

    private static string Language(bool russian) => russian ? "ru" : "en";
}
