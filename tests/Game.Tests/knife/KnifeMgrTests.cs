/*
 * Checks KnifeMgr, which binds the state in Vo to a time window from the event tables and works
 * out runs, shop, stages and the claims on two reward columns from it. Tests write rows through
 * KnifeTables, call Mgr.Init to bind a window, and then move ClockNow or edit Vo directly;
 * RunningWindow does the first two for an event under way. Granted rewards end in a recording
 * manager that the constructor puts in and Dispose takes out again.
 */
using CorsairIsles.Composition;
using CorsairIsles.Core;
using CorsairIsles.Engine.Timing;
using CorsairIsles.Events;
using CorsairIsles.Knife;
using CorsairIsles.Rewards;

namespace CorsairIsles.Tests.Knife;

public sealed class KnifeMgrTests : KnifeScope
{
    private readonly RecordingRewards rewards = new();
    /// <summary>
    /// Field initialisers run before the base constructor, so this is the manager that was in place
    /// before KnifeScope set up its state.
    /// </summary>
    private readonly RewardManager previousRewards = Game.rewardMgr;

    public KnifeMgrTests()
    {
        Game.Session.rewardMgr = rewards;
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            Game.Session.rewardMgr = previousRewards;
        }
        base.Dispose(disposing);
    }

    private long Now => Clock.UnixSeconds;

    /// <summary>Levels 1 to n with scores equal to the level, and a window running now.</summary>
    private void RunningWindow(int levels = 10, int group = 1)
    {
        for (var l = 1; l <= levels; l++) KnifeTables.Level(l, group: group);
        KnifeTables.Window("w1", Now - 100, Now + 1000, group);
        Mgr.Init(Vo);
    }

    /// <summary>
    /// Early and late both run now, and the one further down the table is bound. The past row comes
    /// last but has ended, so position alone does not decide.
    /// </summary>
    [Fact]
    public void Binding_OverlappingWindowsTakeTheLaterRow()
    {
        KnifeTables.Level(1);
        KnifeTables.Window("early", Now - 500, Now + 500);
        KnifeTables.Window("late", Now - 100, Now + 900);
        KnifeTables.Window("past", Now - 900, Now - 600);
        Mgr.Init(Vo);
        Assert.Equal("late", Vo.id);
        Assert.Equal(Now + 900, Vo.endTime);
    }

    [Fact]
    public void Binding_AWindowEndedLongAgoIsClearedAndTheCurrentOneStartsFresh()
    {
        KnifeTables.Level(1);
        // Ended one second more than DelayClaimTime ago, just beyond the period for late claims.
        // The level, apples, runs, token and claims kept under it must therefore go back to their
        // starting values.
        KnifeTables.Window("old", Now - 400000, Now - KnifeMgr.DelayClaimTime - 1);
        KnifeTables.Window("new", Now - 10, Now + 1000);
        Vo.id = "old";
        Vo.endTime = Now - KnifeMgr.DelayClaimTime - 1;
        Vo.curLevel = 9;
        Vo.appleCount = 40;
        Vo.leftCount = 2;
        Vo.isTokenBuyed = true;
        Vo.challengeCollectedRewards.Add("3_adv");
        Mgr.Init(Vo);
        Assert.Equal("new", Vo.id);
        Assert.Equal((1, 0, 10, false), (Vo.curLevel, Vo.appleCount, Vo.leftCount, Vo.isTokenBuyed));
        Assert.Empty(Vo.challengeCollectedRewards);
    }

    [Fact]
    public void WaitingWindow_OpensInTheFirstTickAfterItsStart_WithOpenNewActivity()
    {
        KnifeTables.Level(1);
        KnifeTables.Window("soon", Now + 5, Now + 1000);
        Mgr.Init(Vo);
        var opened = 0;
        Mgr.On(KnifeMgr.Event.OpenNewActivity, (_, _) => opened++);
        Assert.Equal("", Vo.id);
        // After 5 s the clock stands exactly on the start and nothing opens yet; the tick at 6 s
        // binds the window and fires the event once.
        ClockNow.Advance(TimeSpan.FromSeconds(5));
        Mgr.TickPerSecond();
        Assert.Equal(0, opened);
        ClockNow.Advance(TimeSpan.FromSeconds(1));
        Mgr.TickPerSecond();
        Assert.Equal(("soon", 1), (Vo.id, opened));
        Assert.Null(Mgr.comingSoonCfg);
    }

    [Fact]
    public void Binding_BelowStageSevenBindsNothing()
    {
        // Set before RunningWindow, because the user's stage is checked when Init binds the
        // window.
        Game.user.Stage = 6;
        RunningWindow();
        Assert.Equal("", Vo.id);
        Assert.Empty(Mgr.GetRewardCfgs());
    }

    /// <summary>
    /// The token adds 10 runs at once, 3 + 10 = 13. The daily refresh sets the number instead of
    /// adding to it, to 20 with the token where it is 10 without.
    /// </summary>
    [Fact]
    public void Token_WithThreeRunsLeftGivesThirteen_AndTheNextDailyRefreshTwenty()
    {
        RunningWindow();
        Mgr.LeftCount = 3;
        var bought = 0;
        Mgr.On(KnifeMgr.Event.TokenBuyed, (_, _) => bought++);
        Mgr.MarkKnifeTokenBuyed();
        Assert.Equal((13, 1, true), (Mgr.LeftCount, bought, Vo.isTokenBuyed));
        Mgr.DailyRefresh();
        Assert.Equal(20, Mgr.LeftCount);
    }

    [Theory]
    [InlineData(0, 11)]
    [InlineData(5, 11)]
    [InlineData(6, 13)]
    [InlineData(9, 13)]
    public void DailyShop_UsesTheStageRange_AndDrawsTheExtraSlotByWeight(int r, int extraId)
    {
        // At stage 12 the row for stages 1 to 10 is out, and the extra slot draws among rows 11,
        // 12 and 13 with weights 5, 0 and 5. The draw is given their total of 10, and a row is
        // taken once the running sum reaches r: 5 stays with row 11, while 6 passes row 12, which
        // adds nothing, and ends at row 13.
        Game.user.Stage = 12;
        KnifeTables.Shop(1, 1, 10, 1);
        KnifeTables.Shop(2, 11, 20, 1);
        KnifeTables.Shop(3, 11, 20, 2);
        KnifeTables.Shop(11, 11, 20, KnifeMgr.ShopExtraSlotIndex, 5);
        KnifeTables.Shop(12, 11, 20, KnifeMgr.ShopExtraSlotIndex, 0);
        KnifeTables.Shop(13, 11, 20, KnifeMgr.ShopExtraSlotIndex, 5);
        var total = -1;
        Hooks.ShopDraw = t =>
        {
            total = t;
            return r;
        };
        Mgr.DailyRefresh();
        Assert.Equal(10, total);
        Assert.Equal([2, 3, extraId], Vo.shopIds);
        Assert.Equal(3, Vo.shopItems.Count);
    }

    [Fact]
    public void Tick_RunsTheDailyRefreshOnceWhileTheCounterIsArmed()
    {
        // Init leaves a refresh due, and the first tick uses it up: LeftCount goes from 1 to 10.
        // The second tick must leave the 1 alone.
        RunningWindow();
        Mgr.LeftCount = 1;
        Mgr.Tick(0.016f);
        Assert.Equal(10, Mgr.LeftCount);
        Mgr.LeftCount = 1;
        Mgr.Tick(0.016f);
        Assert.Equal(1, Mgr.LeftCount);
    }

    /// <summary>
    /// A level's score equals its number here, so level 3 gives 5 x 3 - 4 = 11. Level 99 has no row
    /// among the three and falls back to stage 1.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 6)]
    [InlineData(3, 11)]
    [InlineData(99, 1)]
    public void ChallengeStage_IsFiveTimesTheScoreLessFour(int level, int stage)
    {
        RunningWindow(3);
        Assert.Equal(stage, Mgr.GetChallengeStage(level));
    }

    /// <summary>
    /// Bounds are inclusive: rank 10 still gets tier 3 and 11 the next. Rank 0 falls into the first
    /// tier, and 21 lies above the bound of tier 4 and takes tier 5.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(3, 2)]
    [InlineData(4, 3)]
    [InlineData(10, 3)]
    [InlineData(11, 4)]
    [InlineData(20, 4)]
    [InlineData(21, 5)]
    public void RankReward_TakesTheFirstTierWhoseBoundReachesTheRank(int rank, int tier)
    {
        Assert.Same(KnifeMgr.RankRewardCfg[tier], KnifeMgr.GetRankReward(rank));
    }

    [Theory]
    [InlineData(2, false, 0, true)]
    [InlineData(1, false, 0, false)]
    [InlineData(1, true, 0, true)]
    [InlineData(2, false, KnifeMgr.DelayClaimTime, true)]
    [InlineData(2, false, KnifeMgr.DelayClaimTime + 1, false)]
    public void Entry_InTheClaimPeriod_ShowsForTwoApplesOrSomethingToCollect(int apples, bool passedLevel, long afterEnd, bool shown)
    {
        RunningWindow(3);
        // At level 2, level 1 is passed and its reward uncollected, which is enough to show the
        // entry with a single apple.
        if (passedLevel) Vo.curLevel = 2;
        Vo.appleCount = apples;
        // An afterEnd of 0 still gives one second past the end, so the window is over in each
        // case. Larger values give the end plus afterEnd, which puts the last two cases on the
        // final second of the claim period and one second past it.
        ClockNow.UtcNow = DateTimeOffset.FromUnixTimeSeconds(Vo.endTime + 1 + Math.Max(0, afterEnd - 1));
        Assert.False(Mgr.IsActive());
        Assert.Equal(shown, Mgr.IsCanShowEntry());
    }

    /// <summary>
    /// With the current level at 4, lower levels can be collected, 4 itself is unlocked and 5 is
    /// locked. The token column stays locked until the token is bought. The claim "1_adv" belongs
    /// to the normal column of level 1.
    /// </summary>
    [Theory]
    [InlineData(5, false, false, RewardState.Locked)]
    [InlineData(4, false, false, RewardState.Unlocked)]
    [InlineData(4, true, false, RewardState.Locked)]
    [InlineData(4, true, true, RewardState.Unlocked)]
    [InlineData(2, false, false, RewardState.CanCollect)]
    [InlineData(2, true, false, RewardState.Locked)]
    [InlineData(2, true, true, RewardState.CanCollect)]
    [InlineData(1, false, false, RewardState.Collected)]
    public void ChallengeState_ByLevelTokenAndClaim(int level, bool isAdv, bool token, RewardState state)
    {
        RunningWindow();
        Vo.curLevel = 4;
        Vo.isTokenBuyed = token;
        Vo.challengeCollectedRewards.Add("1_adv");
        Assert.Equal(state, Mgr.GetChallengeRewardState(level, isAdv));
    }

    /// <summary>
    /// Claims are looked up by these keys, so changing a suffix would make earlier claims look
    /// open. The normal score column of level 3 is stored as "knife_3_adv" and the token column of
    /// the challenge as "3_n", and a claim in one column leaves the other open.
    /// </summary>
    [Fact]
    public void ClaimKeys_NormalColumnsCarryAdv_TokenColumnsDoNot()
    {
        RunningWindow(5);
        Vo.totalScore = 5;
        Vo.curLevel = 5;
        Vo.isTokenBuyed = true;
        Mgr.ClaimReward("g1_3", 3, false);
        Mgr.CollectChallengeReward(3, true);
        Assert.Equal(["knife_3_adv"], Vo.rewardClaimState.Keys);
        Assert.Equal(1, Vo.rewardClaimState["knife_3_adv"]);
        Assert.Equal(["3_n"], Vo.challengeCollectedRewards);
        Assert.Equal(ActivityTreasureRewardStatus.Claimed, Mgr.GetRewardStatus("g1_3", 3, false));
        Assert.Equal(ActivityTreasureRewardStatus.CanClaim, Mgr.GetRewardStatus("g1_3", 3, true));
    }

    /// <summary>
    /// The second call finds level 2 already collected, and level 3 is the current level and not
    /// yet passed, so both give null and one grant remains.
    /// </summary>
    [Theory]
    [InlineData(false, 5)]
    [InlineData(true, 10)]
    public void LevelReward_GoesThroughTheRewardRouter_DoubledAfterAVideo_Once(bool doubled, double amount)
    {
        RunningWindow();
        Vo.curLevel = 3;
        if (doubled) Mgr.MarkDoubleRewarded(2);
        Assert.NotNull(Mgr.CollectChallengeReward(2, false));
        Assert.Null(Mgr.CollectChallengeReward(2, false));
        Assert.Null(Mgr.CollectChallengeReward(3, false));
        var granted = Assert.Single(rewards.Granted);
        Assert.Equal((1002, amount), (granted.propType, granted.propNum.ToDouble()));
        Assert.Equal(RewardState.Collected, Mgr.GetChallengeRewardState(2, false));
    }

    /// <summary>
    /// The index falls as the score rises: 13 for a total of 3 with those rows claimed, 8 for a
    /// total of 8 with none. In a list of three rows without any score it is 0.
    /// </summary>
    [Theory]
    [InlineData(20, 8, 0, 8)]
    [InlineData(20, 3, 3, 13)]
    [InlineData(3, 0, 0, 0)]
    public void RewardToIndex_OpensAtTheLatestClaimableRowOrTheWorkingLevel(int rows, int total, int claimedNormals, int index)
    {
        RunningWindow(rows);
        Vo.totalScore = total;
        for (var l = 1; l <= claimedNormals; l++) Vo.rewardClaimState[KnifeMgr.ScoreKey(l, false)] = 1;
        Assert.Equal(index, Mgr.GetRewardToIndex());
    }

    [Fact]
    public void AnotherLevelGroup_CollectsItsRowsAgain()
    {
        for (var l = 1; l <= 3; l++) KnifeTables.Level(l, group: 1);
        for (var l = 1; l <= 5; l++) KnifeTables.Level(l, group: 2);
        KnifeTables.Window("w1", Now - 100, Now + 100, 1);
        Mgr.Init(Vo);
        var version = Mgr.RewardRowsVersion;
        Assert.Equal(3, Mgr.GetRewardCfgs().Count);
        // Starts in 200 s and lasts long, so that it is running once the clock has passed both the
        // first window's end and its claim period.
        KnifeTables.Window("w2", Now + 200, Now + 400000, 2);
        ClockNow.Advance(TimeSpan.FromSeconds(100 + KnifeMgr.DelayClaimTime + 1));
        Mgr.Init(Vo);
        Assert.Equal("w2", Vo.id);
        Assert.Equal(5, Mgr.GetRewardCfgs().Count);
        Assert.True(Mgr.RewardRowsVersion > version);
    }

    /// <summary>
    /// At level 3, levels 1 and 2 are passed, and their 20 + 20 merge into one entry of 40. The
    /// current level counts as ahead: levels 3 and 4 give 40 of prop 1002, and level 5 stays apart
    /// with 3 of prop 1302.
    /// </summary>
    [Fact]
    public void TokenLists_MergePassedAndAheadByPropAndParam()
    {
        for (var l = 1; l <= 4; l++) KnifeTables.Level(l, adv: 20);
        KnifeTables.Level(5, adv: 3, advProp: 1302);
        KnifeTables.Window("w1", Now - 100, Now + 1000);
        Mgr.Init(Vo);
        Vo.curLevel = 3;
        List<RewardData> passed = [], ahead = [];
        Mgr.GetAdvRewards(passed, ahead);
        var merged = Assert.Single(passed);
        Assert.Equal(40, merged.propNum.ToDouble());
        Assert.Equal([(1002, 40.0), (1302, 3.0)], ahead.Select(r => (r.propType, r.propNum.ToDouble())));
    }

    private sealed class RecordingRewards() : RewardManager(GameRewardOwners.Instance)
    {
        public List<RewardData> Granted { get; } = [];

        public override void ApplyReward(RewardData reward) => Granted.Add(reward);
    }
}
