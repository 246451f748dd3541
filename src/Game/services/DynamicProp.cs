using CorsairIsles.Core;

namespace CorsairIsles.Services;

/// <summary>
/// The player's progress in the run being played, attached to each product-analytics event from the entry into
/// the game on. What the features know comes through the run's <see cref="IAnalyticsSources"/>.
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
            ["card_count"] = run.analyticsSources.OwnedCardCount,
            ["finished_task_count"] = run.analyticsSources.FinishedTaskCount,
            ["unlock_building_index"] = run.analyticsSources.UnlockedBuildingIndex,
            ["rum_battle_stage"] = run.analyticsSources.RumBattleStageName ?? "",
        };
    }
}
