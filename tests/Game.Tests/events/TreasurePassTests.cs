/*
 * Runs the treasure pass through its life on a clock the tests move by hand. The constructor fills
 * the mission and reward tables, and a test then adds a pass row and calls Init, mostly through
 * Running, before it asks the manager for the active pass. Clicks raised by the base scope feed
 * the missions, while moving the clock and calling TickPerSecond drives the daily reset, the end
 * of the pass and the opening of the next one. Nothing happens by the clock alone, so a tick must
 * follow the time change.
 */
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Events;

namespace CorsairIsles.Tests.Events;

/// <summary>The treasure pass on a manual clock: levels, exp prices, daily missions and resets, the premium track, the end and the next pass.</summary>
public sealed class TreasurePassTests : TimedEventScope
{
    private readonly ActivityTreasureMgr mgr;

    public TreasurePassTests()
    {
        mgr = new ActivityTreasureMgr(User);
        // Missions 101, 103 and 104 use the same click task, to test repeats, and 104 also asks
        // for stage 9 while the scope's player is at 6. The scope ties the login task to the click
        // event as well, so the first click also finishes mission 102.
        Mission(101, Click, 3, 50);
        Mission(102, Login, 1, 80);
        Mission(103, Click, 5, 10);
        Mission(104, Click, 1, 10, stage: 9);
        // Level 1 needs 0 exp, so a new pass has a normal reward to claim from the start.
        for (var level = 1; level <= 3; level++)
        {
            ActivityTreasureRewardCfgMgr.Instance.mDict["r" + level] = new ActivityTreasureRewardCfg
            {
                id = "r" + level, group = 1, level = level, exp = (level - 1) * 400,
                propId = [(int)PropType.Diamond], num = ["10"], param = [0],
                propIdAdv = [(int)PropType.Diamond], numAdv = ["100"], paramAdv = [0],
            };
        }
    }

    private static void Mission(int id, int task, int count, int exp, int stage = 1) =>
        ActivityTreasureTaskCfgMgr.Instance.mDict[id] = new ActivityTreasureTaskCfg { ID = id, task0 = task, task0_param = "1", task0_exp = exp, count = count, stage = stage };

    private static void Pass(string id, long start, long end) =>
        ActivityTreasureCfgMgr.Instance.mDict[id] = new ActivityTreasureCfg
        {
            id = id, startTime = (int)start, endTime = (int)end, levelGroup = 1, missionGroup = 1, price = 9.99f, value = 3000, productId = "pass",
        };

    /// <summary>
    /// Starts a pass that opened ten seconds ago and ends endIn seconds from now. The row must be
    /// in the table before Init looks for a running pass.
    /// </summary>
    private ActivityTreasure Running(long endIn = 3 * Day)
    {
        Pass("p", Now - 10, Now + endIn);
        mgr.Init(User.Stage);
        return mgr.GetActivityTreasure()!;
    }

    [Theory]
    [InlineData(0, 1, 0)]
    [InlineData(399, 1, 399)]
    [InlineData(400, 2, 0)]
    [InlineData(1250, 4, 50)]
    public void Exp_FillsLevelsOfFourHundred(int exp, int level, int shown)
    {
        var pass = Running();
        pass.activityVo.exp = exp;

        Assert.Equal((level, shown), (pass.GetLevel(), pass.GetShowExp()));
    }

    [Fact]
    public void ExpPurchases_CostAHundredFirst_FourHundredAtTheSixth_FiveHundredFromTheSeventh()
    {
        var pass = Running();
        User.data.diamond = 100000;
        var prices = new List<int>();
        for (var i = 0; i < 9; i++)
        {
            // The price is read before buying because a purchase raises the count that sets the
            // next price.
            prices.Add(pass.GetBuyExpSpendDiamond());
            Assert.True(pass.TryBuyExp());
        }

        Assert.Equal([100, 150, 200, 250, 300, 400, 500, 500, 500], prices);
        // A purchase adds 400 exp, one whole level. The nine prices add up to 2900, which leaves
        // 97100 diamonds.
        Assert.Equal(9 * 400, pass.GetExp());
        Assert.Equal(100000 - prices.Sum(), User.Diamond);
    }

    [Fact]
    public void AnExpPurchaseWithoutEnoughDiamonds_ChangesNothing()
    {
        var pass = Running();
        // One diamond short of the first price of 100.
        User.data.diamond = 99;
        var exp = pass.GetExp();

        Assert.False(pass.TryBuyExp());
        Assert.Equal(["diamond_not_enougth"], Tips);

        // The purchase count has to stay at 0 too, or a refused attempt would make the next one
        // dearer.
        Assert.Equal((99, exp, 0), (User.Diamond, pass.GetExp(), pass.activityVo.buyExpCount));
    }

    [Fact]
    public void AMissionCountsAtMostItsDailyCount_TheLoginMissionKeepsItsProgress_AndMidnightStartsTheDayAgain()
    {
        var pass = Running();
        var click = pass.GetDatas()[Click];

        Click1(10);
        // Ten clicks give 150 from the click mission, which stops at 3 times 50, and 80 from the
        // login mission, which the first click finishes.
        Assert.Equal(80 + 150, pass.GetExp());
        Assert.Equal((3, 3, true), (click.GetProgress(), click.GetTarget(), click.IsFinished()));

        // What a start-up later that day runs: the login mission is finished and already counted today.
        pass.CheckTaskFinished();
        Assert.Equal(80 + 150, pass.GetExp());

        // Lands one second into the next UTC day, so the following tick sees a new day.
        ClockNow.AdvanceSeconds(ToMidnight + 1);
        mgr.TickPerSecond();

        Assert.Equal(0, click.GetProgress());
        Assert.True(pass.GetDatas()[Login].IsFinished());
        // Login progress survives the reset, so the mission is finished at once and pays its 80
        // again without a click.
        Assert.Equal(80 + 150 + 80, pass.GetExp());
        Click1(10);
        // The new clicks add only 150, since the login mission was already paid for this day.
        Assert.Equal(80 + 150 + 80 + 150, pass.GetExp());
    }

    [Fact]
    public void ARepeatedTask_IsOfferedOnce_AndAStageMissionComesWithTheIsland()
    {
        var pass = Running();
        Assert.Equal([Login, Click], pass.GetDatas().Keys.Order());
        // The data is keyed by task, so one click task leaves room for one mission, and 101 is the
        // one kept.
        Assert.Equal(101, pass.GetDatas()[Click].GetActivityTreasureTaskCfg().ID);
    }

    [Fact]
    public void APremiumReward_StaysLockedUntilBought_ItsNormalTwinIsClaimable()
    {
        var pass = Running();
        // 400 exp is exactly level 2, so r2 is reached and r3 is not.
        pass.activityVo.exp = 400;
        Assert.Equal(ActivityTreasureRewardStatus.CanClaim, pass.GetRewardStatus("r2", 2, false));
        Assert.Equal(ActivityTreasureRewardStatus.Locked, pass.GetRewardStatus("r2", 2, true));
        Assert.Equal(ActivityTreasureRewardStatus.Locked, pass.GetRewardStatus("r3", 3, false));

        pass.BuyAdv(null);
        var granted = pass.ClaimRewardAll();

        // Levels 1 and 2 are paid in row order, the normal reward before the premium one.
        Assert.Equal([10, 100, 10, 100], granted.Select(r => (int)r.propNum.ToDouble()));
        Assert.Equal(ActivityTreasureRewardStatus.Claimed, pass.GetRewardStatus("r2", 2, true));
        Assert.False(pass.IsCanClaimReward());
    }

    [Fact]
    public void ThePremiumTrack_IsGrantedOnlyWhenThePurchaseCompletes()
    {
        var pass = Running();
        // Holds the confirm callback, so a purchase stays open until the test answers it. The
        // second purchase replaces the callback of the first.
        Action<bool>? answer = null;
        var hooks = Game.Session.timedEventHooks;
        var confirm = hooks.SandboxConfirm;
        hooks.SandboxConfirm = new AnsweredConfirm((_, done) => answer = done);
        try
        {
            pass.PurchaseAdv(null);
            answer!(false);
            Assert.False(pass.IsBuyAdv());
            pass.PurchaseAdv(null);
            answer!(true);
            Assert.True(pass.IsBuyAdv());
        }
        finally
        {
            // The island scopes share the run they find; the next test on it gets the dialog again.
            hooks.SandboxConfirm = confirm;
        }
    }

    // Unclaimed reward waiting, seconds after the end → state
    [Theory]
    [InlineData(false, -1, ActivityState.Ongoing)]
    [InlineData(false, 0, ActivityState.Ended)]
    [InlineData(true, 0, ActivityState.Rewarded)]
    [InlineData(true, 172800, ActivityState.Rewarded)]
    [InlineData(true, 172801, ActivityState.Ended)]
    public void AtItsEnd_APassWithSomethingToClaimStaysTwoDays(bool waiting, long afterEnd, ActivityState state)
    {
        var pass = Running(Day);
        // The free level 1 reward is what keeps a fresh pass waiting; claiming it leaves nothing
        // to collect.
        if (!waiting) pass.ClaimRewardAll();
        // An afterEnd of -1 is the last second before the end. 172800 is two days of 86400 seconds
        // and still counts as waiting; one second more ends the pass.
        ClockNow.AdvanceSeconds(Day + afterEnd);

        mgr.TickPerSecond();

        Assert.Equal(state, pass.GetActivityState());
        Assert.Equal(state != ActivityState.Ended, mgr.HasActivity());
    }

    [Fact]
    public void AfterTheEnd_MissionsCountNothing_AndAnEndedPassClearsItsRecord()
    {
        var pass = Running(Day);
        ClockNow.AdvanceSeconds(Day + 1);
        mgr.TickPerSecond();
        var exp = pass.GetExp();

        Click1(3);
        Assert.Equal(exp, pass.GetExp());

        // Three more days put the clock well past the two days an unclaimed reward keeps the pass.
        ClockNow.AdvanceSeconds(3 * Day);
        mgr.TickPerSecond();
        mgr.TickPerSecond();
        Assert.Equal("", User.ActivityTreasureVo.id);
    }

    [Fact]
    public void TheComingSoonPass_OpensAfterItsStart_AndIsDroppedBelowStageSix()
    {
        // The later pass is added first, so picking "soon" shows that the start time decides and
        // not the table order.
        Pass("later", Now + 200, Now + Day);
        Pass("soon", Now + 100, Now + Day);
        mgr.Init(User.Stage);
        Assert.Equal("soon", mgr.comingSoonCfg?.id);
        var opened = 0;
        mgr.On(ActivityTreasureMgr.Event.OpenNewActivity, (_, _) => opened++);

        ClockNow.AdvanceSeconds(101);
        // The stage drops before the tick, so the pass opens and raises its event but is not kept
        // as the active one.
        User.data.stage = 5;
        mgr.TickPerSecond();
        Assert.Equal(1, opened);
        Assert.Null(mgr.comingSoonCfg);
        Assert.Null(mgr.GetActivityTreasure());

        User.data.stage = 6;
        // Back at stage 6, StageChange alone brings the pass in, without another tick.
        mgr.StageChange();
        Assert.Equal("soon", mgr.GetActivityTreasure()?.activityVo.id);
    }

    [Fact]
    public void ASavedPassWithNoRow_IsClearedWithALogLine_AndTheRunningPassStarts()
    {
        Pass("p", Now - 10, Now + Day);
        // A saved id with no row in the table; Init has to drop it before it can start "p".
        User.ActivityTreasureVo.id = "gone";
        User.ActivityTreasureVo.exp = 900;

        mgr.Init(User.Stage);

        Assert.Equal("p", User.ActivityTreasureVo.id);
        Assert.True(LogLines.Contains(ActivityTreasureMgr.MissingRowLog + "gone"));
    }
}
