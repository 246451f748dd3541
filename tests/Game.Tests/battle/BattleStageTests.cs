/*
 * Checks the rum chain's arithmetic on small stage tables built for each test. StageRows or
 * StageRow sets the rates, OwnCards sets how long the store can fill, and StartAt puts the player
 * on a won stage, with 0 meaning the chain is locked. Online rum comes from Tick and offline rum
 * from AddOfflineSum; both fill one store, which CollectRum empties. Time is read from a test
 * clock that moves only when a test sets or advances it, so expected timestamps are exact.
 */
using CorsairIsles.Battle;
using CorsairIsles.Composition;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine.Numerics;
using CorsairIsles.Tasks;

namespace CorsairIsles.Tests.Battle;

/// <summary>The rum chain's production, store, offline rum, wins, collection and the daily count of instant battles.</summary>
public sealed class BattleStageTests : RumStageScope
{
    /// <summary>
    /// The interval is addCount × 60 / perMinute: 30 a minute gives 1 unit every 2 s, and 90 a
    /// minute gives 2 units every 120 / 90 = 1.3333 s.
    /// </summary>
    [Theory]
    [InlineData(30, 1, 2.0)]
    [InlineData(60, 1, 1.0)]
    [InlineData(90, 2, 1.3333)]
    public void ProductionRate_AddsWholeUnitsAtAnInterval(double perMinute, double addCount, double addInterval)
    {
        StageRows(1, perMinute);
        // Four cards hold two hours of production, so the hour simulated below never meets the
        // store's limit.
        OwnCards(4);
        StartAt(1);

        Assert.Equal(addCount, Stage.addCount);
        Assert.Equal(addInterval, Stage.addInterval, 3);
        // An hour online makes the rate's hour, in whole units.
        for (var i = 0; i < 3600 * 10; i++) Stage.Tick(0.1f);
        Assert.Equal(perMinute * 60, Stage.GetAccSum(), 0);
        Assert.Equal(Math.Floor(Stage.GetAccSum()), Stage.GetAccSum());
    }

    [Fact]
    public void Tick_ALongFrameAddsOnce_AndTheRestFollowsOnePerFrame()
    {
        StageRows(1, 60);
        OwnCards(4);
        StartAt(1);

        // At one unit a second, 5 s are worth five units but only one is added; the other 4 s
        // carry over. The next four short frames pay one each, and the fifth has only about 0.005
        // s left, so the sum stays at 5.
        Stage.Tick(5);
        Assert.Equal(1, Stage.GetAccSum());
        var seen = new List<double>();
        for (var i = 0; i < 5; i++)
        {
            Stage.Tick(0.001f);
            seen.Add(Stage.GetAccSum());
        }
        Assert.Equal([2, 3, 4, 5, 5], seen);
    }

    [Fact]
    public void Tick_LockedChainProducesNothing_AndAFullStoreTakesNoMore()
    {
        StageRows(1, 60);
        OwnCards(1);
        StartAt(0);
        Stage.Tick(10);
        Assert.Equal(0, Stage.GetAccSum());
        Assert.Equal(0, Stage.GetOffTimePercent());

        // One card: the store holds half an hour of production, 1800 rum.
        StartAt(1, accRum: 1800);
        // Recording starts after StartAt, so the empty list speaks only for the two calls below: a
        // full store raises no change event.
        var events = Record(Stage, BattleStage.Event.AccRumChange);
        Stage.Tick(2);
        Stage.AddOfflineSum(600);
        Assert.Equal(1800, Stage.GetAccSum());
        Assert.Empty(events);
    }

    /// <summary>
    /// At 60 a minute, seconds and rum are the same number. The two half cases belong together: 2.5
    /// goes down to 2 and 3.5 up to 4, which neither flooring nor rounding halves up would give.
    /// </summary>
    public static TheoryData<int, int, double, double, double> OfflineCases => new()
    {
        // stage, owned cards, store before, seconds away, store after
        { 1, 4, 0, 2.5, 2 },
        { 1, 4, 0, 3.5, 4 },
        // Four cards: two hours of 10 are paid, then cut to what fills the store (7200 at 60 a minute).
        { 1, 4, 1000, 36000, 7200 },
        { 1, 4, 0, 36000, 7200 },
        // Locked: nothing.
        { 0, 4, 0, 3600, 0 },
    };

    [Theory]
    [MemberData(nameof(OfflineCases))]
    public void AddOfflineSum_PaysTheCutTimeRoundedToEven(int stage, int cards, double before, double away, double after)
    {
        StageRows(1, 60);
        OwnCards(cards);
        StartAt(stage, accRum: before);

        Stage.AddOfflineSum(away);

        Assert.Equal(after, Stage.GetAccSum());
    }

    /// <summary>
    /// The factor 2 turns 100 s into 200 rum and doubles the store to 120 × 120 minutes = 14400.
    /// The 1.5 s tick still adds a single unit, as the plain rate of one a second does.
    /// </summary>
    [Fact]
    public void AddOfflineSum_UsesTheBoostedRate_WhileOnlineProductionDoesNot()
    {
        StageRows(1, 60);
        OwnCards(4);
        Game.Session.cardCombinationMgr = new BoostedCombinations(2);
        StartAt(1);

        Stage.AddOfflineSum(100);
        Assert.Equal(200, Stage.GetAccSum());
        Assert.Equal(120, Stage.GetProduceRumPerMin());
        Assert.Equal(14400, Stage.GetMaxAccSum());
        Stage.Tick(1.5f);
        Assert.Equal(201, Stage.GetAccSum());
    }

    [Fact]
    public void NextStage_FirstWinStartsTheStoreClockOnce_AndTheRateFollowsTheWonRow()
    {
        StageRow(1, 30);
        StageRow(2, 90);
        StageRow(3, 120);
        OwnCards(4);
        StartAt(0);
        var events = Record(Stage, BattleStage.Event.RumStageChange);
        Assert.Equal(1, Stage.GetBattleId());
        Assert.Equal("1-1", Stage.GetBattleData()!.ShortTitle);

        // Leaving stage 0 is what sets the collection time. The second win changes the rate from
        // 30 to 90 but must keep that time, or the store's clock would restart with each stage.
        Assert.Equal(1, Stage.NextStage());
        Assert.Equal(Now, Player.data.battleStageVo.lastCollectTime);
        Assert.Equal(30, Player.data.battleStageVo.producePerMin);
        Advance(600);
        Stage.NextStage();

        // Now has moved on by 600 s, so this is the moment of the first win.
        Assert.Equal(Now - 600, Player.data.battleStageVo.lastCollectTime);
        Assert.Equal(90, Player.data.battleStageVo.producePerMin);
        Assert.Equal(["RumStageChange:1", "RumStageChange:2"], events);
        Assert.Equal(BattleFunctionType.StageBattle, Stage.GetBattleData()!.battleFunctionType);
        Assert.Equal(Localization.Get("function_rum_battle") + " 1-3", Stage.GetBattleData()!.title);
    }

    [Fact]
    public void NextStage_PastTheLastRow_OffersNoFight()
    {
        StageRows(2, 60);
        OwnCards(4);
        StartAt(1);

        // Winning row 2 of 2 leaves no row for the next fight, so the battle data is null and
        // callers have to handle that.
        Stage.NextStage();

        Assert.Equal(2, Stage.GetCurId());
        Assert.Null(Stage.GetBattleData());
        Assert.True(Stage.IsChainComplete());
        // The won row's rate stays.
        Assert.Equal(60, Player.data.battleStageVo.producePerMin);
    }

    [Fact]
    public void CollectRum_EmptiesTheStore_EvenAnEmptyOne()
    {
        StageRows(1, 60);
        OwnCards(4);
        StartAt(1, accRum: 0, lastCollectTime: Now - 3600);
        var events = Record(Stage, BattleStage.Event.AccRumChange);
        var rum = Player.Rum;

        // Collecting nothing still resets the clock, raises the event with 0 and reports one
        // collection to the tasks; only the player's rum is untouched.
        Stage.CollectRum();

        Assert.Equal(rum, Player.Rum);
        Assert.Equal(["AccRumChange:0"], events);
        Assert.Equal(Now, Player.data.battleStageVo.lastCollectTime);
        Assert.Contains(TaskEvents, e => e.Name == nameof(AccumTaskType.RumIdelFightReward) && e.Param is EventParam<BigDouble> { Value: var v } && v == BigDouble.One);

        StartAt(1, accRum: 500, lastCollectTime: Now - 3600);
        Stage.CollectRum();
        Assert.Equal(rum + 500, Player.Rum);
        Assert.Equal(0, Stage.GetAccSum());
    }

    /// <summary>
    /// Four cards give 7200 s as the full span, so 3600 s is 0.5 and 20000 s is held at 1. The
    /// notification source has to report the same number as the stage.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(3600, 0.5f)]
    [InlineData(7200, 1f)]
    [InlineData(20000, 1f)]
    public void OffTimePercent_IsTheTimeSinceCollectionOverTheLongestOfflineTime(long since, float percent)
    {
        StageRows(1, 60);
        OwnCards(4);
        StartAt(1, lastCollectTime: Now - since);

        Assert.Equal(percent, Stage.GetOffTimePercent(), 3);
        Assert.Equal(percent, new NotificationSources().RumOffTimePercent(), 3);
    }

    [Fact]
    public void InstantBattleCount_ReturnsToZeroOnTheFirstFrameAtUtcMidnight()
    {
        StageRows(1, 60);
        StartAt(1);
        ClockNow.UtcNow = new DateTimeOffset(2026, 3, 10, 23, 0, 0, TimeSpan.Zero);

        // Going from 0 to 1 stores the coming UTC midnight; the next increment leaves it alone.
        Stage.InstantBattleCount += 1;
        var midnight = new DateTimeOffset(2026, 3, 11, 0, 0, 0, TimeSpan.Zero).ToUnixTimeSeconds();
        Assert.Equal(midnight, Player.data.battleStageVo.resetBattleCountTime);
        Stage.InstantBattleCount += 1;
        Assert.Equal(midnight, Player.data.battleStageVo.resetBattleCountTime);

        // 23:00 plus 3599 s is one second short of midnight, so the count survives this frame. The
        // reset is done by Tick, not by reading the count, hence a tick after each advance.
        Advance(3599);
        Stage.Tick(0.02f);
        Assert.Equal(2, Stage.InstantBattleCount);
        Advance(1);
        Stage.Tick(0.02f);
        Assert.Equal(0, Stage.InstantBattleCount);
        Assert.Equal(0, Player.data.battleStageVo.resetBattleCountTime);
    }

    /// <summary>
    /// Replaces only the rum factor and leaves the rest of the manager as it is. It has to be put
    /// on the session that is current when the test runs.
    /// </summary>
    private sealed class BoostedCombinations(float rumBoost) : CardCombinationMgr(Game.Session)
    {
        public override float GetBattleRumBoost() => rumBoost;
    }
}
