using CorsairIsles.Core;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Timing;
using CorsairIsles.Events;
using CorsairIsles.Services;

namespace CorsairIsles.Islands;

/// <summary>
/// Developer path (debug builds only) to the island extras, by the calls a player's taps make, on a throw-away
/// save. "voyage": island 1's tasks are done; the next-island dialog, the sea chart, the production and reward
/// dialogs follow, then island 2. "captain": the captain's room at stage 9, then the doubler after a stand-in
/// video. "detail": the detail dialog of the first building with a running doubler. "map": the living map,
/// with the carriage and the airship on their way and a sheep and a talking spot tapped. "preview": the
/// next-island dialog opened from the top bar while island 1 still has its tasks, as its reward preview.
/// </summary>
public sealed class DebugExtrasPlayer : Component
{
    public const string Option = "--debug-extras";

    private float time;
    private int done;

    public string Mode { get; set; } = "voyage";

    /// <summary>Takes "--debug-extras MODE" out of a command line; null when it is not there.</summary>
    public static string? TakeOption(ref string[] args)
        => DebugOption.TakeMode(ref args, Option, "voyage");

    protected override void Update()
    {
        if (!Game.IsEnteredGame || Game.islandMgr.islandView == null) return;
        time += Time.UnscaledDeltaTime;
        switch (Mode)
        {
            case "captain": Captain(); break;
            case "detail": Detail(); break;
            case "map": LivingMap(); break;
            case "preview": Preview(); break;
            default: Voyage(); break;
        }
    }

    /// <summary>Runs the step once its time has come.</summary>
    private bool At(float seconds)
    {
        if (time < seconds || done >= Step(seconds)) return false;
        done = Step(seconds);
        return true;
    }

    private static int Step(float seconds) => (int)(seconds * 10);

    private void Voyage()
    {
        var mgr = Game.islandMgr;
        if (At(0.5f) && mgr.GetIsland() is { } island)
        {
            island.DataVo.taskGroupVo.taskCompletedCount = island.DataCfg.taskCount;
            HomeTopPage.OpenGoNextIslandDialog();
            Log.Info("Debug extras: island 1's tasks done, the next-island dialog is open");
        }
        if (At(4f)) UIPage.GetPage<GoNextIslandDialog>()?.OnNextIslandClicked();
        if (At(16f)) UIPage.GetPage<StageProduceDialog>()?.OnConfirmClicked();
        if (At(19f)) UIPage.GetPage<PassStageRewardDialog>()?.OnCloseClicked();
    }

    private void Preview()
    {
        if (!At(0.5f)) return;
        HomeTopPage.OpenGoNextIslandDialog();
        Log.Info("Debug extras: the island's reward preview is open with its tasks left");
    }

    private void Captain()
    {
        if (At(0.5f))
        {
            Game.user.data.stage = 9;
            // The daily log opens at that stage too; its start-up pop-up and the room's "new function" prompts
            // would cover the captain's room.
            Game.signInMgr.IsCanAutoPopupSignIn = false;
            foreach (var func in Enum.GetValues<FuncType>()) Game.user.RecordStatus(func.ToString(), 1);
            Game.user.Emit(User.Event.StageChange, new EventParam<int>(9));
            if (UIPage.GetPage<HomeBottomPage>() is { } bottom) bottom.OnCaptainRoomClicked(bottom.CaptainRoomGo);
        }
        if (At(3f)) UIPage.GetPage<CaptainRoomPage>()?.OnMidasClicked();
        if (At(3.5f)) UIPage.GetPage<MidasDialog>()?.OnVideoClicked();
        // The stand-in video has played: close it, and the boost starts.
        if (At(10f)) VideoAdOverlay.Current?.OnCloseClicked();
    }

    private void Detail()
    {
        if (At(0.5f))
        {
            if (Game.buildingMgr.GetBuildingByIndex(1) is { } first)
            {
                first.UnLockBuilding = true;
                first.UpdgradeBuilding(11);
                Game.midasMgr.AddLeftTime();
                UIPage.ShowPage<BuildingUpgradeDialog>(first);
            }
        }
        if (At(1.5f)) UIPage.GetPage<BuildingUpgradeDialog>()?.OnDetailClicked();
        if (At(2f) && UIPage.GetPage<BuildingDetailDialog>() is { } detail)
        {
            foreach (var row in detail.ShownRows(0))
            {
                if (row.IsUnfoldShown) row.OnUnfoldClicked();
            }
        }
    }

    private void LivingMap()
    {
        var view = Game.islandMgr.islandView!;
        if (At(0.5f))
        {
            // Over the lower walker's path, where a talking spot, a tree and the road are in view too.
            var walkers = view.pedestrianMgr.pedestrians;
            var at = walkers.Count > 0 ? walkers[0].Transform.Position + new System.Numerics.Vector2(2, 3) : view.MapToWorld(new System.Numerics.Vector2(420, 700));
            IslandCamera.MoveToPosition(at, 0.3f);
            Carriage.Show();
            FlyBoart.Show();
        }
        if (At(2f))
        {
            Log.Info("Debug extras: tapping the sheep, the talking spots and the trees");
            foreach (var node in view.mapObjects)
            {
                if (node.IsDestroyed) continue;
                if (node.GetComponent<MapObjectSheep>() is { } sheep) sheep.OnClicked();
                else if (node.GetComponent<MapObject>() is { objectType: (int)MapObjectType.Chat or (int)MapObjectType.Tree } talker) talker.OnObjectClicked();
            }
        }
    }
}
