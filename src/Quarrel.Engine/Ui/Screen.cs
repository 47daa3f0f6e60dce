using System.Numerics;

namespace Quarrel.Engine.Ui;

/// <summary>The window's size in pixels, fixed for the run.</summary>
public sealed record Screen(int Width, int Height)
{
    /// <summary>Pixels from the bottom-left corner for a point given in screen fractions.</summary>
    public Vector2 ToPixels(Vector2 fraction) => new(fraction.X * Width, fraction.Y * Height);
}

/// <summary>Measures text as the backend will draw it: width and height in pixels.</summary>
public interface ITextMeasurer
{
    Vector2 Measure(string text, int fontSize);
}
