using Quarrel.Engine.Rendering;

namespace Quarrel.Scene.Art;

/// <summary>The range's colours, in one place so pictures, models and tests agree on them.</summary>
public static class Palette
{
    public static readonly Rgba SkyZenith = Rgba.Hex(0x2f6fc4);
    public static readonly Rgba SkyHorizon = Rgba.Hex(0xcfe4f2);
    public static readonly Rgba Haze = Rgba.Hex(0xb9cfb4);
    public static readonly Rgba Grass = Rgba.Hex(0x4f8a32);
    public static readonly Rgba GrassDark = Rgba.Hex(0x3b6e24);
    public static readonly Rgba GrassLight = Rgba.Hex(0x77ad45);
    public static readonly Rgba Wood = Rgba.Hex(0x8a5a32);
    public static readonly Rgba WoodDark = Rgba.Hex(0x5e3b1f);
    public static readonly Rgba Straw = Rgba.Hex(0xd9c58a);

    // Ring colours from the outside in, two rings each: white, black, blue, red, gold.
    public static readonly Rgba RingWhite = Rgba.Hex(0xf4f1e8);
    public static readonly Rgba RingBlack = Rgba.Hex(0x222222);
    public static readonly Rgba RingBlue = Rgba.Hex(0x2f8fd8);
    public static readonly Rgba RingRed = Rgba.Hex(0xe0322c);
    public static readonly Rgba RingGold = Rgba.Hex(0xf6d32b);

    public static readonly Rgba Caption = Rgba.Hex(0xfdf6e3);
    public static readonly Rgba CaptionShadow = Rgba.Hex(0x1b1b1b, 200);
    public static readonly Rgba CardText = Rgba.Hex(0x2b1a0c);
    public static readonly Rgba Points = Rgba.Hex(0xffd84a);
    public static readonly Rgba PointsOutline = Rgba.Hex(0x1e1206);
}
