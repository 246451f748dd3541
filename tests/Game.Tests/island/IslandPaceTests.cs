using System.Globalization;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine.Numerics;
using CorsairIsles.Islands;
using Xunit.Abstractions;

namespace CorsairIsles.Tests.Islands;

/// <summary>
/// The pace of the shipped economy: a greedy player on the real buildings, the building collection and the
/// shipped tables plays an island to its closing building levels, and the time it takes must stay within a
/// quarter of the pacing target, T(s) = 15 min x s^0.75 of active play, and for a mostly idle player (four
/// short visits a day, the time away credited by the island's own offline step, capped by the owned cards)
/// within a quarter of 14 h on island 10, 28 h on island 40 and 33 h on island 80.
/// <para>
/// The player buys what pays back fastest (unlocking the next building, or one level on any building) as soon
/// as it is affordable; once the closing levels are within two minutes of income it buys those, cheapest
/// first. On island 1 there are no managers and each full bubble is tapped a second after it fills; from
/// island 2 on every building has a manager that runs it by itself, producing 1.06^(s-1) (the roster power the
/// tables are tuned for), and the player collects every bubble as it fills. The clocks are the buildings' own.
/// </para>
/// </summary>
public sealed class IslandPaceTests : IslandTestScope
{
    private const float Frame = 0.125f;
    private const double TapDelay = 1;
    private const double GoalWindowSeconds = 120;
    private const double Quarter = 0.25;
    private const double VisitSeconds = 3 * 60;
    private static readonly int[] VisitHours = [8, 12, 17, 22];

    // The roster a player has gathered by an island (owned cards), between these points in a straight line.
    private static readonly (int Island, int Cards)[] Roster = [(1, 0), (2, 2), (10, 8), (40, 25), (80, 47)];

    private readonly ITestOutputHelper output;
    private readonly Dictionary<Building, double> fullFor = [];
    private List<(int Index, int Level)> goal = [];
    private double produce = 1;
    private bool managed;
    private double tapDelay;
    private double seconds;

    public IslandPaceTests(ITestOutputHelper output)
    {
        this.output = output;
        LoadShippedTables();
    }

    /// <summary>Minutes of active play the pacing aims at on island <paramref name="s"/>.</summary>
    public static double TargetMinutes(int s) => 15 * Math.Pow(s, 0.75);

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(10)]
    [InlineData(40)]
    [InlineData(80)]
    public void ActivePlayer_FinishesTheIslandWithinAQuarterOfItsTarget(int island)
    {
        Enter(island);

        while (!Done() && seconds < 3 * TargetMinutes(island) * 60)
        {
            var (building, price, unlock) = NextPurchase();
            while (User.Coin.ToDouble() < price && seconds < 3 * TargetMinutes(island) * 60) RunFrame();
            Buy(building, price, unlock);
        }

        var minutes = seconds / 60;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"island {island}: {minutes:F1} min active, target {TargetMinutes(island):F1}; levels {string.Join(" ", BuildingMgr.Buildings.Select(b => b.Level))}"));
        Assert.True(Done(), $"island {island} not finished after {minutes:F0} min");
        Assert.InRange(minutes, TargetMinutes(island) * (1 - Quarter), TargetMinutes(island) * (1 + Quarter));
    }

    [Theory]
    [InlineData(10, 14)]
    [InlineData(40, 28)]
    [InlineData(80, 33)]
    public void IdlePlayer_FinishesTheIslandWithinAQuarterOfItsTarget(int island, double targetHours)
    {
        Enter(island);
        User.data.ownedCardVos = [.. Enumerable.Range(1, RosterAt(island)).Select(id => new CardVo(id, 1, 1, 0))];
        var hour = 0;
        var clock = 0.0;
        while (clock < 4 * targetHours * 3600)
        {
            PlayFor(VisitSeconds);
            clock += VisitSeconds;
            if (Done()) break;
            var gap = ((VisitHours[(hour + 1) % VisitHours.Length] - VisitHours[hour] + 24) % 24) * 3600 - VisitSeconds;
            hour = (hour + 1) % VisitHours.Length;
            Away(gap);
            clock += gap;
        }

        var hours = clock / 3600;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"island {island}: {hours:F1} h idle, target {targetHours}"));
        Assert.True(Done(), $"island {island} not finished after {hours:F0} h");
        Assert.InRange(hours, targetHours * (1 - Quarter), targetHours * (1 + Quarter));
    }

    private static int RosterAt(int island)
    {
        for (var i = 1; i < Roster.Length; i++)
        {
            var (s0, c0) = Roster[i - 1];
            var (s1, c1) = Roster[i];
            if (island <= s1) return (int)Math.Round(c0 + (c1 - c0) * (island - s0) / (double)(s1 - s0), MidpointRounding.ToEven);
        }
        return Roster[^1].Cards;
    }

    private void Enter(int island)
    {
        User.data.stage = island;
        managed = island > 1;
        produce = managed ? Math.Pow(1.06, island - 1) : 1;
        tapDelay = managed ? 0 : TapDelay;
        IslandMgr.InitIsland(island, StageType.Normal);
        goal = IslandGoals.ClosingBuildingLevels(island);
        Assert.NotEmpty(goal);
    }

    /// <summary>Plays a visit: buys what it can within <paramref name="budget"/> seconds, the clocks running.</summary>
    private void PlayFor(double budget)
    {
        var end = seconds + budget;
        while (!Done() && seconds < end)
        {
            var (building, price, unlock) = NextPurchase();
            while (User.Coin.ToDouble() < price && seconds < end) RunFrame();
            if (User.Coin.ToDouble() >= price) Buy(building, price, unlock);
        }
    }

    /// <summary>The game closed for <paramref name="gap"/> seconds: the island credits it as it does on the way back in.</summary>
    private void Away(double gap)
    {
        ClockNow.AdvanceSeconds(gap);
        IslandMgr.GetIsland()!.CalcBuildingOfflineIncome((long)gap);
        Collect();
    }

    private void RunFrame()
    {
        IslandMgr.Tick(Frame);
        ClockNow.AdvanceSeconds(Frame);
        seconds += Frame;
        Collect();
    }

    /// <summary>Managed bubbles are collected as they fill; a tapped bubble waits the tap delay first.</summary>
    private void Collect()
    {
        foreach (var b in BuildingMgr.Buildings)
        {
            if (b.IncomeCoin.IsZero) continue;
            var waited = fullFor.GetValueOrDefault(b) + Frame;
            if (waited >= tapDelay)
            {
                b.CollectCoins(0);
                waited = 0;
            }
            fullFor[b] = waited;
        }
    }

    private bool Done() => goal.All(g => BuildingMgr.GetBuildingByIndex(g.Index)!.Level >= g.Level);

    private void Buy(Building building, double price, bool unlock)
    {
        building.Island.AddCoin(BigDouble.FromDouble(-price));
        if (!unlock)
        {
            building.UpdgradeBuilding(1);
            return;
        }
        building.UnLockBuilding = true;
        if (!managed) return;
        var manager = new FakeCard(1000 + building.Index, building.GetManagerType(), level: 10_000) { Produce = BigDouble.FromDouble(produce) };
        Game.cardsMgr.ownedCards.Add(manager.Id, manager);
        building.AppointManager(manager.Id);
    }

    /// <summary>Coin per second of a building at a level, with the manager it has (or will have on unlocking).</summary>
    private double Rate(Building b, int level)
    {
        if (level < 1) return 0;
        var data = BuildingUtils.GetBuildingBaseData(b, level)!;
        var batch = (data.IncomeCoin * IslandMgr.GetIncomeMultiple()).ToDouble() * produce;
        return batch / (data.Interval + tapDelay);
    }

    private double TotalRate() => BuildingMgr.Buildings.Sum(b => Rate(b, b.Level));

    private (Building Building, double Price, bool Unlock) NextPurchase()
    {
        var coin = User.Coin.ToDouble();
        return GoalPurchase(coin) ?? BestPayback();
    }

    /// <summary>Once every goal building stands and the rest of the goal levels are two minutes of income away, the cheapest goal level.</summary>
    private (Building, double, bool)? GoalPurchase(double coin)
    {
        var need = 0.0;
        Building? cheapest = null;
        var cheapestCost = double.MaxValue;
        foreach (var (index, level) in goal)
        {
            var b = BuildingMgr.GetBuildingByIndex(index)!;
            if (b.IsLocked) return null;
            for (var l = b.Level; l < level; l++) need += BuildingUtils.GetBuildingBaseData(b, l)!.ExpendCoin.ToDouble();
            if (b.Level < level && b.GetExpendCoin().ToDouble() < cheapestCost)
            {
                cheapest = b;
                cheapestCost = b.GetExpendCoin().ToDouble();
            }
        }
        if (cheapest == null || need > coin + GoalWindowSeconds * TotalRate()) return null;
        return (cheapest, cheapestCost, false);
    }

    private (Building, double, bool) BestPayback()
    {
        (Building? Building, double Price, bool Unlock) best = (null, 0, false);
        var bestPayback = double.MaxValue;
        var next = BuildingMgr.UnLockBuldingIndex;
        if (next <= BuildingMgr.Buildings.Count)
        {
            var b = BuildingMgr.GetBuildingByIndex(next)!;
            // A slot that only a battle opens costs no coin here: the fight is won, not bought.
            var price = Math.Max(0, BigDouble.Parse(b.DataInfoCfg.coins).ToDouble());
            bestPayback = price / Math.Max(Rate(b, 1), 1e-300);
            best = (b, price, true);
        }
        foreach (var b in BuildingMgr.Buildings)
        {
            if (b.IsLocked || b.IsLevelLimit()) continue;
            var gain = Rate(b, b.Level + 1) - Rate(b, b.Level);
            var cost = b.GetExpendCoin().ToDouble();
            var payback = gain > 0 ? cost / gain : double.MaxValue;
            if (payback < bestPayback)
            {
                bestPayback = payback;
                best = (b, cost, false);
            }
        }
        return (best.Building!, best.Price, best.Unlock);
    }
}
