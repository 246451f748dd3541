/*
 * Checks how the buildings of a new-world island work out income, cost and interval, and what
 * entering and leaving that island does. The constructor opens the stage chain, wires the island
 * manager to it, starts a video doubler and loads island 100001 with stage 1 current, so a test
 * body begins on a live new-world island. Choose buys talents and AppointManager brings in a
 * country buff; the tests then read the building's getters or count the events it raises.
 */
using CorsairIsles.Core;
using CorsairIsles.Engine.Numerics;
using CorsairIsles.Islands;
using CorsairIsles.NewWorld;
using CorsairIsles.Tasks;
using CorsairIsles.Tests.Islands;

namespace CorsairIsles.Tests.NewWorld;

/// <summary>The buildings of stage 100001's island (buff: country 1 ×2, country 2 ×1.5), with a running video doubler.</summary>
public sealed class NewWorldBuildingTests : NewWorldTestScope
{
    /// <summary>
    /// Stage 1 is made current before InitIsland, the same order that the game's own entry is held
    /// to in the test on entering a stage.
    /// </summary>
    public NewWorldBuildingTests()
    {
        Open();
        NewWorldSeams.Wire(IslandMgr, Mgr);
        Midas.Init(new MidasVo { endTime = Now + 3600 });
        Mgr.SetCurNewWorldStage(S(1));
        for (var i = 0; i < 3; i++) User.OwnedCardVos.Add(new CardVo(i + 1, 1, 1, 0));
        IslandMgr.InitIsland(100001, StageType.NewWorld);
    }

    private NewWorldBuilding B(int index) => (NewWorldBuilding)BuildingMgr.GetBuildingByIndex(index)!;

    /// <summary>
    /// Replaces stage 1's talents with one rung per id, numbered from 1, and pays for each rung
    /// with a point added just before it. Resetting talentLevel to 0 lets the new ladder start at
    /// its first rung.
    /// </summary>
    private void Choose(params int[] boostIds)
    {
        Vo(1).talents.Clear();
        Vo(1).talentLevel = 0;
        foreach (var id in boostIds)
        {
            var rung = new NewWorldTalent(Vo(1).talents.Count + 1, id, 0);
            Vo(1).talents.Add(rung);
            Mgr.AddTalentPoint(1);
            Mgr.UpgradeTalent(rung, id);
        }
    }

    [Fact]
    public void Economy_TalentsAndCountryBuff_NoVideoDoubler()
    {
        // Proves that the doubler is running; otherwise the income equality below would say
        // nothing about it being left out.
        Assert.True(Midas.GetIncomeMultiple() > 1);
        var b = B(1);
        b.UnLockBuilding = true;
        var baseIncome = b.GetBaseIncomeCoin() * IslandMgr.GetIncomeMultiple();
        var baseCost = b.GetBaseExpendCoin();
        var baseInterval = b.BaseData.interval;
        Assert.Equal(baseIncome.ToDouble(), b.GetIncomeCoin().ToDouble(), 1e-9);

        Choose(2, 3, 5);
        Assert.Equal((baseInterval / 2, (baseIncome * 2).ToDouble(), (baseCost / 3).ToDouble()), (b.Interval, b.GetIncomeCoin().ToDouble(), b.GetExpendCoin().ToDouble()));

        // The country 2 buff multiplies with the talents: 2 × 1.5 gives 3 times the base income.
        Cards.Add(new FakeCard(2, b.GetManagerType()) { Contry = 2 });
        b.AppointManager(2);
        Assert.Equal(1.5f, b.GetStageBuffProduce());
        Assert.Equal((baseIncome * 3).ToDouble(), b.GetIncomeCoin().ToDouble(), 1e-9);
    }

    [Fact]
    public void TheDetailDialogsStageBuffRow_ReadsTheBuildingsOwnBuff()
    {
        var b = B(1);
        b.UnLockBuilding = true;
        Cards.Add(new FakeCard(2, b.GetManagerType()) { Contry = 2 });
        b.AppointManager(2);

        Assert.Equal(1.5f, Game.Session.islandRun.Pages.GetStageBuffProduce(b));
    }

    /// <summary>
    /// A reset that finds the same factors stays silent, and so does a manager of country 3, which
    /// has no buff on this stage.
    /// </summary>
    [Fact]
    public void BoosterChange_IsToldOnlyWhenAFactorChanges_AndALockedBuildingStaysNeutral()
    {
        var b = B(1);
        var locked = B(2);
        b.UnLockBuilding = true;
        var told = 0;
        b.On(Building.Event.BuildingBoosterChange, (_, _) => told++);

        Choose(2);
        Assert.Equal(1, told);
        b.ResetBuildingBooster();
        Assert.Equal(1, told);
        Cards.Add(new FakeCard(1, b.GetManagerType()) { Contry = 3 });
        b.AppointManager(1);
        Assert.Equal(1, told);

        Assert.Equal(1.0, locked.Booster.timeRate);
    }

    [Fact]
    public void EnteringAStage_MakesItCurrentBeforeItsBuildingsAreMade()
    {
        IslandMgr.InitIsland(1, StageType.Normal);
        Vo(1).state = (int)NewWorldStageState.Opened;
        User.islandVos.Remove(100001);
        Mgr.SetCurNewWorldStage(null);

        IslandMgr.GotoNewWorldStage(S(1), null);

        Assert.Equal((StageType.NewWorld, 100001), (IslandMgr.GetStageType(), IslandMgr.GetIslandId()));
        Assert.Same(S(1), Mgr.GetCurNewWorldStage());
        Assert.All(BuildingMgr.Buildings, b => Assert.IsType<NewWorldBuilding>(b));
    }

    /// <summary>
    /// Three completed tasks reach the first threshold, worth one key point. On a normal island the
    /// same event leaves the progress at 0.
    /// </summary>
    [Theory]
    [InlineData(StageType.NewWorld, 1)]
    [InlineData(StageType.Normal, 0)]
    public void AClaimedTask_RaisesKeyPointsOnlyOnANewWorldIsland(StageType mode, int keyPoints)
    {
        NewWorldSeams.WireTasks(IslandMgr, Mgr);
        if (mode == StageType.Normal) IslandMgr.InitIsland(1, StageType.Normal);
        StandInTasks.Over(IslandMgr).Completed = () => 3;

        IslandMgr.taskManager.Emit(TaskMgr.Event.TaskCompletedCountChange, null!);

        Assert.Equal(keyPoints, Mgr.GetKeyPointProgress());
    }

    /// <summary>
    /// The stage starts with 50 coins, so 25 more make 75. Leaving swaps the buildings but keeps
    /// stage 1 as the current stage.
    /// </summary>
    [Fact]
    public void Income_GoesToTheStageCoin_AndLeavingRaisesQuitNewWorld()
    {
        var quits = 0;
        Mgr.On(NewWorldMgr.Event.QuitNewWorld, (_, _) => quits++);

        IslandMgr.GetIsland()!.AddCoin(BigDouble.FromDouble(25));
        Assert.Equal(75.0, Mgr.GetCoin().ToDouble());
        Assert.True(IslandMgr.GetIsland()!.IsCoinEnough(BigDouble.FromDouble(75)));

        IslandMgr.GotoNormalStage(false);
        Assert.Equal(1, quits);
        Assert.Same(S(1), Mgr.GetCurNewWorldStage());
        foreach (var b in BuildingMgr.Buildings) Assert.IsNotType<NewWorldBuilding>(b);
    }
}
