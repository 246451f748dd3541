using CorsairIsles.Engine;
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

/// <summary>
/// What one purchase on a building buys: the levels (0 when not even one is affordable), what they cost in the
/// island's coin, and one batch's income before and after.
/// </summary>
public readonly record struct BuildingUpgradeQuote(int Levels, BigDouble Cost, BigDouble IncomeNow, BigDouble IncomeAfter);
