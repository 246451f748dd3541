using System.Globalization;

namespace CorsairIsles.Core;

/// <summary>
/// Shared services every feature uses: the big-number display, the game's clock and countdown texts,
/// the random sources, the rewarded-video wrapper and a handful of text and platform helpers.
/// Split over several files by theme; everything is static.
/// </summary>
public static partial class Tools
{
    /// <summary>Every number text of the game uses a point and no group separators, whatever the machine's locale.</summary>
    internal static readonly CultureInfo Inv = CultureInfo.InvariantCulture;
}
