using System.Numerics;
using Quarrel.Core;
using Quarrel.Engine.Rendering;

namespace Quarrel.Scene.Art;

/// <summary>
/// Recipes for the ad stand-in's pictures, in the menus' wood and brass: the banner's plate, the interstitial's
/// backdrop and card, and its close button. The game writes the texts over the sunken panels, so the panels'
/// places are given here for the scene to put the texts on. Each is marked as an advertisement.
/// </summary>
public static class AdPictures
{
    /// <summary>The banner picture's size in pixels.</summary>
    public const int BannerWidth = 512, BannerHeight = 70;

    /// <summary>The sunken panel along the banner that carries its line, in banner picture pixels.</summary>
    public static readonly RectF BannerLine = new(54, 12, 374, 43);

    /// <summary>The interstitial card picture's size in pixels.</summary>
    public const int CardWidth = 512, CardHeight = 320;

    /// <summary>The card's upper panel, for the tip, and its lower one, for the best score and the next distance.</summary>
    public static readonly RectF CardTip = new(24, 84, 464, 104), CardFacts = new(24, 200, 464, 92);

    private static Words AdMark => Texts.Ads.Mark;

    private static string Say(Words words, bool russian) => russian ? words.Russian : words.English;

    /// <summary>A wooden strip with a target at its left, a sunken line for the game's text and the ad's mark at its right.</summary>
    public static DrawnPicture Banner(bool russian)
    {
        var k = new MenuSketch(BannerWidth, BannerHeight);
        k.Plate(new RectF(0, 0, BannerWidth, BannerHeight), 14f, 6f, screws: false, seed: 4);
        k.Face(new Vector2(30, 33), 16f);
        k.Recess(BannerLine, 10f);
        Mark(k, new RectF(434, 14, 64, 39), Say(AdMark, russian));
        return k.Done($"ads/banner-{Language(russian)}");
    }

    /// <summary>A brass tag with a word on it.</summary>
    private static void Mark(MenuSketch k, RectF tag, string word)
    {
        k.Box(MenuSketch.Inset(tag, -1.5f, -1.5f, -1.5f, -1.5f), MenuPalette.BrassDark, 8f);
        k.Box(tag, MenuPalette.Brass, 7f);
        k.Box(MenuSketch.Inset(tag, 1.5f, 1.5f, 1.5f, tag.Height * 0.5f), MenuPalette.BrassLight.WithAlpha(120), 6f);
        k.Lettering(word, new Vector2(tag.X + tag.Width / 2f, tag.Y + tag.Height / 2f), MenuSketch.Fit(word, tag.Width - 8f, 24f),
                    fill: MenuPalette.Ink, outline: MenuPalette.BrassLight, shadow: false);
    }

    /// <summary>What covers the range behind the card: dark leather, deepening towards the corners, with faint rings.</summary>
    public static DrawnPicture Backdrop()
    {
        var k = new MenuSketch(160, 96);
        k.Add(new GradientOp(new RectF(0, 0, 160, 96), Rgba.Hex(0x3a2416), Rgba.Hex(0x1a0f08)));
        for (int i = 1; i <= 5; i++) k.Ring(k.Centre, i * 16f - 1f, i * 16f + 1f, MenuPalette.Cream.WithAlpha(14));
        for (int i = 0; i < 8; i++) k.Ring(k.Centre, 46f + i * 6f, 100f, Rgba.Black.WithAlpha(16));
        return k.Done("ads/backdrop");
    }

    /// <summary>A large plate: a leather header with the title between two targets, over two sunken panels.</summary>
    public static DrawnPicture Card(bool russian)
    {
        var k = new MenuSketch(CardWidth, CardHeight);
        var wood = k.Plate(new RectF(0, 0, CardWidth, CardHeight), 26f, 10f, seed: 9);
        var header = new RectF(wood.X + 8, wood.Y + 8, wood.Width - 16, 56);
        k.Box(MenuSketch.Inset(header, 0, 0, 0, -3), MenuPalette.Ink.WithAlpha(140), 12f);
        k.Box(header, MenuPalette.LeatherDark, 12f);
        k.Box(MenuSketch.Inset(header, 1.5f, 1.5f, 1.5f, 3f), MenuPalette.Leather, 11f);
        float middle = header.Y + header.Height / 2f;
        k.Face(new Vector2(header.X + 32f, middle), 18f);
        string title = Texts.Ads.TipTitle.For(russian);
        k.Lettering(title, new Vector2(CardWidth / 2f, middle), MenuSketch.Fit(title, header.Width - 200f, 34f));
        Mark(k, new RectF(header.Right - 86f, header.Y + 12f, 74f, header.Height - 24f), Say(AdMark, russian));
        k.Recess(CardTip, 14f);
        k.Recess(CardFacts, 14f);
        // A star by the best score, a target by the next distance: the two lines the game writes there.
        float quarter = CardFacts.Height / 4f;
        var star = new Vector2(CardFacts.X + 30f, CardFacts.Y + quarter);
        k.Star(star + new Vector2(0, 1.5f), 15f, MenuPalette.Ink);
        k.Star(star, 13f, MenuPalette.Gold);
        k.Face(new Vector2(CardFacts.X + 30f, CardFacts.Y + 3f * quarter), 11f);
        return k.Done($"ads/card-{Language(russian)}");
    }

    /// <summary>A round leather button in a brass ring, crossed in cream: the same in every language.</summary>
    public static DrawnPicture CloseButton()
    {
        var k = new MenuSketch(96, 96);
        var c = k.Centre;
        k.Circle(c + new Vector2(0, 3f), 45f, MenuPalette.Shadow);
        k.Circle(c, 44f, MenuPalette.Ink);
        k.Circle(c, 41f, MenuPalette.BrassLight);
        k.Circle(c, 38f, MenuPalette.Brass);
        k.Circle(c, 31f, MenuPalette.LeatherDark);
        k.Circle(c - new Vector2(2f, 3f), 27f, MenuPalette.Leather);
        foreach (var d in new[] { new Vector2(1, 1), new Vector2(1, -1) })
        {
            var a = c - d * 14f;
            var b = c + d * 14f;
            k.Line(a, b, 11f, MenuPalette.Ink);
            k.Line(a, b, 6.5f, MenuPalette.Cream);
        }
        return k.Done("ads/close");
    }

    private static string Language(bool russian) => russian ? "ru" : "en";
}
