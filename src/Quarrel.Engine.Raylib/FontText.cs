using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Extensions.Logging;
using Quarrel.Engine.Rendering;
using Quarrel.Engine.Ui;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Quarrel.Engine.Raylib;

/// <summary>
/// The game's one font, loaded once at a large size and scaled down for every label, with mipmaps so
/// small sizes stay smooth. Measuring and drawing share the size, spacing and line gap, so a label's
/// bounds are the pixels it covers.
/// </summary>
internal sealed unsafe class FontText : ITextMeasurer, IDisposable
{
    public const int BaseSize = 96;

    // Wide enough that neighbouring glyphs stay apart down to the mip level of 12 px text.
    private const int AtlasPadding = 8;
    private const float LineGap = 0.15f;

    private static readonly string[] UsualPaths =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans.ttf",
        "/usr/local/share/fonts/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/freefont/FreeSans.ttf",
        "/System/Library/Fonts/Supplemental/Arial.ttf",
        @"C:\Windows\Fonts\arial.ttf",
    ];

    private Font font;
    private readonly bool ownsFont;
    private byte* scratch;
    private int scratchBytes;

    private FontText(Font font, bool owns, bool cyrillic, string source)
    {
        this.font = font;
        ownsFont = owns;
        HasCyrillic = cyrillic;
        Source = source;
        scratchBytes = 1024;
        scratch = (byte*)NativeMemory.Alloc((nuint)scratchBytes);
    }

    public bool HasCyrillic { get; }

    /// <summary>The file the font came from, or a note that raylib's built-in font stands in.</summary>
    public string Source { get; }

    /// <summary>The font file with its length and time of change, so pictures with text are painted again when it changes.</summary>
    public string Identity
    {
        get
        {
            var file = new FileInfo(Source);
            return file.Exists ? $"{Source}|{file.Length}|{file.LastWriteTimeUtc.Ticks}" : Source;
        }
    }

    /// <summary>Every codepoint the game's texts use: ASCII, Cyrillic and a few typographic signs.</summary>
    public static int[] Codepoints()
    {
        var list = new List<int>(200);
        for (int c = 32; c <= 126; c++) list.Add(c);
        for (int c = 0x400; c <= 0x45F; c++) list.Add(c);
        foreach (char c in "«»…–—°×·") list.Add(c);
        return [.. list];
    }

    /// <summary>
    /// Finds the font and builds its atlas on a worker thread: none of that needs the GL context, so
    /// it runs while the window opens.
    /// </summary>
    public static Task<FontFile> Begin(string? requested, Func<string, string?>? matchFont) =>
        Task.Run(() => FontFile.Read(requested, matchFont));

    /// <summary>Uploads the atlas once the window is open, or falls back to raylib's font with one warning.</summary>
    public static FontText Finish(FontFile file, ILogger log)
    {
        if (file.Requested != null && file.Path != file.Requested)
            log.LogWarning("font {Requested} {Problem}; using {Fallback}", file.Requested, file.RequestedProblem,
                file.Path ?? "the built-in font, which has no Cyrillic letters");
        else if (file.Path == null)
            log.LogWarning("no TrueType font with Cyrillic found (install fonts-dejavu-core or pass --font FILE); using the built-in font, which has no Cyrillic letters");
        if (file.Path == null) return Fallback();
        if (file.Glyphs == null)
        {
            log.LogWarning("font {Path} could not be read; using the built-in font, which has no Cyrillic letters", file.Path);
            return Fallback();
        }

        var texture = CoverageTexture.Load(file.Atlas);
        Rl.UnloadImage(file.Atlas);
        Rl.SetTextureFilter(texture, TextureFilter.Trilinear);
        var f = new Font
        {
            BaseSize = BaseSize,
            GlyphCount = file.GlyphCount,
            GlyphPadding = AtlasPadding,
            Texture = texture,
            Recs = file.Recs,
            Glyphs = file.Glyphs,
        };
        if (!file.HasCyrillic) log.LogWarning("font {Path} has no Cyrillic letters; Russian, Ukrainian and Belarusian texts will not show", file.Path);
        log.LogDebug("Font {Path} at {Size} px, atlas {W}x{H}", file.Path, BaseSize, texture.Width, texture.Height);
        return new FontText(f, owns: true, file.HasCyrillic, file.Path);
    }

    /// <summary>raylib's own font, with its atlas premultiplied like every other texture here.</summary>
    private static FontText Fallback()
    {
        var f = Rl.GetFontDefault();
        var image = Rl.LoadImageFromTexture(f.Texture);
        Premultiply(&image);
        f.Texture = Rl.LoadTextureFromImage(image);
        Rl.UnloadImage(image);
        return new FontText(f, owns: false, cyrillic: false, "built-in");
    }

    /// <summary>raylib's atlases are white with coverage in alpha: premultiplied, the grey takes the alpha.</summary>
    // Runs once over every texel at start-up: compile it optimised rather than let tier 0 crawl through it.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Premultiply(Image* image)
    {
        if (image->Format == PixelFormat.UncompressedGrayAlpha)
        {
            byte* px = (byte*)image->Data;
            for (int i = 0, n = image->Width * image->Height * 2; i < n; i += 2) px[i] = px[i + 1];
        }
        else Rl.ImageAlphaPremultiply(image);
    }

    /// <summary>The font file and its glyph atlas in main memory, ready to upload.</summary>
    internal sealed class FontFile
    {
        public string? Requested { get; private init; }

        /// <summary>Why the requested font is not used ("not found", "is not a TrueType or OpenType font" …).</summary>
        public string RequestedProblem { get; private init; } = "";

        public string? Path { get; private init; }
        public GlyphInfo* Glyphs { get; private set; }
        public Rectangle* Recs { get; private set; }
        public int GlyphCount { get; private set; }
        public Image Atlas { get; private set; }
        public bool HasCyrillic { get; private set; }

        /// <summary>The requested font, or the system's when that is missing or no font; raylib sees only checked bytes.</summary>
        public static FontFile Read(string? requested, Func<string, string?>? matchFont)
        {
            string problem = "";
            if (requested != null && FontFileCheck.Read(requested, out problem) is byte[] own)
            {
                var chosen = new FontFile { Requested = requested, Path = requested };
                chosen.Build(own);
                return chosen;
            }
            string? path = FindSystemFont(matchFont);
            var file = new FontFile { Requested = requested, RequestedProblem = problem, Path = path };
            if (path != null && FontFileCheck.Read(path, out _) is byte[] system) file.Build(system);
            return file;
        }

        private void Build(byte[] data)
        {
            int[] codepoints = Codepoints();
            GlyphInfo* glyphs;
            fixed (byte* d = data)
            fixed (int* cps = codepoints)
                glyphs = Rl.LoadFontData(d, data.Length, BaseSize, cps, codepoints.Length, FontType.Default);
            if (glyphs == null) return;

            Rectangle* recs = null;
            var atlas = Rl.GenImageFontAtlas(glyphs, &recs, codepoints.Length, BaseSize, AtlasPadding, 0);
            if (atlas.Data == null)
            {
                Rl.UnloadFontData(glyphs, codepoints.Length);
                return;
            }
            // Drawing reads only the atlas, the rectangles and the advances: each glyph's own bitmap is a second
            // copy of the coverage, kept for nothing.
            for (int i = 0; i < codepoints.Length; i++)
            {
                Rl.UnloadImage(glyphs[i].Image);
                glyphs[i].Image = default;
            }
            Premultiply(&atlas);
            Mipmaps.Build(&atlas);
            CoverageTexture.Narrow(&atlas);

            // A glyph the file lacks comes out empty; one Cyrillic letter with ink says the set is there.
            int zhe = Array.IndexOf(codepoints, 'Ж');
            HasCyrillic = recs[zhe].Width > 0 && recs[zhe].Height > 0;
            Glyphs = glyphs;
            Recs = recs;
            GlyphCount = codepoints.Length;
            Atlas = atlas;
        }
    }

    private static string? FindSystemFont(Func<string, string?>? matchFont)
    {
        string? matched = matchFont?.Invoke("DejaVu Sans");
        if (matched != null) return matched;
        foreach (var p in UsualPaths)
            if (File.Exists(p)) return p;
        return null;
    }

    private float Spacing(float size) => ownsFont ? 0f : size / 10f;

    public Vector2 Measure(string text, int fontSize) => Measure(text, (float)fontSize);

    /// <summary>How far one line of a text drawn at this size starts below the one before.</summary>
    public float LineAdvance(float size) => size + MathF.Round(size * LineGap);

    public Vector2 Measure(string text, float size)
    {
        if (string.IsNullOrEmpty(text)) return new Vector2(0f, size);
        var native = Encode(text);
        Rl.SetTextLineSpacing((int)MathF.Round(size * LineGap));
        return Rl.MeasureTextEx(font, native, size, Spacing(size));
    }

    /// <summary>Draws with the top-left corner at <paramref name="topLeft"/> (raylib's y-down pixels).</summary>
    public void Draw(string text, Vector2 topLeft, float size, Color premultipliedTint)
    {
        if (string.IsNullOrEmpty(text)) return;
        var native = Encode(text);
        Rl.SetTextLineSpacing((int)MathF.Round(size * LineGap));
        Rl.DrawTextEx(font, native, topLeft, size, Spacing(size), premultipliedTint);
    }

    /// <summary>UTF-8 into a reused native buffer: raylib reads it before the next call, and nothing is allocated.</summary>
    private sbyte* Encode(string text)
    {
        int needed = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (needed > scratchBytes)
        {
            scratchBytes = Math.Max(needed, scratchBytes * 2);
            scratch = (byte*)NativeMemory.Realloc(scratch, (nuint)scratchBytes);
        }
        int n = Encoding.UTF8.GetBytes(text, new Span<byte>(scratch, scratchBytes - 1));
        scratch[n] = 0;
        return (sbyte*)scratch;
    }

    public void Dispose()
    {
        // The built-in font's glyph tables belong to raylib; only its premultiplied atlas is ours.
        if (ownsFont) Rl.UnloadFont(font);
        else if (font.Texture.Id != 0) Rl.UnloadTexture(font.Texture);
        font = default;
        if (scratch != null) NativeMemory.Free(scratch);
        scratch = null;
    }
}
