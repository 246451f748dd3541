using CorsairIsles.Core;

namespace CorsairIsles.NewWorld;

/// <summary>
/// Test stand-ins for where the new-world pages go outside themselves: the island manager's switches and the page
/// framework. The game sets none of them; each is empty, and the page's call then takes the game's own way.
/// </summary>
public sealed class NewWorldPageHooks
{
    /// <summary>Opens a bottom-bar tab's page by class name and returns it. Empty in the game: <c>NewWorldBottomPage</c> opens it through <c>HomeBottomPage.ShowTabPage</c>.</summary>
    public Func<string, UIPage?>? OpenTabPage { get; set; }

    /// <summary>Leaves the new-world island (whether the stage list opens again at home). Empty in the game: the pause dialog calls <c>IslandMgr.GotoNormalStage</c>.</summary>
    public Action<bool>? GotoNormalStage { get; set; }

    /// <summary>Enters the island of a stage; the action runs under the transition. Empty in the game: the enter dialog calls <c>IslandMgr.GotoNewWorldStage</c>.</summary>
    public Action<NewWorldStage, Action>? EnterStage { get; set; }
}
