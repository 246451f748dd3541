namespace CorsairIsles.Core;

/// <summary>
/// One feature's way into a run: what it makes for a new run and the pages it builds in code. The orders the
/// game's rules fix across features (the init steps, the ticks, the stage-change listeners, the page paths)
/// stay in their own lists in the composition root, and so does the wiring between two features.
/// </summary>
public interface IGameFeature
{
    /// <summary>Puts the feature's run state and managers into <paramref name="run"/>, each handed what it works with.</summary>
    void Compose(GameSession run);

    /// <summary>The page templates the feature builds in code, under their asset paths.</summary>
    IReadOnlyList<(string Path, Action Register)> PageTemplates { get; }
}
