using CorsairIsles.Core;
using CorsairIsles.Engine;
using CorsairIsles.NewWorld;

namespace CorsairIsles.Islands;

/// <summary>
/// What the island calls outside itself: the island's task lines, rewards, the screen
/// transition, the new world and a few pages. The registry fills these in at start-up; each is optional so
/// the island runs (and is tested) on its own, and an absent one behaves as a game with that feature empty.
/// </summary>
public sealed class IslandHooks
{
    /// <summary>Raises a task event on the island's task manager (name, payload or null).</summary>
    public Action<string, IEventParam?>? EmitTaskEvent { get; set; }

    /// <summary>Loads the island's task lines: the record, the island id and the island's task count.</summary>
    public Action<TaskGroupVo, int, int>? InitTask { get; set; }

    /// <summary>Drops the live tasks of the island being left.</summary>
    public Action? ClearTask { get; set; }

    /// <summary>Tasks completed on the current island; without it, the record's count.</summary>
    public Func<int>? TaskCompletedCount { get; set; }

    /// <summary>Rolls the rewards of a reward row (random boxes opened). A test's stand-in: empty in the game, where the reward manager rolls them.</summary>
    public Func<int, List<RewardData>>? ParseReward { get; set; }

    /// <summary>Grants rewards to their owners. A test's stand-in: empty in the game, where the reward manager grants them.</summary>
    public Action<List<RewardData>>? ApplyReward { get; set; }

    /// <summary>Runs the full-screen transition: the switch action under the cover, then the end action (may be null). Without it both run at once.</summary>
    public Action<Action, Action?>? RunTransition { get; set; }

    /// <summary>The offline-earnings cap of the offline reward; without it the island's own cap.</summary>
    public Func<long, long>? LimitOfflineTime { get; set; }

    /// <summary>Opens the offline reward dialog when there is something to show; without it the registry's offline reward.</summary>
    public Action<bool>? CheckShowOfflineRewardDialog { get; set; }

    /// <summary>Drops a pending surprise reward and hides its carriers.</summary>
    public Action? HideSupriseReward { get; set; }

    /// <summary>After the switch to the next stage: reopen the task page (under the cover).</summary>
    public Action? OnNextIslandEntered { get; set; }

    /// <summary>After the cover lifts on the next stage: the sea map with the voyage to that stage.</summary>
    public Action<int>? ShowStageMap { get; set; }

    /// <summary>The current new-world stage's coin.</summary>
    public Func<BigDouble>? GetNewWorldCoin { get; set; }

    /// <summary>Adds to the current new-world stage's coin.</summary>
    public Action<BigDouble>? AddNewWorldCoin { get; set; }

    /// <summary>Makes the building of a new-world island; without it a plain building.</summary>
    public Func<Building>? CreateNewWorldBuilding { get; set; }

    /// <summary>Tells the new world that the player left its island.</summary>
    public Action? QuitNewWorld { get; set; }

    /// <summary>Under the cover before a new-world stage's island is built: the stage becomes the current one.</summary>
    public Action<NewWorldStage>? OnNewWorldStageEntering { get; set; }

    /// <summary>Under the cover once a new-world stage's island is built: the new-world pages.</summary>
    public Action<NewWorldStage>? OnNewWorldStageEntered { get; set; }

    /// <summary>Pages to open after coming back from a new-world island (true: open the new-world list too).</summary>
    public Action<bool>? OnNormalStageEntered { get; set; }
}
