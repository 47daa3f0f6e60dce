using System.Buffers;

namespace Quarrel.Engine.Raylib;

/// <summary>
/// The rectangle inside a picture whose texels are all opaque, the same inset from every edge: a menu card's wood
/// without its rounded corners. A panel showing it hides whatever the 3D view drew there.
/// </summary>
internal readonly record struct OpaqueCore(int Inset, int Width, int Height)
{
    /// <summary>Cores smaller than this share of the picture hide too little to be worth stamping.</summary>
    private const float WorthwhileShare = 0.25f;

    /// <summary>The core of RGBA texels; null when it would be too small to matter.</summary>
    public static OpaqueCore? Of(ReadOnlySpan<byte> rgba, int width, int height)
    {
        if (width < 4 || height < 4 || rgba.Length < width * height * 4) return null;
        // Counts of texels that are not opaque over every rectangle from the corner, so any inset is checked at once.
        // Pooled: pictures repainted during play would otherwise leave large arrays for a full collection to sweep.
        int length = (width + 1) * (height + 1);
        var sums = ArrayPool<int>.Shared.Rent(length);
        try
        {
            Array.Clear(sums, 0, width + 1);
            return Find(rgba, width, height, sums);
        }
        finally
        {
            ArrayPool<int>.Shared.Return(sums);
        }
    }

    private static OpaqueCore? Find(ReadOnlySpan<byte> rgba, int width, int height, int[] sums)
    {
        for (int y = 0; y < height; y++)
        {
            int row = 0;
            sums[(y + 1) * (width + 1)] = 0;
            for (int x = 0; x < width; x++)
            {
                if (rgba[(y * width + x) * 4 + 3] != 255) row++;
                sums[(y + 1) * (width + 1) + x + 1] = sums[y * (width + 1) + x + 1] + row;
            }
        }
        for (int inset = 0; 2 * inset < Math.Min(width, height); inset++)
        {
            int x0 = inset, y0 = inset, x1 = width - inset, y1 = height - inset;
            if ((x1 - x0) * (y1 - y0) < WorthwhileShare * width * height) return null;
            int holes = sums[y1 * (width + 1) + x1] - sums[y0 * (width + 1) + x1] - sums[y1 * (width + 1) + x0] + sums[y0 * (width + 1) + x0];
            if (holes == 0) return new OpaqueCore(inset, width, height);
        }
        return null;
    }
}
