using CorsairIsles.Core;

namespace CorsairIsles.Widgets;

/// <summary>How the shared widgets join a run: its run state and managers, and the pages it builds in code.</summary>
public sealed class WidgetsFeature : IGameFeature
{
    public void Compose(GameSession run)
    {
        run.Add(new WidgetsRun());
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
