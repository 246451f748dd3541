using CorsairIsles.Core;

namespace CorsairIsles.Widgets;

/// <summary>How the shared widgets join a run: its run state and managers, and the pages it builds in code.</summary>
public sealed class WidgetsFeature : IGameFeature
{
    private readonly Func<GameSession, IWidgetModels>? models;

    /// <param name="models">The models a run's widgets follow, made for each run.</param>
    public WidgetsFeature(Func<GameSession, IWidgetModels>? models = null) => this.models = models;

    public void Compose(GameSession run)
    {
        run.Add(new WidgetsRun(models?.Invoke(run)));
    }

    public IReadOnlyList<(string Path, Action Register)> PageTemplates { get; } =
    [
        (ShowRewardsDialog.AssetPath, ShowRewardsDialog.RegisterTemplate),
        (ConfirmRewardDialog.AssetPath, ConfirmRewardDialog.RegisterTemplate),
        (PromptDialog.AssetPath, PromptDialog.RegisterTemplate),
        (FuncDetailsDialog.AssetPath, FuncDetailsDialog.RegisterTemplate),
        (PropInfoDialog.AssetPath, PropInfoDialog.RegisterTemplate),
        (BoxRandomPropInfoDialog.AssetPath, BoxRandomPropInfoDialog.RegisterTemplate),
    ];
}
