/*
 * Checks which characters a font claims to have, read from its cmap table in formats 4 and 12. The
 * fonts are built in memory with known ranges, and the two parsed tables are shared by the
 * theories, which only query them.
 */
using CorsairIsles.Backend.Fonts;

namespace CorsairIsles.Engine.Tests.Backend;

public class TrueTypeCmapTests
{
    // 'A'..'C' by delta; 'x'..'z' through the glyph array, where 'y' maps to glyph 0 (missing).
    private static readonly TrueTypeCmap Format4 = TrueTypeCmap.TryRead(FontFileBuilder.Font(
        ("cmap", FontFileBuilder.Cmap(FontFileBuilder.Format4((0x41, 0x43, -0x40, null), (0x78, 0x7A, 0, [5, 0, 7])), 4))))!;

    // Latin letters and a CJK block beyond the BMP-only format.
    private static readonly TrueTypeCmap Format12 = TrueTypeCmap.TryRead(FontFileBuilder.Font(
        ("cmap", FontFileBuilder.Cmap(FontFileBuilder.Format12((0x41, 0x5A, 1), (0x4E00, 0x9FFF, 100), (0x20000, 0x20010, 30000)), 12))))!;

    /// <summary>
    /// The delta turns 0x41 into glyph 1 (0x41 - 0x40). 0x79 lies inside a segment, yet its glyph
    /// is 0, so it counts as absent.
    /// </summary>
    [Theory]
    [InlineData(0x41, true)]
    [InlineData(0x43, true)]
    [InlineData(0x44, false)]
    [InlineData(0x40, false)]
    [InlineData(0x78, true)]
    [InlineData(0x79, false)]
    [InlineData(0x7A, true)]
    [InlineData(0x4E2D, false)]
    [InlineData(0x20001, false)]
    public void HasGlyph_Format4(int codepoint, bool expected) => Assert.Equal(expected, Format4.HasGlyph(codepoint));

    /// <summary>
    /// Both ends of a range belong to it: 0x9FFF is found and 0xA000 is not.
    /// </summary>
    [Theory]
    [InlineData(0x41, true)]
    [InlineData(0x5A, true)]
    [InlineData(0x61, false)]
    [InlineData(0x4E2D, true)]
    [InlineData(0x9FFF, true)]
    [InlineData(0xA000, false)]
    [InlineData(0x20010, true)]
    [InlineData(0x20011, false)]
    public void HasGlyph_Format12(int codepoint, bool expected) => Assert.Equal(expected, Format12.HasGlyph(codepoint));

    [Fact]
    public void TryRead_FontWithoutCmap_IsNull() =>
        Assert.Null(TrueTypeCmap.TryRead(FontFileBuilder.Font(("head", [1, 2, 3, 4]))));

    /// <summary>
    /// The header announces nine tables, but the data ends one byte after it; the answer is null,
    /// not an exception.
    /// </summary>
    [Fact]
    public void TryRead_Garbage_IsNull() => Assert.Null(TrueTypeCmap.TryRead([0, 1, 0, 0, 0, 9, 0, 0, 0, 0, 0, 0, 1]));
}
