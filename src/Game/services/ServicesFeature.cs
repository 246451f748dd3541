using CorsairIsles.Core;

namespace CorsairIsles.Services;

/// <summary>How the platform services join a run: its run state and managers, and the pages it builds in code.</summary>
public sealed class ServicesFeature : IGameFeature
{
    public void Compose(GameSession run)
    {
        run.Set<IAnalyticsSources>(new AnalyticsSources());
        run.Add(new RatingMgr(run));
    }

    public IReadOnlyList<(string Path, Action Register)> PageTemplates { get; } =
    [
        (RatingDialog.AssetPath, RatingDialog.RegisterTemplate),
    ];
}
