using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Numerics;
using CorsairIsles.Engine.Timing;
using CorsairIsles.Events;
using CorsairIsles.Islands;
using CorsairIsles.Shop;
using CorsairIsles.Widgets;

namespace CorsairIsles.NewWorld;

/// <summary>
/// Developer path (debug builds only): raises a throw-away save to main stage 15 and plays the first
/// new-world stage through its pages: the stage list, the enter dialog, the island with its task page
/// (coin per second, key-point dots and banners), then by mode: "run" stays on the island claiming tasks;
/// "talent" earns a talent point, opens the talent tab and buys rung 1; "claim" ends the run from the pause
/// dialog and claims the stage's rewards at home, flying them to the counters. The looking modes stop on
/// one page: "list", "enter", "locked" (a locked stage's conditions), "rewards" (the claim dialog at home), and on the island "info", "pause", "points" (key points), "cards", "banner" (a key-point banner in slow motion) and "upgrade" (the first building's upgrade dialog after one purchase).
/// </summary>
public sealed class DebugNewWorldPlayer : PacedDebugPlayer
{
    public const string Option = "--debug-newworld";
    private int islandSteps;
    private Phase phase;

    private enum Phase
    {
        OpenList,
        TapStage,
        Enter,
        Play,
        Talent,
        BuyTalent,
        Pause,
        End,
        Home,
        Claim,
        Done,
    }

    public static string? TakeOption(ref string[] args)
        => DebugOption.TakeMode(ref args, Option, "run");

    protected override void Step()
    {
        if (phase == Phase.Done)
        {
            done = true;
            return;
        }
        if (Game.islandMgr.islandView is not { } view || Game.islandMgr.IsSwitching) return;
        var mgr = Game.newWorldMgr;
        var first = mgr.GetNewWorldStageById(NewWorldMgr.StartNewWorldStageId);
        switch (phase)
        {
            case Phase.OpenList:
                if (Game.user.Stage < CaptainRoomFuncUnLockLevel.NewWorld) Game.user.data.stage = CaptainRoomFuncUnLockLevel.NewWorld;
                // A save that far on has had the growth fund started quietly at a start-up; without that the
                // first building unlocked out there would open the fund's dialog over the pages looked at.
                Game.grouthDiamonMgr.CheckActiveStart(Game.user.Stage, 1, true);
                // Nor is today's sign-in calendar what this path looks at.
                Game.signInMgr.IsCanAutoPopupSignIn = false;
                // Nor the "new function" prompts of the captain's room, which would cover the claim at home.
                foreach (var func in Enum.GetValues<FuncType>()) Game.user.RecordStatus(func.ToString(), 1);
                mgr.StageChange();
                if (first?.GetState() != NewWorldStageState.Opened) return;
                UIPage.ShowPage<HomeBottomPage>()?.OnChangeSelect(HomeFuncType.CaptainRoom);
                UIPage.GetPage<CaptainRoomPage>()?.OnNewWorldClicked();
                Log.Info("Debug new world: the stage list is open");
                phase = Mode == "list" ? Phase.Done : Phase.TapStage;
                break;
            case Phase.TapStage:
                UIPage.GetPage<NewWorldDialog>()?.gridAdapter?.VisibleCells<NewWorldStageItem>().ElementAtOrDefault(Mode == "locked" ? 2 : 0)?.OnItemClicked();
                phase = Mode is "enter" or "locked" ? Phase.Done : Phase.Enter;
                break;
            case Phase.Enter:
                if (UIPage.GetPage<NewWorldStageEnterDialog>() is not { } enter || !enter.isActive()) return;
                enter.OnEnterClicked();
                Log.Info("Debug new world: entering " + first?.GetStageName());
                phase = Phase.Play;
                break;
            case Phase.Play:
                if (!Game.islandMgr.IsNewWorldModel()) return;
                Play(view, mgr);
                islandSteps++;
                if (Mode == "talent" && islandSteps == 30) phase = Phase.Talent;
                if (islandSteps == 40) StopOnDialog();
                if (Mode is "claim" or "rewards" && islandSteps == 36) phase = Phase.Pause;
                break;
            case Phase.Talent:
                // A talent-point task reward lands on the stage as points at once.
                mgr.GetCurNewWorldStage()?.AddTaskReward(new RewardData((int)PropType.TalentPoint, BigDouble.FromDouble(2), 0));
                UIPage.GetPage<NewWorldBottomPage>()?.OnChangeSelect(NewWorldBottomFuncType.Talent);
                phase = Phase.BuyTalent;
                break;
            case Phase.BuyTalent:
                if (UIPage.GetPage<NewWorldTalentPage>() is not { talentItems.Count: > 0 } talents) return;
                talents.talentItems[0].leftCellItem?.OnTalentCellItemClicked();
                Log.Info($"Debug new world: talent {talents.talentItems[0].newWorldTalent?.selectTalentId} bought on rung 1, {mgr.GetTalentPoint()} points left");
                phase = Phase.Done;
                break;
            case Phase.Pause:
                UIPage.GetPage<NewWorldTaskPage>()?.OnHomeClicked();
                phase = Phase.End;
                break;
            case Phase.End:
                if (UIPage.GetPage<NewWorldPauseDialog>() is not { } pause || !pause.isActive()) return;
                pause.OnEndClicked();
                UIPage.GetPage<PromptDialog>()?.OnConfirmClicked();
                Log.Info("Debug new world: ended the run, state " + first?.GetState());
                phase = Phase.Home;
                break;
            case Phase.Home:
                if (Game.islandMgr.IsNewWorldModel()) return;
                UIPage.GetPage<NewWorldDialog>()?.gridAdapter?.VisibleCells<NewWorldStageItem>().FirstOrDefault()?.OnItemClicked();
                phase = Phase.Claim;
                break;
            case Phase.Claim:
                if (UIPage.GetPage<NewWorldRewardDialog>() is not { } claim || !claim.isActive())
                {
                    Log.Info("Debug new world: nothing to claim, state " + first?.GetState());
                    phase = Phase.Done;
                    return;
                }
                if (Mode == "rewards")
                {
                    phase = Phase.Done;
                    return;
                }
                var diamonds = Game.user.Diamond;
                // Slow motion, so the icons flying to the counters can be watched (and caught by a screenshot).
                Time.TimeScale = 0.03f;
                claim.OnClaimRewardClicked();
                Log.Info($"Debug new world: claimed at home at frame {Time.FrameCount}, diamonds {diamonds} -> {Game.user.Diamond}, state {first?.GetState()}");
                phase = Phase.Done;
                break;
        }
    }

    // The looking modes stop on one island dialog.
    private void StopOnDialog()
    {
        switch (Mode)
        {
            case "info": UIPage.ShowPage<NewWorldInformationDialog>(); break;
            case "pause": UIPage.ShowPage<NewWorldPauseDialog>(); break;
            case "points": UIPage.ShowPage<NewWorldKeyPointRewardDialog>(); break;
            case "cards": UIPage.GetPage<NewWorldBottomPage>()?.OnChangeSelect(NewWorldBottomFuncType.Card); break;
            case "upgrade":
                // The first building's dialog after one purchase paid in the stage's coin, left open.
                Time.TimeScale = 1;
                if (Game.islandMgr.islandView?.GetBuildingViewByIndex(1) is not { } view) return;
                var building = Game.buildingMgr.GetBuildingByIndex(1)!;
                Game.newWorldMgr.AddCoin(building.GetExpendCoin() * 3);
                // A manager of the building's kind, when the crew has one, so the card shows in its cell.
                if (building.GetManagerId() == 0 && Game.cardsMgr.GetOwnedCards(c => (int)c.type == building.GetManagerType()).FirstOrDefault() is { } manager)
                    building.AppointManager(manager.GetId());
                view.OnClickBuilding(view.Transform.Position);
                if (UIPage.GetPage<BuildingUpgradeDialog>() is not { } dialog) return;
                var shown = dialog.textExpendCoin?.Value;
                dialog.OnUpgradeClicked();
                Log.Info($"Debug new world: paid {shown}, the dialog now shows {dialog.textExpendCoin?.Value}");
                break;
            case "banner":
                // The banner of the last key point reached, in slow motion so it can be watched.
                Time.TimeScale = 0.1f;
                UIPage.GetPage<NewWorldTaskPage>()?.keyPointFinishItem?.Show();
                break;
            default: return;
        }
        phase = Phase.Done;
    }

    // On the island: claim a finished task now and then, collect the coin bubbles, open the next building.
    private void Play(IslandView view, NewWorldMgr mgr)
    {
        Time.TimeScale = 8;
        if (step % 3 == 0 && DebugIslandPlayer.ClaimFinishedTask()) return;
        foreach (var v in view.buildingViews)
        {
            if (v.infoView is { IsShowingCoin: true } info) info.OnClickCoin();
        }
        var buildings = Game.buildingMgr;
        var next = buildings.UnLockBuldingIndex;
        if (next <= buildings.Buildings.Count && buildings.GetBuildingByIndex(next) is { } locked
            && BigDouble.TryParse(locked.DataInfoCfg.coins, out var price) && mgr.GetCoin() >= price)
        {
            if (view.GetBuildingViewByIndex(next) is { } bv) bv.OnClickBuilding(bv.Transform.Position);
            UIPage.GetPage<BuildingUnLockDialog>()?.OnCoinClicked();
            return;
        }
        Building? best = null;
        foreach (var b in buildings.Buildings)
        {
            if (b.IsLocked || b.IsLevelLimit() || !b.IsCanUpgrade) continue;
            if (best == null || b.GetExpendCoin() < best.GetExpendCoin()) best = b;
        }
        if (best != null && view.GetBuildingViewByIndex(best.Index) is { } target)
        {
            target.OnClickBuilding(target.Transform.Position);
            if (UIPage.GetPage<BuildingUpgradeDialog>() is { } dialog)
            {
                dialog.OnUpgradeClicked();
                dialog.OnCloseClicked();
            }
        }
        if (step % 8 == 0) Log.Info($"Debug new world: coin {mgr.GetCoin()} key points {mgr.GetKeyPointProgress()} tasks {Game.islandMgr.taskManager.TaskCompletedCount}");
    }
}
