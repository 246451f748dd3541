using CorsairIsles.Engine.Rendering;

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

    /// <summary>
    /// A colour too light for a light backing deepens along its own hue (its channels scaled together) just far
    /// enough to read; one that reads, or a backing darker than it, leaves it as it is.
    /// </summary>
    [Theory]
    // colour, backing, deepened
    [InlineData("#9B30FF", "#F6E7C1", true)]
    [InlineData("#FF4A4A", "#F6E7C1", true)]
    [InlineData("#5EA9FF", "#F6E7C1", true)]
    [InlineData("#FF7F00", "#F6E7C1", true)]
    [InlineData("#FFFFFF", "#FFFFFF", true)]
    [InlineData("#3B2A1A", "#F6E7C1", false)]
    [InlineData("#9B30FF", "#3B2A1A", false)]
    public void Deepened_ReadsOnItsBacking_InTheSameHue(string hex, string backingHex, bool deepened)
    {
        var colour = Color.FromHex(hex);
        var backing = Color.FromHex(backingHex);

        var deep = ColorContrast.Deepened(colour, backing);

        Assert.Equal(deepened, deep != colour);
        if (!deepened) return;
        Assert.True(ColorContrast.Ratio(deep, backing) >= ColorContrast.ReadableRatio, $"{deep.ToHex()} at {ColorContrast.Ratio(deep, backing):0.00} : 1");
        // No deeper than it needs: a shade one step lighter would not read.
        var lighter = new Color((byte)Math.Min(255, deep.R + 3), (byte)Math.Min(255, deep.G + 3), (byte)Math.Min(255, deep.B + 3));
        Assert.True(ColorContrast.Ratio(lighter, backing) < ColorContrast.ReadableRatio + 0.1, $"{deep.ToHex()} is deeper than it needs");
        // Its own hue: the channels keep their proportions, to the rounding of a byte.
        var top = Math.Max(colour.R, Math.Max(colour.G, colour.B));
        var k = Math.Max(deep.R, Math.Max(deep.G, deep.B)) / (double)top;
        Assert.All(new[] { (colour.R, deep.R), (colour.G, deep.G), (colour.B, deep.B) }, c => Assert.InRange(c.Item2, c.Item1 * k - 1.5, c.Item1 * k + 1.5));
    }
}
