using CorsairIsles.Battle;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Islands;
using CorsairIsles.Services;

namespace CorsairIsles.Composition;

/// <summary>What the analytics properties read of the features in one run (the rum stage's name is the battles' own).</summary>
public sealed class GameAnalyticsSources(GameSession run) : IAnalyticsSources
{
    public int FinishedTaskCount => run.islandMgr.taskManager.TaskCompletedCount;

    public int OwnedCardCount => run.cardsMgr.ownedCardVos.Count;

    public int UnlockedBuildingIndex => run.buildingMgr.UnLockBuldingIndex;

    public string? RumBattleStageName => run.battleStage.GetName();
}
