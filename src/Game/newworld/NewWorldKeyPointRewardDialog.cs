/*
 * Presents how far the current stage's tasks have come towards the next key point, what that point
 * pays and the whole track of rewards. Refresh combines three sources: the manager for target and
 * key-point count, the island's task manager for completed tasks, and the current stage for
 * rewards. Only the countdown keeps updating, through the RefreshLeftTime event; progress and
 * rewards change again only with another Refresh. Build lays out the controls that Refresh relies
 * on, including a finished panel that starts hidden.
 */
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Islands;
using CorsairIsles.Widgets;

namespace CorsairIsles.NewWorld;

/// <summary>
/// The key-point track of the current stage: the task progress towards the next key point, every key-point
/// reward with those reached marked, the next key point's reward and the time to the daily reset. It shows
/// the state at the moment it opened.
/// </summary>
public sealed class NewWorldKeyPointRewardDialog : NewWorldUIPage
{
    public const string AssetPath = "UI/NewWorld/NewWorldKeyPointRewardDialog";
    private static readonly Vector2 DialogSize = new(1000, 1300);

    public RecyclingGrid? listAdapter;
    public Image? imgProgress;
    public Text? textProgress;
    public PropItem? propItem;
    public Text? textPropCount;
    public Node? objFinishedAll;
    public Node? objKeyPointNone;
    public Text? textLeftTime;

    /// <summary>
    /// Created once in the constructor, so the subscription gets the same delegate on each Refresh.
    /// </summary>
    private readonly EventCallback onLeftTime;

    public NewWorldKeyPointRewardDialog() => onLeftTime = EventRefreshLeftTime;

    public static void RegisterTemplate() => Prefabs.Register(AssetPath, Build);

    public override void Refresh()
    {
        base.Refresh();
        // Subscribes before any stage is looked up, so the countdown runs even when there is no
        // current stage. The direct call after it fills the label at once instead of waiting for
        // the next tick.
        subscriptions.On(Mgr, NewWorldMgr.Event.RefreshLeftTime, onLeftTime);
        EventRefreshLeftTime(Mgr, null!);
        // The completed-task count that the next key point needs, zero without a current stage.
        // Once all marks are passed it stays at the last mark, so with marks ending at 40 and 42
        // tasks done the target is still 40.
        var target = Mgr.GetTaskPprogressTarget();
        var done = Game.islandMgr.taskManager.TaskCompletedCount;
        if (textProgress != null) textProgress.Value = NewWorldTaskPage.ProgressText(done, target);
        // The cast keeps the division from truncating: 3 of 4 tasks gives 0.75, where integers
        // would give 0. A zero target yields an empty bar instead of a division by zero, and the
        // clamp holds the bar at full when more tasks are done than the last mark asks.
        if (imgProgress != null) imgProgress.FillAmount = target > 0 ? Math.Clamp((float)done / target, 0f, 1f) : 0f;
        // Compares key points reached, not tasks done, against the fixed count of 9.
        objFinishedAll?.SetActive(Mgr.GetKeyPointProgress() >= NewWorldMgr.keyPointTarget);
        var stage = Mgr.GetCurNewWorldStage();
        // A missing stage becomes an empty list, so the grid is emptied and the none label appears
        // without a separate branch.
        var all = stage?.GetShowKeyPoinAllRewards() ?? [];
        listAdapter?.DataChange(all);
        objKeyPointNone?.SetActive(all.Count == 0);
        var next = stage?.GetKeyPointReward();
        // The prop and its count are switched together and in both directions, so a reward hidden
        // by one Refresh comes back when a later one finds a next reward.
        propItem?.Node.SetActive(next != null);
        textPropCount?.Node.SetActive(next != null);
        // Ends the method when no reward is next; code added below this point would be skipped in
        // that case.
        if (next == null) return;
        propItem?.InitPropItem(next.propType, next.param);
        propItem?.SetPropNum(next.propNum);
        if (textPropCount != null) textPropCount.Value = NewWorldUi.CountText(next.propNum);
    }

    public void EventRefreshLeftTime(ModelBase sender, IEventParam param)
    {
        if (textLeftTime != null) textLeftTime.Value = NewWorldUi.LeftTimeText();
    }

    /// <summary>
    /// Confirming only closes the page, just as the close button does; nothing is claimed here.
    /// </summary>
    public void OnOkClicked() => ClosePage(this);

    public void OnCloseClicked() => ClosePage(this);

    private static Node Build()
    {
        var page = UiBuilder.Page<NewWorldKeyPointRewardDialog>(UIType.PopUp);
        UiBuilder.Backdrop(page.Node);
        var dialog = UiBuilder.Dialog(page.Node, Localization.Get("NewWorldKeyPointRewardDialog_title"), DialogSize, page.OnCloseClicked);
        UiBuilder.Localize(dialog.Title, "NewWorldKeyPointRewardDialog_title");
        var body = dialog.Body;
        // Half of 1300, so top is 650 and the next-reward panel at top - 320 centres on y 330.
        var top = DialogSize.Y / 2;

        var time = UiBuilder.Rect(body, "LeftTime", new Vector2(520, 60), new Vector2(0, top - 150));
        IslandUi.ClockIcon(time, "Clock", new Vector2(-200, 0), 48);
        UiBuilder.Localize(IslandUi.Text(time, "Label", new Vector2(220, 56), new Vector2(-60, 0), UiTheme.SmallSize, UiTheme.Ink), "NewWorld_resetIn");
        page.textLeftTime = IslandUi.Text(time, "Time", new Vector2(200, 56), new Vector2(150, 0), UiTheme.NumberSize - 6, UiTheme.Ink);

        var next = UiBuilder.Rect(body, "Next", new Vector2(860, 200), new Vector2(0, top - 320));
        UiBuilder.Panel(next, Color.Lerp(UiTheme.Parchment, UiTheme.WoodLight, 0.25f), UiTheme.WoodLight, 18, 3).RaycastTarget = false;
        UiBuilder.Localize(IslandUi.Text(next, "Label", new Vector2(520, 50), new Vector2(-120, 50), UiTheme.SmallSize, UiTheme.Ink), "NewWorld_nextKeyPoint");
        var track = UiBuilder.Rect(next, "Track", new Vector2(520, 44), new Vector2(-120, -20));
        UiBuilder.Panel(track, UiTheme.WoodDark, UiTheme.WoodDark, 22, 0).RaycastTarget = false;
        // The fill is 510 by 34 inside a 520 by 44 track, which leaves a rim of 5 on each side.
        page.imgProgress = IslandUi.FillBar(track, "Progress", new Vector2(510, 34), Vector2.Zero, UiTheme.Grass);
        page.textProgress = IslandUi.Text(track, "ProgressText", new Vector2(500, 40), Vector2.Zero, UiTheme.SmallSize, Color.White, outline: 2);
        page.propItem = PropItem.Create(next, new Vector2(300, 10), 140);
        page.textPropCount = IslandUi.Text(next, "PropCount", new Vector2(180, 40), new Vector2(300, -78), UiTheme.SmallSize - 4, UiTheme.Ink);
        // The same 860 by 200 size as the panel it sits in and added after its other children, so
        // when shown it takes the place of the bar and the prop. A control added to the panel
        // later belongs before it.
        var finished = UiBuilder.Rect(next, "FinishedAll", new Vector2(860, 200));
        UiBuilder.Panel(finished, UiTheme.Parchment, UiTheme.Gold, 18, 5).RaycastTarget = false;
        UiBuilder.Localize(IslandUi.Text(finished, "Text", new Vector2(760, 80), Vector2.Zero, UiTheme.BodySize, UiTheme.GoldEdge), "NewWorld_allKeyPoints");
        page.objFinishedAll = finished;
        // Starts hidden so the progress view shows until Refresh finds all key points reached.
        finished.SetActive(false);

        var gridSize = new Vector2(NewWorldUi.RewardCellSize.X * 5, NewWorldUi.RewardCellSize.Y * 2);
        NewWorldUi.Section(body, "KeyPointRewards", "NewWorld_keyPointRewards", gridSize + new Vector2(10, 10), new Vector2(0, top - 760));
        page.listAdapter = NewWorldUi.RewardGrid(body, "RewardGrid", gridSize, new Vector2(0, top - 760), 5);
        // Shares the grid's centre, because only one of them has something to show at a time.
        page.objKeyPointNone = NewWorldUi.NoneLabel(body, "KeyPointNone", "NewWorld_none", new Vector2(0, top - 760));
        var ok = UiBuilder.LocalizedButton(body, "OkBtn", "common_confirm", ButtonStyle.Primary, new Vector2(300, UiTheme.ButtonHeight), new Vector2(0, -top + 120));
        ok.OnClick.AddListener(page.OnOkClicked);
        return page.Node;
    }
}
