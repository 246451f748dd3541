using CorsairIsles.Core;

namespace CorsairIsles.NewWorld;

/// <summary>
/// Where the new-world pages go outside themselves: the island manager's switches and the page framework,
/// unless a test records them instead. Each is empty by default, and the page then takes the game's way.
/// </summary>
public sealed class NewWorldPageHooks
{
    /// <summary>Opens a bottom-bar tab's page by class name and returns it.</summary>
    public Func<string, UIPage?>? OpenTabPage { get; set; }

    /// <summary>Leaves the new-world island (whether the stage list opens again at home).</summary>
    public Action<bool>? GotoNormalStage { get; set; }

    /// <summary>Enters the island of a stage; the action runs under the transition.</summary>
    public Action<NewWorldStage, Action>? EnterStage { get; set; }
}
