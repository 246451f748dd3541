using CorsairIsles.Backend.Fonts;

namespace CorsairIsles.Engine.Tests.Backend;

public class UnseenGlyphsTests
{
    [Theory]
    [InlineData(0x271D, true)]   // a cross nobody asked for: worth a reload
    [InlineData(0x1F600, true)]  // outside the basic plane
    [InlineData(0xE000, false)]  // asked of the last load and not got: no face has it
    [InlineData('A', false)]     // asked and loaded, were it ever looked up
    [InlineData(0x200B, false)]  // invisible format character, never given a glyph
    [InlineData(0x7F, false)]    // control character
    [InlineData(0xD800, false)]  // lone surrogate, not a character
    public void NoteMissing_ReportsOnlyDrawableCharactersNoLoadAskedFor(int codepoint, bool reported)
    {
        var unseen = new UnseenGlyphs([.. new GlyphSet().ToArray(), 0xE000]);

        unseen.NoteMissing(codepoint);

        Assert.Equal(reported, unseen.Codepoints.Contains(codepoint));
    }

    [Fact]
    public void AReloadWithTheSeenCharacters_LeavesNothingToReloadFor()
    {
        // The window's loop: draw, reload with what was seen, draw again. A character no face has
        // must not bring the reload back on the next frames.
        var set = new GlyphSet();
        var first = new UnseenGlyphs(set.ToArray());
        for (var frame = 0; frame < 3; frame++)
        {
            first.NoteMissing(0x271D);
            first.NoteMissing(0xE000);
        }
        Assert.Equal([0x271D, 0xE000], first.Codepoints.Order());

        foreach (var cp in first.Codepoints) set.Add(char.ConvertFromUtf32(cp));
        var reloaded = new UnseenGlyphs(set.ToArray());
        reloaded.NoteMissing(0xE000); // still missing after the reload: drawn as the fallback
        reloaded.NoteMissing(0x271D);

        Assert.Empty(reloaded.Codepoints);
    }
}
