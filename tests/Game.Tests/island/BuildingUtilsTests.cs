/*
 * Pins the curve that turns a building's level into its step, interval, income and cost through
 * GetBuildingBaseData. The constructor fills the shared config tables with a small illustrated
 * curve and makes a slot on it. Tests for special cases change a table or the slot before they ask
 * for a level, since the numbers are worked out from these at the call.
 */
using CorsairIsles.Config;
using CorsairIsles.Engine.Numerics;
using CorsairIsles.Islands;

namespace CorsairIsles.Tests.Islands;

public sealed class BuildingUtilsTests : IslandTestScope
{
    private readonly BuildingInfoCfg slot;

    public BuildingUtilsTests()
    {
        EconomyTables.IllustratedCurve();
        slot = EconomyTables.Slot(101, 1, 7, 1);
    }

    // level asked, level computed, step min, step max, key point, interval, income elevate, income, cost (float factors 1.1f, 1.07f)
    public static TheoryData<int, int, int, int, int, float, double, double, double> IllustratedLevels => new()
    {
        { 1, 1, 1, 10, 0, 30f, 2.0, 5, 100 },
        { 3, 3, 1, 10, 0, 30f, 2.0, 10, 114.49001122474698 },
        { 9, 9, 1, 10, 0, 30f, 2.0, 17.71561230385316, 171.81868536447584 },
        { 10, 10, 10, 25, 1, 20f, 2.0, 38.97434791322318, 183.84600235223786 },
        { 12, 12, 10, 25, 1, 20f, 2.0, 47.15896301928596, 210.48530872932574 },
        { 24, 24, 10, 25, 1, 20f, 2.0, 148.00506625153892, 474.05352078081836 },
        { 25, 25, 25, 50, 2, 15f, 3.0, 488.41672921622563, 507.2372921005723 },
        { 49, 49, 25, 50, 2, 15f, 3.0, 4810.7767196701125, 2572.8967049752137 },
        // The max level and anything past it are priced as the level below the last threshold.
        { 50, 49, 25, 50, 2, 15f, 3.0, 4810.7767196701125, 2572.8967049752137 },
        { 80, 49, 25, 50, 2, 15f, 3.0, 4810.7767196701125, 2572.8967049752137 },
    };

    /// <summary>
    /// Cost is 100 times 1.07 to the power of level - 1. Income is 10 at level 3 and grows by 1.1 a
    /// level from there, doubled from level 10 and tripled again from 25.
    /// </summary>
    [Theory]
    [MemberData(nameof(IllustratedLevels))]
    public void GetBuildingBaseData_IllustratedCurve_GivesStepAndNumbers(
        int level, int computedLevel, int stepMin, int stepMax, int keyPoint, float interval, double elevate, double income, double cost)
    {
        var data = BuildingUtils.GetBuildingBaseData(slot, level)!;

        Assert.Equal((computedLevel, stepMin, stepMax, keyPoint), (data.Level, data.StepMinLevel, data.StepMaxLevel, data.keyPoint));
        Assert.Equal(interval, data.Interval);
        Assert.Equal(elevate, data.IncomeElevate, 12);
        // The tolerance scales with the value, as a fixed one would be too loose for 5 or too
        // tight for 4810.
        Assert.Equal(income, data.IncomeCoin.ToDouble(), income * 1e-9);
        Assert.Equal(cost, data.ExpendCoin.ToDouble(), cost * 1e-9);
    }

    /// <summary>
    /// By hand: income 10 × 1.1^9 × 2 = 47.16 and cost 100 × 1.07^11 = 210.5.
    /// </summary>
    [Fact]
    public void GetBuildingBaseData_Level12_MatchesTheWorkedFigures()
    {
        var data = BuildingUtils.GetBuildingBaseData(slot, 12)!;

        Assert.Equal(47.16, data.IncomeCoin.ToDouble(), 0.01);
        Assert.Equal(210.5, data.ExpendCoin.ToDouble(), 0.05);
        Assert.Equal(20f, data.Interval);
        Assert.Equal((1, 2.0), (data.keyPoint, data.IncomeElevate));
    }

    /// <summary>
    /// The step modes price a bound of the step in place of the level asked. For level 12 StepMax
    /// computes level 25, whose income already has the tripling, while the key point stays 1, that
    /// of level 12.
    /// </summary>
    [Theory]
    [InlineData(BuildingKeyPoint.StepMax, 12, 25, 488.41672921622563)]
    [InlineData(BuildingKeyPoint.StepMin, 12, 10, 38.97434791322318)]
    [InlineData(BuildingKeyPoint.StepMin, 5, 1, 5)]
    public void GetBuildingBaseData_StepModes_ComputeTheBoundButKeepTheStepIndex(BuildingKeyPoint mode, int level, int computedLevel, double income)
    {
        var data = BuildingUtils.GetBuildingBaseData(slot, level, mode)!;

        Assert.Equal(computedLevel, data.Level);
        Assert.Equal(income, data.IncomeCoin.ToDouble(), income * 1e-9);
        Assert.Equal(level < 10 ? 0 : 1, data.keyPoint);
    }

    [Theory]
    [InlineData("0", 100)]
    [InlineData("-5", 100)]
    [InlineData("not a number", 100)]
    [InlineData("40", 40)]
    [InlineData("2.5E30", 2.5e30)]
    public void GetBuildingBaseData_CostBase_IsCoinBasicOnlyWhenAboveZero(string coinBasic, double levelOneCost)
    {
        // A coinBasic that parses to more than zero replaces the table's base cost; zero, negative
        // or unreadable text falls back to 100.
        slot.coinBasic = coinBasic;

        Assert.Equal(levelOneCost, BuildingUtils.GetBuildingBaseData(slot, 1)!.ExpendCoin.ToDouble(), levelOneCost * 1e-12);
    }

    [Fact]
    public void GetBuildingBaseData_StepsBeyondTheKeyPointAndSpeedLists_UseTheirLastEntries()
    {
        // Level 30 lies in the third step, but both lists now have two entries, so the second is
        // used again. The interval is 30 / 1.5 = 20, and the income is doubled once, not twice.
        EconomyTables.Helper(EconomyTables.SpeedList, 1f, 1.5f);
        slot.keyPointArr = ["1", "2"];

        var data = BuildingUtils.GetBuildingBaseData(slot, 30)!;

        Assert.Equal(2, data.keyPoint);
        Assert.Equal(20f, data.Interval);
        Assert.Equal(2.0, data.IncomeElevate);
        Assert.Equal(5 * 2 * Math.Pow(1.1f, 27) * 2, data.IncomeCoin.ToDouble(), 1e-6);
    }

    [Fact]
    public void GetBuildingBaseData_FarBeyondTheIncomeList_KeepsGrowingPastDoubleRange()
    {
        // The last threshold is raised to 10000 because a level past it would be priced as the one
        // below it.
        EconomyTables.Helper(EconomyTables.StepList, 10, 25, 50, 10000);
        EconomyTables.Financial(1, "1E300", 30, 1.5f, "1E300", 1.5f);

        var data = BuildingUtils.GetBuildingBaseData(slot, 9000)!;

        Assert.True(data.IncomeCoin.IsFinite);
        // Compared as a logarithm, since the income is near 10^1885 and a double ends near 10^308.
        Assert.Equal(300 + 8997 * Math.Log10(1.5) + Math.Log10(2 * 6), data.IncomeCoin.Log10(), 6);
        Assert.True(data.ExpendCoin > BigDouble.Pow10(1800));
    }

    [Fact]
    public void GetBuildingBaseData_MissingStepList_LogsAndGivesNull()
    {
        // Removed after the constructor filled the tables, so only the step list is missing.
        // Callers must expect null here, not an exception.
        FinancialHelperCfgMgr.Instance.mDict.Remove(EconomyTables.StepList);

        Assert.Null(BuildingUtils.GetBuildingBaseData(slot, 3));
        Assert.True(LogLines.Contains(BuildingUtils.DataErrorLog));
    }
}
