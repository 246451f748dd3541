/*
 * Answers the tutorial's condition checks by reading the game's managers afresh on each call, so
 * the shared instance holds no state of its own.
 */
using CorsairIsles.Core;

namespace CorsairIsles.Tutorial;

/// <summary>The guide's conditions read from the game's managers.</summary>
public sealed class GameGuideState : IGuideState
{
    public static readonly GameGuideState Instance = new();

    public int Stage => Game.user.Stage;

    public int TaskCompletedCount => Game.islandMgr.taskManager.TaskCompletedCount;

    public double Rum => Game.user.Rum;

    public int RumStageId => Game.battleStage.GetCurId();

    /// <summary>
    /// False when task 0 is finished and also when there is no task 0.
    /// </summary>
    public bool FirstTaskUnfinished() => Game.islandMgr.taskManager.GetTask(0) is { } task && !task.IsFinished();

    public bool IsCanGetTaskReward() => Game.islandMgr.taskManager.IsCanGetTaskReward();

    public double PropCount(int propType) => Game.bagMgr.GetSinglePropByType(propType).Count;

    public int? CardLevel(int cardId) => Game.cardsMgr.GetCardById(cardId)?.GetLevel();

    /// <summary>
    /// A missing building gives -1, whereas CardLevel gives null for a missing card.
    /// </summary>
    public int BuildingManagerId(int index) => Game.buildingMgr.GetBuildingByIndex(index)?.GetManagerId() ?? -1;
}
