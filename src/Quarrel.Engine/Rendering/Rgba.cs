/*
 * Holds a colour as four bytes, compared by value; its methods return new colours and leave this
 * one unchanged.
 */
namespace Quarrel.Engine.Rendering;

public readonly record struct Rgba(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Rgba White = new(255, 255, 255);
    public static readonly Rgba Black = new(0, 0, 0);
    public static readonly Rgba Transparent = new(0, 0, 0, 0);

    /// <summary>
    /// Red sits in the highest of the three bytes: 0xFF8000 gives R 255, G 128, B 0.
    /// </summary>
    public static Rgba Hex(uint rgb, byte alpha = 255) =>
        new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, alpha);

    public Rgba WithAlpha(byte alpha) => this with { A = alpha };

    /// <summary>Linear blend, t = 0 gives this colour and t = 1 the other.</summary>
    public Rgba Lerp(Rgba other, float t)
    {
        // Keeps each blended channel between its two ends, so it fits a byte.
        t = Math.Clamp(t, 0f, 1f);
        // The casts drop fractions: 0 to 255 at t = 0.5 gives 127.
        return new((byte)(R + (other.R - R) * t), (byte)(G + (other.G - G) * t),
                   (byte)(B + (other.B - B) * t), (byte)(A + (other.A - A) * t));
    }
}
