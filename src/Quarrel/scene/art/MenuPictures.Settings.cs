/*
 * Draws the settings buttons, one fresh MenuSketch per call and no state kept between calls. Each
 * public method lays a wooden plate, paints inside the rectangle that Plate returns, and ends with
 * Done under a name built from its arguments. The wide pictures add a caption, so their names also
 * carry the language; the two switches have no lettering and take no language. Later calls cover
 * earlier ones, so shadow, ink outline and colour must stay in that order. In RectF, Y is the
 * upper edge on the picture and Top the lower one, so heights are measured up from Top.
 */
using System.Numerics;
using Quarrel.Core;
using Quarrel.Engine.Rendering;

namespace Quarrel.Scene.Art;

// The settings buttons' pictures: sensitivity, joystick side, firing method, sound and vibration.
public static partial class MenuPictures
{
    /// <summary>The aiming sensitivity, 1 to 5: a caption, five rising bars and the level's digit.</summary>
    public static DrawnPicture Sensitivity(int level, bool russian)
    {
        // Levels 0 and 6 throw here, before anything is drawn; the loop below draws five bars
        // whatever the level.
        ArgumentOutOfRangeException.ThrowIfLessThan(level, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(level, 5);
        var k = new MenuSketch(WideW, WideH);
        var wood = k.Plate(new RectF(0, 0, WideW, WideH), 22f, 8f, seed: 40 + level);
        Caption(k, wood, Texts.Menu.Sensitivity.For(russian));
        var well = new RectF(wood.X + 14, wood.Y + 62, wood.Width - 28, wood.Height - 72);
        k.Recess(well, 12f);
        // The bars share a foot 12 above the well's lower edge and grow upwards from it.
        float bottom = well.Top - 12, x0 = well.X + 22;
        for (int i = 0; i < 5; i++)
        {
            // Heights run 22, 40, 58, 76, 94. The bars are 28 wide at a pitch of 40, which leaves
            // gaps of 12, so the last one ends 188 right of x0; the digit needs the room beyond
            // that.
            float h = 22 + i * 18;
            var bar = new RectF(x0 + i * 40, bottom - h, 28, h);
            // Level 3 lights bars 0, 1 and 2. Unlit bars are translucent, so the well shows
            // through them.
            if (i < level)
            {
                k.Box(MenuSketch.Inset(bar, -2, -2, -2, -2), MenuPalette.Ink, 5f);
                k.Box(bar, MenuPalette.GoldDeep, 4f);
                k.Box(MenuSketch.Inset(bar, 2, 2, 4, 3), MenuPalette.Gold, 3f);
            }
            else
            {
                k.Box(bar, MenuPalette.Cream.WithAlpha(70), 4f);
                k.Box(MenuSketch.Inset(bar, 2, 2, 2, 2), MenuPalette.Ink.WithAlpha(170), 3f);
            }
        }
        k.Lettering(level.ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector2(well.Right - 48, well.Y + well.Height / 2f), 76f);
        return k.Done($"menu/sensitivity{level}-{Language(russian)}");
    }

    /// <summary>
    /// The caption is placed on the picture's middle, 27 below the plate's upper edge. Callers
    /// start their drawing 58 or 62 below that edge to stay clear of it. Fit gets the plate's width
    /// less 24, so a longer word in either language keeps a margin.
    /// </summary>
    private static void Caption(MenuSketch k, RectF wood, string text) =>
        k.Lettering(text, new Vector2(WideW / 2f, wood.Y + 27), MenuSketch.Fit(text, wood.Width - 24f, 34f));

    /// <summary>Where the aiming joystick sits on the screen, and the fire button opposite it when there is one.</summary>
    public static DrawnPicture JoystickLayout(bool joystickLeft, bool fireButton, bool russian)
    {
        var k = new MenuSketch(WideW, WideH);
        // The two flags act as bits, giving seeds 50 to 53, one for each of the four layouts.
        var wood = k.Plate(new RectF(0, 0, WideW, WideH), 22f, 8f, seed: 50 + (joystickLeft ? 1 : 0) + (fireButton ? 2 : 0));
        Caption(k, wood, (joystickLeft ? Texts.Menu.JoystickLeft : Texts.Menu.JoystickRight).For(russian));
        var screen = Phone(k, new RectF(WideW / 2f - 98, wood.Y + 58, 196, 114));
        // Phone's insets turn the 196 x 114 body into a 164 x 98 screen. The stick's centre is
        // then about 36 in from the side and 35 up from the lower edge, which leaves room for its
        // outer radius of 29.
        float side = screen.Width * 0.22f;
        float y = screen.Top - screen.Height * 0.36f;
        var stick = new Vector2(joystickLeft ? screen.X + side : screen.Right - side, y);
        // The knob leans up and towards the middle of the screen, so its sideways offset changes
        // sign with the side.
        Joystick(k, stick, 27f, new Vector2(joystickLeft ? 7f : -7f, -6f));
        if (fireButton) FireButton(k, new Vector2(joystickLeft ? screen.Right - side : screen.X + side, y), 18f);
        return k.Done($"menu/joystick-{(joystickLeft ? "left" : "right")}-{(fireButton ? "button" : "release")}-{Language(russian)}");
    }

    /// <summary>A phone on its side; returns its screen, which shows a scrap of the range.</summary>
    private static RectF Phone(MenuSketch k, RectF body)
    {
        // Opposite insets on facing sides move the rectangle without resizing it: here 2 right and
        // 4 down.
        k.Box(MenuSketch.Inset(body, 2, 4, -2, -4), MenuPalette.Shadow, 16f);
        k.Box(MenuSketch.Inset(body, -2, -2, -2, -2), MenuPalette.Cream.WithAlpha(200), 18f);
        k.Box(body, MenuPalette.Ink, 16f);
        var screen = MenuSketch.Inset(body, 16, 8, 16, 8);
        Landscape(k, screen, 0.5f, 4f);
        // The veil dims the range only; the controls are drawn by the caller after this returns,
        // so they keep their full brightness.
        k.Box(screen, Rgba.Black.WithAlpha(40), 4f);
        k.Circle(new Vector2(body.Right - 8, body.Y + body.Height / 2f), 3f, MenuPalette.SteelLight);
        return screen;
    }

    /// <summary>
    /// The knob argument is an offset from the centre, zero for a stick at rest. At radius 27 an
    /// offset of (7, -6) reaches about 9.2 + 13 = 22.2, still inside the rim, whose inner edge is
    /// at 24.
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

    private static void FireButton(MenuSketch k, Vector2 c, float r)
    {
        k.Circle(c + new Vector2(0, 2.5f), r + 2f, MenuPalette.Shadow);
        k.Circle(c, r + 2f, MenuPalette.Ink);
        k.Circle(c, r, Rgba.Hex(0x8e1c12));
        // The bright cap is smaller and raised by 1.5, so more of the dark red shows below it than
        // above: at radius 18, about 4 against 1. That makes the button look domed.
        k.Circle(c - new Vector2(0, 1.5f), r * 0.86f, MenuPalette.Fire);
        k.Circle(c - new Vector2(r * 0.25f, r * 0.35f), r * 0.3f, Rgba.White.WithAlpha(90));
    }

    /// <summary>How a shot is fired: on lifting the finger off the joystick, or with a separate button.</summary>
    public static DrawnPicture FiringMethod(bool fireButton, bool russian)
    {
        var k = new MenuSketch(WideW, WideH);
        var wood = k.Plate(new RectF(0, 0, WideW, WideH), 22f, 8f, seed: fireButton ? 61 : 60);
        Caption(k, wood, (fireButton ? Texts.Menu.FireButton : Texts.Menu.FireOnRelease).For(russian));
        var well = new RectF(wood.X + 14, wood.Y + 62, wood.Width - 28, wood.Height - 72);
        k.Recess(well, 12f);
        float y = well.Y + well.Height * 0.6f;
        if (fireButton)
        {
            Joystick(k, new Vector2(well.X + 70, y), 28f, Vector2.Zero);
            var button = new Vector2(well.Right - 90, y + 4);
            FireButton(k, button, 26f);
            // Drawn after the button so that the fingertip, which lies within its radius, covers
            // part of it.
            Finger(k, new Vector2(button.X + 4, button.Y - 6));
            // Two short strokes mirrored about the button mark the press. They start about 46 from
            // its centre, clear of the outline at 28.
            foreach (float dx in new[] { -1f, 1f })
                k.Line(new(button.X + dx * 38, button.Y - 26), new(button.X + dx * 48, button.Y - 34), 3.5f, MenuPalette.Cream);
        }
        else
        {
            // The stick stands 30 left of the well's middle and the arrow 32 right of it, so the
            // pair looks centred.
            var stick = new Vector2(well.X + well.Width / 2f - 30, y + 11);
            // The knob's upper edge is 14.4 above the stick's centre and the finger's outline ends
            // 30.5 above it, a gap of about 16. The finger is shortened to 46 because its tip
            // starts this much higher.
            Joystick(k, stick, 30f, Vector2.Zero);
            // The finger has left the knob: a gap, and an arrow pointing away.
            Finger(k, new Vector2(stick.X + 2, stick.Y - 33), 46f);
            var from = new Vector2(stick.X + 62, stick.Y + 10);
            // The arrow's head is tied to the well's upper edge, not to the stick, so it stays
            // inside the well if the stick moves.
            var to = new Vector2(stick.X + 62, well.Y + 10);
            k.Arrow(from, to, 7f);
        }
        return k.Done($"menu/firing-{(fireButton ? "button" : "release")}-{Language(russian)}");
    }

    /// <summary>A fingertip pointing down, its tip at <paramref name="tip"/>.</summary>
    private static void Finger(MenuSketch k, Vector2 tip, float length = 56f)
    {
        // The rectangle hangs upwards from the tip. The crease is drawn 36 above the tip, so
        // length must stay above that or the crease would float off the finger.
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
        var ink = on ? MenuPalette.Cream : MenuPalette.Cream.WithAlpha(120);
        var c = new Vector2(76, 100);
        // Corners run round the outline without crossing: the wide mouth's two on the right, then
        // the narrow end's two on the left. At g = 0 the mouth is 72 tall and the narrow end 28,
        // overlapping the box behind it by 4.
        Vector2[] Cone(float g) => [c + new Vector2(-6 - g, -36 - g * 1.6f), c + new Vector2(-6 - g, 36 + g * 1.6f), c + new Vector2(-30, 14 + g), c + new Vector2(-30, -14 - g)];
        // Each pass paints the box and the cone together. Finishing one shape before the other
        // would leave an ink line across their join.
        foreach (var (shift, grow, colour) in new[] { (new Vector2(2, 4), 3f, MenuPalette.Shadow), (Vector2.Zero, 3f, MenuPalette.Ink), (Vector2.Zero, 0f, ink) })
        {
            k.Box(new RectF(c.X - 46 - grow + shift.X, c.Y - 15 - grow + shift.Y, 20 + grow * 2, 30 + grow * 2), colour, 3f);
            k.Polygon(colour, [.. Cone(grow).Select(p => p + shift)]);
        }
        if (on)
        {
            for (int i = 0; i < 3; i++)
            {
                // Radii 20, 36 and 52. Angles run clockwise from the top, so 45 to 135 opens to
                // the right, away from the speaker. The ink reaches 2 further than the gold on
                // each side and 2 degrees further at each end, which outlines it all round.
                float r = 20 + i * 16;
                k.Ring(c + new Vector2(0, 3), r - 1f, r + 6f, MenuPalette.Shadow, 45f, 135f);
                k.Ring(c, r - 2f, r + 7f, MenuPalette.Ink, 44f, 136f);
                k.Ring(c, r, r + 5f, MenuPalette.Gold, 46f, 134f);
            }
        }
        else
        {
            // The veil goes on before the cross, so the speaker fades while the red stroke stays
            // bright.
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
        // The body's middle is (86, 100), the point that the shake lines and the cross below are
        // placed around by number. Move them together.
        var body = new RectF(60, 48, 52, 104);
        k.Box(MenuSketch.Inset(body, 2, 4, -2, -4), MenuPalette.Shadow, 10f);
        k.Box(MenuSketch.Inset(body, -2.5f, -2.5f, -2.5f, -2.5f), on ? MenuPalette.Cream : MenuPalette.Cream.WithAlpha(120), 12f);
        k.Box(body, MenuPalette.Ink, 10f);
        // The glass stops 16 short of the body's lower edge, which leaves room for the round
        // button centred 8 above that edge.
        k.Box(new RectF(body.X + 6, body.Y + 12, body.Width - 12, body.Height - 28), on ? MenuPalette.Glass : MenuPalette.Glass.WithAlpha(90), 3f);
        k.Circle(new Vector2(body.X + body.Width / 2f, body.Top - 8), 3.5f, MenuPalette.SteelLight);
        if (on)
        {
            foreach (float side in new[] { -1f, 1f })
                for (int n = 0; n < 2; n++)
                {
                    // Zigzags stand 38 and 52 from the middle on each side. The outer ones are
                    // shorter, from 80 to 120 down the picture against 72 to 128, so the shaking
                    // seems to die away.
                    float x = 86 + side * (38 + n * 14);
                    var pts = new Vector2[] { new(x, 72 + n * 8), new(x - side * 6, 86 + n * 4), new(x + side * 2, 100), new(x - side * 6, 114 - n * 4), new(x, 128 - n * 8) };
                    for (int i = 0; i + 1 < pts.Length; i++)
                    {
                        k.Line(pts[i], pts[i + 1], 7.5f, MenuPalette.Ink);
                        // Discs of half the line's width round off the joints. The loop stops one
                        // point early, so the last point gets its disc afterwards.
                        k.Circle(pts[i], 3.75f, MenuPalette.Ink);
                    }
                    k.Circle(pts[^1], 3.75f, MenuPalette.Ink);
                    // Gold needs its own pass after all the ink; in a single loop the next
                    // segment's ink would cover the gold at each joint.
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
    /// One stroke from upper left to lower right. The factor 0.72 is close to 1/√2, so half is
    /// roughly the stroke's reach from the centre along the diagonal: 48 gives about 35 each way
    /// across and down, or 49 along it.
    /// </summary>
    private static void CrossOut(MenuSketch k, Vector2 c, float half)
    {
        var d = new Vector2(half, half) * 0.72f;
        k.Line(c - d + new Vector2(2, 4), c + d + new Vector2(2, 4), 13f, MenuPalette.Shadow);
        k.Line(c - d, c + d, 13f, MenuPalette.Ink);
        k.Line(c - d, c + d, 8f, MenuPalette.Fire);
    }
}
