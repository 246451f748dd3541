/*
 * Shows the jigsaw's daily tasks in a fixed set of rows that Build creates once and RefreshTasks
 * refills from the manager. Refresh fills the rows and then subscribes to the manager's countdown
 * and task events; Hide drops those subscriptions and the row callbacks. A claim runs in the row
 * itself, which calls back here to update the claim-all button and to fly the reward icons.
 */
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Rewards;
using CorsairIsles.Widgets;

namespace CorsairIsles.Events;

/// <summary>The jigsaw's daily tasks: one row per task, the time to the daily reset and claim-all.</summary>
public sealed class ActivityJigsawTaskDialog : UIPage
{
    public const string AssetPath = "UI/ActivityJigsaw/ActivityJigsawTaskDialog";
    public const int Rows = 6;
    private static readonly Vector2 DialogSize = new(980, 1500);

    public Text? textTime;
    public Button? btnClaimAll;
    public readonly List<ActivityJigsawTaskItem> taskItems = [];
    private readonly Subscriptions subscriptions = new();
    private readonly EventCallback onCountDown;
    private readonly EventCallback onRefresh;
    private readonly Action onClaimed;

    public ActivityJigsawTaskDialog()
    {
        onCountDown = (_, _) => EventCountDonw();
        onRefresh = EventTaskRefresh;
        onClaimed = RefreshClaimAll;
    }

    private static ActivityJigsawMgr Mgr => Game.activityJigsawMgr;

    public static void RegisterTemplate() => Prefabs.Register(AssetPath, Build);

    public override void Refresh()
    {
        base.Refresh();
        RefreshTasks();
        // Released before subscribing, so a second Refresh without a Hide in between does not
        // leave each handler registered twice.
        subscriptions.Release();
        subscriptions.On(Mgr, ActivityJigsawMgr.Event.CountDonw, onCountDown);
        subscriptions.On(Mgr, ActivityJigsawMgr.Event.TaskRefresh, onRefresh);
    }

    public override void Hide()
    {
        subscriptions.Release();
        // The callbacks are set again by RefreshTasks at the next Refresh, so a hidden page is not
        // called by its rows.
        foreach (var item in taskItems) item.ClaimRewardCallBack = null;
        base.Hide();
    }

    public void EventTaskRefresh(ModelBase? sender, IEventParam? param) => RefreshTasks();

    public void RefreshTasks()
    {
        EventCountDonw();
        var tasks = Mgr.GetTaskDatas();
        // Walks the rows, not the tasks: with 4 tasks, rows 0 to 3 are filled and rows 4 and 5
        // hidden. A task past the last row is not shown, so raise Rows if the design lists more.
        for (var i = 0; i < taskItems.Count; i++)
        {
            var show = i < tasks.Count;
            taskItems[i].Node.SetActive(show);
            if (show) taskItems[i].Init(tasks[i]);
        }
        foreach (var item in taskItems) item.ClaimRewardCallBack = onClaimed;
        RefreshClaimAll();
    }

    private void RefreshClaimAll()
    {
        if (btnClaimAll != null) UiBuilder.SetInteractable(btnClaimAll, Mgr.IsCanClaimTaskReward());
    }

    public void EventCountDonw()
    {
        if (textTime != null) textTime.Value = Tools.FormatTimeDayMinuteSecDesc(Mgr.GetTaskRefreshCountDown());
    }

    public void OnClaimAllClicked()
    {
        // A row hidden by RefreshTasks keeps the task of an earlier fill, which is why ActiveSelf
        // is tested as well as the state.
        foreach (var item in taskItems)
            if (item.Node.ActiveSelf && item.data?.GetState() == ActivityJigsawTaskState.Finished) item.ClaimedReward();
    }

    public void OnInfoClicked() => FuncDetailsDialog.Show("info111", "desc11");

    public void OnCloseClicked() => ClosePage(this);

    /// <summary>Flies <paramref name="num"/> copies of the prop's icon from the row to the picture's corner.</summary>
    public void ShowFlyEffect(Image imgIcon, Vector2 startPos, Vector2 toPos, int num)
    {
        // At most 10 icons fly, however large the reward: 3 gives 3 copies, 25 gives 10, 0 gives
        // none. FlyTo still receives the full number, and its callback destroys the copy.
        for (var i = 0; i < Math.Min(num, 10); i++)
        {
            var copy = UiBuilder.Rect(Node, "FlyingProp", imgIcon.Transform.Size).AddComponent<Image>();
            copy.Sprite = imgIcon.Sprite;
            copy.RaycastTarget = false;
            RewardFly.FlyTo(copy.Transform, startPos, toPos, num, o => Destroy(copy.Node));
        }
    }

    private static Node Build()
    {
        var page = UiBuilder.Page<ActivityJigsawTaskDialog>(UIType.PopUp);
        UiBuilder.Backdrop(page.Node);
        var dialog = UiBuilder.Dialog(page.Node, Localization.Get("ActivityJigsawTaskDialog_title"), DialogSize, page.OnCloseClicked);
        UiBuilder.Localize(dialog.Title, "ActivityJigsawTaskDialog_title");
        var body = dialog.Body;
        // With a height of 1500 this is 610, the line of the info button, the clock and the time;
        // the rows are placed downwards from it.
        var top = DialogSize.Y * 0.5f - 140;
        IslandUi.RoundButton(body, "InfoBtn", new Vector2(-DialogSize.X * 0.5f + 90, top), 70, "i").OnClick.AddListener(page.OnInfoClicked);
        IslandUi.ClockIcon(body, "Clock", new Vector2(-90, top), 50);
        page.textTime = IslandUi.Text(body, "Time", new Vector2(260, 50), new Vector2(60, top), UiTheme.BodySize, UiTheme.Ink);
        // Rows are 160 tall and 175 apart, which leaves a gap of 15: the first sits at y 460, the
        // sixth at -415, above the claim-all button at -640. A seventh row would come down to -590
        // and overlap that button.
        for (var i = 0; i < Rows; i++)
            page.taskItems.Add(ActivityJigsawTaskItem.Create(body, page, new Vector2(0, top - 150 - i * 175)));
        var all = UiBuilder.LocalizedButton(body, "ClaimAllBtn", "task_collect_all", ButtonStyle.Primary, new Vector2(380, UiTheme.ButtonHeight + 10), new Vector2(0, -DialogSize.Y * 0.5f + 110));
        all.OnClick.AddListener(page.OnClaimAllClicked);
        page.btnClaimAll = all;
        return page.Node;
    }
}
