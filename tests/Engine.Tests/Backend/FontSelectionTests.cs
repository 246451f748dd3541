/*
 * Checks two steps of choosing fonts: reading a font path and face index from one line of text,
 * and sharing characters out between faces by coverage. Inputs are literals and small predicates,
 * so no font file is opened.
 */
using CorsairIsles.Backend.Fonts;

namespace CorsairIsles.Engine.Tests.Backend;

public class FontSelectionTests
{
    /// <summary>
    /// The number after the bar is the face index. Without a bar, or with something unreadable
    /// after it such as "x", the path is kept and the index is 0.
    /// </summary>
    [Theory]
    [InlineData("/usr/share/fonts/noto/NotoSansCJK-Regular.ttc|2", "/usr/share/fonts/noto/NotoSansCJK-Regular.ttc", 2)]
    [InlineData("/fonts/DejaVuSans.ttf|0\n", "/fonts/DejaVuSans.ttf", 0)]
    [InlineData("/fonts/Plain.ttf", "/fonts/Plain.ttf", 0)]
    [InlineData("/fonts/Odd.ttf|x", "/fonts/Odd.ttf", 0)]
    public void ParseFcMatch_ReadsFileAndFace(string output, string path, int index) =>
        Assert.Equal(new FontFace(path, index), FontFace.ParseFcMatch(output));

    [Theory]
    [InlineData("")]
    [InlineData("  \n")]
    [InlineData("|3")]
    public void ParseFcMatch_NoFile_IsNull(string output) => Assert.Null(FontFace.ParseFcMatch(output));

    [Fact]
    public void Assign_EachCharacterGoesToTheFirstFaceThatHasIt()
    {
        Func<int, bool> cjkOnly = cp => cp >= 0x4E00;
        Func<int, bool> latinOnly = cp => cp < 0x80;

        // 0x263A is neither at or above 0x4E00 nor below 0x80, so both faces refuse it.
        var result = GlyphAssignment.Assign([0x41, 0x4E2D, 0x42, 0x263A], [cjkOnly, latinOnly]);

        Assert.Equal([0x4E2D], result.PerFace[0]);
        Assert.Equal([0x41, 0x42], result.PerFace[1]);
        Assert.Equal([0x263A], result.Missing);
    }

    [Fact]
    public void Assign_FaceOfUnknownCoverage_TakesEverythingLeft()
    {
        Func<int, bool> latinOnly = cp => cp < 0x80;

        // A null predicate means the coverage is not known.
        var result = GlyphAssignment.Assign([0x41, 0x4E2D], [latinOnly, null]);

        Assert.Equal([0x41], result.PerFace[0]);
        Assert.Equal([0x4E2D], result.PerFace[1]);
        Assert.Empty(result.Missing);
    }
}
