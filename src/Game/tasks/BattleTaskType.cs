namespace CorsairIsles.Tasks;

/// <summary>Sub-types of the battle task; the member names are also task event keys.</summary>
public enum BattleTaskType
{
    BattleCompleted = 1,
    RumBattle = 2,
}
