/*
 * Checks that ToPriceText gives the same dollar text for a price held as double, decimal or float.
 */
using CorsairIsles.Core;

namespace CorsairIsles.Tests.Core;

/// <summary>The one form every screen writes a store price in.</summary>
public sealed class ToolsPriceTests
{
    /// <summary>
    /// Prices round to the cent and then drop trailing zeros, so 99.999 gives $100 and 19.9 stays
    /// $19.9.
    /// </summary>
    [Theory]
    [InlineData(4.99, "$4.99")]
    [InlineData(0.99, "$0.99")]
    [InlineData(19.99, "$19.99")]
    [InlineData(29.99, "$29.99")]
    [InlineData(5, "$5")]
    [InlineData(19.9, "$19.9")]
    [InlineData(99.999, "$100")]
    [InlineData(0, "$0")]
    public void ToPriceText_WritesDollarsInTheShortestFormToTheCent(double price, string expected)
    {
        Assert.Equal(expected, Tools.ToPriceText(price));
        Assert.Equal(expected, Tools.ToPriceText((decimal)price));
    }

    /// <summary>
    /// A float carries a small error, 1.1f being about 1.10000002, and this must not reach the
    /// text.
    /// </summary>
    [Theory]
    [InlineData(4.99f, "$4.99")]
    [InlineData(0.99f, "$0.99")]
    [InlineData(19.99f, "$19.99")]
    [InlineData(1.1f, "$1.1")]
    public void ToPriceText_OfATableFloat_ShowsThePriceAsWritten(float price, string expected) =>
        Assert.Equal(expected, Tools.ToPriceText(price));
}
