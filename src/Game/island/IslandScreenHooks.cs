using CorsairIsles.Core;
using CorsairIsles.Rewards;
using CorsairIsles.Services;

namespace CorsairIsles.Islands;

/// <summary>
/// What the island's screens call outside the island besides their page calls (<see cref="IIslandPages"/>) and the
/// tutorial's arrows and prompts (<see cref="IIslandGuide"/>): the map's season, the analytics of the map's taps and the
/// grant of a map object's reward.
/// </summary>
public sealed class IslandScreenHooks
{
    /// <summary>The map's season for a tree; the island map's unless set.</summary>
    public Func<int> GetMapThemeType { get; set; } = static () => Game.islandMgr.islandView?.GetMapThemeType() ?? (int)MapThemeType.Spring;

    /// <summary>The product-analytics sink of the map objects' taps (event, property, value).</summary>
    public Action<string, string, object?> ReportClick { get; set; } = static (name, key, value) => ThinkingAnalyticsMgr.LogEvent(name, key, value);

    /// <summary>Grants a map object's reward; the registry's reward manager unless set.</summary>
    public Action<RewardData> GrantReward { get; set; } = static reward => Game.rewardMgr.ApplyReward([reward]);

    /// <summary>Opens a home tab's screen by page name and returns it. A test's stand-in, set nowhere in the game: empty, <c>HomeBottomPage</c> opens the page itself (<c>ShowTabPage</c>).</summary>
    public Func<string, UIPage?>? OpenTabPage { get; set; }
}
