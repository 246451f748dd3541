using CorsairIsles.Battle;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Islands;
using CorsairIsles.Tutorial;

namespace CorsairIsles.Composition;

/// <summary>The guide's conditions read from the run's player and managers.</summary>
public sealed class GameGuideState(GameSession run) : IGuideRun
{
    public int Stage => run.user.Stage;

    /// <summary>Logins of the player so far (1 on the first run of the game).</summary>
    public int LoginCount => run.user.LoginCount;

    /// <summary>The claimed tasks of the island being played, as the island manager counts them.</summary>
    public int IslandTaskCompletedCount => run.islandMgr.TaskCompletedCount;

    public int TaskCompletedCount => run.islandMgr.taskManager.TaskCompletedCount;

    public double Rum => run.user.Rum;

    public int RumStageId => run.battleStage.GetCurId();

    public bool FirstTaskUnfinished() => run.islandMgr.taskManager.GetTask(0) is { } task && !task.IsFinished();

    public bool IsCanGetTaskReward() => run.islandMgr.taskManager.IsCanGetTaskReward();

    public double PropCount(int propType) => run.bagMgr.GetSinglePropByType(propType).Count;

    public int? CardLevel(int cardId) => run.cardsMgr.GetCardById(cardId)?.GetLevel();

    public int BuildingManagerId(int index) => run.buildingMgr.GetBuildingByIndex(index)?.GetManagerId() ?? -1;

    public bool IsBuildingLocked(int index) => run.buildingMgr.GetBuildingByIndex(index)?.IsLocked ?? false;
}
