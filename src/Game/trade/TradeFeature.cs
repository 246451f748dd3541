using CorsairIsles.Core;

namespace CorsairIsles.Trading;

/// <summary>How the trade missions join a run: its run state and managers, and the pages it builds in code.</summary>
public sealed class TradeFeature : IGameFeature
{
    private readonly int openStage;

    /// <param name="openStage">The player stage from which the board runs.</param>
    public TradeFeature(int openStage) => this.openStage = openStage;

    public void Compose(GameSession run)
    {
        run.Add(new TradeMgr(run, run.user, openStage));
    }

    public IReadOnlyList<(string Path, Action Register)> PageTemplates { get; } =
    [
        (TradeDialog.AssetPath, TradeDialog.RegisterTemplate),
        (TradeDispatchDialog.AssetPath, TradeDispatchDialog.RegisterTemplate),
        (TradeQuickDispatchDialog.AssetPath, TradeQuickDispatchDialog.RegisterTemplate),
        (TradeAddExtraDialog.AssetPath, TradeAddExtraDialog.RegisterTemplate),
    ];
}
