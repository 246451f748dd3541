/*
 * Shows one pass and passes the player's clicks on to it. Build creates the nodes and stores the
 * changing ones in fields, OnCreate records the positions that are moved later, and Refresh binds
 * the page to its pass, draws everything and subscribes to the pass's events. From then on the
 * countdown, status and mission events redraw the parts they concern, until Hide releases them.
 * The page keeps only display state, such as the selected tab; exp, claims and prices are read
 * from the pass each time.
 */
using System.Globalization;
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine.Drawing;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Tweening;
using CorsairIsles.Engine.UI;
using CorsairIsles.Widgets;

namespace CorsairIsles.Events;

/// <summary>
/// The pass dialog: the levels tab (normal and premium reward of each level, claim-all, the premium offer) and
/// the missions tab (today's missions and the time to their reset); the exp bar with the exp purchase on top.
/// </summary>
public sealed class ActivityTreasureDialog : UIPage
{
    public const string AssetPath = "UI/ActivityTreasure/ActivityTreasureDialog";
    public const string BuyPromptKey = "ActivityTreasureDialog_buyPrompt";
    /// <summary>
    /// Used both as the list's item size and in ScrollPositionOf; the two must agree or the opening
    /// scroll lands on the wrong row.
    /// </summary>
    public const float RowHeight = 200;
    public const float RowGap = 10;
    public const float MissionHeight = 185;
    private static readonly Vector2 DialogSize = new(1000, 1720);
    private static readonly Color Grey = new(181, 181, 181);

    public Node? taskGo;
    public Node? rewardGo;
    public Node? taskParent;
    public SuperScrollView? listAdapter;
    public ScrollRect? rewardList;
    public Text? textProgress;
    public Text? textEndTime;
    public Text? textLevel;
    public Image? imgExpProgress;
    public Text? textTaskRefreshTime;
    public Node? toggleSelectGo;
    public Text? toggleTextReward;
    public Text? toggleTextTask;
    public Node? btnBuyAdv;
    public Node? btnClaimAll;
    /// <summary>
    /// The three positions set by Build. ChangeShow and RefreshBtnShow move the nodes, so these
    /// copies are the only way back.
    /// </summary>
    public Vector2 toggleInitPos;
    public Vector2 claimAllInitPos;
    public Vector2 buyAdvInitPos;
    public bool isTaskTag;
    /// <summary>
    /// Mission rows made so far; they are hidden rather than removed when fewer missions are live.
    /// </summary>
    public readonly List<ActivityTreasureTaskItem> taskItems = [];
    public ActivityTreasure? activityTreasure;
    private readonly Subscriptions subscriptions = new();
    private readonly EventCallback onCountDown;
    private readonly EventCallback onStatus;
    private readonly EventCallback onTasks;

    public ActivityTreasureDialog()
    {
        // The handlers are created once here and given to the subscriptions at each Refresh.
        onCountDown = EventRefreshCountDown;
        onStatus = (_, _) => EventDataStatusChanged();
        onTasks = (_, _) => RefreshTasks();
    }

    public static void RegisterTemplate() => Prefabs.Register(AssetPath, Build);

    /// <summary>
    /// Has to run before the first Refresh, which already moves the marker and the buttons; reading
    /// the positions later would record the moved ones.
    /// </summary>
    public override void OnCreate()
    {
        if (toggleSelectGo != null) toggleInitPos = toggleSelectGo.Transform.AnchoredPosition;
        if (btnClaimAll != null) claimAllInitPos = btnClaimAll.Transform.AnchoredPosition;
        if (btnBuyAdv != null) buyAdvInitPos = btnBuyAdv.Transform.AnchoredPosition;
    }

    public override void Refresh()
    {
        base.Refresh();
        // Each refresh of the page goes back to the rewards tab.
        isTaskTag = false;
        activityTreasure = data as ActivityTreasure;
        if (activityTreasure == null) return;
        ChangeShow();
        RefreshTasks();
        RefreshRewards();
        RefreshBtnShow();
        // Drops the earlier subscriptions first, since a second Refresh without a Hide would
        // otherwise handle each event twice, or keep listening to a former pass.
        subscriptions.Release();
        subscriptions.On(activityTreasure, ActivityTreasure.Event.TaskRefreshCountDown, onCountDown);
        subscriptions.On(activityTreasure, ActivityTreasure.Event.DataStatusChanged, onStatus);
        subscriptions.On(activityTreasure, ActivityTreasure.Event.RefreshTask, onTasks);
        // A count of 1 is the header alone, with no level to scroll to.
        if (rewardList != null && activityTreasure.GetRewardIndex().Count > 1)
        {
            var list = rewardList;
            // Item 0 is the header, so GetLevel() - 1 puts the row before the current level on
            // top: at level 3 the list opens with level 2 first and level 3 right below it.
            Tween.To(() => list.VerticalNormalizedPosition, v => list.VerticalNormalizedPosition = v, ScrollPositionOf(activityTreasure.GetLevel() - 1), 0.3f).SetTarget(this);
        }
    }

    /// <summary>
    /// The level list's position that puts <paramref name="item"/> (0 the header, then one row per level) at the top
    /// of the view, as far as the list's length allows.
    /// </summary>
    public float ScrollPositionOf(int item)
    {
        if (rewardList?.Content == null) return 1;
        // The part of the content that does not fit the view, which is the distance the list can
        // scroll. Position 1 is the top and 0 the bottom. With an overflow of 1000, item 2 gives 1
        // - 400 / 1000 = 0.6, while item 8 would need 1600 and is held at 0.
        var overflow = rewardList.Content.Rect.Height - rewardList.Transform.Rect.Height;
        // A list that fits has nowhere to scroll, and the division below needs a positive number.
        if (overflow <= 0) return 1;
        return 1f - Math.Clamp(Math.Max(0, item) * RowHeight / overflow, 0f, 1f);
    }

    public override void Hide()
    {
        // Releasing first keeps a hidden page from reacting to the pass's events each second.
        subscriptions.Release();
        foreach (var item in taskItems) item.Node.SetActive(false);
        base.Hide();
    }

    /// <summary>
    /// Applies isTaskTag to the panels, the marker and the labels; callers set the flag first.
    /// </summary>
    public void ChangeShow()
    {
        taskGo?.SetActive(isTaskTag);
        rewardGo?.SetActive(!isTaskTag);
        // Build places the marker over the missions tab at x 175, and the rewards tab is its
        // mirror image at -175.
        if (toggleSelectGo != null) toggleSelectGo.Transform.AnchoredPosition = new Vector2(isTaskTag ? toggleInitPos.X : -toggleInitPos.X, toggleInitPos.Y);
        if (!isTaskTag) RefreshRewards();
        Tab(toggleTextTask, isTaskTag);
        Tab(toggleTextReward, !isTaskTag);
    }

    private static void Tab(Text? label, bool selected)
    {
        if (label == null) return;
        label.Color = selected ? Color.White : Grey;
        label.OutlineWidth = selected ? UiTheme.LabelOutline : 0;
    }

    /// <summary>
    /// Draws one row per live mission, making rows only when there are more missions than before,
    /// and then brings the exp bar, level and both timers up to date.
    /// </summary>
    public void RefreshTasks()
    {
        if (activityTreasure == null || taskParent == null) return;
        var i = 0;
        foreach (var data in activityTreasure.GetDatas().Values)
        {
            if (i >= taskItems.Count)
            {
                var row = ActivityTreasureTaskItem.Create(taskParent, Vector2.Zero);
                // Anchored to the top of the content, so rows keep their place when its height
                // changes. Their centres lie at -92.5, -277.5, -462.5 and so on.
                row.Transform.SetAnchors(new Vector2(0.5f, 1), new Vector2(0.5f, 1));
                row.Transform.AnchoredPosition = new Vector2(0, -MissionHeight * (i + 0.5f));
                taskItems.Add(row);
            }
            taskItems[i].Node.SetActive(true);
            taskItems[i].Init(data);
            i++;
        }
        // Here i is still the number of missions; the height must be set before the next loop
        // moves i on to hide the spare rows. Three missions give 555.
        taskParent.Transform.SizeDelta = new Vector2(taskParent.Transform.SizeDelta.X, MissionHeight * i);
        for (; i < taskItems.Count; i++) taskItems[i].Node.SetActive(false);
        var shown = activityTreasure.GetShowExp();
        if (textProgress != null) textProgress.Value = shown.ToString(CultureInfo.InvariantCulture) + "/" + ActivityTreasureMgr.ExpShowMaxValue.ToString(CultureInfo.InvariantCulture);
        // The cast is needed because int division would give 0 for any partly filled level; 150 of
        // 400 gives 0.375.
        if (imgExpProgress != null) imgExpProgress.FillAmount = shown / (float)ActivityTreasureMgr.ExpShowMaxValue;
        if (textLevel != null) textLevel.Value = activityTreasure.GetLevel().ToString(CultureInfo.InvariantCulture);
        if (textTaskRefreshTime != null) textTaskRefreshTime.Value = Tools.FormatTime(activityTreasure.GetTaskRefreshCountDown(), false);
        if (textEndTime != null) textEndTime.Value = Tools.FormatTimeDayMinuteSecDesc(activityTreasure.GetEndTime());
    }

    public void RefreshRewards()
    {
        if (activityTreasure == null || listAdapter == null) return;
        // Hands over positions, not rewards: -1 for the header and then one index per level row.
        listAdapter.DataChange(activityTreasure.GetRewardIndex());
    }

    /// <summary>The level cells in use now (the list keeps only those in view and one more), top first.</summary>
    public IEnumerable<ActivityTreasureRewardGroupItem> LevelCells()
    {
        if (listAdapter == null) yield break;
        foreach (var view in listAdapter.ItemList)
        {
            // Views without a level cell component are passed over.
            if (view.GetComponent<ActivityTreasureRewardGroupItem>() is { } cell) yield return cell;
        }
    }

    /// <summary>
    /// Claim-all shows while any reward is claimable, the premium offer until it is bought. Side by
    /// side they use their built positions; one alone moves to the middle, keeping its height.
    /// </summary>
    public void RefreshBtnShow()
    {
        if (activityTreasure == null) return;
        var claim = activityTreasure.IsCanClaimReward();
        var buy = !activityTreasure.IsBuyAdv();
        btnClaimAll?.SetActive(claim);
        btnBuyAdv?.SetActive(buy);
        if (btnClaimAll != null) btnClaimAll.Transform.AnchoredPosition = claim && buy ? claimAllInitPos : new Vector2(0, claimAllInitPos.Y);
        if (btnBuyAdv != null) btnBuyAdv.Transform.AnchoredPosition = claim && buy ? buyAdvInitPos : new Vector2(0, buyAdvInitPos.Y);
    }

    /// <summary>
    /// The whole strip is one button, so a click anywhere on it switches to the other tab. Once the
    /// pass has ended and only rewards remain, the missions tab is refused with a tip, but a player
    /// still on it can go back to the rewards.
    /// </summary>
    public void OnToggleClicked()
    {
        if (activityTreasure?.GetActivityState() == ActivityState.Rewarded)
        {
            if (!isTaskTag)
            {
                TipMgr.Show(Localization.Get("common_activity_end"));
                return;
            }
            isTaskTag = false;
        }
        else isTaskTag = !isTaskTag;
        ChangeShow();
    }

    public void AddExpClicked()
    {
        if (activityTreasure == null) return;
        // The prompt is answered later, so the pass is held in a local: the purchase then goes to
        // the pass whose price was shown, even if the page has been given another.
        var pass = activityTreasure;
        var price = pass.GetBuyExpSpendDiamond();
        // The prompt only shows the price; TryBuyExp reads it again and checks the diamonds on
        // confirmation.
        PromptDialog.ShowTip(Localization.Format(BuyPromptKey, price, ActivityTreasureMgr.BuyAddExpValue), () => pass.TryBuyExp(), null);
    }

    /// <summary>
    /// The pass travels as the page's data, where the offer's Refresh picks it up.
    /// </summary>
    public void OnBuyAdvClicked() => ShowPage<ActivityTreasureBuyDialog>(activityTreasure);

    public void OnClaimAll()
    {
        if (activityTreasure == null) return;
        // The rewards have been granted by the time this returns; an empty list means nothing was
        // claimable and opens no dialog.
        var rewards = activityTreasure.ClaimRewardAll();
        if (rewards.Count > 0) ShowRewardsDialog.ShowRewards(rewards, true);
    }

    public void OnInfoClicked() =>
        FuncDetailsDialog.Show(Localization.Get("ActivityTreasureDialog_info_title"), Localization.Get("ActivityTreasureDialog_info_desc"));

    public void OnCloseClicked() => ClosePage(this);

    /// <summary>
    /// Runs on each tick of the pass, which updates its state before sending the event, so
    /// CheckHide below sees the state of this second.
    /// </summary>
    public void EventRefreshCountDown(ModelBase sender, IEventParam param)
    {
        if (activityTreasure == null) return;
        if (param is EventParam<long> left && textTaskRefreshTime != null) textTaskRefreshTime.Value = Tools.FormatTime(left.Value, false);
        if (textEndTime != null) textEndTime.Value = Tools.FormatTimeDayMinuteSecDesc(activityTreasure.GetEndTime());
        // Comes after the end time is written, because in the Rewarded state it replaces that text
        // with zeros.
        CheckHide();
    }

    /// <summary>
    /// While only rewards remain the page stays open with its timer at zero. Once the pass is
    /// Ended, it closes together with the premium offer that may lie over it, and a notice tells
    /// the player why.
    /// </summary>
    public void CheckHide()
    {
        if (activityTreasure == null) return;
        var state = activityTreasure.GetActivityState();
        if (state == ActivityState.Rewarded && textEndTime != null) textEndTime.Value = "00:00:00";
        if (state != ActivityState.Ended) return;
        ClosePage<ActivityTreasureDialog>();
        ClosePage<ActivityTreasureBuyDialog>();
        ConfirmDialog.ShowOnlyOkBtn(Localization.Get("common_activity_end"), _ => { });
    }

    /// <summary>
    /// Answers changes of exp, claims or the premium flag. The buttons are checked again because
    /// new exp can make a reward claimable and a claim can use up the last one.
    /// </summary>
    public void EventDataStatusChanged()
    {
        if (activityTreasure == null) return;
        if (textLevel != null) textLevel.Value = activityTreasure.GetLevel().ToString(CultureInfo.InvariantCulture);
        var shown = activityTreasure.GetShowExp();
        if (textProgress != null) textProgress.Value = shown.ToString(CultureInfo.InvariantCulture) + "/" + ActivityTreasureMgr.ExpShowMaxValue.ToString(CultureInfo.InvariantCulture);
        if (imgExpProgress != null) imgExpProgress.FillAmount = shown / (float)ActivityTreasureMgr.ExpShowMaxValue;
        RefreshBtnShow();
        CheckHide();
    }

    private static Node Build()
    {
        var page = UiBuilder.Page<ActivityTreasureDialog>(UIType.PopUp);
        UiBuilder.Backdrop(page.Node);
        var dialog = UiBuilder.Dialog(page.Node, Localization.Get("ActivityTreasureDialog_title"), DialogSize, page.OnCloseClicked);
        UiBuilder.Localize(dialog.Title, "ActivityTreasureDialog_title");
        var body = dialog.Body;
        // Height of the top line: 860 - 130 = 730. The exp bar and the tabs are placed from it, at
        // 610 and 480.
        var top = DialogSize.Y * 0.5f - 130;
        IslandUi.RoundButton(body, "InfoBtn", new Vector2(-DialogSize.X * 0.5f + 90, top), 70, "i").OnClick.AddListener(page.OnInfoClicked);
        IslandUi.ClockIcon(body, "Clock", new Vector2(-90, top), 50);
        page.textEndTime = IslandUi.Text(body, "EndTime", new Vector2(260, 50), new Vector2(60, top), UiTheme.BodySize, UiTheme.Ink);

        // Level badge, exp bar and the exp purchase.
        var lvBack = UiBuilder.Rect(body, "Level", new Vector2(120, 120), new Vector2(-380, top - 120)).AddComponent<Image>();
        lvBack.Shape = ImageShape.Circle;
        lvBack.Color = UiTheme.Ribbon;
        lvBack.EdgeWidth = 6;
        lvBack.EdgeColor = UiTheme.Gold;
        page.textLevel = IslandUi.Text(lvBack.Node, "Text", new Vector2(100, 80), Vector2.Zero, UiTheme.NumberSize, Color.White, TextAnchor.MiddleCenter, UiTheme.LabelOutline);
        var bar = UiBuilder.Rect(body, "ExpBack", new Vector2(560, 44), new Vector2(-20, top - 120));
        // Decoration takes no clicks.
        UiBuilder.Panel(bar, UiTheme.WoodDark, UiTheme.WoodDark, 20, 2).RaycastTarget = false;
        page.imgExpProgress = IslandUi.FillBar(bar, "Fill", new Vector2(550, 34), Vector2.Zero, UiTheme.Gold);
        page.textProgress = IslandUi.Text(bar, "Progress", new Vector2(300, 40), Vector2.Zero, UiTheme.SmallSize, Color.White, TextAnchor.MiddleCenter, UiTheme.LabelOutline);
        UiBuilder.LocalizedButton(body, "AddExpBtn", "ActivityTreasureDialog_add_exp", ButtonStyle.Secondary, new Vector2(200, UiTheme.ButtonHeight), new Vector2(370, top - 120))
            .OnClick.AddListener(page.AddExpClicked);

        // The tab strip.
        var tabs = UiBuilder.Rect(body, "Tabs", new Vector2(700, 90), new Vector2(0, top - 250));
        UiBuilder.Panel(tabs, UiTheme.WoodDark, UiTheme.WoodDark, 40, 2);
        var marker = UiBuilder.Rect(tabs, "Marker", new Vector2(340, 80), new Vector2(175, 0));
        // The marker lies on the strip and must not catch its clicks, or the selected half would
        // stop switching tabs.
        UiBuilder.Panel(marker, UiTheme.Secondary, UiTheme.SecondaryEdge, 36, 3).RaycastTarget = false;
        page.toggleSelectGo = marker;
        tabs.AddComponent<Button>().OnClick.AddListener(page.OnToggleClicked);
        page.toggleTextReward = TimedEventUi.Line(tabs, "RewardTab", new Vector2(330, 70), new Vector2(-175, 0), UiTheme.BodySize, Color.White, "ActivityTreasureDialog_tab_reward");
        page.toggleTextTask = TimedEventUi.Line(tabs, "TaskTab", new Vector2(330, 70), new Vector2(175, 0), UiTheme.BodySize, Color.White, "ActivityTreasureDialog_tab_task");

        var panelSize = new Vector2(920, 1040);
        var panelPos = new Vector2(0, -170);
        var rewards = UiBuilder.Rect(body, "RewardPanel", panelSize, panelPos);
        page.rewardGo = rewards;
        var head = UiBuilder.Rect(rewards, "Head", new Vector2(920, 50), new Vector2(0, panelSize.Y * 0.5f + 10));
        TimedEventUi.Line(head, "Normal", new Vector2(300, 50), new Vector2(-120, 0), UiTheme.SmallSize, UiTheme.Ink, "ActivityTreasureDialog_normal");
        TimedEventUi.Line(head, "Premium", new Vector2(300, 50), new Vector2(250, 0), UiTheme.SmallSize, UiTheme.Ribbon, "ActivityTreasureDialog_premium");
        // The list is 870 high and centred at 60, so it ends at -375 and leaves room for the
        // buttons centred at -480.
        var listSize = new Vector2(920, panelSize.Y - 170);
        var viewport = UiBuilder.Rect(rewards, "List", listSize, new Vector2(0, 60));
        page.rewardList = UiBuilder.VerticalScroll(viewport, 0);
        var helper = viewport.AddComponent<SuperScrollViewHelper>();
        helper.itemSize = RowHeight;
        // Rounded up so that a partly visible row counts: 870 / 200 = 4.35 gives 5.
        helper.showItemCount = (int)MathF.Ceiling(listSize.Y / RowHeight);
        // Half the gap between cells above the first and below the last.
        helper.padding = new Padding(0, 0, RowGap / 2, RowGap / 2);
        helper.itemPrefab = ActivityTreasureRewardGroupItem.Build;
        page.listAdapter = viewport.AddComponent<SuperScrollView>();
        var claimAll = UiBuilder.LocalizedButton(rewards, "ClaimAllBtn", "task_collect_all", ButtonStyle.Primary, new Vector2(340, UiTheme.ButtonHeight + 10), new Vector2(-200, -panelSize.Y * 0.5f + 40));
        claimAll.OnClick.AddListener(page.OnClaimAll);
        page.btnClaimAll = claimAll.Node;
        var buyAdv = UiBuilder.LocalizedButton(rewards, "BuyAdvBtn", "ActivityTreasureDialog_buy_adv", ButtonStyle.Secondary, new Vector2(340, UiTheme.ButtonHeight + 10), new Vector2(200, -panelSize.Y * 0.5f + 40));
        buyAdv.OnClick.AddListener(page.OnBuyAdvClicked);
        page.btnBuyAdv = buyAdv.Node;

        var tasks = UiBuilder.Rect(body, "TaskPanel", panelSize, panelPos);
        page.taskGo = tasks;
        var refresh = UiBuilder.Rect(tasks, "Refresh", new Vector2(700, 50), new Vector2(0, panelSize.Y * 0.5f - 10));
        TimedEventUi.Line(refresh, "Label", new Vector2(400, 50), new Vector2(-120, 0), UiTheme.SmallSize, UiTheme.Ink, "ActivityTreasureDialog_refresh");
        page.textTaskRefreshTime = IslandUi.Text(refresh, "Time", new Vector2(200, 50), new Vector2(180, 0), UiTheme.SmallSize, UiTheme.Ink);
        var missions = UiBuilder.Rect(tasks, "Missions", new Vector2(900, panelSize.Y - 100), new Vector2(0, -40));
        // Mission rows go into the scroll's content, whose height RefreshTasks sets from their
        // number.
        page.taskParent = UiBuilder.VerticalScroll(missions, 0).Content!.Node;
        // Matches the rewards tab that Refresh opens on.
        tasks.SetActive(false);
        return page.Node;
    }
}
