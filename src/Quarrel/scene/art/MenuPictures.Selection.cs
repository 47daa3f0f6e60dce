using System.Numerics;
using Quarrel.Core;
using Quarrel.Engine.Rendering;
using Quarrel.Sights;
using Quarrel.Targets;

namespace Quarrel.Scene.Art;

// The selection screens' pictures: each target set-up and each sight, a window onto the range; the kind tables
// name which drawing belongs to which kind.
public static partial class MenuPictures
{
    /// <summary>The size of the wide plates shared by the selection and settings buttons.</summary>
    private const int WideW = 354, WideH = 204;

    /// <summary>The target set-ups: 1 a face on a stand, 2 pop-ups, 3 a sliding face, 4 a swinging face.</summary>
    public static DrawnPicture TargetPicture(int kind)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(kind, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(kind, TargetKinds.Count);
        var k = new MenuSketch(204, 204);
        var wood = k.Plate(new RectF(0, 0, 204, 204), 22f, 8f, seed: 20 + kind);
        var view = MenuSketch.Inset(wood, 6, 6, 6, 6);
        float ground = Landscape(k, view, 0.72f);
        TargetKinds.Of(kind).Sketch(k, view, ground);
        return k.Done($"menu/target{kind}");
    }

    /// <summary>A face on a stand.</summary>
    internal static void FixedSetUp(MenuSketch k, RectF view, float ground)
    {
        var c = new Vector2(102, 78);
        k.Line(new(66, ground + 6), new(94, c.Y), 8f, MenuPalette.Ink);
        k.Line(new(138, ground + 6), new(110, c.Y), 8f, MenuPalette.Ink);
        k.Line(new(66, ground + 6), new(94, c.Y), 5f, MenuPalette.WoodLight);
        k.Line(new(138, ground + 6), new(110, c.Y), 5f, MenuPalette.WoodLight);
        k.Face(c, 44f);
    }

    /// <summary>Three pop-ups, the middle one up.</summary>
    internal static void PopUpSetUp(MenuSketch k, RectF view, float ground)
    {
        for (int i = 0; i < 3; i++)
        {
            float x = 52 + i * 50;
            if (i == 1)
            {
                k.Box(new RectF(x - 3, ground - 44, 6, 40), MenuPalette.Ink);
                k.Face(new Vector2(x, ground - 62), 21f);
            }
            else
            {
                // Folded down: the face lies flat, seen edge-on.
                k.Box(new RectF(x - 23, ground - 15, 46, 8), MenuPalette.Ink, 3f);
                k.Box(new RectF(x - 21.5f, ground - 13.5f, 43, 5), Palette.RingWhite, 2f);
                k.Box(new RectF(x - 8, ground - 13.5f, 16, 5), Palette.RingRed, 1f);
            }
            k.Box(new RectF(x - 18, ground - 8, 36, 14), MenuPalette.Ink, 3f);
            k.Box(new RectF(x - 16, ground - 6.5f, 32, 11), MenuPalette.WoodLight, 2f);
        }
    }

    /// <summary>A face sliding along its rail.</summary>
    internal static void MovingSetUp(MenuSketch k, RectF view, float ground)
    {
        var c = new Vector2(102, 72);
        k.Line(new(view.X, ground + 6), new(view.Right, ground + 6), 5f, MenuPalette.Steel);
        k.Box(new RectF(98, c.Y + 30, 8, ground - c.Y - 30), MenuPalette.Ink);
        k.Box(new RectF(74, ground - 12, 56, 16), MenuPalette.Ink, 4f);
        k.Box(new RectF(76, ground - 10.5f, 52, 13), MenuPalette.WoodLight, 3f);
        foreach (float x in new[] { 86f, 118f })
        {
            k.Circle(new Vector2(x, ground + 6), 7f, MenuPalette.Ink);
            k.Circle(new Vector2(x, ground + 6), 3f, MenuPalette.SteelLight);
        }
        k.Face(c, 34f);
        float ay = c.Y + 12;
        foreach (float side in new[] { -1f, 1f })
        {
            var from = new Vector2(102 + side * 44, ay);
            var to = new Vector2(102 + side * 84, ay);
            k.Arrow(from, to, 6f);
        }
    }

    /// <summary>A face swinging under its beam.</summary>
    internal static void SwingingSetUp(MenuSketch k, RectF view, float ground)
    {
        float beam = view.Y + 16;
        foreach (float x in new[] { view.X + 14, view.Right - 14 })
        {
            k.Box(new RectF(x - 5, beam - 2, 10, ground + 4 - beam), MenuPalette.Ink);
            k.Box(new RectF(x - 3, beam, 6, ground + 2 - beam), MenuPalette.WoodDark.Lerp(MenuPalette.WoodLight, 0.6f));
        }
        k.Box(new RectF(view.X + 6, beam - 6, view.Width - 12, 10), MenuPalette.Ink, 2f);
        k.Box(new RectF(view.X + 7.5f, beam - 4.5f, view.Width - 15, 7), MenuPalette.WoodLight, 1.5f);
        var c = new Vector2(102, 96);
        foreach (float side in new[] { -1f, 1f })
            k.Line(new(102 + side * 20, beam + 1), new(102 + side * 16, c.Y - 26), 2.5f, MenuPalette.Ink);
        k.Face(c, 30f);
        // The swing: an arc about the beam, with arrowheads at both ends.
        var pivot = new Vector2(102, beam);
        float arm = c.Y + 46 - beam;
        var heads = new[] { 151f, 209f }.Select(end =>
        {
            var tip = Dial(pivot, arm, end);
            var back = Dial(pivot, arm, end + (end < 180 ? 9f : -9f));
            var side = Vector2.Normalize(pivot - back) * 7f;
            return new[] { tip, back + side, back - side };
        }).ToList();
        k.Ring(pivot, arm - 3.5f, arm + 3.5f, MenuPalette.Ink, 156f, 204f);
        foreach (var head in heads) k.Stroke(head, 4f, MenuPalette.Ink);
        k.Ring(pivot, arm - 1.5f, arm + 1.5f, MenuPalette.Cream, 157f, 203f);
        foreach (var head in heads) k.Polygon(MenuPalette.Cream, head);
    }

    /// <summary>The iron sight: post and notch.</summary>
    internal static void IronSight(MenuSketch k, RectF view, float ground, float cx)
    {
        // The sight picture: the front post's tip level with the rear leaf, centred in its notch, under the target.
        float tip = ground - 2f;
        k.Face(new Vector2(cx, tip - 15), 12f);
        k.Box(new RectF(cx - 7.5f, tip - 2, 15, view.Top - tip + 2), MenuPalette.Ink, 3f);
        k.Box(new RectF(cx - 5, tip, 10, view.Top - tip), MenuPalette.Steel, 2f);
        k.Circle(new Vector2(cx, tip + 5), 3.5f, MenuPalette.Gold);
        RearLeaf(k, cx, tip, view.Top, 22f, 134f);
    }

    /// <summary>The collimator: a short tube and its dot.</summary>
    internal static void CollimatorSight(MenuSketch k, RectF view, float ground, float cx)
    {
        var c = new Vector2(cx - 8, 96);
        Mount(k, c, 44f, view.Top);
        // A short tube: its far end shows a little up and to the right of the near one.
        Tube(k, c, c + new Vector2(30, -16), 50f);
        k.Ring(c, 36f, 48f, MenuPalette.Steel);
        k.Ring(c, 42f, 47f, MenuPalette.SteelLight.WithAlpha(170), 300f, 400f);
        k.Ring(c, 35f, 37f, MenuPalette.Ink);
        // Through the clear glass: the range, and the dot laid on the target.
        k.Circle(c, 35f, Palette.Grass);
        k.Ring(c, 0f, 35f, Palette.SkyHorizon, 270f, 450f);
        k.Face(c, 12f);
        k.Circle(c, 35f, MenuPalette.Glass.WithAlpha(60));
        k.Ring(c, 26f, 32f, Rgba.White.WithAlpha(80), 290f, 340f);
        k.Circle(c, 16f, MenuPalette.Fire.WithAlpha(60));
        k.Circle(c, 10f, MenuPalette.Fire.WithAlpha(130));
        k.Circle(c, 6f, Rgba.Hex(0xff4a2c));
        k.Circle(c, 2.5f, Rgba.Hex(0xffd8c8));
    }

    /// <summary>The optical sight: a long tube and its crosshair.</summary>
    internal static void OpticalSight(MenuSketch k, RectF view, float ground, float cx)
    {
        var c = new Vector2(cx - 30, 100);
        Mount(k, c, 52f, view.Top);
        // A long tube running away to the right, with a turret on top and one at the side.
        k.Box(new RectF(c.X + 38, c.Y - 78, 34, 34), MenuPalette.Ink, 5f);
        k.Box(new RectF(c.X + 41, c.Y - 75, 28, 30), MenuPalette.Steel, 4f);
        Tube(k, c, c + new Vector2(116, -24), 44f);
        k.Box(new RectF(c.X + 112, c.Y - 42, 26, 26), MenuPalette.Ink, 5f);
        k.Box(new RectF(c.X + 114, c.Y - 40, 22, 22), MenuPalette.Steel, 4f);
        k.Circle(c, 64f, MenuPalette.Ink);
        k.Ring(c, 50f, 61f, MenuPalette.Steel);
        k.Ring(c, 55f, 60f, MenuPalette.SteelLight.WithAlpha(160), 300f, 400f);
        // Through the lens: the target close up, under the crosshair.
        k.Circle(c, 50f, Palette.Grass);
        k.Ring(c, 0f, 50f, Palette.SkyHorizon, 270f, 450f);
        k.Box(new RectF(c.X - 50, c.Y - 1, 100, 2), Palette.GrassDark);
        k.Face(c, 26f);
        k.Ring(c, 44f, 50f, Rgba.Black.WithAlpha(90));
        k.Line(new(c.X - 50, c.Y), new(c.X + 50, c.Y), 2f, MenuPalette.Ink);
        k.Line(new(c.X, c.Y - 50), new(c.X, c.Y + 50), 2f, MenuPalette.Ink);
        foreach (var d in new[] { Vector2.UnitX, -Vector2.UnitX, Vector2.UnitY, -Vector2.UnitY })
            k.Line(c + d * 32f, c + d * 50f, 5f, MenuPalette.Ink);
        k.Ring(c, 40f, 48f, Rgba.White.WithAlpha(50), 290f, 335f);
    }

    /// <summary>A point on a circle at a dial angle: degrees clockwise from the top.</summary>
    private static Vector2 Dial(Vector2 centre, float radius, float degrees)
    {
        float a = degrees * MathF.PI / 180f;
        return centre + new Vector2(MathF.Sin(a), -MathF.Cos(a)) * radius;
    }

    /// <summary>A little window onto the range, sky over grass; returns the horizon's height.</summary>
    private static float Landscape(MenuSketch k, RectF view, float horizon, float radius = 12f)
    {
        float y = view.Y + view.Height * horizon;
        k.Box(MenuSketch.Inset(view, -2, -2, -2, -2), MenuPalette.WoodDark, radius + 2f);
        // The rounded top stays one colour; the gradient starts below its corners.
        var high = Palette.SkyZenith.Lerp(Palette.SkyHorizon, 0.45f);
        k.Box(view, high, radius);
        k.Add(new GradientOp(new RectF(view.X, view.Y + radius, view.Width, y - view.Y - radius), high, Palette.SkyHorizon));
        k.Box(new RectF(view.X, y, view.Width, view.Top - y), Palette.Grass, radius);
        // The grass's top corners would be rounded in the open: square them off.
        k.Box(new RectF(view.X, y, view.Width, MathF.Min(radius, (view.Top - y) * 0.5f)), Palette.Grass);
        k.Box(new RectF(view.X, y, view.Width, 3), Palette.GrassDark);
        return y;
    }

    /// <summary>The sights as the shooter sees them over the crossbow: 1 iron, 2 collimator, 3 optical.</summary>
    public static DrawnPicture SightPicture(int kind)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(kind, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(kind, SightKinds.Count);
        var k = new MenuSketch(WideW, WideH);
        var wood = k.Plate(new RectF(0, 0, WideW, WideH), 22f, 8f, seed: 30 + kind);
        var view = MenuSketch.Inset(wood, 6, 6, 6, 6);
        float ground = Landscape(k, view, 0.55f);
        float cx = WideW / 2f;
        SightKinds.Of(kind).Sketch(k, view, ground, cx);
        Stock(k, view);
        return k.Done($"menu/sight{kind}");
    }

    /// <summary>The top of the crossbow's stock along the bottom of the view, which every sight sits on.</summary>
    private static void Stock(MenuSketch k, RectF view)
    {
        const float h = 20f, radius = 12f;
        float y = view.Top - h;
        k.Box(new RectF(view.X, y - 2.5f, view.Width, 4), MenuPalette.Ink);
        k.Box(new RectF(view.X, y, view.Width, h), MenuPalette.WoodDark, radius);
        k.Box(new RectF(view.X, y, view.Width, h - radius), MenuPalette.WoodDark);
        k.Line(new(view.X, y + 3), new(view.Right, y + 3), 2f, MenuPalette.WoodLight.WithAlpha(160));
    }

    /// <summary>A tube seen from behind and a little to the side: its outline, darkest at the far end.</summary>
    private static void Tube(MenuSketch k, Vector2 near, Vector2 far, float radius)
    {
        var along = Vector2.Normalize(far - near);
        var n = new Vector2(-along.Y, along.X);
        float r = radius + 2.5f;
        k.Circle(far, r, MenuPalette.Ink);
        k.Polygon(MenuPalette.Ink, near + n * r, far + n * r, far - n * r, near - n * r);
        k.Circle(near, r, MenuPalette.Ink);
        k.Circle(far, radius, MenuPalette.Steel.Lerp(MenuPalette.Ink, 0.4f));
        k.Polygon(MenuPalette.Steel, near + n * radius, far + n * radius, far - n * radius, near - n * radius);
        // Light along the upper flank, as from the sky.
        var flank = n.Y < 0 ? n : -n;
        k.Line(near + flank * (radius - 5), far + flank * (radius - 5), 4f, MenuPalette.SteelLight.WithAlpha(150));
    }

    /// <summary>The mount under a sight: a block from below the tube down to the crossbow.</summary>
    private static void Mount(MenuSketch k, Vector2 centre, float below, float bottom)
    {
        k.Box(new RectF(centre.X - 30, centre.Y + below - 8, 60, bottom - centre.Y - below + 8), MenuPalette.Ink, 4f);
        k.Box(new RectF(centre.X - 27, centre.Y + below - 6, 54, bottom - centre.Y - below + 6), MenuPalette.Steel, 3f);
        k.Line(new(centre.X - 24, centre.Y + below + 4), new(centre.X + 24, centre.Y + below + 4), 2f, MenuPalette.SteelLight.WithAlpha(140));
    }

    /// <summary>An iron sight's rear leaf across the bottom of the view, with a U-notch of half-width <paramref name="notch"/>.</summary>
    private static void RearLeaf(MenuSketch k, float cx, float top, float bottom, float notch, float half)
    {
        float depth = 26f;
        foreach (var (grow, colour) in new[] { (2.5f, MenuPalette.Ink), (0f, MenuPalette.Steel) })
        {
            foreach (float side in new[] { -1f, 1f })
                k.Polygon(colour,
                    new(cx + side * (notch - grow), bottom), new(cx + side * (notch - grow), top - grow),
                    new(cx + side * (half - 16), top - grow), new(cx + side * (half + grow), bottom));
            // The notch's round bottom: a half ring fills the corners under its curve.
            k.Ring(new Vector2(cx, top + depth), notch - grow, notch * 1.5f, colour, 90f, 270f);
            k.Box(new RectF(cx - notch, top + depth + notch * 0.9f, notch * 2, bottom - top - depth - notch * 0.9f), colour);
        }
        foreach (float side in new[] { -1f, 1f })
            k.Line(new(cx + side * (notch + 1), top + 2.5f), new(cx + side * (half - 17), top + 2.5f), 2.5f, MenuPalette.SteelLight);
        foreach (float side in new[] { -1f, 1f }) k.Circle(new Vector2(cx + side * (notch + 14), top + 14), 3.5f, MenuPalette.Gold);
    }
}
