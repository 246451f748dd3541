/*
 * Exercises the building manager's work across a whole island: neighbours, collecting, offline
 * rewards, manager checks and lookups. The constructor fills the economy tables with five slots
 * and then loads the island, which leaves the buildings locked until a test unlocks them. At level
 * 1 a building makes 5 coin per 30 s, and the expected sums rest on that.
 */
using CorsairIsles.Core;
using CorsairIsles.Engine.Numerics;
using CorsairIsles.Islands;

namespace CorsairIsles.Tests.Islands;

public sealed class BuildingMgrTests : IslandTestScope
{
    public BuildingMgrTests()
    {
        EconomyTables.IllustratedCurve();
        EconomyTables.Island(1);
        for (var p = 1; p <= 5; p++) EconomyTables.Slot(100 + p, 1, 10 + p, 1, autoLevel: 5);
        IslandMgr.InitIsland(1, StageType.Normal);
    }

    private Building B(int index) => BuildingMgr.GetBuildingByIndex(index)!;

    private void UnlockFirst(int count)
    {
        for (var i = 1; i <= count; i++) B(i).UnLockBuilding = true;
    }

    /// <summary>
    /// Building 5 stays locked, so the walk wraps between 4 and 1, and the unlock index points at
    /// 5, the next one to open.
    /// </summary>
    [Fact]
    public void GetPreAndNextBuilding_WrapOverTheUnlockedOnes()
    {
        UnlockFirst(4);

        Assert.Equal(5, BuildingMgr.UnLockBuldingIndex);
        Assert.Equal(4, BuildingMgr.GetPreBuilding(B(1))!.Index);
        Assert.Equal(1, BuildingMgr.GetNextBuilding(B(4))!.Index);
        Assert.Equal(3, BuildingMgr.GetNextBuilding(B(2))!.Index);
        Assert.Equal(1, BuildingMgr.GetPreBuilding(B(2))!.Index);
    }

    /// <summary>
    /// Delays grow by 0.1 per building that holds coin, not per index: building 3 gets 0.2 although
    /// it is third. Buildings 2 and 5 are empty and raise no event. Three batches of 5 make the 15
    /// coin.
    /// </summary>
    [Fact]
    public void CollectAllCoins_StaggersTheEffectsOfTheBuildingsHoldingCoin()
    {
        UnlockFirst(5);
        foreach (var i in new[] { 1, 3, 4 }) B(i).Tick(30);
        var delays = new List<(int Index, float Delay)>();
        foreach (var b in BuildingMgr.Buildings) b.On(Building.Event.CollectCoins, (s, p) => delays.Add((((Building)s).Index, ((EventParam<float>)p).Value)));
        var before = User.Coin;

        BuildingMgr.CollectAllCoins();

        Assert.Equal([(1, 0.1f), (3, 0.2f), (4, 0.3f)], delays);
        Assert.Equal(before + 15, User.Coin);
        Assert.All(BuildingMgr.Buildings, b => Assert.Equal(BigDouble.Zero, b.IncomeCoin));
    }

    /// <summary>
    /// Forty seconds by hand earn one batch of 5, already in the bubble; the reward adds 3 * 5,
    /// making 20. The second call finds the record used up and adds nothing, and locked building 3
    /// gets nothing.
    /// </summary>
    [Fact]
    public void AddOfflineRewardToBuilding_AddsTheMultipleOnceIntoTheBubbles()
    {
        UnlockFirst(2);
        BuildingMgr.CalcBuildingOfflineIncome(40);
        BuildingMgr.RecordBuldingsOfflineReward();

        BuildingMgr.AddOfflineRewardToBuilding(3);
        Assert.All(BuildingMgr.GetUnlockBuildings(), b => Assert.Equal(5 + 3 * 5, b.IncomeCoin.ToDouble()));

        BuildingMgr.AddOfflineRewardToBuilding(3);
        Assert.All(BuildingMgr.GetUnlockBuildings(), b => Assert.Equal(20, b.IncomeCoin.ToDouble()));
        Assert.Equal(BigDouble.Zero, B(3).IncomeCoin);
    }

    [Theory]
    [InlineData(1, 5, false)]
    [InlineData(2, 1, false)]
    [InlineData(2, 2, true)]
    [InlineData(3, 0, true)]
    public void IsUnLockAppointManager_OpensFromStageThreeOrTwoTasksOnStageTwo(int stage, int completedTasks, bool expected)
    {
        User.data.stage = stage;
        IslandMgr.GetIsland()!.DataVo.taskGroupVo.taskCompletedCount = completedTasks;

        Assert.Equal(expected, BuildingMgr.IsUnLockAppointManager());
    }

    /// <summary>
    /// Card 7 has the level but the wrong type. Card 8 exactly meets the automation level 5, and
    /// once it works in building 2 it is no longer idle for either building.
    /// </summary>
    [Fact]
    public void IsCanAppointManager_WantsAnIdleCardOfTheTypeThatWouldRunTheBuilding()
    {
        UnlockFirst(2);
        Cards.Add(new FakeCard(7, managerType: 2, level: 9));
        Assert.False(BuildingMgr.IsCanAppointManager(B(1)));

        var runner = new FakeCard(8, managerType: 1, level: 5);
        Cards.Add(runner);
        Assert.True(BuildingMgr.IsCanAppointManager(B(1)));

        B(2).AppointManager(8);
        Assert.False(BuildingMgr.IsCanAppointManager(B(1)));
        Assert.False(BuildingMgr.IsCanAppointManager(B(2)));
    }

    [Fact]
    public void Lookups_MissingBuilding_LogAndGiveNull()
    {
        Assert.Null(BuildingMgr.GetBuildingByIndex(9));
        Assert.Null(BuildingMgr.GetBuildingByType(99));
        Assert.True(LogLines.Contains("获得建筑错误 GetBuildingById index = 9"));
        Assert.True(LogLines.Contains("获得建筑错误 GetBuildingByType buildingType = 99"));
    }

    /// <summary>
    /// The id is written straight into the data, bypassing AppointManager, to show that the lock
    /// alone keeps the card from counting.
    /// </summary>
    [Fact]
    public void ManagerOfALockedBuilding_DoesNotCountAsWorking()
    {
        B(3).DataVo.managerId = 7;

        Assert.False(BuildingMgr.IsCardWorking(7));
        Assert.Equal(0, BuildingMgr.GetAllBuildingLevel());
    }

    /// <summary>
    /// With nothing unlocked the result is the bare island multiple, 4. With building 1 open it is
    /// 4 * 5 / 30 * 30 = 20; counting card 8, of the other manager type, would give about 667.
    /// </summary>
    [Fact]
    public void CalcCoinSpeedBase_IsTheIslandMultipleTimesTheBestOwnedCardRate()
    {
        EconomyTables.Island(1, incomeMultiple: "4");
        // The island is loaded again so that the changed multiple takes effect.
        IslandMgr.InitIsland(1, StageType.Normal);
        Assert.Equal(4, BuildingUtils.CalcCoinSpeedBase(BuildingMgr, IslandMgr).ToDouble());

        UnlockFirst(1);
        Cards.Add(new FakeCard(7) { Produce = 30 });
        Cards.Add(new FakeCard(8, managerType: 2) { Produce = 1000 });

        Assert.Equal(4 * 5.0 / 30 * 30, BuildingUtils.CalcCoinSpeedBase(BuildingMgr, IslandMgr).ToDouble(), 1e-9);
    }
}
