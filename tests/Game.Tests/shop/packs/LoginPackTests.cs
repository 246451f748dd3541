/*
 * Exercises the login pack manager from assignment through purchase and daily claims to its
 * replacement, using the scripted store, settable clock and recording rewards of PackScope. A test
 * puts rows in the config table, then calls Restart so that the manager's Init can assign one to
 * the player's record, and only then buys and claims. Mgr and Vo look through Game on each use
 * because a restart replaces both manager and user. Granted rewards stay with the test object, so
 * totals add up across restarts.
 */
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Shop;

namespace CorsairIsles.Tests.Shop;

/// <summary>The login pack: the buy, one claim per UTC day through the three tiers, its end and the next pack.</summary>
public sealed class LoginPackTests : PackScope
{
    public LoginPackTests()
    {
        // Stage 5 lies inside the default row range of 3 to 99, and the noon start puts the first
        // midnight twelve hours away.
        Stage = 5;
        At(2026, 6, 3, 12, 0);
    }

    private static PackLoginMgr Mgr => Game.packLoginMgr;

    private static PackLoginVo Vo => Game.user.PackLoginVo;

    /// <summary>
    /// The three tiers pay 300, 60 and 1000 diamonds, and daily sets how many claims the middle one
    /// lasts. With daily 3 the claims pay 300, 60, 60, 60, 1000.
    /// </summary>
    private void Row(string id, long start, long end, int endStage = 99, int daily = 3) =>
        PackLoginCfgMgr.Instance.mDict[id] = new PackLoginCfg
        {
            id = id, price = 4.99f, productId = "corsair.login." + id, startStage = 3, endStage = endStage, startTime = (int)start, endTime = (int)end,
            propId = [1002], num = ["300"], param = [0], propId1 = [1002], num1 = ["60"], param1 = [0], propId2 = [1002], num2 = ["1000"], param2 = [0],
            dailyReqDaily = daily, dailyReqAccum = daily + 1,
        };

    /// <summary>
    /// The store only completes the purchase; the 0.3 s of frames after it, six ticks of 50 ms, run
    /// the delayed calls that may still be pending.
    /// </summary>
    private void BuyNow()
    {
        Assert.True(Mgr.Buy(null));
        Store.Complete();
        Frames(0.3f);
    }

    [Fact]
    public void TheImmediateClaimOpensRightAfterTheBuy_TheNextAfterMidnight_23_59_59Opening00_00_01()
    {
        Row("l", Now - 10, Now + 30 * 86400);
        Restart();
        Assert.False(Mgr.IsCanClaimReward());
        BuyNow();
        Assert.True(Mgr.IsCanClaimReward());
        Mgr.ClaimReward();
        Assert.Equal(300, Rewards.Diamonds());
        Assert.False(Mgr.IsCanClaimReward());

        // Midnight itself is still closed, and the claim opens one second later. The limit follows
        // the calendar day, not 24 hours: a claim at 23:59:59 is followed by the next two seconds
        // later.
        At(2026, 6, 4, 0, 0, 0);
        Assert.False(Mgr.IsCanClaimReward());
        At(2026, 6, 4, 23, 59, 59);
        Assert.True(Mgr.IsCanClaimReward());
        Mgr.ClaimReward();
        At(2026, 6, 5, 0, 0, 0);
        Assert.False(Mgr.IsCanClaimReward());
        At(2026, 6, 5, 0, 0, 1);
        Assert.True(Mgr.IsCanClaimReward());
        Assert.Equal(360, Rewards.Diamonds());
    }

    /// <summary>
    /// Claim counts start at zero. Counts 1 and 3 are the edges of the middle tier, 4 is the last
    /// claim, and 5 has no reward list.
    /// </summary>
    [Theory]
    [InlineData(0, 300)]
    [InlineData(1, 60)]
    [InlineData(3, 60)]
    [InlineData(4, 1000)]
    public void TheTier_FollowsTheClaimNumber(int claimCount, int diamonds)
    {
        Row("l", Now - 10, Now + 86400);
        Restart();
        Assert.Equal(diamonds, (int)Mgr.GetRewardDatas(claimCount)!.Sum(r => r.propNum.ToDouble()));
        Assert.Null(Mgr.GetRewardDatas(5));
    }

    [Fact]
    public void AnUnboughtPackEndsAtItsEndTime_ABoughtOneOutlivesIt()
    {
        var end = Now + 100;
        Row("l", Now - 10, end);
        Restart();
        // The end time is exclusive: 99 seconds in, the pack still runs, and at exactly 100 it has
        // ended.
        ClockNow.AdvanceSeconds(99);
        Assert.False(Mgr.IsEnded());
        ClockNow.AdvanceSeconds(1);
        Assert.True(Mgr.IsEnded());
        Mgr.Init();
        Assert.False(Mgr.HasPackLogin());

        // Clearing the record and turning the clock back lets the same row be assigned afresh,
        // this time to be bought and carried past its end.
        Vo.Clear();
        ClockNow.AdvanceSeconds(-100);
        Restart();
        BuyNow();
        ClockNow.AdvanceSeconds(86400 * 3);
        Restart();
        Assert.True(Mgr.HasPackLogin());
        Assert.True(Mgr.IsCanClaimReward());
    }

    [Fact]
    public void TheEndStage_OnlyBlocksAssignment()
    {
        // The end stage is exclusive too, so a row ending at 6 is not assigned at stage 6.
        Row("l", Now - 10, Now + 86400, endStage: 6);
        Stage = 6;
        Restart();
        Assert.False(Mgr.HasPackLogin());

        Stage = 5;
        Restart();
        BuyNow();
        Stage = 9;
        Mgr.StageChange();
        Assert.True(Mgr.IsCanClaimReward());
    }

    [Fact]
    public void TheLastClaim_AssignsTheNextPackBeforeTheDialog()
    {
        Row("a", Now - 10, Now + 30 * 86400, daily: 1);
        Row("b", Now - 10, Now + 30 * 86400, daily: 1);
        Restart();
        Assert.Equal("b", Vo.id);
        BuyNow();
        Mgr.ClaimReward();
        ClockNow.AdvanceSeconds(86400);
        Mgr.ClaimReward();
        ClockNow.AdvanceSeconds(86400);
        // The handler copies the record while the event is being raised. Reading it after
        // ClaimReward could not show whether the new pack came before or after the event.
        string? assignedAtDialog = null;
        Mgr.On(PackLoginMgr.Event.ClaimAllReward, (_, _) => assignedAtDialog = Vo.id + (Vo.isBuyTag ? "+bought" : ""));

        Mgr.ClaimReward();

        Assert.Equal("b", assignedAtDialog);
        Assert.Equal(0, Vo.claimCount);
        Assert.False(Mgr.IsCanClaimReward());
        Assert.Equal(1360, Rewards.Diamonds());
        Assert.Empty(Vo.claimRecord);
    }

    [Fact]
    public void AClaimGrantsTheRewardsThePageShowed()
    {
        Row("l", Now - 10, Now + 86400);
        Restart();
        BuyNow();
        Mgr.ClaimReward([new RewardData(1002, 5, 0)]);
        Assert.Equal(5, Rewards.Diamonds());
    }

    [Fact]
    public void ABuyCompletedWhileStopped_MarksThePackBoughtOnce()
    {
        Row("l", Now - 10, Now + 86400);
        Restart();
        Assert.True(Mgr.Buy(null));
        Store.CompleteUnheard();
        Kill();
        Frames(0.5f);
        Assert.True(Vo.isBuyTag);
        Assert.False(Mgr.Buy(null));
        Assert.True(Mgr.IsCanClaimReward());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ABuyCompletedWhileStopped_KeepsThePackBought_WhenItsOfferEndedBeforeTheRestart(bool nextRowFits)
    {
        Row("l", Now - 10, Now + 100);
        // Row "m" starts 50 seconds from now, so it cannot compete for the first assignment but
        // fits at the restart 101 seconds on.
        if (nextRowFits) Row("m", Now + 50, Now + 86400);
        Restart();
        Assert.True(Mgr.Buy(null));
        Store.CompleteUnheard();

        // At the restart "l" has ended unbought (and "m" would be assigned in its place).
        ClockNow.AdvanceSeconds(101);
        Kill();
        Frames(0.5f);
        // A kill saves nothing, so this second one shows that the bought state was written during
        // the first recovery.
        Kill();
        Frames(0.5f);

        Assert.Equal(("l", true), (Vo.id, Vo.isBuyTag));
        Assert.True(Mgr.IsCanClaimReward());
        Mgr.ClaimReward();
        Assert.Equal(300, Rewards.Diamonds());
    }
}
