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

/// <summary>The sections of the shop page, for scrolling to one.</summary>
public enum ShopItemGroup
{
    Recruit1 = 0,
    Recruit2 = 1,
    DailyShop = 2,
    ExchangeCoin = 3,
    BuyDiamond = 4,
    ShopVip = 5,
    ShopSVip = 6,
}
