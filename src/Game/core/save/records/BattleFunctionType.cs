namespace CorsairIsles.Core;

/// <summary>The feature a battle belongs to; it picks the battle map and the island-run rules.</summary>
public enum BattleFunctionType
{
    None = 0,
    StageBattle = 1,
    BuildingBattle = 2,
    IslandBattle = 3,
}
