using CorsairIsles.Core;
using CorsairIsles.Islands;
using CorsairIsles.Services;
using CorsairIsles.Tasks;
using CorsairIsles.Tutorial;

namespace CorsairIsles.Battle;

/// <summary>Connects the battle pages to the fight and to the features that start fights, once at start-up.</summary>
public static class BattleSeams
{
    public static void Wire(BattleMgr mgr)
    {
        ArgumentNullException.ThrowIfNull(mgr);
        mgr.showBattlePage ??= static () => PageLookup.Show(nameof(BattlePage));
        mgr.showResultDialog ??= isWin => isWin ? BattleSuccessDialog.Show(mgr) : BattleFailDialog.Show(mgr);
        // A task's go button on the battle tab points at the stage, quick fight or idle reward it names.
        Game.Session.taskRun.tabGuideArrows[HomeFuncType.Battle] = static key =>
        {
            if (UIPage.allPages.GetValueOrDefault(nameof(BattleListPage)) is BattleListPage list) list.ShowGuideArrow(key);
        };
        // The tutorial's battle-cell step reads which card a team cell holds.
        Game.Session.guideMgr.Hooks.CardOf ??= static n => n.GetComponent<BattleCardItem>()?.card;
        Game.Session.analyticsSources.RumBattleStageName = static () => Game.battleStage.GetName();
    }
}
