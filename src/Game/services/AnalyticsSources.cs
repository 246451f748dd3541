namespace CorsairIsles.Services;

/// <summary>
/// What the dynamic analytics properties read from features this folder does not know, for one run; a feature
/// plugs in its own at start-up, and a new run starts with the defaults again.
/// </summary>
public sealed class AnalyticsSources
{
    /// <summary>Completed tasks of the current island's task line; 0 while there is none.</summary>
    public Func<int> FinishedTaskCount { get; set; } = static () => 0;

    /// <summary>Cards the player owns.</summary>
    public Func<int> OwnedCardCount { get; set; } = static () => 0;

    /// <summary>The index of the last unlocked building on the current island.</summary>
    public Func<int> UnlockedBuildingIndex { get; set; } = static () => 0;

    /// <summary>The name key of the current rum battle stage's row; empty while there is none.</summary>
    public Func<string?> RumBattleStageName { get; set; } = static () => "";
}
