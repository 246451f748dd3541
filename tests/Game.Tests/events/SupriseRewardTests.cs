/*
 * Runs the surprise reward manager with its surroundings replaced by recorders: payments go to
 * owners, carriers and dialogs to shown, task events to taskEvents. TickPerSecond counts a minute,
 * draws a kind and shows its carrier; that reward stays pending until it is claimed or hidden, and
 * no new one is counted towards meanwhile. Tests choose the draw through a field, or set the
 * pending kind directly to check a claim alone. The session's reward manager and the static reset
 * list are shared, so both are restored or cleared in Dispose.
 */
using CorsairIsles.Core;
using CorsairIsles.Engine.Numerics;
using CorsairIsles.Events;
using CorsairIsles.Islands;
using CorsairIsles.Rewards;
using CorsairIsles.Tasks;
using CorsairIsles.Tests.Islands;
using CorsairIsles.Tests.Rewards;

namespace CorsairIsles.Tests.Events;

/// <summary>Surprise rewards: what is drawn, when a carrier comes, what a claim pays and counts, and the daily counters.</summary>
public sealed class SupriseRewardTests : IslandTestScope
{
    private readonly SupriseRewardMgr mgr;
    private readonly RecordingOwners owners = new();
    private readonly RewardManager previousRewards = Game.rewardMgr;
    private readonly List<string> shown = [];
    private readonly List<string> taskEvents = [];
    /// <summary>
    /// The uniform draw that Random01 returns. The lambda reads the field at each call, so a test
    /// can change it after the constructor.
    /// </summary>
    private float r;

    public SupriseRewardTests()
    {
        // Cleared before Init, which registers this manager's daily counters there; counters left
        // from elsewhere would be reset along with them.
        TimeAutoReset.Clear();
        Game.Session.rewardMgr = new RewardManager(owners);
        // Stage 7 is the lowest at which carriers come, so the tests can tick straight away.
        User.data.stage = 7;
        mgr = new SupriseRewardMgr(Game.Session, User, IslandMgr, new RecordedShows(shown)) { Random01 = () => r };
        mgr.Init(User.SupriseRewardVo);
        foreach (var name in new[] { nameof(AccumTaskType.ClickIslandMoveObject), nameof(AccumTaskType.GetFlySupriseReward) })
            IslandMgr.taskManager.On(name, (_, _) => taskEvents.Add(name));
    }

    protected override void Dispose(bool disposing)
    {
        Game.Session.rewardMgr = previousRewards;
        TimeAutoReset.Clear();
        base.Dispose(disposing);
    }

    /// <summary>
    /// Uses up daily claims without paying anything or raising a task event.
    /// </summary>
    private void Claimed(SupriseRewardType type, int times)
    {
        for (var i = 0; i < times; i++) mgr.AddRecordRewardCount(type);
    }

    private void Vip() => User.data.vip.vipEndTime = Now + 86400;

    // VIP, claims today (high value, coins, rum, skill points), the uniform draw: the kind
    public static TheoryData<bool, int, int, int, int, float, SupriseRewardType> DrawCases => new()
    {
        { true, 0, 0, 0, 0, 0.9f, SupriseRewardType.HighValue },
        { true, 4, 0, 0, 0, 0.9f, SupriseRewardType.HighValue },
        { true, 5, 0, 0, 0, 0.9f, SupriseRewardType.SkillPoint },
        { false, 0, 0, 0, 0, 0.3f, SupriseRewardType.Coins },
        { false, 0, 0, 0, 0, 0.31f, SupriseRewardType.Rum },
        { false, 0, 0, 0, 0, 0.5f, SupriseRewardType.Rum },
        { false, 0, 0, 0, 0, 0.51f, SupriseRewardType.SkillPoint },
        // Skill points used up: coins 3/5, rum 2/5.
        { false, 0, 0, 0, 10, 0.6f, SupriseRewardType.Coins },
        { false, 0, 0, 0, 10, 0.61f, SupriseRewardType.Rum },
        { false, 0, 0, 40, 10, 0.99f, SupriseRewardType.Coins },
        { false, 0, 1000, 40, 10, 0f, SupriseRewardType.None },
    };

    /// <summary>
    /// The shares are coins 0.3, rum 0.2 and skill points 0.5, each with its upper edge included:
    /// 0.3 is still coins, 0.5 still rum. A kind at its limit leaves the draw and the others are
    /// scaled up. A VIP gets high value whatever the draw until five are claimed, then draws like
    /// anyone else.
    /// </summary>
    [Theory]
    [MemberData(nameof(DrawCases))]
    public void RandomSupriseRewardType_HighValueFirstForAVip_ThenByWeightAmongKindsUnderTheirLimit(
        bool vip, int highValue, int coins, int rum, int skill, float draw, SupriseRewardType expected)
    {
        if (vip) Vip();
        Claimed(SupriseRewardType.HighValue, highValue);
        Claimed(SupriseRewardType.Coins, coins);
        Claimed(SupriseRewardType.Rum, rum);
        Claimed(SupriseRewardType.SkillPoint, skill);
        r = draw;

        Assert.Equal(expected, mgr.RandomSupriseRewardType());
    }

    [Theory]
    [InlineData(6, StageType.Normal)]
    [InlineData(7, StageType.NewWorld)]
    public void BelowStageSevenOrInTheNewWorld_NothingComesAndTheCounterStands(int stage, StageType type)
    {
        User.data.stage = stage;
        IslandMgr.stageType = type;

        // More than three full intervals, so a counter that was running would have shown
        // something.
        for (var i = 0; i < 200; i++) mgr.TickPerSecond();

        Assert.Equal(0, mgr.totalSec);
        Assert.Empty(shown);
    }

    [Fact]
    public void AMinuteBringsACarrier_ThePendingOneStopsTheCount_AndTheNextComesAMinuteAfterItWent()
    {
        // A draw of 0 gives coins, which come by carriage.
        r = 0;
        for (var i = 0; i < 59; i++) mgr.TickPerSecond();
        Assert.Empty(shown);
        mgr.TickPerSecond();
        Assert.Equal(["carriage"], shown);
        Assert.Equal(SupriseRewardType.Coins, mgr.GetSupriseRewardType());

        // A pending reward holds the counter at 0, and opening its dialog does not end that; only
        // HideSupriseReward below does.
        for (var i = 0; i < 100; i++) mgr.TickPerSecond();
        Assert.Equal(0, mgr.totalSec);
        mgr.ShowSupriseRewardDialog();
        Assert.Equal(["carriage", nameof(SupriseRewardCoinsDialog)], shown);

        mgr.HideSupriseReward();
        // The wait starts from zero after the hide: 59 ticks bring nothing and the 60th adds the
        // third entry, after the first carriage and the dialog.
        for (var i = 0; i < 59; i++) mgr.TickPerSecond();
        Assert.Equal(2, shown.Count);
        mgr.TickPerSecond();
        Assert.Equal(3, shown.Count);
    }

    [Fact]
    public void EverythingClaimedWithoutVip_DrawsNothingEveryMinute()
    {
        Claimed(SupriseRewardType.Coins, 1000);
        Claimed(SupriseRewardType.Rum, 40);
        Claimed(SupriseRewardType.SkillPoint, 10);

        // Two whole intervals. Each ends in a draw of None, which still sets the counter back to
        // 0, so the next try is a minute later and not a second later.
        for (var i = 0; i < 120; i++) mgr.TickPerSecond();

        Assert.Empty(shown);
        Assert.Equal(SupriseRewardType.None, mgr.GetSupriseRewardType());
        Assert.Equal(0, mgr.totalSec);
    }

    [Fact]
    public void AnEmptyBoxDraw_SendsNoAirship_AndLeavesNothingPending()
    {
        // 0.4 lies in the rum share, above 0.3 and up to 0.5.
        r = 0.4f;
        // One second short of the interval, so a single tick reaches the draw.
        mgr.totalSec = SupriseRewardMgr.RewardIntervalSec - 1;

        mgr.TickPerSecond();

        Assert.Empty(shown);
        Assert.False(mgr.IsCanShowSupriseReward());
        Assert.True(LogLines.Contains(SupriseRewardMgr.EmptyDrawLog));
        // With nothing pending, asking for the dialog opens none.
        mgr.ShowSupriseRewardDialog();
        Assert.Empty(shown);
    }

    /// <summary>
    /// Twenty seconds at 10 coins make 200, raised to the minimum of 500; at 100 they make 2000.
    /// The multiple applies to that result, giving 20000 for ten times.
    /// </summary>
    [Theory]
    [InlineData(10, 1, "Coin 500")]
    [InlineData(100, 1, "Coin 2000")]
    [InlineData(100, 10, "Coin 20000")]
    public void ACoinSurprise_PaysTwentySecondsOfProduction_AtLeast500(double perSecond, int times, string paid)
    {
        owners.PerSecondCoins = BigDouble.FromDouble(perSecond);
        mgr.supriseRewardType = SupriseRewardType.Coins;

        Assert.True(mgr.ClaimReward(SupriseRewardType.Coins, mgr.GetCoinsReward(), times, 0));

        Assert.Equal([paid], owners.Calls);
        // One claim is one off the daily 1000, also when it pays tenfold.
        Assert.Equal(999, mgr.GetRemainingCount(SupriseRewardType.Coins));
        Assert.False(mgr.IsCanShowSupriseReward());
        Assert.Equal([nameof(AccumTaskType.ClickIslandMoveObject)], taskEvents);
    }

    [Fact]
    public void ADirectCarriageCollection_PaysButLeavesTheCoinClaimsLeft()
    {
        owners.PerSecondCoins = BigDouble.FromDouble(100);

        // No reward is pending here and no claim is counted, yet the coins are paid and the task
        // event is still raised.
        mgr.CollectCarriageRewards();

        Assert.Equal(["Coin 2000"], owners.Calls);
        Assert.Equal(SupriseRewardMgr.CoinsLimit, mgr.GetRemainingCount(SupriseRewardType.Coins));
        Assert.Equal([nameof(AccumTaskType.ClickIslandMoveObject)], taskEvents);
    }

    /// <summary>
    /// The price is 10 diamonds, so 5 are too few, and 10 leave 0 and pay 7 × 3 = 21 rum. A refused
    /// claim keeps the diamonds, the daily count and the pending reward, so it can be tried again.
    /// </summary>
    [Theory]
    [InlineData(5, false)]
    [InlineData(10, true)]
    public void ADiamondClaim_PaysThePriceAndGrantsTheMultiple_OrChangesNothing(int diamonds, bool claimed)
    {
        User.data.diamond = diamonds;
        mgr.supriseRewardType = SupriseRewardType.Rum;
        var reward = new RewardData((int)PropType.Rum, BigDouble.FromDouble(7), 0);

        Assert.Equal(claimed, mgr.ClaimReward(SupriseRewardType.Rum, reward, SupriseRewardRumDialog.DiamondMultiple, SupriseRewardRumDialog.SpendDiamond));

        Assert.Equal(claimed ? ["Rum 21"] : [], owners.Calls);
        Assert.Equal(claimed ? 0 : 5, User.Diamond);
        Assert.Equal(claimed ? 39 : 40, mgr.GetRemainingCount(SupriseRewardType.Rum));
        Assert.Equal(!claimed, mgr.IsCanShowSupriseReward());
        Assert.Equal(claimed ? [nameof(AccumTaskType.GetFlySupriseReward)] : [], taskEvents);
    }

    [Fact]
    public void TheDailyCounters_ClearAtTheNextUtcMidnight_AlsoOnesLoadedFromTheSave()
    {
        Claimed(SupriseRewardType.HighValue, 5);
        var saved = new SupriseRewardVo();
        // Forty claims use up the daily rum limit, so the loaded manager starts with none left.
        saved.dictDailyTimeCounters[(int)SupriseRewardType.Rum] = new DailyTimeCounterVo { Count = 40 };
        var loaded = new SupriseRewardMgr(Game.Session, User, IslandMgr);
        loaded.Init(saved);

        // One second before midnight UTC a tick must change nothing; the next second resets both
        // counters, to 5 high-value and 40 rum claims.
        ClockNow.UtcNow = new DateTimeOffset(2026, 3, 10, 23, 59, 59, TimeSpan.Zero);
        TimeAutoReset.Tick(0);
        Assert.Equal((0, 0), (mgr.GetRemainingCount(SupriseRewardType.HighValue), loaded.GetRemainingCount(SupriseRewardType.Rum)));
        ClockNow.AdvanceSeconds(1);
        TimeAutoReset.Tick(0);

        Assert.Equal((5, 40), (mgr.GetRemainingCount(SupriseRewardType.HighValue), loaded.GetRemainingCount(SupriseRewardType.Rum)));
    }

    /// <summary>The carriers and dialogs as a list of what was shown: "carriage", "airship" or the dialog's class name.</summary>
    private sealed class RecordedShows(List<string> shown) : ISupriseRewardShows
    {
        public void ShowCarriage() => shown.Add("carriage");

        public void ShowFlyBoart() => shown.Add("airship");

        public void OpenDialog(Type page) => shown.Add(page.Name);
    }
}
