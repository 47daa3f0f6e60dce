/*
 * Holds the fixed colours that the menu pictures and the journal's board paint with, set once as
 * read-only fields, so an edit here recolours whatever uses the field; painters wanting a fainter
 * shade derive it with WithAlpha.
 */
using Quarrel.Engine.Rendering;

namespace Quarrel.Scene.Art;

/// <summary>The menus' colours: wood, brass and leather, with cream lettering that reads over sky and grass.</summary>
public static class MenuPalette
{
    public static readonly Rgba Wood = Rgba.Hex(0x94603a);
    public static readonly Rgba WoodLight = Rgba.Hex(0xb07a4a);
    public static readonly Rgba WoodDark = Rgba.Hex(0x5e3b1f);
    public static readonly Rgba Grain = Rgba.Hex(0x4a2c14, 70);

    public static readonly Rgba Brass = Rgba.Hex(0xc9a040);
    public static readonly Rgba BrassLight = Rgba.Hex(0xf2d98a);
    public static readonly Rgba BrassDark = Rgba.Hex(0x6e4f17);

    public static readonly Rgba Leather = Rgba.Hex(0x7a2c1c);
    public static readonly Rgba LeatherDark = Rgba.Hex(0x4e1a10);
    public static readonly Rgba Stitch = Rgba.Hex(0xf3dfb0, 200);

    /// <summary>
    /// Taken from Palette, so changing Caption there also changes the journal's grid lines and dim
    /// texts, which are this colour at alpha 50 and 170.
    /// </summary>
    public static readonly Rgba Cream = Palette.Caption;
    /// <summary>
    /// Often painted first and slightly larger beneath another shape to leave a rim: a switch's
    /// lamp is a radius 13 disc under one of 10.
    /// </summary>
    public static readonly Rgba Ink = Rgba.Hex(0x26150a);
    public static readonly Rgba Shadow = Rgba.Hex(0x000000, 110);
    public static readonly Rgba Recess = Rgba.Hex(0x2a180b, 150);

    public static readonly Rgba Steel = Rgba.Hex(0x3b4046);
    public static readonly Rgba SteelLight = Rgba.Hex(0x8b949c);
    public static readonly Rgba Glass = Rgba.Hex(0x9fd0e0);
    public static readonly Rgba Fire = Rgba.Hex(0xd8392b);
    public static readonly Rgba Skin = Rgba.Hex(0xf0c49a);

    public static readonly Rgba Gold = Rgba.Hex(0xf8c93a);
    public static readonly Rgba GoldDeep = Rgba.Hex(0xb97d12);
    /// <summary>
    /// Marks the current choice: solid for the chosen aiming method's frame and the chosen
    /// distance's heading, at alpha 60 behind that distance's column so its figures stay readable.
    /// </summary>
    public static readonly Rgba Selection = Rgba.Hex(0xffd640);

    /// <summary>The accent of the nearest distance; it warms through amber to <see cref="Far"/> at the farthest.</summary>
    public static readonly Rgba Near = Rgba.Hex(0x4c9a2a);
    public static readonly Rgba Middle = Rgba.Hex(0xe0a020);
    public static readonly Rgba Far = Rgba.Hex(0xc8321e);
}
