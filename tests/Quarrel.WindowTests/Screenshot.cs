/*
 * Copies a PNG's pixels into a managed array on construction, so that single colours, local means
 * and counts of matching pixels can be read after the native image is released.
 */
using Raylib_cs;

namespace Quarrel.WindowTests;

/// <summary>A PNG read back for checks; y counts from the top row, as in the file.</summary>
public sealed class Screenshot
{
    /// <summary>
    /// Row by row from the top: in an image 1280 wide, (2, 1) is at index 1282.
    /// </summary>
    private readonly Color[] pixels;

    public Screenshot(string path)
    {
        Assert.True(File.Exists(path), $"no screenshot at {path}");
        var image = Raylib.LoadImage(path);
        try
        {
            Width = image.Width;
            Height = image.Height;
            pixels = new Color[Width * Height];
            for (int y = 0; y < Height; y++)
                for (int x = 0; x < Width; x++)
                    pixels[y * Width + x] = Raylib.GetImageColor(image, x, y);
        }
        finally
        {
            // The image lives in native memory, which the garbage collector does not free.
            Raylib.UnloadImage(image);
        }
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>
    /// Needs x below Width: x equal to Width lands on the next row's first pixel.
    /// </summary>
    public Color At(int x, int y) => pixels[y * Width + x];

    /// <summary>Mean colour of a square around a point, so one stray pixel decides nothing.</summary>
    public (float R, float G, float B) Mean(int cx, int cy, int radius = 1)
    {
        float r = 0, g = 0, b = 0;
        int n = 0;
        for (int y = cy - radius; y <= cy + radius; y++)
            for (int x = cx - radius; x <= cx + radius; x++)
            {
                // Past the border the edge pixels repeat, so n stays (2 * radius + 1) squared: at
                // (0, 0) with radius 1 the corner counts four times of nine.
                var c = At(Math.Clamp(x, 0, Width - 1), Math.Clamp(y, 0, Height - 1));
                r += c.R; g += c.G; b += c.B; n++;
            }
        return (r / n, g / n, b / n);
    }

    /// <summary>
    /// x1 and y1 are exclusive; the rectangle is cut to the image, and an empty one gives 0.
    /// </summary>
    public int CountPixels(int x0, int y0, int x1, int y1, Func<Color, bool> match)
    {
        int n = 0;
        for (int y = Math.Max(0, y0); y < Math.Min(Height, y1); y++)
            for (int x = Math.Max(0, x0); x < Math.Min(Width, x1); x++)
                if (match(At(x, y))) n++;
        return n;
    }
}
