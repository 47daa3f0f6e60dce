using System.Numerics;
using Quarrel.Core;
using Quarrel.Engine.Rendering;

namespace Quarrel.Scene.Art;

/// <summary>
/// Recipes for the pictures of the shooting screen: the aiming joystick, the fire button, the wind and
/// arrow captions, the result star, the spotting scope's frame and the sights' marks. Like the menu's,
/// each is drawn at about twice its size on the 800 x 480 reference screen and shares the menu's wood
/// and brass; the sights' marks are seen through glass, so they have no frame at all.
/// </summary>
public static class HudPictures
{
    public const int Black = 0, Red = 1, Green = 2;

    /// <summary>
    /// The joystick's well: a dark translucent ring with an arrow head at each point of the compass.
    /// The middle is only faintly tinted, so the range shows through where the knob travels.
    /// </summary>
    public static DrawnPicture JoystickBase()
    {
        var k = new MenuSketch(256, 256);
        var c = k.Centre;
        k.Circle(c, 96f, MenuPalette.Ink.WithAlpha(40));
        k.Ring(c, 94f, 126f, MenuPalette.Ink.WithAlpha(130));
        k.Ring(c, 123f, 126f, MenuPalette.BrassLight.WithAlpha(150));
        k.Ring(c, 94f, 97f, MenuPalette.Cream.WithAlpha(110));
        foreach (var dir in new[] { new Vector2(0, -1), new Vector2(0, 1), new Vector2(-1, 0), new Vector2(1, 0) })
        {
            var n = new Vector2(-dir.Y, dir.X);
            var tip = c + dir * 119f;
            var back = c + dir * 101f;
            k.Polygon(MenuPalette.Ink.WithAlpha(200), tip + dir * 3f, back + n * 14f - dir * 2f, back - n * 14f - dir * 2f);
            k.Polygon(MenuPalette.Cream.WithAlpha(220), tip, back + n * 10f, back - n * 10f);
        }
        return k.Done("hud/joystickBase");
    }

    /// <summary>A leather knob, domed and stitched, in a brass collar whose outer lip lets the range through.</summary>
    public static DrawnPicture JoystickKnob()
    {
        var k = new MenuSketch(196, 196);
        var c = k.Centre;
        k.Circle(c, 97f, MenuPalette.Ink.WithAlpha(90));
        k.Circle(c + new Vector2(0, 4f), 86f, MenuPalette.Shadow);
        k.Circle(c, 84f, MenuPalette.BrassDark);
        k.Circle(c - new Vector2(0, 2f), 81f, MenuPalette.BrassLight);
        k.Circle(c, 78f, MenuPalette.Brass);
        k.Circle(c, 66f, MenuPalette.BrassDark);
        k.Circle(c, 63f, MenuPalette.LeatherDark);
        // The dome: lighter towards the top-left, where the light falls.
        k.Circle(c - new Vector2(4f, 5f), 56f, MenuPalette.Leather);
        k.Circle(c - new Vector2(12f, 15f), 36f, MenuPalette.Leather.Lerp(MenuPalette.WoodLight, 0.35f));
        k.Circle(c - new Vector2(20f, 24f), 14f, Rgba.White.WithAlpha(70));
        for (int i = 0; i < 20; i++) k.Ring(c, 56f, 58.5f, MenuPalette.Stitch.WithAlpha(150), i * 18f, i * 18f + 10f);
        return k.Done("hud/joystickKnob");
    }

    /// <summary>A red push button in a brass bezel, its word across the face.</summary>
    public static DrawnPicture FireButton(bool russian)
    {
        var k = new MenuSketch(192, 192);
        var c = k.Centre;
        k.Circle(c + new Vector2(0, 5f), 92f, MenuPalette.Shadow);
        k.Circle(c, 92f, MenuPalette.Ink);
        k.Circle(c, 89f, MenuPalette.BrassDark);
        k.Circle(c - new Vector2(0, 2f), 86f, MenuPalette.BrassLight);
        k.Circle(c, 83f, MenuPalette.Brass);
        k.Circle(c, 73f, MenuPalette.Ink);
        k.Circle(c, 70f, Rgba.Hex(0x8e1c12));
        k.Circle(c - new Vector2(0, 4f), 64f, MenuPalette.Fire);
        k.Circle(c - new Vector2(14f, 26f), 30f, Rgba.White.WithAlpha(50));
        k.Circle(c - new Vector2(20f, 34f), 14f, Rgba.White.WithAlpha(70));
        string word = Texts.Hud.Fire.For(russian);
        k.Lettering(word, c + new Vector2(0, 2f), MenuSketch.Fit(word, 124f, 44f));
        return k.Done($"hud/fire-{Language(russian)}");
    }

    /// <summary>
    /// The wind's caption: its word, then an arrow the way the wind blows (<paramref name="side"/> −1 to
    /// the left, +1 to the right) or, in a calm, a plain dot.
    /// </summary>
    public static DrawnPicture Wind(int side, bool russian)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(side, -1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(side, 1);
        var k = new MenuSketch(336, 60);
        var wood = k.Plate(new RectF(0, 0, 336, 60), 16f, 5f, screws: false, seed: 70 + side);
        float middle = wood.Y + wood.Height / 2f;
        var well = new RectF(wood.Right - 124f, wood.Y + 5f, 118f, wood.Height - 10f);
        k.Recess(well, 10f);
        string word = Texts.Hud.Wind.For(russian);
        k.Lettering(word, new Vector2((wood.X + well.X) / 2f, middle), MenuSketch.Fit(word, well.X - wood.X - 16f, 32f));
        float cx = well.X + well.Width / 2f;
        if (side == 0)
        {
            k.Circle(new Vector2(cx, middle), 10f, MenuPalette.Ink);
            k.Circle(new Vector2(cx, middle), 7.5f, MenuPalette.Cream);
        }
        else
        {
            float reach = well.Width / 2f - 14f;
            k.Arrow(new Vector2(cx - side * reach, middle), new Vector2(cx + side * reach, middle), 6f);
        }
        return k.Done($"hud/wind-{side switch { < 0 => "left", 0 => "calm", _ => "right" }}-{Language(russian)}");
    }

    /// <summary>Three bolts side by side on a small plate: the arrows left, in any language.</summary>
    public static DrawnPicture ArrowsCaption()
    {
        var k = new MenuSketch(286, 48);
        var wood = k.Plate(new RectF(0, 0, 286, 48), 14f, 4.5f, screws: false, seed: 80);
        float step = wood.Width / 3f;
        for (int i = 0; i < 3; i++)
        {
            float x = wood.X + step * i;
            // Aslant, so each bolt uses the strip's height as well as its width.
            Bolt(k, new Vector2(x + 16f, wood.Top - 9f), new Vector2(x + step - 12f, wood.Y + 7f));
        }
        return k.Done("hud/arrows");
    }

    /// <summary>A bolt from its nock to its point: a shaft, a steel head and two swept vanes, outlined dark.</summary>
    private static void Bolt(MenuSketch k, Vector2 nock, Vector2 point)
    {
        var dir = Vector2.Normalize(point - nock);
        var n = new Vector2(-dir.Y, dir.X);
        var neck = point - dir * 17f;
        Vector2[] head = [point, neck + n * 6.5f, neck - n * 6.5f];
        Vector2[] Vane(float s) => [nock + dir * 24f, nock + dir * 9f + n * s * 9f, nock + n * s * 9f, nock];
        k.Line(nock, neck, 9f, MenuPalette.Ink);
        foreach (var outline in new[] { head, Vane(-1f), Vane(1f) })
        {
            k.Stroke(outline, 4f, MenuPalette.Ink);
            k.Polygon(MenuPalette.Ink, outline);
        }
        k.Line(nock, neck + dir * 2f, 4.5f, MenuPalette.Cream);
        k.Polygon(MenuPalette.SteelLight, head);
        k.Polygon(Rgba.Hex(0xc9d0d6), point, neck - n * 6.5f, neck);
        foreach (float s in new[] { -1f, 1f }) k.Polygon(MenuPalette.Fire, Vane(s));
    }

    /// <summary>The result screen's gold star, faceted like a pressed medal.</summary>
    public static DrawnPicture Star()
    {
        var k = new MenuSketch(168, 166);
        // A five-pointed star reaches 0.81 of its radius below the centre, so the centre sits low.
        var c = new Vector2(84f, 88f);
        k.Star(c + new Vector2(0, 4f), 82f, MenuPalette.Shadow);
        k.Star(c, 82f, MenuPalette.Ink);
        k.Star(c, 74f, MenuPalette.GoldDeep);
        Facets(k, c, 68f);
        k.Star(c + new Vector2(-4f, -6f), 16f, Rgba.White.WithAlpha(55));
        return k.Done("hud/star");
    }

    /// <summary>Each point split down its ridge, lit on the side that faces the top-left.</summary>
    private static void Facets(MenuSketch k, Vector2 c, float outer)
    {
        var corners = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float r = i % 2 == 0 ? outer : outer * 0.45f;
            float a = i * MathF.PI / 5f;
            corners[i] = c + new Vector2(MathF.Sin(a), -MathF.Cos(a)) * r;
        }
        for (int i = 0; i < 10; i++)
        {
            var a = corners[i];
            var b = corners[(i + 1) % 10];
            // The facet's outward normal against the light from the top-left decides its shade.
            var mid = (a + b) / 2f - c;
            float lit = Vector2.Dot(Vector2.Normalize(mid), Vector2.Normalize(new Vector2(-0.6f, -1f)));
            var colour = lit > 0f ? MenuPalette.Gold.Lerp(MenuPalette.BrassLight, lit * 0.6f) : MenuPalette.Gold.Lerp(MenuPalette.GoldDeep, -lit * 0.7f);
            k.Polygon(colour, c, a, b);
        }
    }

    /// <summary>
    /// The spotting scope's frame, stretched over the whole screen: clear inside a circle 90 % of the
    /// screen's height across, fading quickly into near-black outside it.
    /// </summary>
    public static DrawnPicture ScopeRim()
    {
        var k = new MenuSketch(256, 154);
        var c = k.Centre;
        const float clear = 0.45f * 154f, far = 160f;
        // Nested bands each darken a little more, so the fade has no seams.
        for (int i = 0; i < 8; i++) k.Ring(c, clear - 5f + i, far, Rgba.Black.WithAlpha(30));
        k.Ring(c, clear + 3f, far, Rgba.Black.WithAlpha(200));
        k.Ring(c, clear + 2.5f, clear + 3.5f, MenuPalette.SteelLight.WithAlpha(60));
        return k.Done("hud/scopeRim");
    }

    /// <summary>
    /// The optical sight's reticle on clear glass: a fine cross with mil dots, thick posts from the edge
    /// that lead the eye in. Black, red or green.
    /// </summary>
    public static DrawnPicture Reticle(int colour)
    {
        var ink = colour switch
        {
            Black => Rgba.Hex(0x0c0c0c),
            Red => Rgba.Hex(0xe8241c),
            Green => Rgba.Hex(0x26d04a),
            _ => throw new ArgumentOutOfRangeException(nameof(colour), colour, "Reticles come black (0), red (1) or green (2)."),
        };
        var k = new MenuSketch(512, 512);
        // Whole-pixel bars need no smoothing, and a picture this large would cost several times as much
        // to paint smoothed: only the dots get a half-tone rim to soften their stepped edges.
        const int mid = 256, fine = 150, step = 172, dot = 24;
        Cross(k, mid, 0, fine, 2, ink);
        Cross(k, mid, fine, step, 4, ink);
        Cross(k, mid, step, mid, 7, ink);
        foreach (var dir in new[] { new Vector2(1, 0), new Vector2(-1, 0), new Vector2(0, 1), new Vector2(0, -1) })
            for (int i = 1; i * dot < fine - 8; i++)
            {
                var at = new Vector2(mid) + dir * i * dot;
                k.Circle(at, 6f, ink.WithAlpha(110));
                k.Circle(at, 5f, ink);
            }
        return k.Done($"hud/reticle-{colour switch { Black => "black", Red => "red", _ => "green" }}");
    }

    /// <summary>Four bars <paramref name="half"/> pixels either side of the centre lines, from one distance out to another.</summary>
    private static void Cross(MenuSketch k, int mid, int from, int to, int half, Rgba ink)
    {
        int length = to - from, width = 2 * half;
        k.Box(new RectF(mid + from, mid - half, length, width), ink);
        k.Box(new RectF(mid - to, mid - half, length, width), ink);
        k.Box(new RectF(mid - half, mid + from, width, length), ink);
        k.Box(new RectF(mid - half, mid - to, width, length), ink);
    }

    /// <summary>The collimator's aiming dot: a bright core in a soft glow, on clear glass.</summary>
    public static DrawnPicture CollimatorMark(bool red)
    {
        var hue = red ? Rgba.Hex(0xff2a1a) : Rgba.Hex(0x2cff4c);
        var k = new MenuSketch(64, 64);
        var c = k.Centre;
        foreach (float r in new[] { 31f, 25f, 19f, 14f, 10f }) k.Circle(c, r, hue.WithAlpha(40));
        k.Circle(c, 7f, hue);
        k.Circle(c, 4f, hue.Lerp(Rgba.White, 0.7f));
        return k.Done($"hud/collimator-{(red ? "red" : "green")}");
    }

    private static string Language(bool russian) => russian ? "ru" : "en";
}
