using CorsairIsles.Battle;
using CorsairIsles.BuildAnim;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Crew;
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

namespace CorsairIsles.Events;

/// <summary>What a surprise carrier brings; <see cref="None"/> when nothing is on the way.</summary>
public enum SupriseRewardType
{
    None = 0,
    Coins = 1,
    Rum = 2,
    SkillPoint = 3,
    HighValue = 4,
}
