namespace CorsairIsles.Tutorial;

/// <summary>What the guide itself reads of the run it guides, besides what its conditions read.</summary>
public interface IGuideRun : IGuideState
{
    /// <summary>How many times the player has started the game.</summary>
    int LoginCount { get; }

    /// <summary>Tasks finished on the current island.</summary>
    int IslandTaskCompletedCount { get; }
}
