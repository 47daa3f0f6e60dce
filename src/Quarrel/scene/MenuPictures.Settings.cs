/*
 * Draws the settings menu's pictures from shapes in code. Each public method starts a MenuSketch,
 * lays a Plate, paints inside the rectangle Plate returns and ends with Done, under a name that
 * carries its arguments. Later shapes cover earlier ones, so shadows and outlines go down first
 * and the order of calls sets the depth. y grows downward, so a RectF's Top is its larger y, the
 * lower edge on screen. Angles are degrees clockwise from the top, and a Ring may run past 360 to
 * cross it.
 */
using System.Numerics;
using Quarrel.Engine.Rendering;

namespace Quarrel.Scene;

public static partial class MenuPictures
{
    /// <summary>
    /// The canvas of the sight, sensitivity, joystick and firing pictures, whose captions and
    /// sights are placed from WideW / 2, which is 177. Targets use 204 by 204 and the two switches
    /// 172 by 204, so all are equally tall.
    /// </summary>
    private const int WideW = 354, WideH = 204;

    /// <summary>The target set-ups: 1 a face on a stand, 2 pop-ups, 3 a sliding face, 4 a swinging face.</summary>
    public static DrawnPicture TargetKind(int kind)
    {
        // The switch below draws kind 4 in its default arm. Without these checks a 0 or a 5 would
        // also come out as the swinging face, under the name of a kind that does not exist.
        ArgumentOutOfRangeException.ThrowIfLessThan(kind, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(kind, 4);
        var k = new MenuSketch(204, 204);
        // Seeds differ between the pictures here: 21 to 24 for targets, 31 to 33 for sights, 41 to
        // 45 for sensitivity, 50 to 53 for the joystick, then 60 and 61, 70 and 71, 80 and 81. The
        // two languages of one picture share a seed.
        var wood = k.Plate(new RectF(0, 0, 204, 204), 22f, 8f, seed: 20 + kind);
        var view = MenuSketch.Inset(wood, 6, 6, 6, 6);
        // The y of the horizon, 72 percent down the view. Stands, rail and bases are placed from
        // it; the faces of kinds 1, 3 and 4 have fixed centres and would not follow if the horizon
        // moved.
        float ground = Landscape(k, view, 0.72f);
        var woodPost = MenuPalette.WoodDark;
        switch (kind)
        {
            case 1:
                {
                    var c = new Vector2(102, 78);
                    // Both legs are inked at width 8 before either is painted at width 5, which
                    // leaves a 1.5 pixel outline and keeps one leg's ink off the other's wood. The
                    // face comes last and hides the tops.
                    k.Line(new(66, ground + 6), new(94, c.Y), 8f, MenuPalette.Ink);
                    k.Line(new(138, ground + 6), new(110, c.Y), 8f, MenuPalette.Ink);
                    k.Line(new(66, ground + 6), new(94, c.Y), 5f, MenuPalette.WoodLight);
                    k.Line(new(138, ground + 6), new(110, c.Y), 5f, MenuPalette.WoodLight);
                    k.Face(c, 44f);
                    break;
                }
            case 2:
                for (int i = 0; i < 3; i++)
                {
                    // Centres at 52, 102 and 152; only the middle target, i == 1, stands up.
                    float x = 52 + i * 50;
                    if (i == 1)
                    {
                        // The post runs from ground - 44 to ground - 4. The face, radius 21 about
                        // ground - 62, reaches down to ground - 41 and covers its top; the base
                        // box below covers its foot.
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
                    // The base is painted after the target so that it overlaps the foot of the
                    // post, or the lower edge of a folded face, which ends at ground - 7.
                    k.Box(new RectF(x - 18, ground - 8, 36, 14), MenuPalette.Ink, 3f);
                    k.Box(new RectF(x - 16, ground - 6.5f, 32, 11), MenuPalette.WoodLight, 2f);
                }
                break;
            case 3:
                {
                    var c = new Vector2(102, 72);
                    k.Line(new(view.X, ground + 6), new(view.Right, ground + 6), 5f, MenuPalette.Steel);
                    // The post starts 30 below the face's centre, inside its radius of 34, so the
                    // face painted later leaves no gap between them.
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
                        // Each arrow starts 44 from the centre line, 10 clear of the face's
                        // radius, and points outward: 146 to 186 on the right, 58 to 18 on the
                        // left.
                        var from = new Vector2(102 + side * 44, ay);
                        var to = new Vector2(102 + side * 84, ay);
                        k.Arrow(from, to, 6f);
                    }
                    break;
                }
            default:
                {
                    float beam = view.Y + 16;
                    foreach (float x in new[] { view.X + 14, view.Right - 14 })
                    {
                        // The ink and the wood both end at ground + 2, so a post is outlined at
                        // its sides but not at its foot.
                        k.Box(new RectF(x - 5, beam - 2, 10, ground + 4 - beam), MenuPalette.Ink);
                        k.Box(new RectF(x - 3, beam, 6, ground + 2 - beam), woodPost.Lerp(MenuPalette.WoodLight, 0.6f));
                    }
                    k.Box(new RectF(view.X + 6, beam - 6, view.Width - 12, 10), MenuPalette.Ink, 2f);
                    k.Box(new RectF(view.X + 7.5f, beam - 4.5f, view.Width - 15, 7), MenuPalette.WoodLight, 1.5f);
                    var c = new Vector2(102, 96);
                    // The two hangers narrow from 20 to 16 either side of the centre line. They
                    // end about 30.5 from the face's centre, just where its edge of radius 30
                    // begins.
                    foreach (float side in new[] { -1f, 1f })
                        k.Line(new(102 + side * 20, beam + 1), new(102 + side * 16, c.Y - 26), 2.5f, MenuPalette.Ink);
                    k.Face(c, 30f);
                    // The swing: an arc about the beam, with arrowheads at both ends.
                    var pivot = new Vector2(102, beam);
                    // The radius puts the lowest point of the arc at c.Y + 46, which is 16 below
                    // the bottom of the face.
                    float arm = c.Y + 46 - beam;
                    // The tips lie 29 degrees either side of straight down, which is 180. ToList
                    // builds the points once, for both the outline pass and the fill pass.
                    var heads = new[] { 151f, 209f }.Select(end =>
                    {
                        var tip = Dial(pivot, arm, end);
                        // The base of a head lies 9 degrees nearer the bottom than its tip: 160
                        // for the tip at 151, 200 for the one at 209. The arc, 156 to 204, ends
                        // between base and tip, so the heads cover its ends.
                        var back = Dial(pivot, arm, end + (end < 180 ? 9f : -9f));
                        // Towards the pivot is across the arc, so each base is 14 wide and square
                        // to the direction of the swing.
                        var side = Vector2.Normalize(pivot - back) * 7f;
                        return new[] { tip, back + side, back - side };
                    }).ToList();
                    // Ink for the arc and both heads goes down before any cream; otherwise a
                    // head's outline would cut across the cream arc where they join.
                    k.Ring(pivot, arm - 3.5f, arm + 3.5f, MenuPalette.Ink, 156f, 204f);
                    foreach (var head in heads) k.Stroke(head, 4f, MenuPalette.Ink);
                    k.Ring(pivot, arm - 1.5f, arm + 1.5f, MenuPalette.Cream, 157f, 203f);
                    foreach (var head in heads) k.Polygon(MenuPalette.Cream, head);
                    break;
                }
        }
        return k.Done($"menu/target{kind}");
    }

    /// <summary>A point on a circle at a dial angle: degrees clockwise from the top.</summary>
    private static Vector2 Dial(Vector2 centre, float radius, float degrees)
    {
        // With y growing downward, 0 degrees gives (0, -radius), 90 gives (radius, 0) on the right
        // and 180 gives (0, radius) at the bottom.
        float a = degrees * MathF.PI / 180f;
        return centre + new Vector2(MathF.Sin(a), -MathF.Cos(a)) * radius;
    }

    /// <summary>A little window onto the range, sky over grass; returns the horizon's height.</summary>
    private static float Landscape(MenuSketch k, RectF view, float horizon, float radius = 12f)
    {
        // The horizon is a fraction of the view's height from its upper edge. The sky must be
        // taller than the corner radius, or the gradient below gets a height of zero or less.
        float y = view.Y + view.Height * horizon;
        // The frame is 2 larger on each side and its radius 2 larger too, which keeps its corners
        // even with the view's.
        k.Box(MenuSketch.Inset(view, -2, -2, -2, -2), MenuPalette.WoodDark, radius + 2f);
        // The rounded top stays one colour; the gradient starts below its corners.
        var high = Palette.SkyZenith.Lerp(Palette.SkyHorizon, 0.45f);
        k.Box(view, high, radius);
        // It begins with the same colour as the box above it, so no seam shows where the gradient
        // starts.
        k.Add(new GradientOp(new RectF(view.X, view.Y + radius, view.Width, y - view.Y - radius), high, Palette.SkyHorizon));
        k.Box(new RectF(view.X, y, view.Width, view.Top - y), Palette.Grass, radius);
        // The grass's top corners would be rounded in the open: square them off.
        k.Box(new RectF(view.X, y, view.Width, MathF.Min(radius, (view.Top - y) * 0.5f)), Palette.Grass);
        k.Box(new RectF(view.X, y, view.Width, 3), Palette.GrassDark);
        return y;
    }

    /// <summary>The sights as the shooter sees them over the crossbow: 1 iron, 2 collimator, 3 optical.</summary>
    public static DrawnPicture SightKind(int kind)
    {
        // As with the targets, the default arm stands for the last kind, here 3, and relies on
        // these checks.
        ArgumentOutOfRangeException.ThrowIfLessThan(kind, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(kind, 3);
        var k = new MenuSketch(WideW, WideH);
        var wood = k.Plate(new RectF(0, 0, WideW, WideH), 22f, 8f, seed: 30 + kind);
        var view = MenuSketch.Inset(wood, 6, 6, 6, 6);
        float ground = Landscape(k, view, 0.55f);
        float cx = WideW / 2f;
        switch (kind)
        {
            case 1:
                {
                    // The sight picture: the front post's tip level with the rear leaf, centred in its notch, under the target.
                    float tip = ground - 2f;
                    // The face's lower edge, at tip - 3, sits just above the post's ink, which
                    // starts at tip - 2: the target rests on the post without being hidden by it.
                    k.Face(new Vector2(cx, tip - 15), 12f);
                    k.Box(new RectF(cx - 7.5f, tip - 2, 15, view.Top - tip + 2), MenuPalette.Ink, 3f);
                    k.Box(new RectF(cx - 5, tip, 10, view.Top - tip), MenuPalette.Steel, 2f);
                    k.Circle(new Vector2(cx, tip + 5), 3.5f, MenuPalette.Gold);
                    // The leaf gets the post's own tip as its top, which keeps the two level. Its
                    // notch is 22 to each side and the inked post 7.5, so sky shows on both sides
                    // of the post.
                    RearLeaf(k, cx, tip, view.Top, 22f, 134f);
                    break;
                }
            case 2:
                {
                    var c = new Vector2(cx - 8, 96);
                    // The mount goes first because the tube must cover its upper end: the block
                    // starts 36 below the centre and the tube's outline reaches 52.5.
                    Mount(k, c, 44f, view.Top);
                    // A short tube: its far end shows a little up and to the right of the near one.
                    Tube(k, c, c + new Vector2(30, -16), 50f);
                    k.Ring(c, 36f, 48f, MenuPalette.Steel);
                    // From 60 degrees left of the top to 40 right of it; 400 is 40 after a full
                    // turn.
                    k.Ring(c, 42f, 47f, MenuPalette.SteelLight.WithAlpha(170), 300f, 400f);
                    k.Ring(c, 35f, 37f, MenuPalette.Ink);
                    // Through the clear glass: the range, and the dot laid on the target.
                    k.Circle(c, 35f, Palette.Grass);
                    // An inner radius of 0 makes the ring a half disc. From 270 to 450 it fills
                    // the upper half with sky, so the horizon in the glass passes through its
                    // centre, whatever the height of the one outside.
                    k.Ring(c, 0f, 35f, Palette.SkyHorizon, 270f, 450f);
                    k.Face(c, 12f);
                    k.Circle(c, 35f, MenuPalette.Glass.WithAlpha(60));
                    k.Ring(c, 26f, 32f, Rgba.White.WithAlpha(80), 290f, 340f);
                    // Two translucent discs make the glow; the solid dot and its pale core must
                    // follow them to stay bright.
                    k.Circle(c, 16f, MenuPalette.Fire.WithAlpha(60));
                    k.Circle(c, 10f, MenuPalette.Fire.WithAlpha(130));
                    k.Circle(c, 6f, Rgba.Hex(0xff4a2c));
                    k.Circle(c, 2.5f, Rgba.Hex(0xffd8c8));
                    break;
                }
            default:
                {
                    var c = new Vector2(cx - 30, 100);
                    Mount(k, c, 52f, view.Top);
                    // A long tube running away to the right, with a turret on top and one at the side.
                    k.Box(new RectF(c.X + 38, c.Y - 78, 34, 34), MenuPalette.Ink, 5f);
                    k.Box(new RectF(c.X + 41, c.Y - 75, 28, 30), MenuPalette.Steel, 4f);
                    // Painted after the top turret, to hide its foot, and before the side turret,
                    // which stands in front of the tube.
                    Tube(k, c, c + new Vector2(116, -24), 44f);
                    k.Box(new RectF(c.X + 112, c.Y - 42, 26, 26), MenuPalette.Ink, 5f);
                    k.Box(new RectF(c.X + 114, c.Y - 40, 22, 22), MenuPalette.Steel, 4f);
                    // This disc, radius 64, covers the near end of the tube, whose outline is
                    // 46.5, and the top of the mount.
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
                    // The crosshair's outer parts, from 32 out to the lens edge at 50, are
                    // thickened from 2 to 5. They begin outside the face's radius of 26.
                    foreach (var d in new[] { Vector2.UnitX, -Vector2.UnitX, Vector2.UnitY, -Vector2.UnitY })
                        k.Line(c + d * 32f, c + d * 50f, 5f, MenuPalette.Ink);
                    k.Ring(c, 40f, 48f, Rgba.White.WithAlpha(50), 290f, 335f);
                    break;
                }
        }
        // The stock comes last so that it covers the lower ends of the mounts, the post and the
        // rear leaf, which all run down to view.Top.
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
        // Squares off the upper corners of the rounded box above; only the lower ones, which meet
        // the view's own corners, stay round.
        k.Box(new RectF(view.X, y, view.Width, h - radius), MenuPalette.WoodDark);
        k.Line(new(view.X, y + 3), new(view.Right, y + 3), 2f, MenuPalette.WoodLight.WithAlpha(160));
    }

    /// <summary>A tube seen from behind and a little to the side: its outline, darkest at the far end.</summary>
    private static void Tube(MenuSketch k, Vector2 near, Vector2 far, float radius)
    {
        // The two centres must differ: normalising a zero vector gives NaN, which would spread to
        // every corner of the tube.
        var along = Vector2.Normalize(far - near);
        var n = new Vector2(-along.Y, along.X);
        float r = radius + 2.5f;
        // Two discs and the quad between them form the outline. The steel below leaves the near
        // end inked, so the caller has to paint a rim and glass over it.
        k.Circle(far, r, MenuPalette.Ink);
        k.Polygon(MenuPalette.Ink, near + n * r, far + n * r, far - n * r, near - n * r);
        k.Circle(near, r, MenuPalette.Ink);
        // The quad that follows covers the inner half of this disc and leaves the outer half as
        // the darker far end.
        k.Circle(far, radius, MenuPalette.Steel.Lerp(MenuPalette.Ink, 0.4f));
        k.Polygon(MenuPalette.Steel, near + n * radius, far + n * radius, far - n * radius, near - n * radius);
        // Light along the upper flank, as from the sky.
        var flank = n.Y < 0 ? n : -n;
        // For the collimator, near to far is (30, -16), so n is about (0.47, 0.88) and points
        // down. The test above flips it to (-0.47, -0.88), the upper side.
        k.Line(near + flank * (radius - 5), far + flank * (radius - 5), 4f, MenuPalette.SteelLight.WithAlpha(150));
    }

    /// <summary>The mount under a sight: a block from below the tube down to the crossbow.</summary>
    private static void Mount(MenuSketch k, Vector2 centre, float below, float bottom)
    {
        // The height is worked out so that the block ends exactly at bottom: it starts at centre.Y
        // + below - 8, and the 8 is added back.
        k.Box(new RectF(centre.X - 30, centre.Y + below - 8, 60, bottom - centre.Y - below + 8), MenuPalette.Ink, 4f);
        k.Box(new RectF(centre.X - 27, centre.Y + below - 6, 54, bottom - centre.Y - below + 6), MenuPalette.Steel, 3f);
        k.Line(new(centre.X - 24, centre.Y + below + 4), new(centre.X + 24, centre.Y + below + 4), 2f, MenuPalette.SteelLight.WithAlpha(140));
    }

    /// <summary>An iron sight's rear leaf across the bottom of the view, with a U-notch of half-width <paramref name="notch"/>.</summary>
    private static void RearLeaf(MenuSketch k, float cx, float top, float bottom, float notch, float half)
    {
        float depth = 26f;
        // The ink pass narrows the notch, raises the top and widens the foot by 2.5; the steel
        // pass then leaves that much showing as outline.
        foreach (var (grow, colour) in new[] { (2.5f, MenuPalette.Ink), (0f, MenuPalette.Steel) })
        {
            // Each half is a polygon whose outer edge slopes from half - 16 at the top to half at
            // the foot, mirrored by the sign of side.
            foreach (float side in new[] { -1f, 1f })
                k.Polygon(colour,
                    new(cx + side * (notch - grow), bottom), new(cx + side * (notch - grow), top - grow),
                    new(cx + side * (half - 16), top - grow), new(cx + side * (half + grow), bottom));
            // The notch's round bottom: a half ring fills the corners under its curve.
            k.Ring(new Vector2(cx, top + depth), notch - grow, notch * 1.5f, colour, 90f, 270f);
            // Fills the leaf below the notch. With a notch of 22 it starts 19.8 under the ring's
            // centre, where the notch's corners are 29.6 away, within the ring's outer radius of
            // 33, so no hole is left between them.
            k.Box(new RectF(cx - notch, top + depth + notch * 0.9f, notch * 2, bottom - top - depth - notch * 0.9f), colour);
        }
        foreach (float side in new[] { -1f, 1f })
            k.Line(new(cx + side * (notch + 1), top + 2.5f), new(cx + side * (half - 17), top + 2.5f), 2.5f, MenuPalette.SteelLight);
        foreach (float side in new[] { -1f, 1f }) k.Circle(new Vector2(cx + side * (notch + 14), top + 14), 3.5f, MenuPalette.Gold);
    }

    /// <summary>The aiming sensitivity, 1 to 5: a caption, five rising bars and the level's digit.</summary>
    public static DrawnPicture Sensitivity(int level, bool russian)
    {
        // Out of range, the bars would still draw, all empty for 0 and all full for 6, beside a
        // digit that disagrees with them.
        ArgumentOutOfRangeException.ThrowIfLessThan(level, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(level, 5);
        var k = new MenuSketch(WideW, WideH);
        var wood = k.Plate(new RectF(0, 0, WideW, WideH), 22f, 8f, seed: 40 + level);
        Caption(k, wood, russian ? "ЧУВСТВИТЕЛЬНОСТЬ" : "SENSITIVITY");
        var well = new RectF(wood.X + 14, wood.Y + 62, wood.Width - 28, wood.Height - 72);
        k.Recess(well, 12f);
        float bottom = well.Top - 12, x0 = well.X + 22;
        for (int i = 0; i < 5; i++)
        {
            // Heights are 22, 40, 58, 76 and 94, measured up from a common bottom line. At level 3
            // the first three are gold and the last two hollow.
            float h = 22 + i * 18;
            var bar = new RectF(x0 + i * 40, bottom - h, 28, h);
            if (i < level)
            {
                k.Box(MenuSketch.Inset(bar, -2, -2, -2, -2), MenuPalette.Ink, 5f);
                k.Box(bar, MenuPalette.GoldDeep, 4f);
                // The larger insets on the last two sides leave more of the deep gold there, as a
                // shaded edge.
                k.Box(MenuSketch.Inset(bar, 2, 2, 4, 3), MenuPalette.Gold, 3f);
            }
            else
            {
                k.Box(bar, MenuPalette.Cream.WithAlpha(70), 4f);
                k.Box(MenuSketch.Inset(bar, 2, 2, 2, 2), MenuPalette.Ink.WithAlpha(170), 3f);
            }
        }
        k.Lettering(level.ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector2(well.Right - 48, well.Y + well.Height / 2f), 76f);
        // The language is in the name because the caption is part of the picture; without it both
        // versions would share one name.
        return k.Done($"menu/sensitivity{level}-{Language(russian)}");
    }

    /// <summary>
    /// Centres a caption in the strip above the content, which starts at wood.Y + 58 or lower. Fit
    /// sizes it to the plate less 24, since lengths vary: "FIRE BUTTON" has 11 characters, the
    /// longest Russian caption 19.
    /// </summary>
    private static void Caption(MenuSketch k, RectF wood, string text) =>
        k.Lettering(text, new Vector2(WideW / 2f, wood.Y + 27), MenuSketch.Fit(text, wood.Width - 24f, 34f));

    /// <summary>Where the aiming joystick sits on the screen, and the fire button opposite it when there is one.</summary>
    public static DrawnPicture JoystickLayout(bool joystickLeft, bool fireButton, bool russian)
    {
        var k = new MenuSketch(WideW, WideH);
        // The two flags add 1 and 2, so the four layouts get 50 to 53; left with a button is 53.
        var wood = k.Plate(new RectF(0, 0, WideW, WideH), 22f, 8f, seed: 50 + (joystickLeft ? 1 : 0) + (fireButton ? 2 : 0));
        Caption(k, wood, (joystickLeft, russian) switch
        {
            (true, true) => "ДЖОЙСТИК СЛЕВА",
            (false, true) => "ДЖОЙСТИК СПРАВА",
            (true, false) => "JOYSTICK LEFT",
            _ => "JOYSTICK RIGHT",
        });
        var screen = Phone(k, new RectF(WideW / 2f - 98, wood.Y + 58, 196, 114));
        // The screen is 164 by 98, so the stick's centre is about 36 from its side and 35 from its
        // lower edge. Its outer radius of 29 fits within both.
        float side = screen.Width * 0.22f;
        float y = screen.Top - screen.Height * 0.36f;
        var stick = new Vector2(joystickLeft ? screen.X + side : screen.Right - side, y);
        // The knob leans towards the middle of the screen and a little up, so its x changes sign
        // with the side.
        Joystick(k, stick, 27f, new Vector2(joystickLeft ? 7f : -7f, -6f));
        if (fireButton) FireButton(k, new Vector2(joystickLeft ? screen.Right - side : screen.X + side, y), 18f);
        return k.Done($"menu/joystick-{(joystickLeft ? "left" : "right")}-{(fireButton ? "button" : "release")}-{Language(russian)}");
    }

    /// <summary>A phone on its side; returns its screen, which shows a scrap of the range.</summary>
    private static RectF Phone(MenuSketch k, RectF body)
    {
        k.Box(MenuSketch.Inset(body, 2, 4, -2, -4), MenuPalette.Shadow, 16f);
        k.Box(MenuSketch.Inset(body, -2, -2, -2, -2), MenuPalette.Cream.WithAlpha(200), 18f);
        k.Box(body, MenuPalette.Ink, 16f);
        var screen = MenuSketch.Inset(body, 16, 8, 16, 8);
        // The default corner radius of 12 is cut to 4 for this small view, and the horizon's
        // height is not needed here.
        Landscape(k, screen, 0.5f, 4f);
        k.Box(screen, Rgba.Black.WithAlpha(40), 4f);
        k.Circle(new Vector2(body.Right - 8, body.Y + body.Height / 2f), 3f, MenuPalette.SteelLight);
        return screen;
    }

    /// <summary>
    /// The knob argument is an offset from the centre, not a position. It stays on the base while
    /// its length plus 0.48 r is below r: for (7, -6) and r = 27 that is about 22.
    /// </summary>
    private static void Joystick(MenuSketch k, Vector2 c, float r, Vector2 knob)
    {
        k.Circle(c, r + 2f, MenuPalette.Ink.WithAlpha(200));
        k.Circle(c, r, MenuPalette.Cream.WithAlpha(110));
        k.Ring(c, r - 3f, r, MenuPalette.Cream);
        k.Circle(c + knob + new Vector2(0, 2), r * 0.48f, MenuPalette.Shadow);
        k.Circle(c + knob, r * 0.48f, MenuPalette.Ink);
        k.Circle(c + knob, r * 0.42f, MenuPalette.Cream);
    }

    /// <summary>
    /// The bright cap is smaller than the dark disc and raised by 1.5, so the dark rim is thicker
    /// below. At r = 18 it is about 1 at the top and 4 at the bottom.
    /// </summary>
    private static void FireButton(MenuSketch k, Vector2 c, float r)
    {
        k.Circle(c + new Vector2(0, 2.5f), r + 2f, MenuPalette.Shadow);
        k.Circle(c, r + 2f, MenuPalette.Ink);
        k.Circle(c, r, Rgba.Hex(0x8e1c12));
        k.Circle(c - new Vector2(0, 1.5f), r * 0.86f, MenuPalette.Fire);
        k.Circle(c - new Vector2(r * 0.25f, r * 0.35f), r * 0.3f, Rgba.White.WithAlpha(90));
    }

    /// <summary>How a shot is fired: on lifting the finger off the joystick, or with a separate button.</summary>
    public static DrawnPicture FiringMethod(bool fireButton, bool russian)
    {
        var k = new MenuSketch(WideW, WideH);
        var wood = k.Plate(new RectF(0, 0, WideW, WideH), 22f, 8f, seed: fireButton ? 61 : 60);
        Caption(k, wood, (fireButton, russian) switch
        {
            (false, true) => "ВЫСТРЕЛ: ОТПУСКАНИЕ",
            (false, false) => "FIRE ON RELEASE",
            (true, true) => "ВЫСТРЕЛ: КНОПКА",
            _ => "FIRE BUTTON",
        });
        var well = new RectF(wood.X + 14, wood.Y + 62, wood.Width - 28, wood.Height - 72);
        k.Recess(well, 12f);
        float y = well.Y + well.Height * 0.6f;
        if (fireButton)
        {
            Joystick(k, new Vector2(well.X + 70, y), 28f, Vector2.Zero);
            var button = new Vector2(well.Right - 90, y + 4);
            FireButton(k, button, 26f);
            // The tip is 6 above the button's centre, well inside its radius of 26, so the finger
            // reads as pressing. It must be painted after the button.
            Finger(k, new Vector2(button.X + 4, button.Y - 6));
            foreach (float dx in new[] { -1f, 1f })
                k.Line(new(button.X + dx * 38, button.Y - 26), new(button.X + dx * 48, button.Y - 34), 3.5f, MenuPalette.Cream);
        }
        else
        {
            // The stick sits 30 left of the middle to leave room for the arrow, which runs 62 to
            // its right. The fingertip is 33 above the centre and the knob's radius 14.4, a gap of
            // 18.6.
            var stick = new Vector2(well.X + well.Width / 2f - 30, y + 11);
            Joystick(k, stick, 30f, Vector2.Zero);
            // The finger has left the knob: a gap, and an arrow pointing away.
            Finger(k, new Vector2(stick.X + 2, stick.Y - 33), 46f);
            // Starts below the stick's centre and ends near the upper edge of the well, so it
            // points up, the way the finger lifts.
            var from = new Vector2(stick.X + 62, stick.Y + 10);
            var to = new Vector2(stick.X + 62, well.Y + 10);
            k.Arrow(from, to, 7f);
        }
        return k.Done($"menu/firing-{(fireButton ? "button" : "release")}-{Language(russian)}");
    }

    /// <summary>A fingertip pointing down, its tip at <paramref name="tip"/>.</summary>
    private static void Finger(MenuSketch k, Vector2 tip, float length = 56f)
    {
        // The box ends at tip.Y and grows upward with length. The nail and the crease are measured
        // from the tip, the crease at 36, so a length must be more than that; 46 and 56 are in
        // use.
        var finger = new RectF(tip.X - 12, tip.Y - length, 24, length);
        k.Box(MenuSketch.Inset(finger, -2.5f, -2.5f, -2.5f, -2.5f), MenuPalette.Ink, 15f);
        k.Box(finger, MenuPalette.Skin, 13f);
        k.Box(new RectF(tip.X - 7, tip.Y - 22, 14, 17), Rgba.Hex(0xfbe3cf), 6f);
        k.Line(new(tip.X - 8, tip.Y - 36), new(tip.X + 8, tip.Y - 36), 1.5f, Rgba.Hex(0xb98466));
    }

    /// <summary>A speaker sounding, or silent and crossed out.</summary>
    public static DrawnPicture SoundSwitch(bool on)
    {
        var k = new MenuSketch(172, 204);
        var wood = k.Plate(new RectF(0, 0, 172, 204), 20f, 8f, seed: on ? 71 : 70);
        // This is the colour of the speaker's face, cream or faded cream, not the dark
        // MenuPalette.Ink used for its outline.
        var ink = on ? MenuPalette.Cream : MenuPalette.Cream.WithAlpha(120);
        var c = new Vector2(76, 100);
        Vector2[] Cone(float g) => [c + new Vector2(-6 - g, -36 - g * 1.6f), c + new Vector2(-6 - g, 36 + g * 1.6f), c + new Vector2(-30, 14 + g), c + new Vector2(-30, -14 - g)];
        // Three passes from back to front: a shadow moved by (2, 4), the enlarged dark shape, then
        // the face at its own size. Box and cone share each pass, so no outline falls between
        // them.
        foreach (var (shift, grow, colour) in new[] { (new Vector2(2, 4), 3f, MenuPalette.Shadow), (Vector2.Zero, 3f, MenuPalette.Ink), (Vector2.Zero, 0f, ink) })
        {
            k.Box(new RectF(c.X - 46 - grow + shift.X, c.Y - 15 - grow + shift.Y, 20 + grow * 2, 30 + grow * 2), colour, 3f);
            k.Polygon(colour, [.. Cone(grow).Select(p => p + shift)]);
        }
        if (on)
        {
            for (int i = 0; i < 3; i++)
            {
                // Radii 20, 36 and 52, each arc centred on 90 degrees, to the right. The ink is 2
                // wider on both edges and 2 degrees longer at both ends, which outlines the gold.
                float r = 20 + i * 16;
                k.Ring(c + new Vector2(0, 3), r - 1f, r + 6f, MenuPalette.Shadow, 45f, 135f);
                k.Ring(c, r - 2f, r + 7f, MenuPalette.Ink, 44f, 136f);
                k.Ring(c, r, r + 5f, MenuPalette.Gold, 46f, 134f);
            }
        }
        else
        {
            // The dimming covers the whole plate, speaker included, so the red stroke has to come
            // after it to keep its full colour.
            Dim(k, wood);
            CrossOut(k, new Vector2(86, 100), 48f);
        }
        return k.Done(on ? "menu/sound-on" : "menu/sound-off");
    }

    /// <summary>A phone shaking, or still and crossed out.</summary>
    public static DrawnPicture VibrationSwitch(bool on)
    {
        var k = new MenuSketch(172, 204);
        var wood = k.Plate(new RectF(0, 0, 172, 204), 20f, 8f, seed: on ? 81 : 80);
        var body = new RectF(60, 48, 52, 104);
        k.Box(MenuSketch.Inset(body, 2, 4, -2, -4), MenuPalette.Shadow, 10f);
        k.Box(MenuSketch.Inset(body, -2.5f, -2.5f, -2.5f, -2.5f), on ? MenuPalette.Cream : MenuPalette.Cream.WithAlpha(120), 12f);
        k.Box(body, MenuPalette.Ink, 10f);
        k.Box(new RectF(body.X + 6, body.Y + 12, body.Width - 12, body.Height - 28), on ? MenuPalette.Glass : MenuPalette.Glass.WithAlpha(90), 3f);
        k.Circle(new Vector2(body.X + body.Width / 2f, body.Top - 8), 3.5f, MenuPalette.SteelLight);
        if (on)
        {
            foreach (float side in new[] { -1f, 1f })
                for (int n = 0; n < 2; n++)
                {
                    // Two zigzags on each side, 38 and 52 from the phone's centre line at 86.
                    float x = 86 + side * (38 + n * 14);
                    // The points are symmetric about y = 100, the middle of the phone. The inner
                    // zigzag spans 72 to 128 and the outer one 80 to 120; side mirrors the bends.
                    var pts = new Vector2[] { new(x, 72 + n * 8), new(x - side * 6, 86 + n * 4), new(x + side * 2, 100), new(x - side * 6, 114 - n * 4), new(x, 128 - n * 8) };
                    for (int i = 0; i + 1 < pts.Length; i++)
                    {
                        k.Line(pts[i], pts[i + 1], 7.5f, MenuPalette.Ink);
                        // A disc of half the line's width rounds each joint. The loop stops one
                        // short of the end, so the last point gets its disc separately.
                        k.Circle(pts[i], 3.75f, MenuPalette.Ink);
                    }
                    k.Circle(pts[^1], 3.75f, MenuPalette.Ink);
                    // A second loop, because gold laid segment by segment would be covered at each
                    // joint by the ink of the next one.
                    for (int i = 0; i + 1 < pts.Length; i++)
                    {
                        k.Line(pts[i], pts[i + 1], 4f, MenuPalette.Gold);
                        k.Circle(pts[i], 2f, MenuPalette.Gold);
                    }
                    k.Circle(pts[^1], 2f, MenuPalette.Gold);
                }
        }
        else
        {
            Dim(k, wood);
            CrossOut(k, new Vector2(86, 100), 50f);
        }
        return k.Done(on ? "menu/vibration-on" : "menu/vibration-off");
    }

    /// <summary>Darkens a switch's face when it is off.</summary>
    private static void Dim(MenuSketch k, RectF wood) => k.Box(wood, Rgba.Black.WithAlpha(80), 12f);

    /// <summary>
    /// Despite the name this is a single stroke, from upper left to lower right. It reaches 0.72 of
    /// half along each axis: 48 gives 34.56 either way from the centre.
    /// </summary>
    private static void CrossOut(MenuSketch k, Vector2 c, float half)
    {
        var d = new Vector2(half, half) * 0.72f;
        k.Line(c - d + new Vector2(2, 4), c + d + new Vector2(2, 4), 13f, MenuPalette.Shadow);
        k.Line(c - d, c + d, 13f, MenuPalette.Ink);
        k.Line(c - d, c + d, 8f, MenuPalette.Fire);
    }
}
