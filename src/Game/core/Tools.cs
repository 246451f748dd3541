using System.Globalization;
using CorsairIsles.Battle;
using CorsairIsles.BuildAnim;
using CorsairIsles.Config;
using CorsairIsles.Crew;
using CorsairIsles.Events;
using CorsairIsles.Islands;
using CorsairIsles.Knife;
using CorsairIsles.NewWorld;
using CorsairIsles.Player;
using CorsairIsles.Rewards;
using CorsairIsles.Services;
using CorsairIsles.Shop;
using CorsairIsles.Tasks;
using CorsairIsles.Trading;
using CorsairIsles.Tutorial;
using CorsairIsles.Widgets;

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
