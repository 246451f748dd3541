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
using CorsairIsles.Shop;
using CorsairIsles.Tasks;
using CorsairIsles.Trading;
using CorsairIsles.Tutorial;
using CorsairIsles.Widgets;

namespace CorsairIsles.Battle;

/// <summary>What a purchase in the island shop came to.</summary>
public enum IslandBuyResult
{
    NotEnoughCoin,
    AlreadyBought,
    Bought,

    /// <summary>Bought a card the player did not own: the new-card reveal plays.</summary>
    BoughtNewCard,
}
