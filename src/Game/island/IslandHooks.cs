namespace CorsairIsles.Islands;

/// <summary>
/// What the island calls outside itself that the app's start-up plugs in: the screen transition and the offline
/// reward. The registry fills these in at start-up; each is optional so the island runs
/// (and is tested) on its own, and an absent one behaves as a game with that feature empty.
/// </summary>
public sealed class IslandHooks
{
    /// <summary>Runs the full-screen transition: the switch action under the cover, then the end action (may be null). Without it both run at once.</summary>
    public Action<Action, Action?>? RunTransition { get; set; }

    /// <summary>The offline-earnings cap of the offline reward; without it the island's own cap.</summary>
    public Func<long, long>? LimitOfflineTime { get; set; }

    /// <summary>Opens the offline reward dialog when there is something to show; without it the registry's offline reward.</summary>
    public Action<bool>? CheckShowOfflineRewardDialog { get; set; }
}
