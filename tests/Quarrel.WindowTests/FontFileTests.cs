/*
 * Checks the pixel memory behind the game's text, in process and without a window. One class reads
 * a system font and looks for glyph images left beside the atlas; the other builds a grey-alpha
 * mipmap chain and narrows it to one byte a texel. Both work on raw pointers from native memory,
 * so each test frees what it was given.
 */
using Quarrel.Engine.Raylib;
using Rl = Raylib_cs.Raylib;

namespace Quarrel.WindowTests;

/// <summary>The font read for drawing: its coverage lives once, in the atlas.</summary>
public sealed unsafe class FontFileTests
{
    [Fact]
    public void Only_the_atlas_keeps_the_glyphs_coverage()
    {
        var file = FontText.FontFile.Read(null, null);
        Assert.True(file.Glyphs != null, "no system font with the game's letters (fonts-dejavu-core)");
        try
        {
            Assert.True(file.Atlas.Data != null && file.HasCyrillic);
            // Collects the characters that still own an image, so a failure names them instead of
            // giving a count.
            var kept = Enumerable.Range(0, file.GlyphCount).Where(i => file.Glyphs[i].Image.Data != null).Select(i => (char)file.Glyphs[i].Value);
            Assert.Empty(kept);
            // Letters still have their places in the atlas and their advances, all drawing reads.
            int a = Enumerable.Range(0, file.GlyphCount).First(i => file.Glyphs[i].Value == 'Ж');
            Assert.True(file.Recs[a].Width > 0 && file.Glyphs[a].AdvanceX > 0);
        }
        finally
        {
            Rl.UnloadImage(file.Atlas);
            Rl.UnloadFontData(file.Glyphs, file.GlyphCount);
            Rl.MemFree(file.Recs);
        }
    }
}

/// <summary>A grey-alpha chain narrowed to its coverage: every level's alpha, in order, nothing shifted.</summary>
public sealed unsafe class CoverageTextureTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(5, 3)]
    [InlineData(64, 16)]
    public void Narrowing_keeps_each_levels_alpha_in_place(int width, int height)
    {
        var random = new Random(width * 31 + height);
        byte* px = (byte*)Rl.MemAlloc((uint)(width * height * 2));
        // Grey and alpha get the same random value at two bytes a pixel, so a 5 by 3 image fills
        // 30 bytes.
        for (int i = 0; i < width * height; i++) px[2 * i] = px[2 * i + 1] = (byte)random.Next(256);
        var image = new Raylib_cs.Image { Data = px, Width = width, Height = height, Mipmaps = 1, Format = Raylib_cs.PixelFormat.UncompressedGrayAlpha };
        Mipmaps.Build(&image);
        // At one byte a texel the chain's size is also its texel count, hence the doubling for the
        // grey-alpha span below.
        long texels = Mipmaps.ChainBytes(width, height, 1);
        var chain = new ReadOnlySpan<byte>(image.Data, (int)texels * 2);
        var alphas = new byte[texels];
        // The alphas are copied out before narrowing, because the narrowed chain is read back
        // through the same image.
        for (int i = 0; i < texels; i++) alphas[i] = chain[2 * i + 1];

        CoverageTexture.Narrow(&image);

        Assert.Equal(Raylib_cs.PixelFormat.UncompressedGrayscale, image.Format);
        Assert.Equal(Mipmaps.LevelCount(width, height), image.Mipmaps);
        Assert.Equal(alphas, new ReadOnlySpan<byte>(image.Data, (int)texels).ToArray());
        Rl.UnloadImage(image);
    }
}
