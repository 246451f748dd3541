using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Islands;

namespace CorsairIsles.Services;

/// <summary>
/// The player's progress in the run being played, attached to each product-analytics event from the entry into
/// the game on. The task count and the rum battle stage come through the run's <see cref="AnalyticsSources"/>.
/// </summary>
public sealed class DynamicProp
{
    public Dictionary<string, object> GetDynamicSuperProperties()
    {
        var run = Game.Session;
        return new(6, StringComparer.Ordinal)
        {
            ["gem"] = run.user.data.diamond,
            ["stage"] = run.user.data.stage,
            ["card_count"] = run.cardsMgr.ownedCardVos.Count,
            ["finished_task_count"] = run.analyticsSources.FinishedTaskCount(),
            ["unlock_building_index"] = run.buildingMgr.UnLockBuldingIndex,
            ["rum_battle_stage"] = run.analyticsSources.RumBattleStageName() ?? "",
        };
    }
}
