using System.Numerics;
using Quarrel.Engine.Rendering;

namespace Quarrel.Scene.Art;

/// <summary>Plain text in a picture, placed by the middle of its line rather than its top edge.</summary>
internal static class SketchText
{
    /// <summary>Text whose middle sits on <paramref name="middle"/>, at DejaVu Sans's line height of 1.17 of its size.</summary>
    public static void Centred(MenuSketch s, string text, Vector2 middle, float size, Rgba colour) =>
        s.Add(new TextOp(text, new Vector2(middle.X, middle.Y - size * 0.6f), size, colour, TextAlign.Center));

    public static void Left(MenuSketch s, string text, Vector2 middleLeft, float size, Rgba colour) =>
        s.Add(new TextOp(text, new Vector2(middleLeft.X, middleLeft.Y - size * 0.6f), size, colour));

    public static void Right(MenuSketch s, string text, Vector2 middleRight, float size, Rgba colour) =>
        s.Add(new TextOp(text, new Vector2(middleRight.X, middleRight.Y - size * 0.6f), size, colour, TextAlign.Right));
}
