/*
 * Runs the island's task panel from the task manager's state and events. Build lays it out,
 * OnCreate indexes the cards by slot, Active subscribes and fills everything, and Hide or
 * OnDestroy releases the subscriptions. A claim arrives as two events in turn: the count change
 * moves the progress bar, then the next-task event refills the one slot concerned. A task finished
 * while the panel is out of sight gets a floating prompt, taken from a pool and returned to it
 * when done. The active state of objTop stands for the panel's visibility and also decides on the
 * prompts and the collect-all button.
 */
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Drawing;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Events;
using CorsairIsles.Islands;
using CorsairIsles.Widgets;

namespace CorsairIsles.Tasks;

/// <summary>
/// The island's task panel above the bottom bar: the progress bar with its finished mark, one item per task
/// slot, the button that collects the coins of all buildings, the mount of the activity side bar, and the
/// floating prompts of tasks finished while the panel is out of sight.
/// </summary>
public sealed class TaskPage : UIPage
{
    public const string AssetPath = "UI/Task/TaskPage";
    public const string FinishItemPath = "UI/Task/TaskFinishItem";
    public const int SlotCount = 3;
    /// <summary>
    /// Compared with a strict greater-than, so the collect-all button first appears at stage 4.
    /// </summary>
    public const int CollectAllStage = 3;

    private static readonly Vector2 PanelSize = new(1000, 330);
    private static readonly Vector2 ItemSize = new(316, 236);

    public ViewTemplate finishItemTemplate = new(FinishItemPath);
    public Node? activitySideBar;
    public ActivitySideBar? sideBar;
    public Node? objTop;
    public Node? objBtnCollectAll;
    public TaskProgress? taskProgress;
    /// <summary>
    /// Idle prompts: onPromptDone hides and pushes them, GetFinishItemView pops them. A prompt must
    /// not be pushed twice, or two tasks would share it.
    /// </summary>
    public readonly Stack<TaskFinishItemView> poolFinishItems = new();
    public Node? objItemGroup;
    /// <summary>
    /// The key is the card's child index in objItemGroup and has to equal the ItemIndex of the task
    /// it shows.
    /// </summary>
    public readonly Dictionary<int, TaskItemView> dictTaskItems = [];

    private readonly Subscriptions subscriptions = new();
    private readonly EventCallback onCountChange;
    private readonly EventCallback onNextTask;
    private readonly EventCallback onResetVisible;
    private readonly EventCallback onTaskCompleted;
    private readonly EventCallback onStageChange;
    private readonly Action<TaskFinishItemView> onPromptDone;

    public TaskPage()
    {
        onCountChange = EventTaskCompletedCountChange;
        onNextTask = EventNextTask;
        onResetVisible = EventResetTaskUIVisible;
        onTaskCompleted = EventTaskCompleted;
        onStageChange = EventStageChange;
        onPromptDone = prompt =>
        {
            prompt.Node.SetActive(false);
            poolFinishItems.Push(prompt);
        };
    }

    /// <summary>
    /// Looked up on each use instead of cached, so the page follows whichever island manager is
    /// current.
    /// </summary>
    private static TaskMgr Tasks => Game.islandMgr.taskManager;

    public static void RegisterTemplate()
    {
        Prefabs.Register(AssetPath, Build);
        // An earlier registration of the prompt template is kept, while the page's own is
        // registered on every call.
        if (!Prefabs.IsRegistered(FinishItemPath)) Prefabs.Register(FinishItemPath, BuildFinishItem);
    }

    public override void OnCreate()
    {
        if (objItemGroup == null) return;
        for (var k = 0; k < objItemGroup.ChildCount; k++)
        {
            // A child without a TaskItemView leaves its number out of the dictionary, and a task
            // in that slot is then passed over by InitItems and EventNextTask.
            if (objItemGroup.GetChild(k).GetComponent<TaskItemView>() is { } view) dictTaskItems[k] = view;
        }
    }

    public override void Active()
    {
        base.Active();
        if (taskProgress != null)
        {
            taskProgress.StageName = Game.islandMgr.GetIslandName() + "@" + Game.islandMgr.GetSeaName();
            taskProgress.MaxProgress = Tasks.TaskCount;
        }
        var s = subscriptions;
        // Active can run again without a Hide between; without this release every handler would be
        // subscribed twice.
        s.Release();
        s.On(Tasks, TaskMgr.Event.TaskCompletedCountChange, onCountChange);
        s.On(Tasks, TaskMgr.Event.NextTask, onNextTask);
        s.On(Game.islandMgr, IslandMgr.Event.ResetTaskUIVisible, onResetVisible);
        s.On(Tasks, TaskMgr.Event.TaskCompleted, onTaskCompleted);
        s.BindAndSync(Game.user, User.Event.StageChange, onStageChange, Game.user.Stage);
        objTop?.SetActive(true);
        SetProgress();
        InitItems();
        activitySideBar?.SetActive(true);
        sideBar?.Show();
    }

    // A page destroyed while shown (its canvas going with a scene) must not stay on the task manager, which
    // outlives it: it would go on putting finish prompts on the next screen.
    protected override void OnDestroy()
    {
        subscriptions.Release();
        base.OnDestroy();
    }

    public override void Hide()
    {
        base.Hide();
        sideBar?.Hide();
        activitySideBar?.SetActive(false);
        subscriptions.Release();
        foreach (var view in dictTaskItems.Values)
        {
            // Inactive cards need no clearing: InitItems and EventNextTask both call Clear before
            // they deactivate one.
            if (view.Node.ActiveSelf) view.Clear();
        }
    }

    public void SetProgress() => taskProgress?.SetProgress(Tasks.TaskCompletedCount);

    public void InitItems()
    {
        // Every card is emptied and hidden first, so slots without a task stay hidden: tasks in
        // slots 0 and 2 leave card 1 out of sight.
        foreach (var view in dictTaskItems.Values)
        {
            view.Clear();
            view.Node.SetActive(false);
        }
        foreach (var task in Tasks.Tasks)
        {
            // The two false flags draw the current progress at once, with no count-up and no
            // pop-in.
            if (dictTaskItems.TryGetValue(task.ItemIndex, out var view)) view.InitTaskItem(task, false, false);
        }
    }

    public void EventTaskCompletedCountChange(ModelBase eventTarget, IEventParam param) => SetProgress();

    public void EventNextTask(ModelBase eventTarget, IEventParam param)
    {
        if (param is not EventParam<int> slot || !dictTaskItems.TryGetValue(slot.Value, out var view)) return;
        view.Clear();
        // FindNextTask updates its task list before raising this event, so the lookup gives the
        // successor, or null when there is none and the card is hidden.
        if (Tasks.GetTask(slot.Value) is { } task)
        {
            view.InitTaskItem(task, true, true);
            // InitTaskItem arms the flash for unfinished tasks alone. Arming it here lets a
            // successor that is already complete, say 5 of 5, count up from 0 and flash on
            // arrival.
            view.isCanShowEffect = true;
        }
        else
        {
            view.Node.SetActive(false);
        }
    }

    public void EventResetTaskUIVisible(ModelBase eventTarget, IEventParam param)
    {
        if (param is not EventParam<bool> visible) return;
        objTop?.SetActive(visible.Value);
        // The event buttons and collect-all go with the panel: another tab's page must not show them through.
        activitySideBar?.SetActive(visible.Value);
        objBtnCollectAll?.SetActive(visible.Value && Game.user.Stage > CollectAllStage);
    }

    /// <summary>
    /// A stage change must not bring the button out while the panel is hidden. The pattern also
    /// accepts a null objTop, which counts as not hidden.
    /// </summary>
    public void EventStageChange(ModelBase eventTarget, IEventParam param) =>
        objBtnCollectAll?.SetActive(Game.user.Stage > CollectAllStage && objTop is not { ActiveSelf: false });

    public void EventTaskCompleted(ModelBase eventTarget, IEventParam param)
    {
        // ActiveInHierarchy also covers a panel hidden through a parent node. When the panel is in
        // view its own card shows the finish, so no prompt is needed.
        if (isActive() && objTop is { ActiveInHierarchy: true }) return;
        // InitTask turns the flag off for tasks already finished at load, so entering an island
        // does not prompt for them; a successor made by FindNextTask starts with it on.
        if (param is EventParam<Task> { Value: { IsCanShowFinishPrompt: true } task })
            GetFinishItemView()?.Show(task, onPromptDone);
    }

    /// <summary>
    /// Reuses an idle prompt before creating one. The result is null when there is no UIRoot or the
    /// template yields no view, and the caller then shows nothing.
    /// </summary>
    public TaskFinishItemView? GetFinishItemView()
    {
        if (poolFinishItems.Count > 0) return poolFinishItems.Pop();
        if (UIRoot.Instance == null) return null;
        var view = finishItemTemplate.Instantiate<TaskFinishItemView>(UIRoot.Instance.taskFinishRoot.Node);
        if (view != null) view.Transform.AnchoredPosition = Vector2.Zero;
        return view;
    }

    public void OnCollectAllCoinClicked() => Game.buildingMgr.CollectAllCoins();

    public void ShowTaskItems() => objTop?.SetActive(true);

    /// <summary>
    /// Hides the panel alone; the side bar and collect-all button stay as they are, unlike in
    /// EventResetTaskUIVisible.
    /// </summary>
    public void HideTaskItems() => objTop?.SetActive(false);

    private static Node Build()
    {
        var page = UiBuilder.Page<TaskPage>(UIType.Fixed);
        var top = UiBuilder.ShadowedPanel(page.Node, "Top", PanelSize, Vector2.Zero, UiTheme.Parchment, UiTheme.WoodLight);
        // Anchor and pivot are both at the bottom centre, so the 200 below is the height of the
        // panel's lower edge, and its upper edge lies at 200 + 330 = 530.
        top.Transform.SetAnchors(new Vector2(0.5f, 0), new Vector2(0.5f, 0));
        top.Transform.Pivot = new Vector2(0.5f, 0);
        top.Transform.AnchoredPosition = new Vector2(0, 200);
        page.objTop = top;

        // The island bar: fill, "S  n/N", and the finished mark at its right end.
        var bar = UiBuilder.Rect(top, "TaskProgress", new Vector2(PanelSize.X - 200, 44), new Vector2(-60, PanelSize.Y * 0.5f - 40));
        UiBuilder.Panel(bar, UiTheme.Rock, UiTheme.WoodDark, 20, 3);
        var fill = UiBuilder.Fill(bar, "Fill", 4).AddComponent<Image>();
        fill.Type = ImageType.Filled;
        fill.FillAmount = 0;
        fill.Color = UiTheme.Grass;
        var progressText = UiBuilder.Label(UiBuilder.Fill(bar, "Text"), "", UiTheme.SmallSize, Color.White, TextAnchor.MiddleCenter, UiTheme.LabelOutline);
        var progress = bar.AddComponent<TaskProgress>();
        progress.imgProgress = fill;
        progress.textProgress = progressText;
        // Centred at x = 500 - 110 = 390 and 200 wide, it spans 290 to 490 and so overlaps the
        // bar, which spans -460 to 340, at its right end.
        var mark = UiBuilder.LocalizedButton(top, "FinishedGo", "task_set_sail", ButtonStyle.Primary, new Vector2(200, 64), new Vector2(PanelSize.X * 0.5f - 110, PanelSize.Y * 0.5f - 40));
        mark.OnClick.AddListener(progress.OnFinishClicked);
        progress.finishedGo = mark.Node;
        mark.Node.SetActive(false);
        page.taskProgress = progress;

        var group = UiBuilder.Rect(top, "ItemGroup", new Vector2(PanelSize.X, ItemSize.Y), new Vector2(0, -34));
        page.objItemGroup = group;
        // Creation order fixes the slot numbers that OnCreate reads back. The step is 316 + 12 =
        // 328, which puts the cards at -328, 0 and 328.
        for (var k = 0; k < SlotCount; k++)
        {
            var item = TaskItemView.Build(group, "Item" + k, ItemSize, new Vector2((k - 1) * (ItemSize.X + 12), 0));
            item.Node.GetComponent<Button>()?.OnClick.AddListener(item.OnTaskItemClicked);
        }

        var collect = UiBuilder.LocalizedButton(page.Node, "CollectAllBtn", "task_collect_all", ButtonStyle.Primary, new Vector2(260, 84));
        collect.Transform.SetAnchors(new Vector2(1, 0), new Vector2(1, 0));
        // The height is 200 + 330 + 60 = 590, which is 60 above the panel's upper edge.
        collect.Transform.AnchoredPosition = new Vector2(-170, 200 + PanelSize.Y + 60);
        collect.OnClick.AddListener(page.OnCollectAllCoinClicked);
        collect.Node.AddComponent<MapLabelCover>();
        // Starts hidden; the stage and visibility handlers decide when it shows.
        collect.Node.SetActive(false);
        page.objBtnCollectAll = collect.Node;

        // The side bar of event buttons on the left.
        var side = new Node("ActivitySideBar", page.Node);
        side.Transform.SetAnchors(new Vector2(0, 0.5f), new Vector2(0, 0.5f));
        side.Transform.SizeDelta = new Vector2(160, 600);
        side.Transform.AnchoredPosition = new Vector2(100, 0);
        page.activitySideBar = side;
        page.sideBar = ActivitySideBar.Create(side);
        TimedEventEntries.Attach(page);

        return page.Node;
    }

    // The prompt that slides down from the top edge of the task-finish layer.
    private static Node BuildFinishItem()
    {
        var prompt = new Node("TaskFinishItem");
        prompt.Transform.SetAnchors(new Vector2(0.5f, 1), new Vector2(0.5f, 1));
        prompt.Transform.SizeDelta = ItemSize;
        var view = prompt.AddComponent<TaskFinishItemView>();
        // The card sits half its height, 236 * 0.5 = 118, above the prompt node, which is anchored
        // to the layer's top edge, so it starts beyond that edge.
        view.taskItemView = TaskItemView.Build(prompt, "Item", ItemSize, new Vector2(0, ItemSize.Y * 0.5f));
        return prompt;
    }
}
