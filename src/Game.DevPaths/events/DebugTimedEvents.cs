using System.Numerics;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Input;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.UI;
using CorsairIsles.Engine.UI.Events;
using CorsairIsles.Knife;
using CorsairIsles.Shop;
using CorsairIsles.Tasks;
using CorsairIsles.Widgets;

namespace CorsairIsles.Events;

/// <summary>
/// Developer paths (debug builds only) to the timed events, for "--debug-event pass|jigsaw|endless|wheel|bar": on a
/// throw-away save at stage 7, the event's first design row is moved to run now, and the taps a player makes follow.
/// pass: the button, the opening prompt, the levels tab, claim-all, the exp purchase prompt, the missions tab and
/// the premium offer with its purchase through the store. jigsaw: the page, a piece bought and flown into the picture, the task page. endless: the
/// button and the chain sliding after two collects, every press logged (endless-buy, endless-tap: on to the bought cells). wheel: the page, the card choice, one spin, then ten.
/// bar: every kind of event button in the side bar (beginner, pass, knife, jigsaw, wheel) and nothing tapped; the log
/// gives each badge in window pixels and what every press and release lands on.
/// </summary>
public static class DebugTimedEvents
{
    public static readonly string[] Modes = ["pass", "jigsaw", "endless", "endless-buy", "endless-tap", "wheel", "bar"];

    public static bool Handles(string mode) => Array.IndexOf(Modes, mode) >= 0;

    /// <summary>One frame of the path; <paramref name="at"/> is true once when its time has come.</summary>
    public static void Step(string mode, Func<float, bool> at)
    {
        ArgumentNullException.ThrowIfNull(at);
        switch (mode)
        {
            case "pass": Pass(at); break;
            case "jigsaw": Jigsaw(at); break;
            case "endless": Endless(at); break;
            case "endless-buy": EndlessBuy(at, press: true); break;
            case "endless-tap": EndlessBuy(at, press: false); break;
            case "bar": Bar(at); break;
            default: Wheel(at); break;
        }
    }

    private static long Now => Tools.GetSystemTimeInSeconds();

    private static void Prepare()
    {
        Game.user.data.stage = 7;
        // The daily log opens at that stage too; its start-up pop-up would cover the event's pages.
        Game.signInMgr.IsCanAutoPopupSignIn = false;
        Game.user.Emit(User.Event.StageChange, new EventParam<int>(7));
        Game.user.AddDiamond(5000);
    }

    private static void ShowSideBar() => UIPage.GetPage<TaskPage>()?.sideBar?.Show();

    private static void Pass(Func<float, bool> at)
    {
        var mgr = Game.activityTreasureMgr;
        if (at(2.5f))
        {
            Prepare();
            var row = ActivityTreasureCfgMgr.Instance.mDict.Values.First();
            row.startTime = (int)Now - 100;
            row.endTime = (int)Now + 5 * 86400 + 3 * 3600;
            Game.user.ActivityTreasureVo.Clear();
            mgr.activityTreasure?.Clear();
            mgr.activityTreasure = null;
            mgr.UpdateActivity();
            mgr.GetActivityTreasure()?.AddExp(1300);
            ShowSideBar();
        }
        if (at(4f)) UIPage.GetPage<TaskPage>()?.sideBar?.treasureEntry?.GetComponent<ActivityTreasureEntry>()?.OnEnterClicked();
        if (at(6f)) UIPage.GetPage<ActivityTreasureOpenPromptDialog>()?.OnCloseClicked();
        if (at(9f)) UIPage.GetPage<ActivityTreasureDialog>()?.OnClaimAll();
        if (at(11f)) UIPage.ClosePage<ShowRewardsDialog>();
        if (at(12f)) UIPage.GetPage<ActivityTreasureDialog>()?.AddExpClicked();
        if (at(15f)) UIPage.GetPage<PromptDialog>()?.OnConfirmClicked();
        if (at(16f)) UIPage.GetPage<ActivityTreasureDialog>()?.OnToggleClicked();
        if (at(19f)) UIPage.GetPage<ActivityTreasureDialog>()?.OnBuyAdvClicked();
        if (at(22f)) UIPage.GetPage<ActivityTreasureBuyDialog>()?.OnBuyClicked();
        if (at(24f)) UIPage.GetPage<SandboxPurchaseDialog>()?.OnCompleteClicked();
        if (at(26f)) UIPage.ClosePage<ActivityTreasureBuyDialog>();
        if (at(27f)) UIPage.GetPage<ActivityTreasureDialog>()?.OnToggleClicked();
    }

    private static void Jigsaw(Func<float, bool> at)
    {
        var mgr = Game.activityJigsawMgr;
        if (at(2.5f))
        {
            Prepare();
            var row = ActivityJigsawCfgMgr.Instance.mDict.Values.First();
            row.startTime = (int)Now - 100;
            row.endTime = (int)Now + 4 * 86400 + 5 * 3600;
            mgr.Clear();
            mgr.CheckNewActivity();
            mgr.AddProp(1, 12);
            mgr.AddProp(2, 3);
            foreach (var task in mgr.GetTaskDatas().Take(2)) task.task.GetTaskVo().progress = task.task.GetTarget();
            ShowSideBar();
        }
        if (at(4f)) UIPage.GetPage<TaskPage>()?.sideBar?.activityJigsawEntry?.GetComponent<ActivityJigsawEntry>()?.OnEnterClicked();
        if (at(6f) && UIPage.GetPage<ActivityJigsawDialog>() is { } page)
            page.collectItems.Find(c => c.data?.IsCanClaim() == true)?.OnClaimClicked();
        if (at(10f)) UIPage.GetPage<ActivityJigsawDialog>()?.OnTaskClicked();
    }

    private static void Endless(Func<float, bool> at)
    {
        var mgr = Game.activityEndlessTreasureMgr;
        if (at(2.5f))
        {
            Prepare();
            var row = ActivityEndlessTreasureCfgMgr.Instance.mDict.Values.First();
            row.startTime = (int)Now - 100;
            row.endTime = (int)Now + 2 * 86400 + 7 * 3600;
            mgr.data.isActive = false;
            mgr.FindNextActivity();
        }
        if (at(4f)) UIPage.GetPage<TaskPage>()?.Node.GetComponentInChildren<EndlessTreasureEntry>(true)?.OnEnterClicked();
        if (at(6f)) UIPage.GetPage<ActivityEndlessTreasureDialog>()?.items.FirstOrDefault()?.CollectReward();
        if (at(8.5f)) UIPage.GetPage<ActivityEndlessTreasureDialog>()?.items.FirstOrDefault()?.CollectReward();
        if (at(9f)) TipMgr.Shown += static t => Log.Info("Debug endless: tip \"" + t.Text + "\"");
        LogPresses("Debug endless");
    }

    // The chain collected up to its first bought cell and that cell's Buy found at its centre in window pixels;
    // "endless-buy" presses it through the event system and completes the sandbox purchase, then goes on to the next
    // bought cell; "endless-tap" leaves the presses to the player. Every press and release of the pointer is logged
    // with what it landed on, and so is every tip and store confirm that follows.
    private static int endlessSeen;
    private static float endlessNext = 11f;

    private static void EndlessBuy(Func<float, bool> at, bool press)
    {
        Endless(at);
        if (!at(endlessNext) || UIPage.GetPage<ActivityEndlessTreasureDialog>() is not { } dialog) return;
        // One step at a time: the next cell opens when the slide has run.
        endlessNext += 0.75f;
        if (UIPage.GetPage<SandboxPurchaseDialog>() is { } store && store.Node.ActiveInHierarchy)
        {
            Log.Info("Debug endless: store confirm shown");
            if (press) store.OnCompleteClicked();
            endlessNext += 1.5f;
            return;
        }
        var first = dialog.items[0];
        if (first.cfg is not { } cell) return;
        if (cell.collectType != ActivityEndlessTreasureMgr.CollectBuy)
        {
            first.CollectReward();
            return;
        }
        if (endlessSeen == cell.ID || first.payBtnGo?.GetComponent<Button>() is not { } buy) return;
        endlessSeen = cell.ID;
        buy.OnClick.AddListener(static () => Log.Info("Debug endless: Buy clicked"));
        var rect = buy.Transform.Rect;
        var centre = Canvas.WorldToScreen(buy.Transform.TransformPoint(rect.Center));
        Log.Info($"Debug endless: Buy of cell {cell.ID} active {buy.Node.ActiveInHierarchy} interactable {buy.Interactable} centre {centre.X:0},{centre.Y:0} size {rect.Width:0}x{rect.Height:0}");
        if (EventSystem.Current is not { } events) return;
        Log.Info("Debug endless: Buy's centre hits " + (events.Raycast(centre).Node?.Path ?? "-"));
        if (!press) return;
        var input = new InputFrame { PointerPosition = centre, PointerDown = true };
        events.Process(input, 0.02f);
        input.PointerDown = false;
        events.Process(input, 0.02f);
        endlessNext += 1.5f;
    }

    private static void LogPresses(string prefix)
    {
        if (EventSystem.Current is not { } events) return;
        var p = events.Pointer;
        if (p.IsPressed == wasDown) return;
        wasDown = p.IsPressed;
        Log.Info($"{prefix}: {(p.IsPressed ? "press" : "release")} at {p.Position.X:0},{p.Position.Y:0} on {p.CurrentRaycast.Node?.Path ?? "-"}");
    }

    private static readonly List<string> BarButtons = ["ActivityEntry", "ActivityTreasureEntry", "ActivityJigsawEntry", "KnifeEntry", "ActivityPrizeWheelEntry", "EndlessTreasureEntry"];
    private static bool wasDown;

    // The pass, jigsaw and wheel buttons in the bar and the endless one beside it, left for the player's taps:
    // each button's badge is logged in window pixels, and each press and release what it landed on.
    private static void Bar(Func<float, bool> at)
    {
        if (at(2.5f))
        {
            // Island 2's beginner activity first, then the knife window at stage 10.
            Game.user.data.stage = 2;
            Game.activityMgr.Init(2);
            Game.activityMgr.StageChange();
            Prepare();
            ActivityKnifeCfgMgr.Instance.mDict["knife_debug"] = new ActivityKnifeCfg
            {
                id = "knife_debug", startTime = (int)Now - 3600, endTime = (int)Now + 7 * 86400, afterDay = 1,
                levelGroup = ActivityKnifeRewardCfgMgr.Instance.Dict.Values.Select(r => r.group).DefaultIfEmpty(1).First(),
                price = 4.99f, value = 600, productId = "corsair.knife.token",
            };
            Game.user.KnifeVo.id = "";
            Game.user.Stage = 10;
            Game.knifeMgr.StageChange();
            var pass = ActivityTreasureCfgMgr.Instance.mDict.Values.First();
            pass.startTime = (int)Now - 100;
            pass.endTime = (int)Now + 5 * 86400;
            Game.user.ActivityTreasureVo.Clear();
            Game.activityTreasureMgr.activityTreasure?.Clear();
            Game.activityTreasureMgr.activityTreasure = null;
            Game.activityTreasureMgr.UpdateActivity();
            var jigsaw = ActivityJigsawCfgMgr.Instance.mDict.Values.First();
            jigsaw.startTime = (int)Now - 100;
            jigsaw.endTime = (int)Now + 4 * 86400;
            Game.activityJigsawMgr.Clear();
            Game.activityJigsawMgr.CheckNewActivity();
            var wheel = ActivityPrizeWheelCfgMgr.Instance.mDict.Values.First();
            wheel.startTime = (int)Now - 100;
            wheel.endTime = (int)Now + 6 * 86400;
            Game.activityPrizeWheelMgr.Clear();
            Game.activityPrizeWheelMgr.CheckNewActivity();
            var endless = ActivityEndlessTreasureCfgMgr.Instance.mDict.Values.First();
            endless.startTime = (int)Now - 100;
            endless.endTime = (int)Now + 2 * 86400;
            Game.activityEndlessTreasureMgr.data.isActive = false;
            Game.activityEndlessTreasureMgr.FindNextActivity();
            ShowSideBar();
        }
        if (at(3.5f) && UIPage.GetPage<TaskPage>() is { } page)
        {
            foreach (var name in BarButtons)
            {
                if (page.Node.FindDeep(name) is not { } button || button.FindChild("Icon") is not { } icon) continue;
                var centre = Canvas.WorldToScreen(icon.Transform.TransformPoint(icon.Transform.Rect.Center));
                var edge = Canvas.WorldToScreen(icon.Transform.TransformPoint(icon.Transform.Rect.Center + new Vector2(icon.Transform.Rect.Width * 0.5f, 0)));
                var label = name;
                // The knife's page would cover the bar; here its button only reports the tap.
                if (name == "KnifeEntry") button.GetComponent<Button>()?.OnClick.RemoveAllListeners();
                if (button.GetComponent<Button>() is { } b) b.OnClick.AddListener(() => Log.Info("Debug bar: clicked " + label));
                Log.Info($"Debug bar: {name} active {button.ActiveInHierarchy} centre {centre.X:0.0},{centre.Y:0.0} radius {edge.X - centre.X:0.0} px");
            }
        }
        if (EventSystem.Current is not { } events) return;
        var p = events.Pointer;
        if (p.IsPressed == wasDown) return;
        wasDown = p.IsPressed;
        Log.Info($"Debug bar: {(p.IsPressed ? "press" : "release")} at {p.Position.X:0},{p.Position.Y:0} on {p.CurrentRaycast.Node?.Path ?? "-"}");
    }

    private static void Wheel(Func<float, bool> at)
    {
        var mgr = Game.activityPrizeWheelMgr;
        if (at(2.5f))
        {
            Prepare();
            var row = ActivityPrizeWheelCfgMgr.Instance.mDict.Values.First();
            row.startTime = (int)Now - 100;
            row.endTime = (int)Now + 6 * 86400 + 2 * 3600;
            mgr.Clear();
            mgr.CheckNewActivity();
            ShowSideBar();
        }
        if (at(4f)) UIPage.GetPage<TaskPage>()?.sideBar?.activityPrizeWheelEntry?.GetComponent<ActivityPrizeWheelEntry>()?.OnEnterClicked();
        if (at(5.5f) && UIPage.GetPage<ActivityPrizeWheelChooseDialog>() is { } choose && choose.toggles.Count > 2)
        {
            choose.toggles[2].IsOn = true;
            choose.OnValueChange(choose.toggles[2]);
        }
        if (at(7f)) UIPage.GetPage<ActivityPrizeWheelChooseDialog>()?.OnConfirmClicked();
        if (at(8f)) UIPage.GetPage<ActivityPrizeWheelPage>()?.OnDiamondOneClicked();
        if (at(14f)) UIPage.GetPage<ActivityPrizeWheelPage>()?.OnDiamondTenClicked();
    }
}
