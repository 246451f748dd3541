using CorsairIsles.Core;

namespace CorsairIsles.BuildAnim;

/// <summary>How the building animations join a run: its run state and managers, and the pages it builds in code.</summary>
public sealed class BuildAnimFeature : IGameFeature
{
    public void Compose(GameSession run)
    {
        run.Add(new BuildingAnimationHooks());
    }

    public IReadOnlyList<(string Path, Action Register)> PageTemplates { get; } = [];
}
