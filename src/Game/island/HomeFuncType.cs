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

/// <summary>The tabs of the home bottom bar, in bar order; also the index of their locks.</summary>
public enum HomeFuncType
{
    Shop = 0,
    Gift = 1,
    Card = 2,
    Game = 3,
    CaptainRoom = 4,
    Battle = 5,
}
