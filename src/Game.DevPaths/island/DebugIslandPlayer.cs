using CorsairIsles.Core;
using CorsairIsles.Engine;
using CorsairIsles.Tasks;

namespace CorsairIsles.Islands;

/// <summary>
/// Developer path (debug builds only): plays the island by the same calls a player's taps make, so a run of
/// the app shows the island screens at work. "unlock" stops on the first unlock dialog, "upgrade" on the
/// upgrade dialog of the first building with max on ("upgrade2" with the second building open too, so the
/// dialog's arrows to walk the buildings show), "play" plays the whole island at high speed: it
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
