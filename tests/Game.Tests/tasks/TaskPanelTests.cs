/*
 * Drives the task panel and the task dialog through real page instances and checks what they show
 * after claims, stage changes and go clicks. The constructor points the session at this test's
 * island, user and rewards, makes both pages loadable and then enters the island, so a test can
 * open a page at once. Clicks are made by calling the page's handlers directly, and Frames lets
 * the pages catch up before the result is read. Dispose undoes the session changes.
 */
using CorsairIsles.Core;
using CorsairIsles.Islands;
using CorsairIsles.Rewards;
using CorsairIsles.Tasks;
using CorsairIsles.Tests.Islands;
using CorsairIsles.Tests.Rewards;

namespace CorsairIsles.Tests.Tasks;

/// <summary>The task panel and the task dialog on island 1 of the shipped tables, the registry pointing at this island.</summary>
public sealed class TaskPanelTests : IslandScreenScope
{
    /// <summary>
    /// Field initialisers run before any base constructor, so these three hold the session's values
    /// from before the test set anything up.
    /// </summary>
    private readonly IslandMgr previousIsland = Game.islandMgr;
    private readonly User previousUser = Game.user;
    private readonly RewardManager previousRewards = Game.rewardMgr;
    /// <summary>
    /// Stands behind the reward manager and records the grants, so a claim can be checked without
    /// reading the player's balances.
    /// </summary>
    private readonly RecordingOwners owners = new();

    public TaskPanelTests()
    {
        Game.Session.islandMgr = IslandMgr;
        Game.Session.user = User;
        Game.Session.rewardMgr = new RewardManager(owners);
        // Connected before InitIsland, so the manager is already wired up when the island loads
        // its tasks.
        IslandMgr.taskManager.Connect(IslandMgr);
        TaskPage.RegisterTemplate();
        TaskInfoDialog.RegisterTemplate();
        ResMgr.PreLoadPage(TaskPage.AssetPath, false);
        ResMgr.PreLoadPage(TaskInfoDialog.AssetPath, false);
        // Comes last because it loads the tasks, and by then the session must already point at
        // this test's island, user and rewards.
        IslandMgr.InitIsland(1, StageType.Normal);
    }

    private TaskMgr Tasks => IslandMgr.taskManager;

    protected override void Dispose(bool disposing)
    {
        // The tasks are cleared while the session still points at the objects they were made with;
        // the base clean-up comes last.
        Tasks.Clear();
        Game.Session.islandMgr = previousIsland;
        Game.Session.user = previousUser;
        Game.Session.rewardMgr = previousRewards;
        base.Dispose(disposing);
    }

    /// <summary>
    /// Both sides are formatted independently, so 999 stays whole beside 2.000K. Fractions below a
    /// thousand are cut, not rounded: 12.7 shows as 12.
    /// </summary>
    [Theory]
    [InlineData(999, 2000, "999/2.000K")]
    [InlineData(1500, 2000, "1.500K/2.000K")]
    [InlineData(12.7, 50, "12/50")]
    public void ItemFigure_IsWholeBelowAThousand_AndInUnitsFromThere(double value, double target, string expected) =>
        Assert.Equal(expected, TaskItemView.ProgressText(value, target));

    [Fact]
    public void IslandBar_ReadsStageNameTwoSpacesAndTheCount_AndLightsTheMarkAtTheCount()
    {
        Assert.Equal("S  4/10", TaskProgress.ProgressText("S", 4, 10));
        var page = UIPage.ShowPage<TaskPage>()!;
        var mark = page.taskProgress!.finishedGo!;
        Assert.False(mark.ActiveSelf);

        // Takes the head of the list afresh on each pass, because a claim replaces the task in its
        // slot. The tasks need not be finished for this call.
        for (var i = 0; i < Tasks.TaskCount; i++) Tasks.FindNextTask(Tasks.Tasks[0]);
        Assert.True(mark.ActiveSelf);
        // Checks just the end of the text, as the stage name before it comes from the tables.
        Assert.EndsWith($"{Tasks.TaskCount}/{Tasks.TaskCount}", page.taskProgress.textProgress!.Value);
    }

    [Theory]
    [InlineData(3, false)]
    [InlineData(4, true)]
    public void CollectAll_ShowsFromStageFour_AndLeavesWithThePanel_TheEventButtonsToo(int stage, bool shown)
    {
        // Set before the page opens, so the first showing already has to decide by stage.
        User.data.stage = stage;
        var page = UIPage.ShowPage<TaskPage>()!;
        Assert.Equal(shown, page.objBtnCollectAll!.ActiveSelf);

        // Another tab chosen: nothing of the island's panel may show through that tab's page.
        IslandMgr.ResetTaskUIVisible(false);
        Assert.Equal((false, false, false), (page.objTop!.ActiveSelf, page.activitySideBar!.ActiveSelf, page.objBtnCollectAll.ActiveSelf));
        // A stage change that arrives while another tab is open must not bring the button back.
        page.EventStageChange(User, null!);
        Assert.False(page.objBtnCollectAll.ActiveSelf);

        IslandMgr.ResetTaskUIVisible(true);
        // Coming back restores the button by stage and not blindly: at stage 3 it stays hidden
        // while the other two return.
        Assert.Equal((true, true, shown), (page.objTop.ActiveSelf, page.activitySideBar.ActiveSelf, page.objBtnCollectAll.ActiveSelf));
    }

    [Fact]
    public void Claim_GrantsTheRewards_MovesTheSlotOn_AndCounts()
    {
        var page = UIPage.ShowPage<TaskPage>()!;
        B(1).UnLockBuilding = true;
        B(2).UnLockBuilding = true;
        // The unlocks above have to finish at least one task; First throws if they did not.
        var finished = Tasks.Tasks.First(t => t.IsFinished());
        // Read before the claim, because afterwards the slot belongs to a different task.
        var slot = finished.ItemIndex;
        var dialog = UIPage.ShowPage<TaskInfoDialog>(finished)!;
        // A finished task offers the claim button in place of the go button.
        Assert.Equal((false, true), (dialog.objGotoCompleted!.ActiveSelf, dialog.objClaimReward!.ActiveSelf));

        dialog.OnClaimRewardClicked();
        Frames(5);

        Assert.NotEmpty(owners.Calls);
        Assert.Equal(1, Tasks.TaskCompletedCount);
        var next = Tasks.GetTask(slot)!;
        Assert.NotSame(finished, next);
        // The open panel must have rebound the slot's item to the new task, not just the manager.
        Assert.Same(next, page.dictTaskItems[slot].task);
        Assert.False(dialog.isActive());
    }

    /// <summary>
    /// The jump is held back at stage 2 with 5 tasks completed. One task fewer, or stage 4 with the
    /// same 5, lets it through, so both conditions are needed for the hold.
    /// </summary>
    [Theory]
    [InlineData(2, 5, false)]
    [InlineData(2, 4, true)]
    [InlineData(4, 5, true)]
    public void Go_JumpsUnlessTheTutorialHoldsIt(int stage, int completed, bool jumps)
    {
        User.data.stage = stage;
        // Written straight into the record, which gives the count without making claims.
        Tasks.TaskGroupVo!.taskCompletedCount = completed;
        // A rum task's go switches to the battle tab.
        var go = TaskMgr.CreateTask(new TaskVo { taskId = 21, target = -1 }, new TaskBranchData(21, "100", 0, 0), false)!;
        var recorded = new RecordedTabs();
        // These are the recorder's own lists and not copies, so calls made later show up in them.
        var (tabs, arrows) = (recorded.Tabs, recorded.Arrows);
        var previous = Game.Session.taskRun;
        // The new run keeps the earlier hub and replaces the tabs, so a jump is recorded instead
        // of switching screens.
        Game.Session.taskRun = new TaskRun(() => previous.Hub, tabs: recorded);
        try
        {
            var dialog = UIPage.ShowPage<TaskInfoDialog>(go)!;
            Assert.Equal((true, false), (dialog.objGotoCompleted!.ActiveSelf, dialog.objClaimReward!.ActiveSelf));
            dialog.OnGotoCompletedClicked();
            Frames(5);
            // The dialog closes in all three cases, also when the jump is held.
            Assert.False(dialog.isActive());
        }
        finally
        {
            Game.Session.taskRun = previous;
            go.Clear();
        }
        Assert.Equal(jumps ? [HomeFuncType.Battle] : [], tabs);
        // The battle list then points at the entry named by the task's own kind.
        Assert.Equal(jumps ? 1 : 0, arrows.Count);
        if (jumps) Assert.True(arrows[0].Item1 == HomeFuncType.Battle && Enum.TryParse<RumTask.RumTaskType>(arrows[0].Item2, out _), arrows[0].ToString());
    }

    /// <summary>The go buttons' tab switches and arrows, recorded instead of shown.</summary>
    private sealed class RecordedTabs : IHomeTabs
    {
        public List<HomeFuncType> Tabs { get; } = [];
        public List<(HomeFuncType, string)> Arrows { get; } = [];

        public void ChangeTab(HomeFuncType func) => Tabs.Add(func);

        public void ShowGuideArrow(HomeFuncType func, string key) => Arrows.Add((func, key));
    }
}
