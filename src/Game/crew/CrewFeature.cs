/*
 * Plugs the crew into the game in two steps: Compose fills a run with the crew's state object and
 * managers, and PageTemplates offers the crew's pages for registration. The managers are created
 * anew on each Compose call and belong to the run passed in, while the page list is built once per
 * feature object and does not depend on a run.
 */
using CorsairIsles.Core;

namespace CorsairIsles.Crew;

/// <summary>How the crew joins a run: its run state and managers, and the pages it builds in code.</summary>
public sealed class CrewFeature : IGameFeature
{
    /// <summary>
    /// Kept as a factory because it needs the run as its argument, which exists only when Compose
    /// is called. When it is null, CrewRun gets null passes.
    /// </summary>
    private readonly Func<GameSession, IVipPasses>? vipPasses;

    /// <param name="vipPasses">The VIP memberships a run's bag hands its VIP passes to, made for each run.</param>
    public CrewFeature(Func<GameSession, IVipPasses>? vipPasses = null) => this.vipPasses = vipPasses;

    public void Compose(GameSession run)
    {
        // Registered ahead of the managers, each of which receives the run in its constructor
        // after this state is in place.
        run.Add(new CrewRun(vipPasses?.Invoke(run)));
        run.Add(new CardCombinationMgr(run));
        run.Add(new CardsMgr(run));
        run.Add(new BagMgr(run));
        run.Add(new RecruitMgr(run));
        run.Add(new RecruitAccumMgr(run));
    }

    /// <summary>
    /// Pairs each page's asset path with its register method. The methods are only referenced here,
    /// so no template is registered until a caller invokes the Register action. A page added to
    /// this list needs both static members.
    /// </summary>
    public IReadOnlyList<(string Path, Action Register)> PageTemplates { get; } =
    [
        (CardCombinationPage.AssetPath, CardCombinationPage.RegisterTemplate),
        (CardsListPage.AssetPath, CardsListPage.RegisterTemplate),
        (CardDetailDialog.AssetPath, CardDetailDialog.RegisterTemplate),
        (ResetLevelDialog.AssetPath, ResetLevelDialog.RegisterTemplate),
        (CardUpgradeStarDialog.AssetPath, CardUpgradeStarDialog.RegisterTemplate),
        (CardPropertyInfoDialog.AssetPath, CardPropertyInfoDialog.RegisterTemplate),
        (ExchangeDialog.AssetPath, ExchangeDialog.RegisterTemplate),
        (ExchangeConfirmDialog.AssetPath, ExchangeConfirmDialog.RegisterTemplate),
        (ExchangeSuccessDialog.AssetPath, ExchangeSuccessDialog.RegisterTemplate),
        (EquipInfoDialog.AssetPath, EquipInfoDialog.RegisterTemplate),
        (EquipSelectDialog.AssetPath, EquipSelectDialog.RegisterTemplate),
        (BagDialog.AssetPath, BagDialog.RegisterTemplate),
        (BagItemInfoDialog.AssetPath, BagItemInfoDialog.RegisterTemplate),
        (ShardBoxDialog.AssetPath, ShardBoxDialog.RegisterTemplate),
        (ShardCardSelectDialog.AssetPath, ShardCardSelectDialog.RegisterTemplate),
        (SaltCardShardDialog.AssetPath, SaltCardShardDialog.RegisterTemplate),
        (SaltEquipDialog.AssetPath, SaltEquipDialog.RegisterTemplate),
        (EquipAutoSelectDialog.AssetPath, EquipAutoSelectDialog.RegisterTemplate),
        (RecruitShowAnimationPage.AssetPath, RecruitShowAnimationPage.RegisterTemplate),
        (RecruitNormalDialog.AssetPath, RecruitNormalDialog.RegisterTemplate),
        (RecruitRumDialog.AssetPath, RecruitRumDialog.RegisterTemplate),
        (RecruitFreeDialog.AssetPath, RecruitFreeDialog.RegisterTemplate),
        (RecruitSelectDialog.AssetPath, RecruitSelectDialog.RegisterTemplate),
        (RecruitStipulateDialog.AssetPath, RecruitStipulateDialog.RegisterTemplate),
        (RecruitFinishPage.AssetPath, RecruitFinishPage.RegisterTemplate),
    ];
}
