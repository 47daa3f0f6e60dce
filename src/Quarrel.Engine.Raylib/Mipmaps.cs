using System.Runtime.CompilerServices;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Quarrel.Engine.Raylib;

/// <summary>
/// A full mip chain by 2x2 box filtering, built in place of raylib's resampler, which is several times
/// slower, and of glGenerateMipmap, whose first call costs a software renderer tens of milliseconds.
/// Premultiplied texels average correctly, so edges do not darken.
/// </summary>
internal static unsafe class Mipmaps
{
    public static int LevelCount(int width, int height)
    {
        int levels = 1;
        while (width > 1 || height > 1)
        {
            width = Math.Max(1, width / 2);
            height = Math.Max(1, height / 2);
            levels++;
        }
        return levels;
    }

    /// <summary>Replaces a single-level 8-bit grey-alpha or RGBA image by one that carries every level.</summary>
    public static void Build(Image* image)
    {
        int channels = image->Format switch
        {
            PixelFormat.UncompressedGrayAlpha => 2,
            PixelFormat.UncompressedR8G8B8A8 => 4,
            _ => 0,
        };
        if (channels == 0 || image->Mipmaps != 1)
        {
            Rl.ImageMipmaps(image);
            return;
        }

        long total = ChainBytes(image->Width, image->Height, channels);
        byte* chain = (byte*)Rl.MemAlloc((uint)total);
        Buffer.MemoryCopy(image->Data, chain, total, (long)image->Width * image->Height * channels);
        Rl.MemFree(image->Data);
        image->Data = chain;
        BuildInPlace(image, channels);
    }

    /// <summary>Bytes of a full chain of 8-bit levels with this many channels.</summary>
    public static long ChainBytes(int width, int height, int channels)
    {
        long total = 0;
        for (int l = 0, levels = LevelCount(width, height); l < levels; l++, width = Math.Max(1, width / 2), height = Math.Max(1, height / 2))
            total += (long)width * height * channels;
        return total;
    }

    /// <summary>
    /// Fills in the levels under the first of an image whose memory already has room for the whole chain
    /// (<see cref="ChainBytes"/>): no allocation, so it may run on any thread.
    /// </summary>
    public static void BuildInPlace(Image* image, int channels)
    {
        int w = image->Width, h = image->Height, levels = LevelCount(w, h);
        byte* src = (byte*)image->Data;
        int sw = w, sh = h;
        for (int l = 1; l < levels; l++)
        {
            int dw = Math.Max(1, sw / 2), dh = Math.Max(1, sh / 2);
            byte* dst = src + (long)sw * sh * channels;
            Halve(src, sw, sh, dst, dw, dh, channels);
            src = dst;
            sw = dw;
            sh = dh;
        }
        image->Mipmaps = levels;
    }

    // Runs once over every texel at start-up: compile it optimised rather than let tier 0 crawl through it.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal static void Halve(byte* src, int sw, int sh, byte* dst, int dw, int dh, int channels)
    {
        for (int y = 0; y < dh; y++)
        {
            int y0 = Math.Min(2 * y, sh - 1), y1 = Math.Min(2 * y + 1, sh - 1);
            byte* row0 = src + (long)y0 * sw * channels, row1 = src + (long)y1 * sw * channels;
            byte* o = dst + (long)y * dw * channels;
            for (int x = 0; x < dw; x++)
            {
                int x0 = Math.Min(2 * x, sw - 1) * channels, x1 = Math.Min(2 * x + 1, sw - 1) * channels;
                for (int c = 0; c < channels; c++)
                    o[x * channels + c] = (byte)((row0[x0 + c] + row0[x1 + c] + row1[x0 + c] + row1[x1 + c] + 2) >> 2);
            }
        }
    }
}
