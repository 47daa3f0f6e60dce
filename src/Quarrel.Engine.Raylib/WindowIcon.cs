using Quarrel.Engine.Rendering;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Quarrel.Engine.Raylib;

/// <summary>
/// The game's icon, painted like every other picture, read back as plain colours: pictures are kept
/// premultiplied, which a window system and a PNG viewer would show darkened at the soft edges.
/// </summary>
internal static unsafe class WindowIcon
{
    public static Image Paint(GpuAssets assets, DrawnPicture icon)
    {
        assets.Add(icon);
        if (!assets.TryTexture(icon, out var texture, out _))
            throw new InvalidOperationException($"The icon {icon.Name} could not be painted.");
        var image = Rl.LoadImageFromTexture(texture);
        Rl.ImageFormat(&image, PixelFormat.UncompressedR8G8B8A8);
        var rgba = new Span<byte>(image.Data, image.Width * image.Height * 4);
        for (int i = 0; i < rgba.Length; i += 4)
        {
            int alpha = rgba[i + 3];
            if (alpha is 0 or 255) continue;
            for (int c = 0; c < 3; c++) rgba[i + c] = (byte)Math.Min(255, (rgba[i + c] * 255 + alpha / 2) / alpha);
        }
        return image;
    }

    /// <summary>The icon as a PNG file; missing folders are made.</summary>
    public static void Save(Image image, string path)
    {
        string full = Path.GetFullPath(path);
        string? folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        if (!Rl.ExportImage(image, full)) throw new IOException($"Could not write the icon to {path}.");
    }
}
