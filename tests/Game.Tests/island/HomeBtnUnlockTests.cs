/*
 * Checks when a home tab unlocks, using bare nodes, a fresh player and a task count held by the
 * test, with no page loaded. Each case brings the player to a stage, builds a lock, and runs the
 * check by hand, because the open state is read only after that call. The last test compares the
 * shipped tab list with its expected locks.
 */
using CorsairIsles.Core;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Islands;

namespace CorsairIsles.Tests.Islands;

/// <summary>When a home tab opens, the once-flag of its first opening, and the message of a locked tab.</summary>
public sealed class HomeBtnUnlockTests : IDisposable
{
    private readonly User user = new();
    private int tasksDone;

    public HomeBtnUnlockTests()
    {
        Localization.Set("en", new Dictionary<string, string>
        {
            ["HomeBottomPage_prompt1"] = "stage {0} tasks {1}",
            ["HomeBottomPage_prompt2"] = "stage {0}",
        });
    }

    public void Dispose() => Localization.Reset();

    /// <summary>
    /// Makes a tab with just the parts the check needs; the lock node is assigned by hand because
    /// no page template supplies it.
    /// </summary>
    private HomeBtnUnlock Lock(int stage, int taskNum, FuncType func = FuncType.Battle)
    {
        var unlock = new Node("Tab").AddComponent<HomeBtnUnlock>();
        unlock.Setup(func, stage, taskNum);
        unlock.user = user;
        // The lambda reads the field on each call, so a test can change tasksDone after the lock
        // is built and the next check sees it.
        unlock.taskCompletedCount = () => tasksDone;
        unlock.objLock = new Node("Lock");
        return unlock;
    }

    /// <summary>
    /// Stages only move forward here: a target at or below the current stage does nothing.
    /// </summary>
    private void ReachStage(int stage)
    {
        while (user.Stage < stage) user.GotoNextStage();
    }

    // the tab's stage and tasks, the player's stage and completed tasks, open
    [Theory]
    [InlineData(3, 5, 2, 9, false)]
    [InlineData(3, 5, 3, 4, false)]
    [InlineData(3, 5, 3, 5, true)]
    [InlineData(3, 5, 4, 0, true)]
    [InlineData(1, 0, 1, 0, true)]
    [InlineData(4, 0, 3, 9, false)]
    public void Check_OpensFromTheNextStageOrOnItsStageWithEnoughTasks(int stage, int taskNum, int userStage, int done, bool open)
    {
        ReachStage(userStage);
        tasksDone = done;
        var unlock = Lock(stage, taskNum);

        unlock.EventCheckFuncOpen(user, null!);

        Assert.Equal(open, unlock.IsOpen());
        // The lock picture must be the exact opposite of the open state, so both are checked in
        // each case.
        Assert.Equal(!open, unlock.objLock!.ActiveSelf);
    }

    /// <summary>
    /// The same lock is checked twice at stage 3 of 3: four tasks of five keep it shut, and the
    /// fifth opens it, so a closed result is not final.
    /// </summary>
    [Fact]
    public void Check_TheTaskThatReachesTheCountOpensTheTab()
    {
        ReachStage(3);
        tasksDone = 4;
        var unlock = Lock(3, 5);
        unlock.EventCheckFuncOpen(user, null!);
        Assert.False(unlock.IsOpen());

        tasksDone = 5;
        unlock.EventCheckFuncOpen(user, null!);

        Assert.True(unlock.IsOpen());
    }

    /// <summary>
    /// Both rows end with an open tab. At stage 3 the flag becomes 1, while a player already at
    /// stage 4 passes the lock's stage and the flag stays 0.
    /// </summary>
    [Theory]
    [InlineData(3, 1)]
    [InlineData(4, 0)]
    public void Check_RecordsTheOnceFlagOnlyWhenOpeningOnItsOwnStage(int userStage, int expectedFlag)
    {
        ReachStage(userStage);
        tasksDone = 5;
        var unlock = Lock(3, 5, FuncType.Battle);

        unlock.EventCheckFuncOpen(user, null!);

        Assert.True(unlock.IsOpen());
        Assert.Equal(expectedFlag, user.GetRecordStatus(nameof(FuncType.Battle)));
    }

    [Theory]
    [InlineData(2, 5, "stage 2 tasks 5")]
    [InlineData(4, 0, "stage 4")]
    public void UnlockDesc_NamesTheStageAndTheTasksWhenThereAreAny(int stage, int taskNum, string expected)
    {
        Assert.Equal(expected, Lock(stage, taskNum).GetUnlockDesc());
    }

    /// <summary>
    /// Enum.GetNames lists names by value, so this fixes the order of the tabs to the enum as well
    /// as their names; reordering either side alone fails here.
    /// </summary>
    [Fact]
    public void BottomBar_TabsCarryTheDesignedLocks()
    {
        var expected = new[] { (2, 5), (2, 5), (2, 3), (1, 0), (4, 0), (3, 5) };
        Assert.Equal(expected, HomeBottomPage.Tabs.Select(t => (t.Stage, t.Tasks)));
        Assert.Equal(Enum.GetNames<HomeFuncType>().Select(n => n + "Btn"), HomeBottomPage.Tabs.Select(t => t.Name));
    }
}
