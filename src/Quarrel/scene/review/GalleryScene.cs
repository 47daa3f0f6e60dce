using System.Numerics;
using Quarrel.Core;
using Quarrel.Engine.Loop;
using Quarrel.Engine.Rendering;
using Quarrel.Engine.Ui;
using Quarrel.Scene.Art;
using Quarrel.Sights;
using Quarrel.Targets;

namespace Quarrel.Scene.Review;

/// <summary>
/// A hidden board of every menu picture at its size in the game, over sky and grass, for looking
/// them over. Page 1 holds the main menu and the distance cards with sample texts where the game
/// writes them, page 2 the target and sight buttons and the switches, page 3 the other settings,
/// page 4 the shooting screen's pictures.
/// </summary>
public static class GalleryScene
{
    public const int Pages = 4;

    public static void Build(World world, string language, int page = 1)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(page, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(page, Pages);
        bool ru = LanguageRule.IsRussian(language);
        var board = new Board(world);
        world.CreateObject("galleryCamera").Add(new Camera { Background = Rgba.Hex(0x8c9aa6) });
        board.Place(Backdrop(), 0, 0, ReferenceScreen.Width, ReferenceScreen.Height, order: 0);
        switch (page)
        {
            case 1: MenuPage(board, ru); break;
            case 2: ButtonsPage(board); break;
            case 3: SettingsPage(board, ru); break;
            default: HudPage(board, ru); break;
        }
    }

    /// <summary>Sky over grass, as the menus are seen over the range.</summary>
    private static DrawnPicture Backdrop() => new("gallery/backdrop", 64, 64,
    [
        new GradientOp(new RectF(0, 0, 64, 30), Palette.SkyZenith, Palette.SkyHorizon),
        new GradientOp(new RectF(0, 30, 64, 34), Palette.GrassLight, Palette.GrassDark),
    ]);

    private static void MenuPage(Board b, bool ru)
    {
        // Two rows of cards; the farthest two are locked. The sample texts show where the game writes.
        for (int i = 0; i < 8; i++)
        {
            int metres = 20 + i * 10;
            float x = 6 + i % 4 * 154, y = 6 + i / 4 * 166;
            b.Place(MenuPictures.DistanceButton(metres, ru), x, y, 150, 162);
            float cx = x + 75, cy = y + 81;
            b.Label(Texts.Menu.Metres.Format(ru, metres), cx, cy - 20, 26);
            b.Label((metres * 7 % 100).ToString(System.Globalization.CultureInfo.InvariantCulture), cx, cy + 33, 16);
            b.Place(MenuPictures.Stars(i % 6), cx - 63, cy + 42, 126, 26, order: 2);
            if (metres >= 80) b.Place(MenuPictures.Lock(ru), cx - 52, cy - 52, 104, 104, order: 3);
        }
        for (int n = 0; n <= 5; n++) b.Place(MenuPictures.Stars(n), 624, 6 + n * 30, 126, 26);
        for (int i = 0; i < 8; i++) b.Place(MenuPictures.OpenDistances(20 + i * 10), 624, 196 + i * 9, 94, 6);
        b.Place(MenuPictures.PolicyButton(), 624, 270, 102, 64);
        b.Place(MenuPictures.PlayButton(ru), 14, 348, 256, 60);
        b.Place(MenuPictures.Lock(ru), 290, 344, 104, 104);
        // The veil over half a card and a button, to judge how much it hides.
        b.Place(MenuPictures.DistanceButton(50, ru), 420, 342, 150, 162 - 30);
        b.Place(MenuPictures.PlayButton(ru), 540, 404, 256, 60);
        b.Place(MenuPictures.Dimming(), 500, 340, 300, 140, order: 5);
    }

    private static void ButtonsPage(Board b)
    {
        for (int kind = 1; kind <= TargetKinds.Count; kind++) b.Place(MenuPictures.TargetPicture(kind), 6 + (kind - 1) * 108, 6, 102, 102);
        b.Place(MenuPictures.TargetMarker(), 6 + 108, 6, 102, 102, order: 2);
        for (int kind = 1; kind <= SightKinds.Count; kind++) b.Place(MenuPictures.SightPicture(kind), 6 + (kind - 1) * 183, 120, 177, 102);
        b.Place(MenuPictures.SightMarker(), 6 + 183 * 2, 120, 177, 102, order: 2);
        b.Place(MenuPictures.SoundSwitch(true), 6, 234, 86, 102);
        b.Place(MenuPictures.SoundSwitch(false), 98, 234, 86, 102);
        b.Place(MenuPictures.VibrationSwitch(true), 190, 234, 86, 102);
        b.Place(MenuPictures.VibrationSwitch(false), 282, 234, 86, 102);
    }

    private static void SettingsPage(Board b, bool ru)
    {
        var pictures = new List<DrawnPicture>();
        for (int level = 1; level <= 5; level++) pictures.Add(MenuPictures.Sensitivity(level, ru));
        foreach (bool left in new[] { true, false })
            foreach (bool fire in new[] { false, true })
                pictures.Add(MenuPictures.JoystickLayout(left, fire, ru));
        pictures.Add(MenuPictures.FiringMethod(false, ru));
        pictures.Add(MenuPictures.FiringMethod(true, ru));
        for (int i = 0; i < pictures.Count; i++) b.Place(pictures[i], 6 + i % 4 * 183, 6 + i / 4 * 110, 177, 102);
    }

    private static void HudPage(Board b, bool ru)
    {
        // Captions down the left, as in the corner of the shooting screen, with sample figures after them.
        for (int side = -1; side <= 1; side++) b.Place(HudPictures.Wind(side, ru), 8, 8 + (side + 1) * 36, 168, 30);
        b.Label(Texts.Review.SampleWind.For(ru), 212, 8 + 15, 16);
        b.Place(HudPictures.ArrowsCaption(), 8, 118, 143, 24);
        b.Label("10", 172, 118 + 12, 18);

        // The spotting scope: a face through the frame, squeezed into a box of the screen's proportions.
        var face = RangePictures.Face("gallery/face", 256);
        b.Place(face, 330, 20, 140, 140);
        b.Place(HudPictures.Reticle(HudPictures.Black), 310, 0, 180, 180, order: 2);
        b.Place(HudPictures.ScopeRim(), 250, 0, 300, 180, order: 3);

        // The other reticles and the collimator's marks over faces, larger than the scope shows them.
        for (int colour = HudPictures.Red; colour <= HudPictures.Green; colour++)
        {
            float x = 570 + (colour - 1) * 115;
            b.Place(face, x + 15, 45, 80, 80);
            b.Place(HudPictures.Reticle(colour), x, 30, 110, 110, order: 2);
        }
        foreach (bool red in new[] { true, false })
        {
            float x = red ? 20 : 100;
            b.Place(face, x, 160, 64, 64);
            b.Place(HudPictures.CollimatorMark(red), x + 12, 172, 40, 40, order: 2);
        }

        // The result screen's five stars, all one picture.
        var star = HudPictures.Star();
        for (int i = 0; i < 5; i++) b.Place(star, 200 + i * 90, 200, 84, 83);
        // The comment's board, stretched by its middle as the game fits it to a line of text.
        b.Place(MenuPictures.Board(), 200, 288, 440, 44, edge: (MenuPictures.BoardEdge, 8f));
        b.Label(Texts.Result.Verdicts[4].For(ru), 420, 310, 16);

        // The controls where the game puts them: the joystick bottom-left, its knob pushed off-centre.
        b.Place(HudPictures.JoystickBase(), 16, 336, 128, 128);
        b.Place(HudPictures.JoystickKnob(), 16 + 15 + 18, 336 + 15 - 14, 98, 98, order: 2);
        b.Place(HudPictures.JoystickBase(), 200, 336, 128, 128);
        b.Place(HudPictures.JoystickKnob(), 350, 351, 98, 98);
        b.Place(HudPictures.FireButton(ru), 688, 368, 96, 96);
        b.Place(HudPictures.FireButton(!ru), 570, 368, 96, 96);
    }

    /// <summary>Lays pictures out in reference pixels of the 800 x 480 screen, from its top-left corner.</summary>
    private sealed class Board(World world)
    {
        private readonly float sx = world.Screen.Width / ReferenceScreen.Width, sy = world.Screen.Height / ReferenceScreen.Height;
        private int count;

        /// <summary>A picture in a box; a framed one keeps <paramref name="edge"/>'s picture pixels at that many reference pixels.</summary>
        public void Place(DrawnPicture picture, float x, float y, float w, float h, int order = 1, (float Picture, float Reference)? edge = null)
        {
            world.Assets.Add(picture);
            world.CreateObject($"gallery{count++}").Add(new ImagePanel
            {
                Picture = picture,
                Anchor = Vector2.Zero,
                Inset = new RectF(x * sx, (480 - y - h) * sy, w * sx, h * sy),
                Order = order,
                BlocksPointer = false,
                Edge = edge?.Picture ?? 0f,
                EdgeOnScreen = (edge?.Reference ?? 0f) * sy,
            });
        }

        public void Label(string text, float cx, float cy, int size)
        {
            foreach (var (dx, dy, colour, order) in new[] { (2f, -2f, Palette.CaptionShadow, 3), (0f, 0f, Palette.Caption, 4) })
                world.CreateObject($"gallery{count++}").Add(new ScreenLabel
                {
                    Text = text,
                    FontSize = (int)(size * sy),
                    Anchor = Vector2.Zero,
                    Offset = new Vector2((cx + dx) * sx, (480 - cy + dy) * sy),
                    Color = colour,
                    Order = order,
                    BlocksPointer = false,
                });
        }
    }
}
