using CorsairIsles.Battle;
using CorsairIsles.BuildAnim;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Events;
using CorsairIsles.Islands;
using CorsairIsles.Knife;
using CorsairIsles.NewWorld;
using CorsairIsles.Player;
using CorsairIsles.Rewards;
using CorsairIsles.Services;
using CorsairIsles.Tasks;
using CorsairIsles.Trading;
using CorsairIsles.Tutorial;
using CorsairIsles.Widgets;

namespace CorsairIsles.Shop;

/// <summary>The tabs of the pack screen, in requests to open one.</summary>
public enum PackFuncType
{
    None = 0,
    Vip = 1,
    PackNewPlayer = 2,
    FirstPurchase = 3,
    PackDiy = 4,
    CardGrowUp = 5,
    PageLogin = 6,
    PackPeriod = 7,
    PackDiamond = 8,
}
