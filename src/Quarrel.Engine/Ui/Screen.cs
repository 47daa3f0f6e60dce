using System.Numerics;

namespace Quarrel.Engine.Ui;

/// <summary>
/// The window's size in pixels. A resize changes it between two frames and counts a new <see cref="Generation"/>,
/// by which whatever was laid out for the old size knows to lay itself out again.
/// </summary>
public sealed class Screen(int width, int height)
{
    /// <summary>The smallest window the game lays out for; a smaller one is drawn at this size, cut at the edges.</summary>
    public const int MinWidth = 800, MinHeight = 480;

    public int Width { get; private set; } = width;
    public int Height { get; private set; } = height;

    /// <summary>How many times the size has changed since the start.</summary>
    public int Generation { get; private set; }

    /// <summary>Takes a new size; false, and nothing counted, when it is the size already.</summary>
    public bool Resize(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        if (width == Width && height == Height) return false;
        Width = width;
        Height = height;
        Generation++;
        return true;
    }

    /// <summary>Pixels from the bottom-left corner for a point given in screen fractions.</summary>
    public Vector2 ToPixels(Vector2 fraction) => new(fraction.X * Width, fraction.Y * Height);
}

/// <summary>Measures text as the backend will draw it: width and height in pixels.</summary>
public interface ITextMeasurer
{
    Vector2 Measure(string text, int fontSize);
}
