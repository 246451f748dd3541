/*
 * Drives ActivityEndlessTreasureMgr over hand-written event rows and reward chains, with time
 * moved by the test. Row and Chain fill the config tables, Init then picks an event from them and
 * the saved data, and Tick applies clock and stage changes. Starts and ends are logged in one
 * list, so their order can be checked. A restart is played by building a second manager over the
 * same user data. The last test looks at a single cell of the page instead.
 */
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Events;

namespace CorsairIsles.Tests.Events;

/// <summary>The endless treasure on a manual clock: scheduling, the stage gate, the chain and the clock-driven start and end.</summary>
public sealed class EndlessTreasureTests : TimedEventScope
{
    private readonly ActivityEndlessTreasureMgr mgr;
    private readonly List<string> events = [];

    public EndlessTreasureTests()
    {
        mgr = new ActivityEndlessTreasureMgr(Game.Session, User);
        // The listeners are attached before Init, because a row already in its window raises its
        // start inside that call.
        mgr.On(ActivityEndlessTreasureMgr.Event.ActivityStarted, (_, _) => events.Add("start"));
        mgr.On(ActivityEndlessTreasureMgr.Event.ActivityEnded, (_, _) => events.Add("end"));
    }

    private static void Row(int id, long start, long end, int group = 1) =>
        ActivityEndlessTreasureCfgMgr.Instance.mDict[id] = new ActivityEndlessTreasureCfg { ID = id, startTime = (int)start, endTime = (int)end, rewardGroup = group };

    /// <summary>
    /// Ids are group * 100 + i, so group 1 runs from 101. The collect types go free, ad, buy, ad,
    /// free, buy: a multiple of three wins over an even number, so 6 is a buy. Each cell pays as
    /// many props as its position.
    /// </summary>
    private static void Chain(int count, int group = 1, int diamonds = 0, int prop = 1301)
    {
        for (var i = 1; i <= count; i++)
        {
            var id = group * 100 + i;
            ActivityEndlessTreasureRewardCfgMgr.Instance.mDict[id] = new ActivityEndlessTreasureRewardCfg
            {
                ID = id, group = group, posIndex = i, storeId = "", collectType = i % 3 == 0 ? "buy" : i % 2 == 0 ? "ad" : "free",
                rewardDiamon = diamonds, rewardPropId = prop, rewardNum = i,
            };
        }
    }

    [Fact]
    public void AChainOfEight_ShowsSixAtATime_AndIsEmptyAfterTheEighthCollect()
    {
        Row(1, Now - 10, Now + Day);
        Chain(8);
        mgr.Init(User.ActivityEndlessTreasureVo);
        Assert.Equal(["start"], events);

        Assert.Equal([101, 102, 103, 104, 105, 106], ActivityEndlessTreasureDialog.SlotIds(mgr.RewardIds));
        // Only the head of the chain can be collected; 102 is refused while 101 still stands
        // before it.
        Assert.Null(mgr.CollectFirst(102));
        Assert.NotNull(mgr.CollectFirst(101));
        // Taking 101 lets 107 into the sixth slot.
        Assert.Equal([102, 103, 104, 105, 106, 107], ActivityEndlessTreasureDialog.SlotIds(mgr.RewardIds));
        for (var id = 102; id <= 108; id++) Assert.NotNull(mgr.CollectFirst(id));

        Assert.Empty(ActivityEndlessTreasureDialog.SlotIds(mgr.RewardIds));
        // The cells pay 1 to 8 props, 36 together, so a cell paid twice or skipped would show
        // here.
        Assert.Equal(Enumerable.Range(1, 8).Sum(), Rewards.Sum(PropType.NormalRecruitTicket));
    }

    [Fact]
    public void ACellOfFiftyDiamonds_PaysFifty_AndNoProp()
    {
        Row(1, Now - 10, Now + Day);
        // Prop 0 means the cell has no prop, though its rewardNum is still 1.
        Chain(1, diamonds: 50, prop: 0);
        mgr.Init(User.ActivityEndlessTreasureVo);
        var before = User.Diamond;

        mgr.CollectFirst(101);

        Assert.Equal(before + 50, User.Diamond);
        Assert.Empty(Rewards.Granted);
    }

    [Fact]
    public void RowA_FirstInTheTable_IsScheduledBeforeAnEarlierRowB()
    {
        Row(1, Now + 500, Now + Day);
        Row(2, Now + 100, Now + Day);
        Chain(2);

        mgr.Init(User.ActivityEndlessTreasureVo);

        Assert.False(mgr.IsActive);
        // Row 2 would start 400 seconds sooner, yet table order decides between rows that are both
        // still to come.
        Assert.Equal(Now + 500, mgr.data.startTime);
        Assert.Equal(500f, mgr.nextActivityLeftTime);
    }

    [Fact]
    public void ADueStart_WaitsForStageSix_AndAStartAfterTheEndEndsAtOnce()
    {
        Row(1, Now + 100, Now + 200);
        Chain(2);
        User.data.stage = 5;
        mgr.Init(User.ActivityEndlessTreasureVo);
        // At 150 seconds the start at 100 is past and the end at 200 is not, so the stage alone
        // holds the event back.
        ClockNow.AdvanceSeconds(150);
        mgr.Tick(0.016f);
        Assert.False(mgr.IsActive);

        User.data.stage = 6;
        mgr.Tick(0.016f);
        Assert.True(mgr.IsActive);
        // The end stays where the row put it: 200 - 150 leaves 50 seconds, and the wait for the
        // stage is not added back.
        Assert.Equal(50, mgr.ActivityLeftTimeInSeconds);

    }

    [Fact]
    public void AStartThatComesOnlyAfterTheEnd_EndsAtOnce()
    {
        Row(1, Now + 100, Now + 200);
        Chain(2);
        User.data.stage = 5;
        mgr.Init(User.ActivityEndlessTreasureVo);
        ClockNow.AdvanceSeconds(300);
        mgr.Tick(0.016f);
        // Neither event is raised while the stage is too low, even though the whole window has
        // gone by.
        Assert.Empty(events);

        User.data.stage = 6;
        mgr.Tick(0.016f);

        // One tick starts the overdue event and ends it too, so listeners still get a matched
        // pair.
        Assert.Equal(["start", "end"], events);
        Assert.False(mgr.IsActive);
        // With no other row to wait for, the time to the next event is the largest float.
        Assert.Equal(float.MaxValue, mgr.nextActivityLeftTime);
    }

    [Fact]
    public void TimeAwayCounts_AnEventSavedRunningPastItsEndEndsAtTheFirstFrame()
    {
        Row(1, Now - 10, Now + 100);
        Chain(3);
        mgr.Init(User.ActivityEndlessTreasureVo);
        Assert.True(mgr.IsActive);

        // The game is closed; it starts again after the end.
        ClockNow.AdvanceSeconds(500);
        // The first manager is not ticked after the clock moves, so the one "end" in the list
        // comes from this one.
        var next = new ActivityEndlessTreasureMgr(Game.Session, User);
        next.On(ActivityEndlessTreasureMgr.Event.ActivityEnded, (_, _) => events.Add("end"));
        next.Init(User.ActivityEndlessTreasureVo);
        next.Tick(0.016f);

        Assert.False(next.IsActive);
        Assert.Equal(1, events.Count(e => e == "end"));
    }

    [Fact]
    public void AChainCollectedToItsEnd_IsNotRefilledAtTheNextStartUp_WhileItsWindowHolds()
    {
        Row(1, Now - 10, Now + Day);
        Chain(2);
        mgr.Init(User.ActivityEndlessTreasureVo);
        mgr.CollectFirst(101);
        mgr.CollectFirst(102);

        var next = new ActivityEndlessTreasureMgr(Game.Session, User);
        next.Init(User.ActivityEndlessTreasureVo);
        next.Tick(0.016f);

        Assert.True(next.IsActive);
        // An empty chain in a running event means collected to the end, not missing data;
        // refilling it at start-up would pay the rewards again.
        Assert.Empty(next.RewardIds);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ACell_ShowsTheOpenButtonFaceOnlyWhileUnlocked_AndItsLockMarksOnlyWhileLocked(bool locked)
    {
        var cell = EndlessTreasureItem.Create(new Engine.Scene.Node("List"), default);

        // The argument is true for locked, despite the method's name.
        cell.SetUnlockState(locked);

        Assert.NotNull(cell.curSprite);
        foreach (var face in new[] { cell.adBtnImg!, cell.freeBtnImg!, cell.payBtnImg! })
        {
            Assert.NotNull(face.Sprite);
            // Compared by reference: unlocked, the cell's current sprite is the very one on the
            // three button faces; locked, it is none of them.
            Assert.Equal(!locked, ReferenceEquals(cell.curSprite, face.Sprite));
        }
        Assert.Equal((locked, locked, locked), (cell.lockedGo!.ActiveSelf, cell.locked1Go!.ActiveSelf, cell.locked2Go!.ActiveSelf));
    }
}
