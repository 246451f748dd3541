using CorsairIsles.Composition;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Timing;
using CorsairIsles.Islands;
using CorsairIsles.Services;
using CorsairIsles.Tasks;

namespace CorsairIsles.Events;

/// <summary>
/// Developer path (debug builds only) to the events on a throw-away save raised to stage 7 with four cards and
/// three buildings at work, by the calls a player's taps make. "signin": the clock moves three days and two
/// hours on, and the start-up chain runs again: the sign-in (two days claimed), then the offline earnings
/// (×3 by the stand-in video), then the rest of the chain. "offline": the game goes to the background for two
/// hours and comes back; ×4 is bought with diamonds. "surprise": a coin carriage whose dialog pays ×10 after the
/// video, then an airship with rum claimed for diamonds. "beginner": island 2's beginner activity in the side
/// bar, counting down, its first task done and claimed in its dialog.
/// </summary>
public sealed class DebugEventPlayer : Component
{
    public const string Option = "--debug-event";
    private static readonly TimeSpan SignInShift = TimeSpan.FromDays(3) + TimeSpan.FromHours(2);
    private static readonly TimeSpan OfflineShift = TimeSpan.FromHours(2);

    private float time;
    private int done;

    public string Mode { get; set; } = "signin";

    /// <summary>Takes "--debug-event MODE" out of a command line; null when it is not there.</summary>
    public static string? TakeOption(ref string[] args) => DebugOption.TakeMode(ref args, Option, "signin");

    protected override void Update()
    {
        if (!Game.IsEnteredGame || Game.islandMgr.islandView == null) return;
        time += Time.UnscaledDeltaTime;
        if (DebugTimedEvents.Handles(Mode))
        {
            DebugTimedEvents.Step(Mode, At);
            return;
        }
        switch (Mode)
        {
            case "offline": Offline(); break;
            case "surprise": Surprise(); break;
            case "beginner": Beginner(); break;
            default: SignIn(); break;
        }
    }

    private bool At(float seconds)
    {
        var step = (int)(seconds * 100) + 1;
        if (time < seconds || done >= step) return false;
        done = step;
        return true;
    }

    // Stage 7, four cards (two hours of offline time) and the first three buildings producing.
    private static void Prepare()
    {
        Game.user.data.stage = 7;
        Game.user.Emit(User.Event.StageChange, new EventParam<int>(7));
        foreach (var id in new[] { 1, 2, 3, 4 }) Game.cardsMgr.AddCard(id, 1);
        for (var i = 1; i <= 3; i++)
        {
            if (Game.buildingMgr.GetBuildingByIndex(i) is not { } b) continue;
            b.UnLockBuilding = true;
            b.UpdgradeBuilding(10);
        }
        Game.user.AddDiamond(200);
    }

    private static void Shift(TimeSpan by)
    {
        Clock.Source = new ShiftedClock(Clock.Source, by);
        Log.Info($"Debug event: the clock moved {by.TotalHours:0} hours on");
    }

    private void SignIn()
    {
        // Under the enter cover, before the start-up chain runs when the cover lifts.
        if (At(0.05f))
        {
            Prepare();
            Shift(SignInShift);
            // What a start-up on a later day does: the days away are counted, the island pays its offline time.
            Game.user.SignInVo.canClaimDayNum += 3;
            Game.islandMgr.GetIsland()?.CalcBuildingOfflineIncome((long)SignInShift.TotalSeconds);
            Game.signInMgr.IsCanAutoPopupSignIn = true;
            Game.offlineRewardMgr.isCanShowTag = true;
        }
        // A cover that lifted before the preparation: run the chain again.
        if (At(2f) && Game.signInMgr.IsCanAutoPopupSignIn) AutoPopupMgr.Instance?.CheckAutoPopupDialog();
        if (At(3.5f)) UIPage.GetPage<SignInDialog>()?.OnClaimClicked();
        if (At(4.5f)) UIPage.GetPage<SignInDialog>()?.OnClaimClicked();
        if (At(8f)) UIPage.GetPage<SignInDialog>()?.OnCloseClicked();
        if (At(11f)) UIPage.GetPage<OfflineRewardDialog>()?.OnVideoClicked();
        if (At(11.5f + DesktopVideoService.VideoSeconds + 1f)) VideoAdOverlay.Current?.OnCloseClicked();
        if (At(16f + DesktopVideoService.VideoSeconds)) UIPage.GetPage<OfflineRewardDialog>()?.OnClaimClicked();
    }

    // After the start-up chain, so only the return from the background opens the dialog.
    private void Offline()
    {
        if (At(2.5f))
        {
            Prepare();
            Game.OnApplicationPause(true);
        }
        if (At(3.5f))
        {
            Shift(OfflineShift);
            Game.OnApplicationPause(false);
        }
        if (At(6f)) UIPage.GetPage<OfflineRewardDialog>()?.OnDiamondClicked();
        if (At(10f)) UIPage.GetPage<OfflineRewardDialog>()?.OnClaimClicked();
    }

    // After the start-up chain; each carrier is left on its way for a few seconds before the tap.
    private void Surprise()
    {
        var mgr = Game.supriseRewardMgr;
        var video = DesktopVideoService.VideoSeconds;
        if (At(2.5f))
        {
            Prepare();
            ForceNext(SupriseRewardType.Coins);
        }
        if (At(4.5f) && Carriage.carrige is { } seen) IslandCamera.MoveToPosition(seen.Transform.Position, 0.3f);
        if (At(7f) && Carriage.carrige is { } carriage)
        {
            Game.Session.islandRun.isMultipleChance = true;
            carriage.OnClicked();
        }
        if (At(8.5f)) UIPage.GetPage<SupriseRewardCoinsDialog>()?.OnVideoClicked();
        if (At(9f + video + 1f)) VideoAdOverlay.Current?.OnCloseClicked();
        if (At(12f + video))
        {
            mgr.HideSupriseReward();
            ForceNext(SupriseRewardType.Rum);
        }
        if (At(14f + video) && FlyBoart.flyBoart is { } ship)
        {
            Log.Info($"Debug event: the airship is at {ship.Transform.Position}, from {FlyBoart.startPos} to {FlyBoart.endPos}");
            IslandCamera.MoveToPosition(ship.Transform.Position, 0.3f);
        }
        if (At(26f + video)) FlyBoart.flyBoart?.OnClicked();
        if (At(30f + video)) UIPage.GetPage<SupriseRewardRumDialog>()?.OnClaimClicked();
    }

    // The next tick draws the kind asked for.
    private static void ForceNext(SupriseRewardType type)
    {
        var mgr = Game.supriseRewardMgr;
        mgr.totalSec = SupriseRewardMgr.RewardIntervalSec - 1;
        mgr.Random01 = type switch
        {
            SupriseRewardType.Coins => static () => 0f,
            SupriseRewardType.Rum => static () => 0.4f,
            _ => static () => 1f,
        };
        Log.Info("Debug event: the next surprise is " + type);
    }

    private void Beginner()
    {
        if (At(2.5f))
        {
            // Island 2 as the voyage reaches it: the activity starts again and the stage builds its first line.
            Game.user.data.stage = 2;
            Game.activityMgr.Init(2);
            Game.activityMgr.StageChange();
            UIPage.GetPage<TaskPage>()?.sideBar?.Show();
            Log.Info("Debug event: " + Game.activityMgr.Activities.Count + " activities, lines " +
                     string.Join(",", Game.activityMgr.Activities.Select(a => a.DictTasks.Count)));
        }
        if (At(5.5f))
        {
            for (var i = 1; i <= 3; i++)
            {
                if (Game.buildingMgr.GetBuildingByIndex(i) is not { } b) continue;
                b.UnLockBuilding = true;
                b.UpdgradeBuilding(1);
            }
        }
        if (At(6.5f) && UIPage.GetPage<TaskPage>()?.sideBar is { } bar)
        {
            foreach (var entry in bar.dictEntrys.Values) entry.OnEntryClicked();
        }
        if (At(9f) && UIPage.GetPage<BeginnerActivityDialog>() is { } dialog)
        {
            foreach (var item in dialog.items.ToArray())
            {
                if (item.objbtnReward is { ActiveSelf: true }) item.OnRewardClicked();
            }
        }
    }

    private sealed class ShiftedClock(IClock inner, TimeSpan shift) : IClock
    {
        public DateTimeOffset UtcNow => inner.UtcNow + shift;

        public TimeZoneInfo LocalZone => inner.LocalZone;
    }
}
