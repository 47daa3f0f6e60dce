using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Quarrel.Engine.Raylib;

/// <summary>
/// A premultiplied white picture, such as the font's atlas, kept as its coverage alone: one byte a texel that the
/// GPU reads back into all four channels, so it samples exactly as the grey-alpha pair it replaces, in half the memory.
/// </summary>
internal static unsafe partial class CoverageTexture
{
    private const int GlTexture2D = 0x0DE1, GlTextureSwizzleA = 0x8E45, GlRed = 0x1903;

    /// <summary>
    /// Turns a grey-alpha image whose grey equals its alpha at every texel, levels included, into a grey one in place.
    /// Each level is half as long as before, so the chain stays in order from the start of the same memory.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Narrow(Image* image)
    {
        if (image->Format != PixelFormat.UncompressedGrayAlpha) return;
        byte* px = (byte*)image->Data;
        long texels = 0;
        for (int l = 0, w = image->Width, h = image->Height; l < image->Mipmaps; l++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
            texels += (long)w * h;
        for (long i = 0; i < texels; i++) px[i] = px[2 * i + 1];
        image->Format = PixelFormat.UncompressedGrayscale;
    }

    /// <summary>Uploads a narrowed image; raylib reads grey as opaque, so its alpha is pointed back at the coverage.</summary>
    public static Texture2D Load(Image image)
    {
        var texture = Rl.LoadTextureFromImage(image);
        if (image.Format != PixelFormat.UncompressedGrayscale || texture.Id == 0) return texture;
        Rlgl.EnableTexture(texture.Id);
        TexParameteri(GlTexture2D, GlTextureSwizzleA, GlRed);
        Rlgl.DisableTexture();
        return texture;
    }

    [LibraryImport("libGL.so.1", EntryPoint = "glTexParameteri")]
    private static partial void TexParameteri(int target, int name, int value);
}
