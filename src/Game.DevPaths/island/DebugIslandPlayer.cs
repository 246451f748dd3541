using CorsairIsles.Core;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Numerics;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Timing;
using CorsairIsles.Events;
using CorsairIsles.NewWorld;
using CorsairIsles.Shop;
using CorsairIsles.Tasks;

namespace CorsairIsles.Islands;

/// <summary>
/// Developer path (debug builds only): plays the island by the same calls a player's taps make, so a run of
/// the app shows the island screens at work. "unlock" stops on the first unlock dialog, "upgrade" on the
/// upgrade dialog of the first building with max on ("upgrade2" with the second building open too, so the
/// dialog's arrows to walk the buildings show), "rest2", "rest80" and "restnew" leave the map at rest on island 2,
/// on island 80 or on the first new-world island with some buildings open, "play" plays the whole island at high speed: it
/// collects every bubble, unlocks each building as soon as it can pay, buys by max, and claims each finished
/// task through its task dialog.
/// </summary>
public sealed class DebugIslandPlayer : Component
{
    public const string Option = "--debug-island";
    private const float ActionSeconds = 0.25f;

    private float waited;
    private int step;
    private bool done;

    public string Mode { get; set; } = "play";

    /// <summary>Takes "--debug-island MODE" out of a command line; null when it is not there.</summary>
    public static string? TakeOption(ref string[] args)
        => DebugOption.TakeMode(ref args, Option, "play");

    protected override void Update()
    {
        if (!Game.IsEnteredGame || done || Game.islandMgr.islandView is not { } view) return;
        waited += Time.UnscaledDeltaTime;
        if (waited < ActionSeconds) return;
        waited = 0;
        step++;
        switch (Mode)
        {
            case "unlock":
                if (step == 4) Tap(view, 1);
                break;
            case "upgrade":
            case "upgrade2":
                Upgrade(view);
                break;
            case "rest2":
            case "rest80":
            case "restnew":
                Rest();
                break;
            default:
                Play(view);
                break;
        }
    }

    private void Upgrade(IslandView view)
    {
        var first = Game.buildingMgr.GetBuildingByIndex(1);
        if (first == null) return;
        if (first.IsLocked)
        {
            Tap(view, 1);
            UIPage.GetPage<BuildingUnLockDialog>()?.OnCoinClicked();
            Game.user.AddCoin(BigDouble.FromDouble(4321));
            return;
        }
        if (Mode == "upgrade2" && Game.buildingMgr.GetBuildingByIndex(2) is { IsLocked: true } second)
        {
            Game.user.AddCoin(BigDouble.FromDouble(100000));
            second.UnLockBuilding = true;
            return;
        }
        if (step < 12) return;
        if (Game.islandMgr.GetIsland() is { } island) island.SelectMax = true;
        Tap(view, 1);
        done = true;
    }

    /// <summary>
    /// The map at rest on another island than the first: island 2 or 80 (the save raised to that stage, island 2
    /// with the tasks done that bring its first-purchase gift), or the first new-world stage (the save raised to the
    /// stage that opens the new world), entered as a switch enters it; its first buildings are then taken through
    /// their unlock dialogs, the next one's price is in hand and no page stays over the map.
    /// </summary>
    private void Rest()
    {
        var islands = Game.islandMgr;
        if (step == 2)
        {
            // The daily log opens from the raised stage on; it would cover the map.
            Game.signInMgr.IsCanAutoPopupSignIn = false;
            if (Mode == "restnew")
            {
                Game.user.data.stage = Math.Max(Game.user.Stage, CaptainRoomFuncUnLockLevel.NewWorld);
                Game.user.Emit(User.Event.StageChange, new EventParam<int>(Game.user.Stage));
                Game.newWorldMgr.StageChange();
                if (Game.newWorldMgr.GetNewWorldStageById(NewWorldMgr.StartNewWorldStageId) is { } stage) islands.GotoNewWorldStage(stage, null);
            }
            else
            {
                Game.user.data.stage = Mode == "rest80" ? ConstDefine.MaxStage : 2;
                islands.InitIsland(Game.user.Stage, StageType.Normal);
                // Past the moment the gift offers itself, so it stands in the column without its dialog.
                if (Mode == "rest2" && islands.GetIsland() is { } second) second.DataVo.taskGroupVo.taskCompletedCount = FirstPurchaseEntry.UnlockTask + 1;
                Game.user.Emit(User.Event.StageChange, new EventParam<int>(Game.user.Stage));
            }
            return;
        }
        if (step < 12 || islands.IsSwitching || islands.GetIsland() is not { } island) return;
        UIPage.ClosePage<SignInDialog>();
        var buildings = Game.buildingMgr;
        var open = Mode == "rest80" ? buildings.Buildings.Count - 1 : 3;
        while (buildings.UnLockBuldingIndex <= open && buildings.GetBuildingByIndex(buildings.UnLockBuldingIndex) is { IsLocked: true } b)
        {
            island.AddCoin(b.GetUnlockPrice());
            UIPage.ShowPage<BuildingUnLockDialog>(b)?.OnCoinClicked();
            if (!b.IsLocked) b.UpdgradeBuilding(Mode == "rest80" ? 200 : 10);
            else break;
        }
        UIPage.ClosePage<GrouthDiamonDialog>();
        if (buildings.GetBuildingByIndex(buildings.UnLockBuldingIndex) is { } next) island.AddCoin(next.GetUnlockPrice() * 2);
        Log.Info($"Debug island: island {islands.GetIslandId()} at rest with {buildings.UnLockBuldingIndex - 1} buildings open");
        done = true;
    }

    private void Play(IslandView view)
    {
        Time.TimeScale = 16;
        if (step % 6 == 0 && ClaimFinishedTask()) return;
        foreach (var v in view.buildingViews)
        {
            if (v.infoView is { IsShowingCoin: true } info) info.OnClickCoin();
        }
        var mgr = Game.buildingMgr;
        var next = mgr.UnLockBuldingIndex;
        if (next <= mgr.Buildings.Count && mgr.GetBuildingByIndex(next) is { } locked
            && BigDouble.TryParse(locked.DataInfoCfg.coins, out var price) && Game.user.IsCoinEnough(price))
        {
            Tap(view, next);
            UIPage.GetPage<BuildingUnLockDialog>()?.OnCoinClicked();
            Log.Info($"Debug island: unlocked building {next} at {Game.user.GameTime:0} s of play");
            return;
        }
        if (next > mgr.Buildings.Count && step % 40 == 0) Log.Info($"Debug island: every building open, levels {LevelsText(mgr)}");
        Building? best = null;
        foreach (var b in mgr.Buildings)
        {
            if (b.IsLocked || b.IsLevelLimit() || !b.IsCanUpgrade) continue;
            if (best == null || b.GetExpendCoin() < best.GetExpendCoin()) best = b;
        }
        if (best == null || Game.islandMgr.GetIsland() is not { } island) return;
        island.SelectMax = true;
        Tap(view, best.Index);
        if (UIPage.GetPage<BuildingUpgradeDialog>() is { } dialog)
        {
            dialog.OnUpgradeClicked();
            dialog.OnCloseClicked();
        }
    }

    /// <summary>Taps the first finished task's item and its claim button; false when none is finished.</summary>
    internal static bool ClaimFinishedTask()
    {
        foreach (var task in Game.islandMgr.taskManager.Tasks)
        {
            if (!task.IsFinished()) continue;
            if (UIPage.ShowPage<TaskInfoDialog>(task) is not { } dialog) return false;
            dialog.OnClaimRewardClicked();
            Log.Info($"Debug island: claimed task {task.GetTaskId()}, {Game.islandMgr.taskManager.TaskCompletedCount} of {Game.islandMgr.taskManager.TaskCount}");
            return true;
        }
        return false;
    }

    private static void Tap(IslandView view, int index)
    {
        if (view.GetBuildingViewByIndex(index) is { } v) v.OnClickBuilding(v.Transform.Position);
    }

    private static string LevelsText(BuildingMgr mgr) => string.Join(",", mgr.Buildings.Select(b => b.Level));
}
