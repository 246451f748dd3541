namespace CorsairIsles.Services;

/// <summary>What the dynamic analytics properties read from features this folder does not know, for one run.</summary>
public interface IAnalyticsSources
{
    /// <summary>Completed tasks of the current island's task line; 0 while there is none.</summary>
    int FinishedTaskCount { get; }

    /// <summary>Cards the player owns.</summary>
    int OwnedCardCount { get; }

    /// <summary>The index of the last unlocked building on the current island.</summary>
    int UnlockedBuildingIndex { get; }

    /// <summary>The name key of the current rum battle stage's row; empty while there is none.</summary>
    string? RumBattleStageName { get; }
}
