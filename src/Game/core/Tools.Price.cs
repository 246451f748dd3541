using System.Globalization;

namespace CorsairIsles.Core;

public static partial class Tools
{
    /// <summary>
    /// A store price in US dollars, written the one way every screen writes it: "$" and the amount in its
    /// shortest decimal form ("$4.99", "$5", "$19.9"). The amount is rounded to the cent first, so a float read
    /// from a table (4.99f) shows as the designer wrote it.
    /// </summary>
    public static string ToPriceText(decimal price) =>
        "$" + Math.Round(price, 2, MidpointRounding.AwayFromZero).ToString("0.##", CultureInfo.InvariantCulture);

    /// <inheritdoc cref="ToPriceText(decimal)"/>
    public static string ToPriceText(double price) =>
        double.IsFinite(price) ? ToPriceText((decimal)Math.Round(price, 2, MidpointRounding.AwayFromZero)) : "$0";
}
