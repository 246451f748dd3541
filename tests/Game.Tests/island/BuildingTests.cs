/*
 * Tests one building's life on fixed economy tables: clock and bubble, offline income, unlocking,
 * upgrades and the manager's effect on its figures. The constructor writes the tables before
 * loading the island, and a test that changes the island table loads it again. Unlocking brings a
 * building to level 1, so UpdgradeBuilding(n) after Unlocked gives level n + 1. Fake cards must be
 * in Cards before AppointManager looks them up by id.
 */
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine.Numerics;
using CorsairIsles.Islands;

namespace CorsairIsles.Tests.Islands;

public sealed class BuildingTests : IslandTestScope
{
    // Level 1 of the illustrated curve: 5 coin per 30 s.
    private const double LevelOneBatch = 5;

    public BuildingTests()
    {
        EconomyTables.IllustratedCurve();
        EconomyTables.Island(1);
        for (var p = 1; p <= 4; p++) EconomyTables.Slot(100 + p, 1, 10 + p, 1, autoLevel: 5);
        IslandMgr.InitIsland(1, StageType.Normal);
    }

    private Building B(int index) => BuildingMgr.GetBuildingByIndex(index)!;

    private Building Unlocked(int index)
    {
        var b = B(index);
        b.UnLockBuilding = true;
        return b;
    }

    private FakeCard Card(int id, int level = 10)
    {
        var card = new FakeCard(id, level: level);
        Cards.Add(card);
        return card;
    }

    /// <summary>
    /// Logs the building's events in the order raised, with an int or bool value in brackets, so
    /// that a test can compare order and payload together.
    /// </summary>
    private static List<string> Record(Building b)
    {
        var seen = new List<string>();
        foreach (var name in new[] { Building.Event.UpdgradeBuilding, Building.Event.UnLockBuilding, Building.Event.IncomeCoinChange, Building.Event.KeyPointChange, Building.Event.CollectCoins })
            b.On(name, (_, p) => seen.Add(name + (p is EventParam<int> i ? "(" + i.Value + ")" : p is EventParam<bool> f ? "(" + f.Value + ")" : "")));
        return seen;
    }

    /// <summary>
    /// A building worked by hand stores one batch and then waits for collection, while its clock
    /// runs on to 300. The coin change is announced once, not per tick, and collecting resets both
    /// bubble and clock.
    /// </summary>
    [Fact]
    public void Tick_ManualBuildingLeftTenIntervals_HoldsOneBatchAndCollectZeroesIt()
    {
        var b = Unlocked(1);
        var seen = Record(b);
        for (var i = 0; i < 300; i++) b.Tick(1f);

        Assert.Equal(LevelOneBatch, b.IncomeCoin.ToDouble());
        Assert.Equal(300f, b.TimeLift);
        Assert.Equal([Building.Event.IncomeCoinChange], seen);

        var coinBefore = User.Coin;
        b.CollectCoins(0);

        Assert.Equal(coinBefore + LevelOneBatch, User.Coin);
        Assert.Equal((0.0, 0f), (b.IncomeCoin.ToDouble(), b.TimeLift));
    }

    /// <summary>
    /// Each tick adds 0.1 s and takes off one interval of 0.03 s, leaving 0.07; after three ticks
    /// the clock holds 0.21. Ten intervals fit into that time, yet only three batches are stored.
    /// </summary>
    [Fact]
    public void Tick_AutomaticIntervalShorterThanAFrame_StoresOneBatchPerTick()
    {
        var b = Unlocked(1);
        b.AppointManager(Card(7, level: 5).Id);
        ((FakeCard)Cards[0]).TimeRate = 0.001; // 0.03 s per batch
        // The rate was changed after the appointment, so the building has to be told to recompute
        // its interval.
        b.ManagerStatutsChagne(Cards[0], null!);
        Assert.True(b.IsAutoWork);

        for (var i = 0; i < 3; i++) b.Tick(0.1f);

        Assert.Equal(3 * LevelOneBatch, b.IncomeCoin.ToDouble());
        Assert.Equal(0.21f, b.TimeLift, 4);
    }

    // automatic, bubble already full, offline seconds -> batches stored, offline income in batches, clock after
    [Theory]
    [InlineData(true, false, 75f, 2, 2, 15f)]
    [InlineData(true, true, 75f, 3, 2, 15f)]
    [InlineData(true, false, 29f, 0, 0, 29f)]
    [InlineData(false, false, 75f, 1, 1, 75f)]
    [InlineData(false, true, 75f, 1, 0, 75f)]
    [InlineData(false, false, 29f, 0, 0, 29f)]
    public void CalcOfflineIncome_Cases(bool automatic, bool bubbleFull, float seconds, int stored, int earned, float clock)
    {
        // Automatic work turns 75 s into two batches with 15 s over, added on top of a full
        // bubble. By hand, an empty bubble takes one batch, a full one earns nothing, and the
        // clock keeps the whole 75 s. At 29 s no interval of 30 s is complete, so just the clock
        // moves.
        var b = Unlocked(1);
        if (automatic) b.AppointManager(Card(7).Id);
        if (bubbleFull) b.IncomeCoin = LevelOneBatch;

        b.CalcOfflineIncome(seconds);

        Assert.Equal(stored * LevelOneBatch, b.IncomeCoin.ToDouble());
        Assert.Equal(earned * LevelOneBatch, b.GetOfflineIncome().ToDouble());
        Assert.Equal(clock, b.TimeLift, 4);
    }

    /// <summary>
    /// The first run fills the manual bubble, so the second earns nothing. The offline income must
    /// then read zero, not the first run's 5, or the same reward could be shown twice.
    /// </summary>
    [Fact]
    public void CalcOfflineIncome_SecondRunEarningNothing_LeavesZero()
    {
        var b = Unlocked(1);
        b.CalcOfflineIncome(40);
        b.CalcOfflineIncome(40);

        Assert.Equal(BigDouble.Zero, b.GetOfflineIncome());
    }

    [Fact]
    public void LockedBuilding_NeitherTicksNorEarns()
    {
        var b = B(2);
        b.Tick(100);
        b.CalcOfflineIncome(1000);

        Assert.Equal((0f, BigDouble.Zero, BigDouble.Zero, BigDouble.Zero), (b.TimeLift, b.IncomeCoin, b.GetOfflineIncome(), b.CalcPerSecondCoins()));
    }

    /// <summary>
    /// Listeners hear the upgrade to level 1 before the unlock. The building's own events carry the
    /// level and the flag, whereas the task events carry 11, the number its slot got from 10 + p.
    /// </summary>
    [Fact]
    public void UnLockBuilding_RaisesUpgradeBeforeUnlockAndMovesTheUnlockIndex()
    {
        var b = B(1);
        var seen = Record(b);
        var indexChanges = 0;
        BuildingMgr.On(BuildingMgr.Event.UnLockBuldingIndexChange, (_, _) => indexChanges++);

        b.UnLockBuilding = true;

        Assert.Equal(["UpdgradeBuilding(1)", "UnLockBuilding(True)"], seen);
        Assert.Equal([("UpdgradeBuilding", 11), ("UnLockBuilding", 11)], TaskEvents.Select(e => (e.Name, ((EventParam<int>)e.Param!).Value)));
        Assert.Equal((1, 2, 1), (b.Level, BuildingMgr.UnLockBuldingIndex, indexChanges));
        Assert.Equal(LevelOneBatch / 30, BuildingMgr.PerSecondCoins.ToDouble(), 12);
    }

    // the price is 50 coin; the player starts a case with `coin`
    [Theory]
    [InlineData("coin covers the price", 50, true, 0, 1)]
    [InlineData("a won battle costs nothing", 0, true, 0, 1)]
    [InlineData("coin short by one", 49, false, 49, 0)]
    [InlineData("already unlocked", 500, false, 500, 1)]
    [InlineData("its island was left", 500, false, 500, 0)]
    public void Unlock_PaysAndUnlocksOnce_OrTakesNothing(string state, int coin, bool unlocked, int coinAfter, int level)
    {
        var b = B(1);
        // The price is read before the case changes the building or clears the island.
        var price = state == "a won battle costs nothing" ? BigDouble.Zero : b.GetUnlockPrice();
        if (state == "already unlocked") b.UnLockBuilding = true;
        if (state == "its island was left") BuildingMgr.Clear();
        // Adding the difference sets the balance to exactly the case's coin, whatever the player
        // held before.
        User.AddCoin(BigDouble.FromDouble(coin) - User.Coin);
        var unlocks = 0;
        // Subscribed after the "already unlocked" setup, so the count covers the Unlock call
        // alone.
        b.On(Building.Event.UnLockBuilding, (_, _) => unlocks++);

        Assert.Equal(unlocked, b.Unlock(price));

        Assert.Equal((coinAfter, level, unlocked ? 1 : 0), (User.Coin.ToDouble(), b.Level, unlocks));
    }

    /// <summary>
    /// The top level is 50: from 40, twenty more levels stop at 50 instead of 60, and at 50 an
    /// upgrade changes nothing.
    /// </summary>
    [Theory]
    [InlineData(1, 3, 4)]
    [InlineData(40, 20, 50)]
    [InlineData(49, 1, 50)]
    [InlineData(50, 5, 50)]
    public void UpdgradeBuilding_NeverPassesTheMaxLevel(int from, int levels, int expected)
    {
        var b = Unlocked(1);
        b.UpdgradeBuilding(from - 1);

        b.UpdgradeBuilding(levels);

        Assert.Equal(expected, b.Level);
        Assert.Equal(expected >= 50, b.IsLevelLimit());
    }

    /// <summary>
    /// At level 12 the coin equals the cost of 12 to 13 plus 13 to 14, so the target is 14; an
    /// exact match must count as affordable.
    /// </summary>
    [Fact]
    public void UpdateToggleMaxData_ExactCoinBuysTheLevelsItCovers()
    {
        var b = Unlocked(1);
        b.UpdgradeBuilding(11);
        var twoLevels = b.GetExpendCoin() + BuildingUtils.GetBuildingBaseData(b, 13)!.ExpendCoin;
        User.data.coin = twoLevels;

        b.UpdateToggleMaxData();
        Assert.Equal((14, twoLevels), (b.ToggleMaxLevel, b.GetToggleMaxExpendCoin()));
        Assert.Equal(BuildingUtils.GetBuildingBaseData(b, 14)!.IncomeCoin, b.GetToggleMaxIncomeCoin());

        // UpdgradeBuilding takes no coin itself; the caller pays, and the quoted total still
        // stands after the upgrade, which brings the balance to zero.
        b.UpdgradeBuilding(b.ToggleMaxLevel - b.Level);
        b.Island.AddCoin(-b.GetToggleMaxExpendCoin());
        Assert.Equal((14, BigDouble.Zero), (b.Level, User.Coin));
    }

    /// <summary>
    /// A hundredth short of two levels buys one, to 13. With far more coin than needed the target
    /// stops at 25, where the current step ends, and that sets IsCanUpgradeToStepFull.
    /// </summary>
    [Theory]
    [InlineData(-0.01, 13)]
    [InlineData(1e12, 25)]
    public void UpdateToggleMaxData_StopsAtWhatTheCoinPaysAndAtTheStepEnd(double extra, int expected)
    {
        var b = Unlocked(1);
        b.UpdgradeBuilding(11);
        User.data.coin = b.GetExpendCoin() + BuildingUtils.GetBuildingBaseData(b, 13)!.ExpendCoin + extra;

        b.UpdateToggleMaxData();

        Assert.Equal(expected, b.ToggleMaxLevel);
        Assert.Equal(expected == 25, b.IsCanUpgradeToStepFull);
    }

    /// <summary>
    /// The figures belong to the level after the current one: at 11 the income of 12, at 12 the
    /// data of 13. A manager's cost rate of 2 halves the price, while the income stays because the
    /// card's produce rate is left alone.
    /// </summary>
    [Fact]
    public void NextLevelFigures_FollowTheLevelAndTheManager()
    {
        var b = Unlocked(1);
        b.UpdgradeBuilding(10);
        Assert.Equal(47.15896301928596, b.GetNextLevelIncomeCoin().ToDouble(), 1e-9);

        b.UpdgradeBuilding(1);
        Card(7).CostRate = 2;
        b.AppointManager(7);

        Assert.Equal(BuildingUtils.GetBuildingBaseData(b, 13)!.IncomeCoin, b.GetNextLevelIncomeCoin());
        Assert.Equal((BuildingUtils.GetBuildingBaseData(b, 13)!.ExpendCoin / 2).ToDouble(), b.GetNextLevelExpendCoin().ToDouble(), 1e-9);
    }

    /// <summary>
    /// From level 22 the step ends at 25, so the costs of 22, 23 and 24 are summed and divided by
    /// the cost rate 4. The income is that of level 25 itself.
    /// </summary>
    [Fact]
    public void UpdateStepFullLevelData_SumsTheStepAndDividesByTheManager()
    {
        var b = Unlocked(1);
        b.UpdgradeBuilding(21);
        var sum = BigDouble.Zero;
        for (var l = 22; l < 25; l++) sum += BuildingUtils.GetBuildingBaseData(b, l)!.ExpendCoin;
        Card(7).CostRate = 4;

        b.AppointManager(7);

        Assert.Equal((sum / 4).ToDouble(), b.GetStepFullExpendCoin().ToDouble(), 1e-9);
        Assert.Equal(BuildingUtils.GetBuildingBaseData(b, 25)!.IncomeCoin, b.GetStepFullIncomeCoin());
    }

    /// <summary>
    /// The step list is replaced by 2 to 21, so every upgrade here passes a step and keyPoint
    /// counts those passed. Level 16 passes the fifteenth and is silent; level 17 passes the
    /// sixteenth, raises the event and moves KeyPointIndex to 2.
    /// </summary>
    [Fact]
    public void UpdgradeBuilding_KeyPointAnnouncedExceptAtEveryFifteenthStep()
    {
        EconomyTables.Helper(EconomyTables.StepList, [.. Enumerable.Range(2, 20).Select(i => (float)i)]);
        var b = Unlocked(1);
        b.UpdgradeBuilding(14);
        var announced = 0;
        b.On(Building.Event.KeyPointChange, (_, _) => announced++);

        b.UpdgradeBuilding(1);
        Assert.Equal((15, 0), (b.BaseData.keyPoint, announced));

        b.UpdgradeBuilding(1);
        Assert.Equal((16, 1, 2), (b.BaseData.keyPoint, announced, b.BaseData.KeyPointIndex));
    }

    [Fact]
    public void PerSecondCoins_AfterUpgradesAndAManager_SumsEffectiveRates()
    {
        EconomyTables.Island(1, incomeMultiple: "3");
        IslandMgr.InitIsland(1, StageType.Normal);
        Midas.AddLeftTime();
        Unlocked(1).UpdgradeBuilding(11);
        var manager = Card(7);
        (manager.Produce, manager.TimeRate) = (4, 0.5);
        Unlocked(2).AppointManager(7);
        BigDouble? announced = null;
        BuildingMgr.On(BuildingMgr.Event.PerSecondCoinsChange, (_, p) => announced = ((EventParam<BigDouble>)p).Value);

        B(3).UnLockBuilding = true;

        // Building 1 at level 12 pays its batch every 20 s; building 2 has produce 4 and a halved
        // interval of 15 s; building 3 is plain. All three carry the island's 3 and the doubling
        // of Midas, giving about 14.15 + 8 + 1.
        var expected = 47.15896301928596 / 20 * 3 * 2 + 5.0 * 3 * 4 * 2 / 15 + 5.0 * 3 * 2 / 30;
        Assert.Equal(expected, BuildingMgr.PerSecondCoins.ToDouble(), 1e-9);
        Assert.Equal(BuildingMgr.PerSecondCoins, announced);
    }

    /// <summary>
    /// The bubble holds 5 after 45 s by hand, and the new manager adds a batch at his own rate, 3 *
    /// 5, making 20. As the building is now automatic, its clock starts again from zero.
    /// </summary>
    [Fact]
    public void AppointManager_OnAFullBubble_AddsABatchAndAnAutomaticOneRestartsTheClock()
    {
        var b = Unlocked(1);
        b.Tick(45);
        Card(7).Produce = 3;

        b.AppointManager(7);

        Assert.Equal(LevelOneBatch + 3 * LevelOneBatch, b.IncomeCoin.ToDouble());
        Assert.Equal((true, 0f), (b.IsAutoWork, b.TimeLift));
        Assert.Equal(b.GetId(), BuildingMgr.GetWorkingBuilingType(7));
    }

    /// <summary>
    /// The added batch does not depend on automation: 5 + 5 is stored although the card is too
    /// weak. The building stays manual, so its 45 s are kept, and the card still counts as working.
    /// </summary>
    [Fact]
    public void AppointManager_BelowTheAutomationLevel_AddsTheBatchButKeepsTheClock()
    {
        var b = Unlocked(1);
        b.Tick(45);
        Card(7, level: 2).AutoLevel = 2; // 2 >= 5 - 2 fails

        b.AppointManager(7);

        Assert.Equal((false, 45f), (b.IsAutoWork, b.TimeLift));
        Assert.Equal(2 * LevelOneBatch, b.IncomeCoin.ToDouble());
        Assert.False(B(2).CheckAutoWork(7));
        Assert.True(BuildingMgr.IsCardWorking(7));
    }

    /// <summary>
    /// Id 0 means no manager. The coin earned under card 7 stays in the bubble, but the next batch
    /// falls back to the plain 5, and card 7 is remembered as the last manager.
    /// </summary>
    [Fact]
    public void AppointManager_Zero_DismissesWithNeutralFiguresAndNoBatch()
    {
        var b = Unlocked(1);
        Card(7).Produce = 3;
        b.AppointManager(7);
        b.Tick(45);
        var stored = b.IncomeCoin;

        b.AppointManager(0);

        Assert.Equal((0, 7, false), (b.GetManagerId(), b.GetLastManagerId(), b.IsAutoWork));
        Assert.Equal(stored, b.IncomeCoin);
        Assert.Equal(LevelOneBatch, b.GetIncomeCoin().ToDouble());
        Assert.False(BuildingMgr.IsCardWorking(7));
    }

    /// <summary>
    /// Changing the card's fields alone does nothing; the building recomputes when the card raises
    /// its event. Dismissal must drop the subscription, or the later star change would raise the
    /// rate to 10 * 5 / 30.
    /// </summary>
    [Fact]
    public void ManagerCardEvents_RecomputeFiguresUntilTheCardIsDismissed()
    {
        var b = Unlocked(1);
        var card = Card(7, level: 1);
        b.AppointManager(7);
        Assert.False(b.IsAutoWork);

        (card.Level, card.Produce) = (5, 2);
        card.Emit(CorsairIsles.Crew.Card.Event.LevelChange, new EventParam<int>(5));
        Assert.True(b.IsAutoWork);
        Assert.Equal(2 * LevelOneBatch / 30, BuildingMgr.PerSecondCoins.ToDouble(), 12);

        b.AppointManager(0);
        card.Produce = 10;
        card.Emit(CorsairIsles.Crew.Card.Event.StarChange, new EventParam<int>(2));
        Assert.Equal(LevelOneBatch / 30, BuildingMgr.PerSecondCoins.ToDouble(), 12);
        Assert.Equal(0, card.ObserverCount(CorsairIsles.Crew.Card.Event.StarChange));
    }

    /// <summary>
    /// The boost event comes from the combinations, not from the card, so the building listens to
    /// both. Produce 6 gives 6 * 5 / 30 = 1 coin a second, and Clear has to remove both
    /// subscriptions so that a left island no longer reacts.
    /// </summary>
    [Fact]
    public void CombinationBoostChange_RecomputesTheManagedBuildingUntilTheIslandIsLeft()
    {
        var b = Unlocked(1);
        var card = Card(7);
        b.AppointManager(7);
        var changes = 0;
        b.On(Building.Event.ManagerStatutsChagne, (_, _) => changes++);

        card.Produce = 6;
        CombinationEvents.Emit(CardCombinationMgr.Event.ProduceBoostChangd, null!);
        Assert.Equal((1, 6 * LevelOneBatch / 30), (changes, BuildingMgr.PerSecondCoins.ToDouble()));

        BuildingMgr.Clear();
        Assert.Equal(0, CombinationEvents.ObserverCount(CardCombinationMgr.Event.ProduceBoostChangd));
        Assert.Equal(0, card.ObserverCount(CorsairIsles.Crew.Card.Event.LevelChange));
    }

    /// <summary>
    /// The id 99 matches no card, so the figures stay neutral and nothing runs by itself; the
    /// stored id still makes IsCardWorking answer true.
    /// </summary>
    [Fact]
    public void SetBuildingManager_UnknownCard_RunsWithoutAManagerButKeepsTheId()
    {
        var b = Unlocked(1);

        b.AppointManager(99);

        Assert.Equal((99, false, LevelOneBatch), (b.GetManagerId(), b.IsAutoWork, b.GetIncomeCoin().ToDouble()));
        Assert.True(BuildingMgr.IsCardWorking(99));
    }
}
