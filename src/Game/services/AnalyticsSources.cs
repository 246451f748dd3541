using CorsairIsles.Core;
using CorsairIsles.Islands;

namespace CorsairIsles.Services;

/// <summary>
/// What the dynamic analytics properties read from features this folder does not know, for one run; a feature
/// plugs in its own at start-up, and a new run starts with the defaults again.
/// </summary>
public sealed class AnalyticsSources
{
    /// <summary>Completed tasks of the current island's task line; 0 while there is none.</summary>
    public Func<int> FinishedTaskCount { get; set; } = static () => Game.islandMgr.taskManager.TaskCompletedCount;

    /// <summary>The name key of the current rum battle stage's row; empty while there is none.</summary>
    public Func<string?> RumBattleStageName { get; set; } = static () => "";
}
