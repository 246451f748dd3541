/*
 * Mirrors the stage's coin, key points and task slots on screen, and advances the stage when the
 * last task is done. Build creates the nodes, OnCreate indexes the slot views, and Refresh binds
 * the events of four managers and then calls the handlers itself for the first draw. From then on
 * each event updates only its own part. The full and compact layouts are never both switched on by
 * this page, and both show the same coin texts because the formatters of the full one also write
 * the compact one. Finish banners live outside the page and are recycled through a pool.
 */
using System.Globalization;
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Drawing;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Islands;
using CorsairIsles.Rewards;
using CorsairIsles.Tasks;
using CorsairIsles.Widgets;
using Task = CorsairIsles.Tasks.Task;

namespace CorsairIsles.NewWorld;

/// <summary>
/// The main screen of a new-world stage: the stage coin and coin per second, the key-point dots with the
/// next key point's reward, the task progress towards it, the island's task slots and the time to the
/// daily reset; buttons for the key-point list, information, pause, collecting all coin and, once every
/// task is done, ending the run. A task finished out of sight slides a banner down, and every key point
/// reached slides its own banner.
/// </summary>
public sealed class NewWorldTaskPage : NewWorldUIPage
{
    public const string AssetPath = "UI/NewWorld/NewWorldTaskPage";
    public const float HeaderHeight = 240;
    private static readonly Vector2 PanelSize = new(1000, 330);
    private static readonly Vector2 ItemSize = new(316, 236);

    public NewTaskKeyPointFinishItem? keyPointFinishItem;
    /// <summary>
    /// The full layout: coin row and task panel. Its active state also decides whether
    /// EventTaskCompleted needs a banner.
    /// </summary>
    public Node? objShowStyle1;
    /// <summary>
    /// The compact coin display inside the header, switched opposite to objShowStyle1.
    /// </summary>
    public Node? objShowStyle2;
    public Text? coinPreMin2;
    public Text? coinText2;
    public TextPropertySync? coinPreMinProp;
    public TextPropertySync? coinProp;
    public ViewTemplate finishItemTemplate = new(TaskPage.FinishItemPath);
    public Image? imgPropgress;
    public Text? textPropgress;
    public Text? textLeftTime;
    public Node? objBtnDetail;
    public Node? objBtnEnd;
    public PropItem? propItem;
    public Node? objDots;
    public Node? objButtom;
    public Node? btnInfoGo;
    /// <summary>
    /// Idle banners only. A banner leaves the stack when it is requested and returns through
    /// onPromptDone, so one still in use cannot be handed out twice.
    /// </summary>
    public readonly Stack<TaskFinishItemView> poolFinishItems = new();
    public Node? objItemGroup;
    /// <summary>
    /// Slot views by child index under objItemGroup. The same number is used as the task's
    /// ItemIndex and as the value of the NextTask event.
    /// </summary>
    public readonly Dictionary<int, TaskItemView> dictTaskItems = [];

    private readonly EventCallback onTaskCompleted;
    private readonly EventCallback onCountChange;
    private readonly EventCallback onNextTask;
    private readonly EventCallback onResetVisible;
    private readonly EventCallback onKeyPoint;
    private readonly EventCallback onLeftTime;
    private readonly EventCallback onCoin;
    private readonly EventCallback onPerSecond;
    private readonly Action<TaskFinishItemView> onPromptDone;

    public NewWorldTaskPage()
    {
        onTaskCompleted = EventTaskCompleted;
        onCountChange = (_, _) => EventTaskCompletedCountChange();
        onNextTask = EventNextTask;
        onResetVisible = EventResetTaskUIVisible;
        onKeyPoint = EventKeyPointProgressChange;
        onLeftTime = EventRefreshLeftTime;
        // The field is read when the event fires, not now: Build assigns coinProp only after this
        // constructor has run.
        onCoin = (s, p) => coinProp?.OnValueChanged(s, p);
        onPerSecond = (s, p) => coinPreMinProp?.OnValueChanged(s, p);
        // Passed to each banner as its completion callback; hides the banner before making it
        // available for reuse.
        onPromptDone = prompt =>
        {
            prompt.Node.SetActive(false);
            poolFinishItems.Push(prompt);
        };
    }

    private static TaskMgr Tasks => Game.islandMgr.taskManager;

    /// <summary>"c/target", for example 7/10.</summary>
    public static string ProgressText(int done, int target) =>
        done.ToString(CultureInfo.InvariantCulture) + "/" + target.ToString(CultureInfo.InvariantCulture);

    public static void RegisterTemplate()
    {
        Prefabs.Register(AssetPath, Build);
        // The banner template belongs to TaskPage, so it is registered here only if that has not
        // happened yet.
        if (!Prefabs.IsRegistered(TaskPage.FinishItemPath)) TaskPage.RegisterTemplate();
    }

    public override void OnCreate()
    {
        base.OnCreate();
        if (objItemGroup != null)
        {
            // Child order is slot order, as Build creates the items from 0 upwards. A child
            // without a TaskItemView leaves its key missing, and tasks for that slot are then
            // skipped.
            for (var k = 0; k < objItemGroup.ChildCount; k++)
            {
                if (objItemGroup.GetChild(k).GetComponent<TaskItemView>() is { } view) dictTaskItems[k] = view;
            }
        }
        // Publishes the info button's position as the target for flying rewards.
        RewardFlyMgr.State.NewWorldRewardTopTran = btnInfoGo?.Transform;
    }

    public override void Refresh()
    {
        base.Refresh();
        if (coinProp != null)
        {
            // The formatter has a side effect: it copies the text into the compact header and
            // returns it unchanged for the full one. One binding thereby feeds both layouts.
            coinProp.FormatAction = text =>
            {
                if (coinText2 != null) coinText2.Value = text;
                return text;
            };
        }
        if (coinPreMinProp != null)
        {
            coinPreMinProp.FormatAction = text =>
            {
                // Appends the unit, so "12" becomes "12/s", and writes the result to the compact
                // header before returning it. Both formatters are installed before the bindings
                // below, so no value arrives ahead of them.
                var perSecond = text + "/s";
                if (coinPreMin2 != null) coinPreMin2.Value = perSecond;
                return perSecond;
            };
        }
        // These bindings go into the list that base.Refresh has just emptied, so showing the page
        // repeatedly does not stack up handlers.
        var s = subscriptions;
        s.BindAndSync(Mgr, NewWorldMgr.Event.CoinChange, onCoin, Mgr.GetCoin());
        s.BindAndSync(Game.buildingMgr, BuildingMgr.Event.PerSecondCoinsChange, onPerSecond, Game.buildingMgr.perSecondCoins);
        s.On(Tasks, TaskMgr.Event.TaskCompleted, onTaskCompleted);
        s.On(Tasks, TaskMgr.Event.TaskCompletedCountChange, onCountChange);
        s.On(Tasks, TaskMgr.Event.NextTask, onNextTask);
        s.On(Game.islandMgr, IslandMgr.Event.ResetTaskUIVisible, onResetVisible);
        s.On(Mgr, NewWorldMgr.Event.KeyPointProgressChange, onKeyPoint);
        s.On(Mgr, NewWorldMgr.Event.RefreshLeftTime, onLeftTime);
        // A null parameter fails the type check in the handler, so only the next reward is drawn
        // and no banner slides in. The dots are therefore refreshed separately below.
        EventKeyPointProgressChange(Mgr, null!);
        // This can do more than draw: if all tasks are already complete when the page is shown, it
        // also calls NextToStage.
        EventTaskCompletedCountChange();
        RefreshDots(Mgr.GetKeyPointProgress());
        SetProgress();
        InitItems();
        // Each refresh returns to the full layout, whichever one was last selected by
        // ResetTaskUIVisible.
        objShowStyle1?.SetActive(true);
        objButtom?.SetActive(true);
        objShowStyle2?.SetActive(false);
    }

    public override void Hide()
    {
        base.Hide();
        foreach (var view in dictTaskItems.Values)
        {
            // Only active views are cleared; InitItems and EventNextTask have already cleared a
            // slot when they hide it.
            if (view.Node.ActiveSelf) view.Clear();
        }
    }

    public void RefreshDots(int keyPointProgress) => NewWorldUi.RefreshDots(objDots, keyPointProgress);

    public void EventKeyPointProgressChange(ModelBase sender, IEventParam param)
    {
        // True only for a real progress event. The initial call from Refresh passes null and must
        // not announce a key point as newly reached.
        if (param is EventParam<int> progress)
        {
            RefreshDots(progress.Value);
            keyPointFinishItem?.Show();
        }
        var next = Mgr.GetCurNewWorldStage()?.GetKeyPointReward();
        // Without a further reward the icon is hidden, and its previous content is left alone.
        propItem?.Node.SetActive(next != null);
        if (next != null) propItem?.InitPropItem(next.propType, next.param).SetPropNum(next.propNum);
    }

    public void EventTaskCompletedCountChange()
    {
        SetProgress();
        var all = Tasks.IsCompletedAllTask;
        // The end and detail buttons occupy the same place in the header, so exactly one of them
        // may be active.
        objBtnEnd?.SetActive(all);
        objBtnDetail?.SetActive(!all);
        // Runs on every call while all tasks are complete, including the one from Refresh, so
        // NextToStage may be reached more than once.
        if (all) Mgr.NextToStage();
    }

    public void SetProgress()
    {
        var target = Mgr.GetTaskPprogressTarget();
        var done = Tasks.TaskCompletedCount;
        if (textPropgress != null) textPropgress.Value = ProgressText(done, target);
        // The cast avoids integer division: 7 of 10 gives 0.7 and not 0. A target of zero or less
        // gives an empty bar, and 12 of 10 is held at 1 although the text still reads 12/10.
        if (imgPropgress != null) imgPropgress.FillAmount = target > 0 ? Math.Clamp((float)done / target, 0f, 1f) : 0f;
    }

    public void InitItems()
    {
        Log.Info("InitItems Game.islandMgr.taskMgr.Tasks.Count =  " + Tasks.Tasks.Count);
        // Every slot is cleared and hidden first, because a slot with no task in the loop below
        // would otherwise keep showing its old one.
        foreach (var view in dictTaskItems.Values)
        {
            view.Clear();
            view.Node.SetActive(false);
        }
        foreach (var task in Tasks.Tasks)
        {
            // A task whose ItemIndex has no slot view is skipped without an error.
            if (dictTaskItems.TryGetValue(task.ItemIndex, out var view)) view.InitTaskItem(task, false, true);
        }
    }

    public void EventNextTask(ModelBase sender, IEventParam param)
    {
        // The event carries the slot index. Anything else, or an index without a view, leaves the
        // slots untouched.
        if (param is not EventParam<int> slot || !dictTaskItems.TryGetValue(slot.Value, out var view)) return;
        // The old task is released before the view is bound again or hidden, so both outcomes
        // start from an empty view.
        view.Clear();
        // Differs from InitItems in the first flag, which is true for a task that arrives while
        // the page is in use. With no follow-up task the slot disappears.
        if (Tasks.GetTask(slot.Value) is { } task) view.InitTaskItem(task, true, true);
        else view.Node.SetActive(false);
    }

    public void EventResetTaskUIVisible(ModelBase sender, IEventParam param)
    {
        // True selects the full layout with the lower buttons, false the compact header. Any other
        // parameter keeps the current layout.
        if (param is not EventParam<bool> visible) return;
        objShowStyle1?.SetActive(visible.Value);
        objButtom?.SetActive(visible.Value);
        objShowStyle2?.SetActive(!visible.Value);
    }

    public void EventTaskCompleted(ModelBase sender, IEventParam param)
    {
        // With the full layout visible the player sees the slot itself, so no banner is needed. An
        // inactive page, or one in compact layout, goes on to the check below.
        if (isActive() && objShowStyle1 is { ActiveSelf: true }) return;
        if (param is EventParam<Task> { Value: { IsCanShowFinishPrompt: true } task })
            GetFinishItemView()?.Show(task, onPromptDone);
    }

    /// <summary>
    /// Takes an idle banner if there is one and creates another only when the pool is empty, so the
    /// number of banners grows to the most ever needed at once. Returns null when there is no
    /// UIRoot or the template yields nothing; the caller then shows no banner.
    /// </summary>
    public TaskFinishItemView? GetFinishItemView()
    {
        if (poolFinishItems.Count > 0) return poolFinishItems.Pop();
        if (UIRoot.Instance == null) return null;
        // The parent is the UI root's banner layer and not this page, so hiding objShowStyle1 or
        // the page node does not hide the banner.
        var view = finishItemTemplate.Instantiate<TaskFinishItemView>(UIRoot.Instance.taskFinishRoot.Node);
        if (view != null) view.Transform.AnchoredPosition = Vector2.Zero;
        return view;
    }

    public void EventRefreshLeftTime(ModelBase sender, IEventParam param)
    {
        if (textLeftTime != null) textLeftTime.Value = NewWorldUi.LeftTimeText();
    }

    public void OnDetailClicked() => ShowPage<NewWorldKeyPointRewardDialog>();

    public void OnInfoClicked() => ShowPage<NewWorldInformationDialog>();

    public void OnHomeClicked()
    {
        Log.Info("GotoHome");
        ShowPage<NewWorldPauseDialog>();
    }

    public void OnCollectAllCoinClicked() => Game.buildingMgr.CollectAllCoins();

    public void OnEndClicked()
    {
        // The run is not ended here: GoHome(true) is only handed over as the tip's callback, and
        // the cancel button is switched off.
        PromptDialog.ShowTip(Localization.Get("NewWorld_des6"), () => NewWorldPauseDialog.GoHome(true), null, showCancel: false);
    }

    public void SetShowBtns()
    {
    }

    private static Node Build()
    {
        var page = UiBuilder.Page<NewWorldTaskPage>(UIType.Fixed);

        // The header along the top edge: pause, time, coin (compact), info; the key-point dots, the next reward, list or end.
        var header = UiBuilder.ShadowedPanel(page.Node, "Header", new Vector2(1056, HeaderHeight), Vector2.Zero, UiTheme.WoodMid, UiTheme.WoodDark);
        // Anchor and pivot both sit at the top centre, so the header hangs 12 units below the
        // screen edge at any screen height.
        header.Transform.SetAnchors(new Vector2(0.5f, 1), new Vector2(0.5f, 1));
        header.Transform.Pivot = new Vector2(0.5f, 1);
        header.Transform.AnchoredPosition = new Vector2(0, -12);
        var headerMid = UiBuilder.Rect(header, "Mid", new Vector2(1056, HeaderHeight));
        var home = IslandUi.RoundButton(headerMid, "HomeBtn", new Vector2(-460, 56), 90, null, leftChevron: true, chevron: true);
        home.OnClick.AddListener(page.OnHomeClicked);
        page.DismissButton = home;
        var time = UiBuilder.Rect(headerMid, "LeftTime", new Vector2(300, 64), new Vector2(-250, 56));
        UiBuilder.Panel(time, UiTheme.WoodDark, UiTheme.WoodLight, 32, 3).RaycastTarget = false;
        IslandUi.ClockIcon(time, "Clock", new Vector2(-118, 0), 50);
        page.textLeftTime = IslandUi.Text(time, "Time", new Vector2(220, 56), new Vector2(25, 0), UiTheme.NumberSize - 6, Color.White, outline: UiTheme.LabelOutline);
        var info = IslandUi.RoundButton(headerMid, "InfoBtn", new Vector2(460, 56), 90, "i");
        info.OnClick.AddListener(page.OnInfoClicked);
        page.btnInfoGo = info.Node;

        // Between the time (ends at -100) and the info button (starts at 415).
        var compact = UiBuilder.Rect(headerMid, "ShowStyle2", new Vector2(500, 70), new Vector2(155, 56));
        // Inside the 500-unit group the coin pill spans -215 to 45 and the per-second pill 50 to
        // 250, which leaves a gap of 5.
        page.coinText2 = NewWorldUi.Pill(compact, "Coin", new Vector2(260, 64), new Vector2(-85, 0), true, UiTheme.NumberSize - 4);
        page.coinPreMin2 = NewWorldUi.Pill(compact, "PerSecond", new Vector2(200, 56), new Vector2(150, 0), false, UiTheme.SmallSize);
        page.objShowStyle2 = compact;

        page.objDots = NewWorldUi.Dots(headerMid, "Dots", new Vector2(-175, -52), 76, 54);
        page.propItem = PropItem.Create(headerMid, new Vector2(270, -52), 110);
        var detail = UiBuilder.LocalizedButton(headerMid, "DetailBtn", "NewWorldTaskPage_detail", ButtonStyle.Secondary, new Vector2(170, 84), new Vector2(430, -52));
        detail.OnClick.AddListener(page.OnDetailClicked);
        page.objBtnDetail = detail.Node;
        // Same size and position as the detail button; it starts hidden and
        // EventTaskCompletedCountChange swaps the two.
        var end = UiBuilder.LocalizedButton(headerMid, "EndBtn", "NewWorldTaskPage_end", ButtonStyle.Primary, new Vector2(170, 84), new Vector2(430, -52));
        end.OnClick.AddListener(page.OnEndClicked);
        page.objBtnEnd = end.Node;
        end.Node.SetActive(false);

        // Full style: the coin counter under the header and the task panel above the bottom bar.
        var style1 = UiBuilder.Fill(page.Node, "ShowStyle1");
        var coinRow = UiBuilder.Rect(style1, "CoinRow", new Vector2(720, 90));
        coinRow.Transform.SetAnchors(new Vector2(0.5f, 1), new Vector2(0.5f, 1));
        // Depends on HeaderHeight: the row's centre is 310 below the top edge, and at 90 units
        // high it starts at 265, just under the header's end at 252.
        coinRow.Transform.AnchoredPosition = new Vector2(0, -HeaderHeight - 70);
        var coin = NewWorldUi.Pill(coinRow, "Coin", new Vector2(420, 86), new Vector2(-140, 0), true);
        page.coinProp = coin.Node.AddComponent<TextPropertySync>();
        var perSecond = NewWorldUi.Pill(coinRow, "PerSecond", new Vector2(260, 70), new Vector2(220, 0), false, UiTheme.SmallSize + 4);
        page.coinPreMinProp = perSecond.Node.AddComponent<TextPropertySync>();

        var panel = UiBuilder.ShadowedPanel(style1, "TaskPanel", PanelSize, Vector2.Zero, UiTheme.Parchment, UiTheme.WoodLight);
        panel.Transform.SetAnchors(new Vector2(0.5f, 0), new Vector2(0.5f, 0));
        panel.Transform.Pivot = new Vector2(0.5f, 0);
        // Anchored by its lower edge, so the panel covers 200 to 530 above the screen bottom.
        panel.Transform.AnchoredPosition = new Vector2(0, 200);
        var bar = UiBuilder.Rect(panel, "Progress", new Vector2(PanelSize.X - 120, 44), new Vector2(0, PanelSize.Y * 0.5f - 40));
        UiBuilder.Panel(bar, UiTheme.Rock, UiTheme.WoodDark, 20, 3);
        var fill = UiBuilder.Fill(bar, "Fill", 4).AddComponent<Image>();
        // FillAmount is what SetProgress drives, and it needs the filled image type to have an
        // effect.
        fill.Type = ImageType.Filled;
        fill.FillAmount = 0;
        fill.Color = UiTheme.Grass;
        page.imgPropgress = fill;
        page.textPropgress = UiBuilder.Label(UiBuilder.Fill(bar, "Text"), "", UiTheme.SmallSize, Color.White, TextAnchor.MiddleCenter, UiTheme.LabelOutline);
        var group = UiBuilder.Rect(panel, "ItemGroup", new Vector2(PanelSize.X, ItemSize.Y), new Vector2(0, -34));
        page.objItemGroup = group;
        for (var k = 0; k < TaskPage.SlotCount; k++)
        {
            // Slot 1 is centred: with a step of 316 + 12 = 328, slots 0, 1 and 2 land at -328, 0
            // and 328. The outer edges are at 486, inside the panel's half width of 500.
            var item = TaskItemView.Build(group, "Item" + k, ItemSize, new Vector2((k - 1) * (ItemSize.X + 12), 0));
            item.Node.GetComponent<Button>()?.OnClick.AddListener(item.OnTaskItemClicked);
        }
        page.objShowStyle1 = style1;

        // The lower button group: collect all coin.
        var buttons = UiBuilder.Fill(page.Node, "Buttom");
        var collect = UiBuilder.LocalizedButton(buttons, "CollectAllBtn", "task_collect_all", ButtonStyle.Primary, new Vector2(260, 84));
        collect.Transform.SetAnchors(new Vector2(1, 0), new Vector2(1, 0));
        // Follows the task panel: 200 + 330 + 60 = 590 puts the button's centre 60 above the
        // panel's top edge. Change the panel's offset and this 200 together.
        collect.Transform.AnchoredPosition = new Vector2(-170, 200 + PanelSize.Y + 60);
        collect.OnClick.AddListener(page.OnCollectAllCoinClicked);
        collect.Node.AddComponent<MapLabelCover>();
        page.objButtom = buttons;

        // The key-point banner slides down from the header's lower edge.
        var bannerRoot = UiBuilder.Rect(page.Node, "KeyPointBanner", new Vector2(1056, 10));
        bannerRoot.Transform.SetAnchors(new Vector2(0.5f, 1), new Vector2(0.5f, 1));
        // 240 + 12 is the header's height plus its gap to the screen edge, so the root sits
        // exactly at the header's lower edge.
        bannerRoot.Transform.AnchoredPosition = new Vector2(0, -HeaderHeight - 12);
        page.keyPointFinishItem = NewTaskKeyPointFinishItem.Build(bannerRoot);
        return page.Node;
    }
}
