using CorsairIsles.Core;
using CorsairIsles.Engine.Numerics;
using CorsairIsles.Islands;
using CorsairIsles.Rewards;
using CorsairIsles.Tasks;
using Xunit.Abstractions;

namespace CorsairIsles.Tests.Islands;

/// <summary>
/// The balance test of the first island: an attentive player without managers, on the shipped tables and a
/// simulated clock, taps each full bubble a second after it fills and buys the best payback as soon as it is
/// affordable (unlocking the next building, or one level), switching to the closing building tasks once they
/// are within two minutes of income, and claims every finished task through the island's task manager (its
/// reward granted, its line moved on). The island should take one sitting: 12 to 20 minutes to the voyage.
/// </summary>
public sealed class IslandOneSimulationTests : IslandTestScope
{
    private const float Frame = 0.1f;
    private const float TapDelay = 1f;
    private const double GoalWindowSeconds = 120;

    private readonly ITestOutputHelper output;
    private readonly Dictionary<Building, float> fullFor = [];
    private readonly List<string> purchases = [];
    private double t;
    private double lastPurchase;
    private double longestWait;
    private double firstPurchase = -1;
    private List<(int Index, int Level)> goal = [];

    private int claims;
    private bool grantRewards;

    public IslandOneSimulationTests(ITestOutputHelper output)
    {
        this.output = output;
        LoadShippedTables();
        IslandMgr.taskManager.Connect(IslandMgr);
        Game.Session.rewardMgr = new RewardManager(new PlayerOwners(User, BuildingMgr));
    }

    protected override void Dispose(bool disposing)
    {
        IslandMgr.taskManager.Clear();
        base.Dispose(disposing);
    }

    // With the income doubler running the whole time the island should take about half as long (0.45-0.65x).
    // Spending the task rewards as they are claimed keeps the island within the same sitting: the rewards
    // help, but a claim is worth well under a minute of income, so they cannot halve the island.
    [Theory]
    [InlineData(false, false, 12, 20)]
    [InlineData(true, false, 12 * 0.45, 20 * 0.65)]
    [InlineData(false, true, 12, 20)]
    [InlineData(true, true, 12 * 0.45, 20 * 0.65)]
    public void GreedyPlayer_ReachesTheVoyageWithinOneSitting(bool doubler, bool grantRewards, double minMinutes, double maxMinutes)
    {
        this.grantRewards = grantRewards;
        if (doubler) Midas.AddLeftTime();
        IslandMgr.InitIsland(1, StageType.Normal);
        var tasks = IslandMgr.taskManager;
        goal = IslandGoals.ClosingBuildingLevels(1);
        var unlocks = new List<double>();
        BuildingMgr.On(BuildingMgr.Event.UnLockBuldingIndexChange, (_, _) => unlocks.Add(t));

        while (!tasks.IsCompletedAllTask && t < 3600)
        {
            IslandMgr.Tick(Frame);
            ClockNow.AdvanceSeconds(Frame);
            t += Frame;
            Tap();
            while (BuyNext()) { }
            Claim(tasks);
        }

        var minutes = t / 60;
        output.WriteLine($"island 1{(doubler ? " with the doubler" : "")}{(grantRewards ? ", task rewards spent" : "")}: voyage after {minutes:F1} min; first upgrade {firstPurchase:F0} s; longest wait {longestWait / 60:F1} min");
        output.WriteLine("unlocks (min): " + string.Join(", ", unlocks.Select(u => (u / 60).ToString("F1", System.Globalization.CultureInfo.InvariantCulture))));
        output.WriteLine("levels: " + string.Join(", ", BuildingMgr.Buildings.Select(b => b.Level)) + $"; {purchases.Count} purchases; {claims} claims");
        Assert.True(IslandMgr.IsCompletedAllTask, $"tasks claimed {tasks.TaskCompletedCount} of {tasks.TaskCount} after {minutes:F1} min");
        Assert.InRange(minutes, minMinutes, maxMinutes);
        Assert.InRange(firstPurchase, 0, 30);
        if (!grantRewards) Assert.True(longestWait <= 0.1 * t, $"longest wait {longestWait:F0} s");

        IslandMgr.GotoNextIsland();
        Assert.Equal((2, 2), (User.Stage, IslandMgr.GetIslandId()));
    }

    /// <summary>Claims every finished task as the task dialog does: the reward granted (when spent), then the line moved on.</summary>
    private void Claim(TaskMgr tasks)
    {
        for (var i = tasks.Tasks.Count - 1; i >= 0; i--)
        {
            if (i >= tasks.Tasks.Count || !tasks.Tasks[i].IsFinished()) continue;
            var task = tasks.Tasks[i];
            var granted = task.GetTaskReward();
            if (grantRewards) Game.rewardMgr.ApplyReward(granted);
            purchases.Add($"{t:F1}s claim task {task.GetTaskId()} line {task.GetTaskVo().taskLineIndex}: {string.Join(" ", granted)}");
            tasks.FindNextTask(task);
            claims++;
        }
    }

    private void Tap()
    {
        foreach (var b in BuildingMgr.Buildings)
        {
            if (b.IncomeCoin.IsZero) continue;
            var waited = fullFor.GetValueOrDefault(b) + Frame;
            if (waited >= TapDelay)
            {
                b.CollectCoins(0);
                waited = 0;
            }
            fullFor[b] = waited;
        }
    }

    /// <summary>Coin per second of a tapped building at a level: one batch per interval plus the tap delay.</summary>
    private static double Rate(Building b, int level)
    {
        if (level < 1) return 0;
        var data = BuildingUtils.GetBuildingBaseData(b, level)!;
        return b.CalcIncomeCoin(data.IncomeCoin).ToDouble() / (data.Interval + TapDelay);
    }

    private double TotalRate() => BuildingMgr.Buildings.Sum(b => Rate(b, b.Level));

    private bool BuyNext()
    {
        var coin = User.Coin.ToDouble();
        var (building, price, unlock) = GoalPurchase(coin) ?? BestPayback();
        if (building == null || price > coin) return false;

        building.Island.AddCoin(-price);
        if (unlock) building.UnLockBuilding = true;
        else building.UpdgradeBuilding(1);
        purchases.Add($"{t:F1}s {(unlock ? "unlock" : "level")} {building.Index} -> {building.Level}");
        if (firstPurchase < 0 && !unlock) firstPurchase = t;
        longestWait = Math.Max(longestWait, t - lastPurchase);
        lastPurchase = t;
        return true;
    }

    /// <summary>Once every goal building stands and the rest of the goal levels are two minutes of income away, the cheapest goal level.</summary>
    private (Building?, double, bool)? GoalPurchase(double coin)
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

    private (Building?, double, bool) BestPayback()
    {
        (Building? Building, double Price, bool Unlock) best = (null, 0, false);
        var bestPayback = double.MaxValue;
        var next = BuildingMgr.UnLockBuldingIndex;
        if (next <= BuildingMgr.Buildings.Count)
        {
            var b = BuildingMgr.GetBuildingByIndex(next)!;
            var price = BigDouble.Parse(b.DataInfoCfg.coins).ToDouble();
            bestPayback = price / Rate(b, 1);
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
        return best;
    }

    /// <summary>The simulated player receives the coin rewards; the per-second amounts follow the island's income.</summary>
    private sealed class PlayerOwners(User user, BuildingMgr buildings) : IRewardOwners
    {
        public int Stage => user.Stage;
        public bool IsNewWorld => false;
        public BigDouble PerSecondCoins => buildings.perSecondCoins;
        public double ProduceRumPerMin => 0;
        public void AddCoin(BigDouble coin) => user.AddCoin(coin);
        public void AddDiamond(int diamond) => user.Diamond += diamond;
        public void AddRum(double rum) => user.AddRum(rum);
        public void AddCard(int id, int count) { }
        public void AddBagProp(int type, double count, int param) { }
        public void AddPrizeWheelTicket(int count) { }
        public void AddNewWorldReward(RewardData reward) { }
    }
}
