/*
 * Checks the list parsers of SheetGenCommonFunc, which split a cell at a separator. For integers
 * and floats the string and the UTF-8 overload run on the same cells and must agree, so a change
 * to one needs the same change in the other. Empty parts are treated differently by type: integer
 * lists drop them, string lists keep them and float lists reject them.
 */
using System.Globalization;
using CorsairIsles.Config;

namespace CorsairIsles.Tests.Config;

public class SheetGenCommonFuncTests
{
    private static byte[] Utf8(string text) => System.Text.Encoding.UTF8.GetBytes(text);

    /// <summary>
    /// "1;;2;" gives 1 and 2, and a cell of ";" gives nothing. Spaces around a number and a leading
    /// plus are allowed, and both ends of the int range are read.
    /// </summary>
    [Theory]
    [InlineData("NULL", new int[0])]
    [InlineData("", new int[0])]
    [InlineData("1;;2;", new[] { 1, 2 })]
    [InlineData(" 7 ;-3", new[] { 7, -3 })]
    [InlineData("+5", new[] { 5 })]
    [InlineData("2147483647;-2147483648", new[] { int.MaxValue, int.MinValue })]
    [InlineData(";", new int[0])]
    public void GetListInt_ValidCells_GiveTheirNumbers(string cell, int[] expected)
    {
        Assert.Equal(expected, SheetGenCommonFunc.GetListInt(cell, ';'));
        Assert.Equal(expected, SheetGenCommonFunc.GetListInt(Utf8(cell), (byte)';'));
    }

    /// <summary>
    /// The word NULL counts only in capitals, and 2147483648 is one more than int.MaxValue, so it
    /// is refused rather than wrapped.
    /// </summary>
    [Theory]
    [InlineData("null")]
    [InlineData("1;x")]
    [InlineData("1.5")]
    [InlineData("2147483648")]
    [InlineData("1 2")]
    public void GetListInt_MalformedCells_Throw(string cell)
    {
        Assert.Throws<FormatException>(() => SheetGenCommonFunc.GetListInt(cell, ';'));
        var error = Assert.Throws<FormatException>(() => SheetGenCommonFunc.GetListInt(Utf8(cell), (byte)';'));
        // The error quotes the whole cell, such as "1;x", not just the part that failed.
        Assert.Contains($"\"{cell}\"", error.Message);
    }

    [Theory]
    [InlineData("", new[] { "" })]
    [InlineData("a;;b", new[] { "a", "", "b" })]
    [InlineData("NULL", new[] { "NULL" })]
    [InlineData(" x ;", new[] { " x ", "" })]
    public void GetListString_KeepsEveryPart(string cell, string[] expected) =>
        Assert.Equal(expected, SheetGenCommonFunc.GetListString(cell, ';'));

    [Theory]
    [InlineData("0.5;2", new[] { 0.5f, 2f })]
    [InlineData("1e-3;-4", new[] { 0.001f, -4f })]
    public void GetListFloat_ValidCells_GiveTheirNumbers(string cell, float[] expected)
    {
        Assert.Equal(expected, SheetGenCommonFunc.GetListFloat(cell, ';'));
        Assert.Equal(expected, SheetGenCommonFunc.GetListFloat(Utf8(cell), (byte)';'));
    }

    [Theory]
    [InlineData("")]
    [InlineData("NULL")]
    [InlineData("1;;2")]
    [InlineData("0,5")]
    [InlineData("1;")]
    public void GetListFloat_MalformedCells_Throw(string cell)
    {
        Assert.Throws<FormatException>(() => SheetGenCommonFunc.GetListFloat(cell, ';'));
        Assert.Throws<FormatException>(() => SheetGenCommonFunc.GetListFloat(Utf8(cell), (byte)';'));
    }

    [Fact]
    public void GetListFloat_UnderACommaDecimalCulture_StillReadsPoints()
    {
        var before = CultureInfo.CurrentCulture;
        try
        {
            // In German format the point groups digits, so a parser using the current culture
            // could read "0.5" as 5 and accept "0,5".
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            Assert.Equal([0.5f, 2f], SheetGenCommonFunc.GetListFloat("0.5;2", ';'));
            Assert.Equal([0.5f, 2f], SheetGenCommonFunc.GetListFloat(Utf8("0.5;2"), (byte)';'));
            Assert.Throws<FormatException>(() => SheetGenCommonFunc.GetListFloat("0,5", ';'));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }
}
