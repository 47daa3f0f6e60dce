using System.Numerics;
using Quarrel.Core;
using Quarrel.Engine.Loop;
using Quarrel.Engine.Rendering;
using Quarrel.Engine.Scene;
using Quarrel.Engine.Ui;
using Quarrel.Platform;
using Quarrel.Scene.Art;

namespace Quarrel.Scene;

/// <summary>
/// The ad bridge and the local ad service it talks to, with the banner and the interstitial the service shows,
/// each hidden under its own root until the service shows it. With ads off nothing is laid out or painted.
/// </summary>
public static class AdScene
{
    public static LocalAdService Build(World world, AdMode mode)
    {
        var ads = world.CreateObject("adService").Add(new LocalAdService(mode));
        world.CreateObject("Reklama").Add(new Reklama { service = ads });
        if (mode == AdMode.Off) return ads;

        bool russian = LanguageRule.IsRussian(basicModule.Lanquage);
        var screen = world.Screen;
        float kw = screen.Width / ReferenceScreen.Width, kh = screen.Height / ReferenceScreen.Height;
        ads.banner = Banner(world, russian, kw, kh);
        ads.interstitial = Interstitial(world, russian, kw, kh);
        // The ads' parts are placed in pixels for the window at the start; they keep their proportions after a resize.
        ScalesWithScreen.On(ads.banner.Root);
        ScalesWithScreen.On(ads.interstitial.Root);
        return ads;
    }

    private static BannerView Banner(World world, bool russian, float kw, float kh)
    {
        var root = world.CreateObject("adBanner");
        var plate = Child(world, root, "adBannerPlate", new ImagePanel
        {
            Anchor = AdLayout.Banner,
            Inset = new RectF(-AdLayout.BannerWidth / 2 * kw, 0, AdLayout.BannerWidth * kw, AdLayout.BannerHeight * kh),
            Picture = world.Assets.Add(AdPictures.Banner(russian)),
            Order = ElementBuilder.Banner,
        });
        var size = new Vector2(AdPictures.BannerWidth, AdPictures.BannerHeight);
        var line = Child(world, root, "adBannerLine", Text(Centre(plate, size, AdPictures.BannerLine, world.Screen),
                                                            ReferenceScreen.FontSize(world.Screen, AdLayout.BannerFont), ElementBuilder.Banner + 1));
        root.SetActive(false);
        return new BannerView(root, line, Scale(plate, size).X / kw * AdPictures.BannerLine.Width - AdLayout.TextMargin, AdLayout.BannerFont);
    }

    private static InterstitialView Interstitial(World world, bool russian, float kw, float kh)
    {
        var root = world.CreateObject("adInterstitial");
        var screen = world.Screen;
        int order = ElementBuilder.Interstitial;
        Child(world, root, "adBackdrop", new ImagePanel
        {
            Anchor = new Vector2(0.5f, 0.5f),
            Inset = new RectF(-screen.Width / 2f, -screen.Height / 2f, screen.Width, screen.Height),
            Picture = world.Assets.Add(AdPictures.Backdrop()),
            Order = order,
        });
        var card = Child(world, root, "adCard", new ImagePanel
        {
            Anchor = AdLayout.Card,
            Inset = new RectF(-AdLayout.CardWidth / 2 * kw, -AdLayout.CardHeight / 2 * kh, AdLayout.CardWidth * kw, AdLayout.CardHeight * kh),
            Picture = world.Assets.Add(AdPictures.Card(russian)),
            Order = order + 1,
        });
        var size = new Vector2(AdPictures.CardWidth, AdPictures.CardHeight);
        var facts = AdPictures.CardFacts;
        var tip = Child(world, root, "adTip", Text(Centre(card, size, AdPictures.CardTip, screen), ReferenceScreen.FontSize(screen, AdLayout.TipFont), order + 2));
        var upper = facts with { Height = facts.Height / 2 };
        var best = Child(world, root, "adBest", Text(Centre(card, size, upper, screen), ReferenceScreen.FontSize(screen, AdLayout.FactFont), order + 2));
        var next = Child(world, root, "adNext", Text(Centre(card, size, upper with { Y = upper.Y + upper.Height }, screen), ReferenceScreen.FontSize(screen, AdLayout.FactFont), order + 2));
        float side = AdLayout.CloseSize * kw;
        var close = Child(world, root, "adClose", new ImagePanel
        {
            Anchor = AdLayout.Close,
            Inset = new RectF(-side / 2, -side / 2, side, side),
            Picture = world.Assets.Add(AdPictures.CloseButton()),
            Order = order + 3,
        });
        root.SetActive(false);
        float width = Scale(card, size).X / kw * AdPictures.CardTip.Width - AdLayout.TextMargin;
        return new InterstitialView(root, close, tip, best, next, width, AdLayout.TipFont, AdLayout.FactFont);
    }

    private static T Child<T>(World world, SceneObject root, string name, T element) where T : ScreenElement =>
        world.CreateObject(name, root).Add(element);

    private static ScreenLabel Text(Vector2 anchor, int fontSize, int order) => new()
    {
        Anchor = anchor,
        FontSize = fontSize,
        Color = Palette.Caption,
        Order = order,
        BlocksPointer = false,
    };

    /// <summary>Pixels of the panel per pixel of its picture, across and up.</summary>
    private static Vector2 Scale(ImagePanel panel, Vector2 pictureSize) =>
        new(panel.Inset.Width / pictureSize.X, panel.Inset.Height / pictureSize.Y);

    /// <summary>The screen fraction of the middle of an area given in the pixels of a panel's picture (top-left origin).</summary>
    private static Vector2 Centre(ImagePanel panel, Vector2 pictureSize, RectF area, Screen screen)
    {
        var s = Scale(panel, pictureSize);
        var anchor = screen.ToPixels(panel.Anchor);
        float x = anchor.X + panel.Inset.X + (area.X + area.Width / 2) * s.X;
        float y = anchor.Y + panel.Inset.Top - (area.Y + area.Height / 2) * s.Y;
        return new Vector2(x / screen.Width, y / screen.Height);
    }
}

/// <summary>Where the ads stand, in screen fractions and reference pixels of the 800 × 480 screen.</summary>
public static class AdLayout
{
    /// <summary>The banner's foot, in the middle of the bottom edge; the layouts keep the strip above it free of controls.</summary>
    public static readonly Vector2 Banner = new(0.5f, 0f);
    /// <summary>The banner's size in reference pixels.</summary>
    public const float BannerWidth = 352f, BannerHeight = 48f;

    /// <summary>The interstitial's card, in the middle of the screen.</summary>
    public static readonly Vector2 Card = new(0.5f, 0.5f);
    /// <summary>The card's size in reference pixels.</summary>
    public const float CardWidth = 560f, CardHeight = 350f;

    /// <summary>The close button's middle, over the card's top-right corner.</summary>
    public static readonly Vector2 Close = new(Card.X + (CardWidth / 2 - 16f) / ReferenceScreen.Width, Card.Y + (CardHeight / 2 - 16f) / ReferenceScreen.Height);
    /// <summary>The close button's side in reference pixels, the same across and up.</summary>
    public const float CloseSize = 50f;

    /// <summary>Reference font sizes of the banner's line, the tip and the two facts: the largest they are written in.</summary>
    public const int BannerFont = 17, TipFont = 20, FactFont = 18;

    /// <summary>Room left between a text and the edges of its panel.</summary>
    public const float TextMargin = 14f;
}
