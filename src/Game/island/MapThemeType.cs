using CorsairIsles.Battle;
using CorsairIsles.BuildAnim;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Events;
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

namespace CorsairIsles.Islands;

/// <summary>The season an island map is drawn in; mixed values blend two seasons across the map.</summary>
public enum MapThemeType
{
    None = 0,
    Spring = 1,
    Summer = 2,
    Autumn = 3,
    Winter = 4,
    Spring_Winter = 5,
    Spring_Autumn = 6,
    Autumn_Winter = 7,
    Autumn_Spring = 8,
}
