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

/// <summary>Which ground a battle map paints.</summary>
public enum BattleMapKind
{
    /// <summary>A beach with the sea behind the enemy: stage battles.</summary>
    Beach,

    /// <summary>A jungle clearing: the island run.</summary>
    Jungle,

    /// <summary>The season's ground in front of the building being fought for.</summary>
    Theme,
}
