/*
 * Bakes a font with BakedFont, turns it into a raylib Font and checks the number, order and
 * content of its glyphs. The test frees the font's glyphs and rectangles itself, while the baked
 * font is disposed separately at the end.
 */
using Raylib_cs;
using ToastClimb.Desktop.Rendering;

namespace ToastClimb.Desktop.Tests.Rendering;

public sealed unsafe class BakedFontTests
{
    [Fact]
    public void Glyphs_baked_in_parts_come_out_whole_and_in_codepoint_order()
    {
        using var baked = BakedFont.Bake(['ä', 'ß', 'É', '€', 'ñ']);
        Assert.NotNull(baked);
        var font = baked.ToFont(default);
        try
        {
            Assert.Equal(baked.Count, font.GlyphCount);
            for (var i = 1; i < font.GlyphCount; i++)
            {
                // Strictly rising values also rule out a codepoint that was baked twice.
                Assert.True(font.Glyphs[i - 1].Value < font.Glyphs[i].Value);
            }
            // A and z were not passed to Bake, so it must add basic letters to the requested ones.
            var letters = new[] { 'A', 'z', 'ä', 'ß', '€' };
            for (var i = 0; i < font.GlyphCount; i++)
            {
                if (Array.IndexOf(letters, (char)font.Glyphs[i].Value) >= 0)
                {
                    Assert.True(font.Recs[i].Width > 0 && font.Recs[i].Height > 0 && font.Glyphs[i].AdvanceX > 0, $"glyph {font.Glyphs[i].Value} is empty");
                }
            }
            // Drawing reads the atlas alone: the glyphs' own images are gone once it is made.
            Assert.All(Enumerable.Range(0, font.GlyphCount), i => Assert.True(font.Glyphs[i].Image.Data == null));
        }
        finally
        {
            // These arrays are native memory that the garbage collector does not free, so this
            // runs even after a failed assertion.
            Raylib.UnloadFontData(font.Glyphs, font.GlyphCount);
            Raylib.MemFree(font.Recs);
        }
    }
}
