/*
 * Writes configuration rows straight into the table singletons, so tests can run the island
 * economy on small known numbers. Rows refer to each other by id: a slot names its financial row
 * and its speed list, and a financial row names its step and income lists, so the matching list
 * rows must be in place before code follows those ids. The tables are shared state, and a row
 * stays until it is overwritten or the tables are cleared.
 */
using CorsairIsles.Config;

namespace CorsairIsles.Tests.Islands;

/// <summary>Small design tables written straight into the table singletons.</summary>
internal static class EconomyTables
{
    public const int StepList = 1;
    public const int IncomeList = 2;
    public const int SpeedList = 3;

    /// <summary>
    /// Assigning through the indexer replaces a row that has the same id, so a test can call this
    /// again to change a curve without a duplicate-key error.
    /// </summary>
    public static void Helper(int id, params float[] values) =>
        FinancialHelperCfgMgr.Instance.mDict[id] = new FinancialHelperCfg { ID = id, financialArr = [.. values] };

    public static void Financial(int id, string incomeBasic, int intervalBasic, float incomeFactor, string expendBasic, float expendFactor) =>
        FinancialCfgMgr.Instance.mDict[id] = new FinancialCfg
        {
            ID = id,
            incomeBasic = incomeBasic,
            intervalBasic = intervalBasic,
            incomeHelperId = IncomeList,
            incomeFactor = incomeFactor,
            financialHelperLevel = StepList,
            expendBasic = expendBasic,
            expendFactor = expendFactor,
        };

    /// <summary>
    /// Key points are split on semicolons, so "1;2;6" becomes three entries. The returned row is
    /// the same object the table holds, so a later edit to it changes the table too.
    /// </summary>
    public static BuildingInfoCfg Slot(int id, int islandId, int buildingType, int financialId, string coinBasic = "0", string keyPoints = "1;2;6", int autoLevel = 1, string coins = "50")
    {
        var row = new BuildingInfoCfg
        {
            ID = id,
            islandId = islandId,
            buildingId = buildingType,
            financialId = financialId,
            autoProducePirateLevel = autoLevel,
            fleetId = -1,
            coins = coins,
            coinBasic = coinBasic,
            financialHelperId = SpeedList,
            keyPointArr = [.. keyPoints.Split(';')],
        };
        BuildingInfoCfgMgr.Instance.mDict[id] = row;
        // The building row is keyed by type, not by slot: two slots of one type share it, and the
        // second call just writes equal values again.
        BuildingCfgMgr.Instance.mDict[buildingType] = new BuildingCfg { ID = buildingType, name = "b" + buildingType, type = 1, res = "r" };
        return row;
    }

    public static void Island(int id, string incomeMultiple = "1", int taskCount = 3, int rewardId = 0) =>
        IslandCfgMgr.Instance.mDict[id] = new IslandCfg
        {
            ID = id,
            name = "island" + id,
            seaAreaId = 1,
            rewardId = rewardId,
            taskCount = taskCount,
            incomeMultiple = incomeMultiple,
            mapRes = "Map/Island_" + id,
            stageTitle = "stage_title_1",
        };

    /// <summary>
    /// The illustrated curve: steps 10, 25, 50; income factors 1, 1.5, 2 then x1.1 per level; key points 1, 2, 6;
    /// speed 1, 1.5, 2; income 5 per 30 s; cost 100 x 1.07 per level.
    /// </summary>
    public static void IllustratedCurve()
    {
        Helper(StepList, 10, 25, 50);
        Helper(IncomeList, 1f, 1.5f, 2f);
        Helper(SpeedList, 1f, 1.5f, 2f);
        // Financial row 1 points at the step and income lists written above; slots must pass
        // financialId 1 to use this curve.
        Financial(1, "5", 30, 1.1f, "100", 1.07f);
    }
}
