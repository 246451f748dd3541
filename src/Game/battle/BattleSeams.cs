using CorsairIsles.Core;
using CorsairIsles.Islands;
using CorsairIsles.Tasks;

namespace CorsairIsles.Battle;

/// <summary>Connects the battle pages to the fight and to the features that start fights, once at start-up.</summary>
public static class BattleSeams
{
    // The pages' listeners to the fight, one instance each so wiring a manager twice adds nothing.
    private static readonly EventCallback OpenBattlePage = static (_, _) => PageLookup.Show(nameof(BattlePage));

    private static readonly EventCallback OpenResultDialog = static (target, param) =>
    {
        var mgr = (BattleMgr)target;
        var ask = ((EventParam<BattleScreenAsk<bool>>)param).Value;
        ask.Opened = ask.What ? BattleSuccessDialog.Show(mgr) : BattleFailDialog.Show(mgr);
    };

    private static readonly EventCallback OpenTreasureSelect = static (_, param) =>
    {
        var ask = ((EventParam<BattleScreenAsk<TreasureSelectRequest>>)param).Value;
        UIPage.ShowPage<TreasureSelectDialog>(ask.What);
        ask.Opened = true;
    };

    private static readonly EventCallback RollRecover = static (_, param) =>
        ((EventParam<BattleScreenAsk<List<int>>>)param).Value.Opened = Game.battleIsland.CheckAndShowRecover();

    public static void Wire(BattleMgr mgr)
    {
        ArgumentNullException.ThrowIfNull(mgr);
        mgr.OnOnly(BattleMgr.Event.BattleShown, OpenBattlePage);
        mgr.OnOnly(BattleMgr.Event.ShowingResult, OpenResultDialog);
        // A task's go button on the battle tab points at the stage, quick fight or idle reward it names.
        Game.Session.taskRun.tabGuideArrows[HomeFuncType.Battle] = static key =>
        {
            if (UIPage.allPages.GetValueOrDefault(nameof(BattleListPage)) is BattleListPage list) list.ShowGuideArrow(key);
        };
    }

    /// <summary>The island run's steps after a won fight: the treasure choice opens and the recover roll offers the second one.</summary>
    public static void WireTreasureChoices(BattleMgr mgr)
    {
        ArgumentNullException.ThrowIfNull(mgr);
        mgr.OnOnly(BattleMgr.Event.ChoosingTreasure, OpenTreasureSelect);
        mgr.OnOnly(BattleMgr.Event.OfferingRecover, RollRecover);
    }
}
