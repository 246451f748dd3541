using CorsairIsles.Core;

namespace CorsairIsles.Services;

/// <summary>
/// The player's progress, attached to each product-analytics event from the entry into the game on. The task
/// count is the registry's island task manager's; the rum battle stage answers through a hook its feature sets.
/// </summary>
public sealed class DynamicProp
{
    /// <summary>Completed tasks of the current island's task line; 0 while there is none.</summary>
    public static Func<int> FinishedTaskCount { get; set; } = static () => Game.islandMgr.taskManager.TaskCompletedCount;

    /// <summary>The name key of the current rum battle stage's row; empty while there is none.</summary>
    public static Func<string?> RumBattleStageName { get; set; } = static () => "";

    public Dictionary<string, object> GetDynamicSuperProperties() => new(6, StringComparer.Ordinal)
    {
        ["gem"] = Game.user.data.diamond,
        ["stage"] = Game.user.data.stage,
        ["card_count"] = Game.cardsMgr.ownedCardVos.Count,
        ["finished_task_count"] = FinishedTaskCount(),
        ["unlock_building_index"] = Game.buildingMgr.UnLockBuldingIndex,
        ["rum_battle_stage"] = RumBattleStageName() ?? "",
    };
}
