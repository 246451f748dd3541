namespace CorsairIsles.Engine.Tests.Rendering;

public class ColorContrastTests
{
    [Theory]
    [InlineData("#000000", "#FFFFFF", 21.0)]
    [InlineData("#FFFFFF", "#000000", 21.0)]
    [InlineData("#777777", "#777777", 1.0)]
    // The lightest grey that still reads on white: just over the 4.5 : 1 line.
    [InlineData("#767676", "#FFFFFF", 4.54)]
    [InlineData("#FF0000", "#FFFFFF", 4.00)]
    [InlineData("#0000FF", "#FFFFFF", 8.59)]
    [InlineData("#3B2A1A", "#F6E7C1", 11.17)]
    [InlineData("#FFFFFF", "#C08A4E", 3.01)]
    public void Ratio_OfKnownPairs_MatchesTheGuidelineFigures(string a, string b, double expected) =>
        Assert.Equal(expected, ColorContrast.Ratio(Color.FromHex(a), Color.FromHex(b)), 2);

    [Theory]
    [InlineData("#000000", 0.0)]
    [InlineData("#FFFFFF", 1.0)]
    [InlineData("#808080", 0.2159)]
    [InlineData("#FF0000", 0.2126)]
    [InlineData("#00FF00", 0.7152)]
    public void RelativeLuminance_OfKnownColours_IsTheLinearWeightedSum(string hex, double expected) =>
        Assert.Equal(expected, ColorContrast.RelativeLuminance(Color.FromHex(hex)), 3);

    [Theory]
    [InlineData("#FFFFFF00", "#000000", "#000000")]
    [InlineData("#FFFFFFFF", "#000000", "#FFFFFF")]
    [InlineData("#FFFFFF80", "#000000", "#808080")]
    public void Over_BlendsByTheTopAlpha(string top, string bottom, string expected) =>
        Assert.Equal(expected, ColorContrast.Over(Color.FromHex(top), Color.FromHex(bottom)).ToHex());
}
