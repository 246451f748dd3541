using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Numerics;

namespace CorsairIsles.Islands;

/// <summary>
/// The economy formulas: a building's base income, upgrade cost, interval and level step at any level,
/// read from its slot row, its economy curve and three helper lists (steps, per-level income, per-step speed).
/// The manager, island and doubler multipliers are applied afterwards by <see cref="Building"/>.
/// </summary>
public static class BuildingUtils
{
    public const string DataErrorLog = "BuildingMgr GetBuildingData 数据错误！";

    /// <summary>Base data of the building at <paramref name="buildingLevel"/> (-1 = its current level); null when its tables are incomplete.</summary>
    public static BuildingBaseData? GetBuildingBaseData(Building building, int buildingLevel, BuildingKeyPoint buildingKeyPoint = BuildingKeyPoint.None)
    {
        var level = buildingLevel == -1 ? building.Level : buildingLevel;
        return GetBuildingBaseData(building.DataInfoCfg, level, buildingKeyPoint);
    }

    /// <summary>The same computation straight from a slot row.</summary>
    public static BuildingBaseData? GetBuildingBaseData(BuildingInfoCfg? infoCfg, int buildingLevel, BuildingKeyPoint buildingKeyPoint = BuildingKeyPoint.None)
    {
        var financial = infoCfg == null ? null : FinancialCfgMgr.Instance.GetDataByID(infoCfg.financialId);
        var steps = GetStepList(financial);
        if (infoCfg == null || financial == null || steps == null)
        {
            Log.Error(DataErrorLog);
            return null;
        }

        var incomes = FinancialHelperCfgMgr.Instance.GetDataByID(financial.incomeHelperId)?.financialArr;
        var speeds = FinancialHelperCfgMgr.Instance.GetDataByID(infoCfg.financialHelperId)?.financialArr;
        var keyPoints = infoCfg.keyPointArr;
        if (incomes == null || incomes.Count == 0 || speeds == null || speeds.Count == 0 || keyPoints == null || keyPoints.Count == 0)
        {
            Log.Error(DataErrorLog);
            return null;
        }

        // A locked building has no numbers of its own; level 0 is priced as level 1.
        var level = Math.Max(buildingLevel, 1);
        var last = steps[^1];
        if (level > last - 1) level = (int)last - 1;

        // The clamp guarantees a threshold above the level, so the step is always found.
        var step = FirstGreater(steps, level);
        if (step < 0) step = steps.Count - 1;
        var stepMaxLevel = (int)steps[step];
        var stepMinLevel = step == 0 ? 1 : (int)steps[step - 1];

        switch (buildingKeyPoint)
        {
            case BuildingKeyPoint.StepMax:
                level = stepMaxLevel;
                break;
            case BuildingKeyPoint.StepMin:
                level = stepMinLevel;
                break;
        }

        var step2 = step;
        if (buildingKeyPoint != BuildingKeyPoint.None)
        {
            step2 = FirstGreater(steps, level);
            if (step2 < 0) step2 = steps.Count - 1;
        }

        var n = incomes.Count;
        var h = level <= n
            ? BigDouble.FromDouble(incomes[level - 1])
            : BigDouble.FromDouble(incomes[n - 1]) * BigDouble.FromDouble(financial.incomeFactor).Pow(level - n);
        var k = ParseOr(keyPoints[Math.Min(step2, keyPoints.Count - 1)], BigDouble.One);
        var v = speeds[Math.Min(step2, speeds.Count - 1)];

        var coinBasic = ParseOr(infoCfg.coinBasic, BigDouble.Zero);
        var costBase = coinBasic > BigDouble.Zero ? coinBasic : ParseOr(financial.expendBasic, BigDouble.Zero);

        var income = ParseOr(financial.incomeBasic, BigDouble.Zero) * h * k;
        var expend = costBase * BigDouble.FromDouble(financial.expendFactor).Pow(level - 1);
        var interval = financial.intervalBasic / v;
        var incomeElevate = step2 >= 1 && step2 < keyPoints.Count
            ? (k / ParseOr(keyPoints[step2 - 1], BigDouble.One)).ToDouble()
            : 2.0;

        var data = new BuildingBaseData();
        data.ResetData(level, income, expend, interval, stepMaxLevel, stepMinLevel, step, incomeElevate);
        return data;
    }

    /// <summary>The building's step list (its last entry is the max level), or null when its rows are missing or empty.</summary>
    public static List<float>? GetStepList(FinancialCfg? financial)
    {
        if (financial == null) return null;
        var steps = FinancialHelperCfgMgr.Instance.GetDataByID(financial.financialHelperLevel)?.financialArr;
        return steps == null || steps.Count == 0 ? null : steps;
    }

    /// <summary>The island's coin per second: effective batch income over effective interval, summed over the unlocked buildings.</summary>
    public static BigDouble CalcPerSecondCoins(BuildingMgr buildingMgr)
    {
        var sum = BigDouble.Zero;
        var buildings = buildingMgr.Buildings;
        for (var i = 0; i < buildings.Count; i++)
        {
            var b = buildings[i];
            if (b.Level > 0) sum += b.CalcPerSecondCoins();
        }
        return sum;
    }

    /// <summary>
    /// The reference coin speed of the coin tasks: the island multiple times the best base rate that any owned
    /// card of the right manager type would reach in any unlocked building, and never less than the multiple.
    /// </summary>
    public static BigDouble CalcCoinSpeedBase(BuildingMgr buildingMgr, IslandMgr islandMgr)
    {
        var best = BigDouble.One;
        var cards = Game.cardsMgr.OwnedCards;
        {
            var buildings = buildingMgr.Buildings;
            for (var i = 0; i < buildings.Count; i++)
            {
                var b = buildings[i];
                if (b.Level < 1) continue;
                var baseRate = b.GetBaseIncomeCoin() / b.GetBaseInterval();
                foreach (var card in cards)
                {
                    if ((int)card.type != b.GetManagerType()) continue;
                    var value = baseRate * card.GetProduce(b.GetId());
                    if (value > best) best = value;
                }
            }
        }
        return islandMgr.GetIncomeMultiple() * best;
    }

    private static int FirstGreater(List<float> list, float value)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] > value) return i;
        }
        return -1;
    }

    private static BigDouble ParseOr(string? text, BigDouble fallback) => BigDouble.TryParse(text, out var v) ? v : fallback;
}
