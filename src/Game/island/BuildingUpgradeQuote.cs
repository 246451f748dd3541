using CorsairIsles.Engine.Numerics;

namespace CorsairIsles.Islands;

/// <summary>
/// What one purchase on a building buys: the levels (0 when not even one is affordable), what they cost in the
/// island's coin, and one batch's income before and after.
/// </summary>
public readonly record struct BuildingUpgradeQuote(int Levels, BigDouble Cost, BigDouble IncomeNow, BigDouble IncomeAfter);
