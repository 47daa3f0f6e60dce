using Quarrel.Core;
using Quarrel.Engine.Loop;
using Quarrel.Engine.Rendering;
using Quarrel.Engine.Scene;
using Quarrel.Engine.Ui;

namespace Quarrel.Scene;

/// <summary>What the boards painted whole over the menu share: their orders, and the places on them that a press acts on.</summary>
internal static class BoardPlaces
{
    /// <summary>Over the menu and its captions, under the dialogs' veil and the ads: a board is a part of the menu.</summary>
    public const int VeilOrder = ElementBuilder.Captions + 17, PressOrder = VeilOrder + 2;

    /// <summary>The veil that dims the menu under a board.</summary>
    public static readonly Rgba Dimmed = new(0, 0, 0, 120);

    /// <summary>A place a press acts on: an empty panel, never drawn, over what the board shows there, with what the press does.</summary>
    public static ImagePanel Press(World world, SceneObject root, string name, Component press)
    {
        var o = world.CreateObject(name, root);
        var panel = o.Add(new ImagePanel { Color = Rgba.Transparent, Order = PressOrder });
        o.Add(press);
        o.SetActive(false);
        return panel;
    }

    /// <summary>A board's place on the screen, in whole pixels, from its place in reference pixels.</summary>
    public static RectF Area(Screen screen, RectF reference)
    {
        float kw = screen.Width / ReferenceScreen.Width, kh = screen.Height / ReferenceScreen.Height;
        var r = reference;
        return new RectF(MathF.Round(r.X * kw), MathF.Round(r.Y * kh), MathF.Round(r.Width * kw), MathF.Round(r.Height * kh));
    }

    /// <summary>A rectangle of a board's picture, whose pixels run down from its top-left, on the screen, whose run up.</summary>
    public static RectF ToScreen(RectF inPicture, RectF board) =>
        new(board.X + inPicture.X, board.Y + board.Height - inPicture.Y - inPicture.Height, inPicture.Width, inPicture.Height);
}
