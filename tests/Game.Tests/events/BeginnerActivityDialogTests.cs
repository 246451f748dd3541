/*
 * Builds a beginner activity with three task lines from hand-made config rows, then drives its
 * dialog through the public page calls. The constructor fills the config tables, starts an
 * ActivityMgr over them and hangs the dialog on a bare node; each test then opens the page with
 * that activity. Task events make lines finish, claims go through the dialog, and the rows are
 * read back from its items. The manager, pages and delayed calls are global state, so Dispose puts
 * them back.
 */
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Engine.Numerics;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Events;
using CorsairIsles.Tasks;
using CorsairIsles.Tests.Tasks;

namespace CorsairIsles.Tests.Events;

/// <summary>The beginner dialog over a running activity: finished lines first, claims that move a line on or end its row, and closing when an activity goes.</summary>
public sealed class BeginnerActivityDialogTests : TaskScope
{
    private const int Click = 104;
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the manager that was in
    /// place before the test's own one replaces it.
    /// </summary>
    private readonly ActivityMgr previousActivities = Game.activityMgr;
    private readonly ActivityMgr mgr;
    private readonly BeginnerActivityDialog dialog;
    private readonly Activity activity;

    public BeginnerActivityDialogTests()
    {
        TypeRow(Click, TaskType.Accum, (int)AccumTaskType.ClickIslandMoveObject);
        TypeRow(105, TaskType.Accum, (int)AccumTaskType.GetFlySupriseReward);
        RewardRow(9001, (int)PropType.Diamond, "5");
        EnterIsland();
        // The window opened ten seconds ago and unlockStage is 1, so the activity can start as
        // soon as the manager looks at it.
        ActivityCfgMgr.Instance.mDict["b"] = new ActivityCfg
        {
            id = "b", type = "beginner", unlockStage = 1, startTime = (int)Now - 10, endTime = (int)Now + 86400 * 30, durationDay = 7, afterDay = 2,
            group = "g", maxStage = 80, name = "activity_name_beginner", shopId = "", icon = "i",
        };
        // Line 1: a long task. Line 2: a quick task, then one more. Line 3: one quick task only.
        Line(1, 1, 105, "5");
        Line(2, 2, Click, "1");
        Line(3, 2, 105, "9");
        Line(4, 3, Click, "1");
        mgr = new ActivityMgr(User);
        Game.Session.activityMgr = mgr;
        mgr.Init(2);
        mgr.StageChange();
        // Single throws unless exactly one activity came up, so a broken config row fails here and
        // not later in a test.
        activity = mgr.Activities.Single();
        // Templates are registered globally and outlive a test, hence the check before
        // registering.
        if (!Prefabs.IsRegistered(BeginnerActivityItem.AssetPath)) BeginnerActivityItem.RegisterTemplate();
        var node = new Node("BeginnerActivityDialog");
        dialog = node.AddComponent<BeginnerActivityDialog>();
        dialog.content = new Node("Content", node);
    }

    protected override void Dispose(bool disposing)
    {
        Component.DestroyImmediate(dialog.Node);
        DelayCall.KillAll();
        UIPage.Reset();
        // Showing the page built a UI root outside any scene.
        if (UIRoot.HasInstance) Component.DestroyImmediate(UIRoot.Instance.Node);
        Game.Session.activityMgr = previousActivities;
        base.Dispose(disposing);
    }

    private static void Line(int id, int order, int task, string param) =>
        ActivityTaskCfgMgr.Instance.mDict[id] = new ActivityTaskCfg
        {
            id = id, group = "g", order = order, unlockStage = 1, task = task, task_param = param, task_reward = 9001, target = "", reward = "",
        };

    private int[] Rows() => dialog.items.Select(i => i.GetTask()!.GetTaskVo().taskLineIndex).ToArray();

    private void Open() => UIPage.ShowPage<BeginnerActivityDialog>(activity);

    [Fact]
    public void FinishedLines_AreListedFirst_EachGroupInLineOrder()
    {
        Tasks.EmitTaskEvent(nameof(AccumTaskType.ClickIslandMoveObject), new EventParam<BigDouble>(BigDouble.One));

        Open();

        Assert.Equal([2, 3, 1], Rows());
        Assert.Equal([true, true, false], dialog.items.Select(i => i.objbtnReward!.ActiveSelf));
        Assert.Equal([false, false, true], dialog.items.Select(i => i.objbtnGo!.ActiveSelf));
    }

    [Fact]
    public void AClaim_ShowsTheLinesNextTaskInTheSameRow_OrRemovesTheRowAtTheLinesEnd()
    {
        Tasks.EmitTaskEvent(nameof(AccumTaskType.ClickIslandMoveObject), new EventParam<BigDouble>(BigDouble.One));
        Open();
        var line2 = dialog.GetItem(2)!;

        dialog.ItemGetReward(line2);
        Assert.Same(line2, dialog.GetItem(2));
        Assert.Equal(105, line2.GetTask()!.GetTaskId());
        Assert.Equal([3, 1, 2], Rows());

        dialog.ItemGetReward(dialog.GetItem(3)!);
        Assert.Equal([1, 2], Rows());
    }

    [Fact]
    public void TheRemovalOfAnyActivity_ClosesTheDialog()
    {
        Open();
        Assert.True(dialog.isActived);

        mgr.RemoveActivity(activity);

        Assert.False(dialog.isActived);
    }
}
