namespace CorsairIsles.Tutorial;

/// <summary>What the guide's conditions read of the game.</summary>
public interface IGuideState
{
    int Stage { get; }
    int TaskCompletedCount { get; }
    double Rum { get; }
    int RumStageId { get; }

    /// <summary>The task panel has a task in slot 0 and it is not finished.</summary>
    bool FirstTaskUnfinished();

    /// <summary>Some task on the panel can be claimed.</summary>
    bool IsCanGetTaskReward();

    /// <summary>How much of a prop type the bag holds (0 when none).</summary>
    double PropCount(int propType);

    /// <summary>The level of the card with that id, owned or not; null when no card has the id.</summary>
    int? CardLevel(int cardId);

    /// <summary>The manager id of the building with that index; -1 when there is no such building.</summary>
    int BuildingManagerId(int index);

    /// <summary>Whether the building with that index is still locked; false when there is no such building.</summary>
    bool IsBuildingLocked(int index);
}
