/*
 * Shows the beginner activity as a scrolling list with one row per task line, kept in step with
 * the Activity passed as page data. Refresh binds a BeginnerActivityItem to each line's task,
 * sorts the rows and subscribes to the activity events; Hide releases those subscriptions. A claim
 * travels from the row's button through ItemGetReward to the activity, whose answer either rebinds
 * the row or removes it, and SortItems then lays the list out again. Countdown events rewrite the
 * time text or lead to End. RegisterTemplate has to run before the page can be built from its
 * asset path.
 */
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Widgets;

namespace CorsairIsles.Events;

/// <summary>
/// The dialog of a beginner activity (the page data): the current task of every line, finished ones first,
/// with the time left. It closes with the "event over" message when the activity runs out or any activity is
/// removed.
/// </summary>
public sealed class BeginnerActivityDialog : UIPage
{
    public const string AssetPath = "UI/Activity/BeginnerActivityDialog";
    public const string EndKey = "common_activity_end";
    private static readonly Vector2 DialogSize = new(940, 1400);
    private static readonly Vector2 ListSize = new(880, 1020);

    public ViewTemplate itemTemplate = new(BeginnerActivityItem.AssetPath);
    public Node? content;
    public Text? textTime;
    public Activity? activity;
    /// <summary>
    /// Found by line through GetItem and reordered in place by SortItems. A row has to leave this
    /// list before its node is destroyed, or the next sort would work on a dead node.
    /// </summary>
    public readonly List<BeginnerActivityItem> items = [];

    private readonly Subscriptions subscriptions = new();
    private readonly EventCallback onRemove;
    private readonly EventCallback onCountDown;
    private readonly Action<BeginnerActivityItem> onClaim;

    public BeginnerActivityDialog()
    {
        // The handlers become delegates once here, so repeated refreshes and rebinding reuse the
        // same instances.
        onRemove = EventRemoveActivity;
        onCountDown = EventRefreshCountDown;
        onClaim = ItemGetReward;
    }

    public static void RegisterTemplate()
    {
        Prefabs.Register(AssetPath, Build);
        // Refresh instantiates rows by this path, so the row template is registered along with the
        // page; the check leaves an earlier registration in place.
        if (!Prefabs.IsRegistered(BeginnerActivityItem.AssetPath)) BeginnerActivityItem.RegisterTemplate();
    }

    public override void Refresh()
    {
        base.Refresh();
        activity = data as Activity;
        if (activity == null) return;
        if (textTime != null) textTime.Value = Tools.FormatTimeDayMinuteSecDesc(activity.CountDown);
        foreach (var task in activity.DictTasks.Values)
        {
            // A task that is both discarded and finished passes this test and is bound to its row,
            // but CheckHide then hides that row during SortItems.
            if (task.IsDiscard() && !task.IsFinished()) continue;
            // Rows from an earlier Refresh are reused by line index, so refreshing again updates a
            // line instead of adding a second row for it.
            var item = GetItem(task.GetTaskVo().taskLineIndex);
            if (item == null && content != null)
            {
                item = itemTemplate.Instantiate<BeginnerActivityItem>(content);
                if (item == null) continue;
                items.Add(item);
            }
            item?.InitItem(task, onClaim);
        }
        SortItems();
        // Refresh can run again on the same page; releasing first keeps one handler per event.
        subscriptions.Release();
        subscriptions.On(Game.activityMgr, ActivityMgr.Event.RemoveActivity, onRemove);
        subscriptions.On(activity, Activity.Event.RefreshCountDown, onCountDown);
    }

    public override void Hide()
    {
        subscriptions.Release();
        base.Hide();
    }

    public void OnCloseClicked() => ClosePage(this);

    public BeginnerActivityItem? GetItem(int order)
    {
        foreach (var item in items)
        {
            // A row without a task compares null with order, which is false, so it is passed over.
            if (item.GetTask()?.GetTaskVo().taskLineIndex == order) return item;
        }
        return null;
    }

    /// <summary>Finished tasks first, each group in line order; rows placed top to bottom in that order.</summary>
    public void SortItems()
    {
        items.Sort(static (a, b) => SortKey(a).CompareTo(SortKey(b)));
        // Positions are row centres below the content's top edge. With a row height of 190 the
        // first centre is at -105 and each further one 206 lower (-311, -517). After three visible
        // rows y is -723, so the content becomes 723 high.
        var y = -BeginnerActivityItem.Size.Y * 0.5f - 10;
        foreach (var item in items)
        {
            // CheckHide sets the active flag that the next line reads, so it has to come first; a
            // hidden row takes up no space.
            item.CheckHide();
            if (!item.Node.ActiveSelf) continue;
            item.Transform.SetAnchors(new Vector2(0.5f, 1), new Vector2(0.5f, 1));
            item.Transform.AnchoredPosition = new Vector2(0, y);
            y -= BeginnerActivityItem.Size.Y + 16;
        }
        if (content != null) content.Transform.SizeDelta = new Vector2(content.Transform.SizeDelta.X, -y);
    }

    /// <summary>The row's order: line order, less 1000 for a finished task.</summary>
    public static int SortKey(BeginnerActivityItem item)
    {
        var task = item.GetTask();
        // A row without a task sorts last.
        if (task == null) return int.MaxValue;
        var line = task.GetTaskVo().taskLineIndex;
        return task.IsFinished() ? line - 1000 : line;
    }

    /// <summary>The claim of a row: the activity grants and moves the line on; the row shows the next task or goes.</summary>
    public void ItemGetReward(BeginnerActivityItem item)
    {
        if (activity == null || item.GetTask() is not { } task) return;
        var next = activity.ClaimTaskReward(task.GetTaskVo().taskLineIndex);
        // In the Rewarded state an unfinished next task does not get a row; only finished ones
        // stay to be claimed.
        if (next == null || (activity.GetState() == ActivityState.Rewarded && !next.IsFinished()))
        {
            items.Remove(item);
            item.Node.SetActive(false);
            Destroy(item.Node);
        }
        else item.InitItem(next, onClaim);
        SortItems();
    }

    public void EventRemoveActivity(ModelBase sender, IEventParam param) => End();

    public void EventRefreshCountDown(ModelBase sender, IEventParam param)
    {
        if (activity == null) return;
        switch (activity.GetState())
        {
            case ActivityState.Ongoing:
                if (textTime != null) textTime.Value = Tools.FormatTimeDayMinuteSecDesc(activity.CountDown);
                break;
            case ActivityState.Rewarded:
                if (textTime != null) textTime.Value = Tools.FormatTimeDayMinuteSecDesc(activity.RewardCountDown);
                // The test is below zero, so a countdown of exactly 0 still leaves the dialog open
                // until a later event.
                if (activity.RewardCountDown < 0) End();
                break;
            case ActivityState.Ended:
                End();
                break;
        }
    }

    private void End()
    {
        // Both the removal and the countdown can lead here; once the page is inactive, a further
        // call shows no second message.
        if (!isActived) return;
        ConfirmDialog.ShowOnlyOkBtn(Localization.Get(EndKey), static _ => { });
        ClosePage(this);
    }

    private static Node Build()
    {
        var page = UiBuilder.Page<BeginnerActivityDialog>(UIType.PopUp);
        UiBuilder.Backdrop(page.Node);
        var dialog = UiBuilder.Dialog(page.Node, Localization.Get("activity_name_beginner"), DialogSize, page.OnCloseClicked);
        UiBuilder.Localize(dialog.Title, "activity_name_beginner");
        var body = dialog.Body;
        // Half of 1400 less 130 gives 570, so the banner sits at 550 and spans 490 to 610. The
        // list below is centred at -110 and spans 400 to -620, which keeps the two apart.
        var top = DialogSize.Y * 0.5f - 130;
        var banner = UiBuilder.ShadowedPanel(body, "Banner", new Vector2(860, 120), new Vector2(0, top - 20), UiTheme.WoodMid, UiTheme.WoodDark, 20);
        var desc = IslandUi.Text(banner, "Desc", new Vector2(560, 90), new Vector2(-120, 0), UiTheme.SmallSize, Color.White, TextAnchor.MiddleLeft, UiTheme.LabelOutline);
        UiBuilder.Localize(desc, "BeginnerActivityDialog_desc");
        IslandUi.ClockIcon(banner, "Clock", new Vector2(230, 0), 50);
        page.textTime = IslandUi.Text(banner, "Time", new Vector2(170, 60), new Vector2(340, 0), UiTheme.NumberSize - 6, UiTheme.Gold, outline: UiTheme.LabelOutline);

        var viewport = UiBuilder.Rect(body, "List", ListSize, new Vector2(0, -110));
        var scroll = UiBuilder.VerticalScroll(viewport, ListSize.Y);
        var content = scroll.Content!.Node;
        page.content = content;
        return page.Node;
    }
}
