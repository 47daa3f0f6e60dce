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

