using System.Runtime.InteropServices;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Quarrel.Engine.Raylib;

/// <summary>
/// Uploads an RGBA image with its whole mip chain into storage made once at its final size. Uploading level by
/// level, as raylib does, lets Mesa size the texture for level 0 alone and make it again at level 1, keeping both
/// until the texture is first drawn: with every picture uploaded before the first frame that held ~20 MB more.
/// </summary>
internal static unsafe partial class MipmappedTexture
{
    private const string Gl = "libGL.so.1";
    private const uint Texture2D = 0x0DE1, Rgba8 = 0x8058, Rgba = 0x1908, UnsignedByte = 0x1401;

    [LibraryImport(Gl, EntryPoint = "glGenTextures")]
    private static partial void GenTextures(int n, uint* textures);

    [LibraryImport(Gl, EntryPoint = "glBindTexture")]
    private static partial void BindTexture(uint target, uint texture);

    [LibraryImport(Gl, EntryPoint = "glTexStorage2D")]
    private static partial void TexStorage2D(uint target, int levels, uint internalFormat, int width, int height);

    [LibraryImport(Gl, EntryPoint = "glTexSubImage2D")]
    private static partial void TexSubImage2D(uint target, int level, int x, int y, int width, int height, uint format, uint type, void* pixels);

    /// <summary>Whether the driver's library offers immutable storage; raylib's own upload stands in where not.</summary>
    private static bool available = true;

    /// <summary>The texture of an image that carries its levels one after another, as <see cref="Mipmaps.Build"/> leaves it.</summary>
    public static Texture2D Load(Image image)
    {
        if (!available || image.Format != PixelFormat.UncompressedR8G8B8A8 || image.Mipmaps < 1) return Rl.LoadTextureFromImage(image);
        uint id;
        try
        {
            GenTextures(1, &id);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            available = false;
            return Rl.LoadTextureFromImage(image);
        }
        BindTexture(Texture2D, id);
        TexStorage2D(Texture2D, image.Mipmaps, Rgba8, image.Width, image.Height);
        byte* level = (byte*)image.Data;
        for (int l = 0, w = image.Width, h = image.Height; l < image.Mipmaps; l++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
        {
            TexSubImage2D(Texture2D, l, 0, 0, w, h, Rgba, UnsignedByte, level);
            level += (long)w * h * 4;
        }
        BindTexture(Texture2D, 0);
        return new Texture2D { Id = id, Width = image.Width, Height = image.Height, Mipmaps = image.Mipmaps, Format = image.Format };
    }
}
