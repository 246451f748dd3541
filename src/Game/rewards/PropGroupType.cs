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
using CorsairIsles.Services;
using CorsairIsles.Shop;
using CorsairIsles.Tasks;
using CorsairIsles.Trading;
using CorsairIsles.Tutorial;
using CorsairIsles.Widgets;

namespace CorsairIsles.Rewards;

/// <summary>The group of a prop row (its <c>type</c> column); only the card-shard group carries a country or manager type.</summary>
public enum PropGroupType
{
    All = 0,
    Resource = 1,
    Card = 2,
    Equip = 3,
    Buff = 4,
}
