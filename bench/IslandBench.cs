using BenchmarkDotNet.Attributes;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine.Numerics;
using CorsairIsles.Islands;

namespace CorsairIsles.Bench;

/// <summary>
/// One frame of the production clocks of a ten-building island (island 25 of the shipped tables), and the
/// recomputation of its coin per second. "waiting": tapped buildings whose bubbles are full (the usual idle
/// frame); "automatic": managers running every building at the tables' intervals (a batch now and then);
/// "everyBatch": intervals shorter than a frame, so every building stores a batch every frame (the worst case).
/// Runs in-process like the other benchmarks.
/// </summary>
[MemoryDiagnoser]
[InProcess]
public class IslandBench
{
    private const float Frame = 1f / 60;

    private IslandMgr islandMgr = null!;
    private BuildingMgr buildingMgr = null!;

    [Params("waiting", "automatic", "everyBatch")]
    public string Mode { get; set; } = "waiting";

    [GlobalSetup]
    public void Setup()
    {
        ConfigManager.LoadConfig(Path.Combine(AppContext.BaseDirectory, "assets", "Config", "Config.data"));
        var user = new User();
        user.data.stage = 25;
        buildingMgr = new BuildingMgr(Game.Session);
        var midas = new MidasMgr(user, Game.cardCombinationMgr);
        midas.Init(new MidasVo());
        islandMgr = new IslandMgr(Game.Session, user, buildingMgr, midas);
        Game.Session.cardsMgr = new CardsMgr(Game.Session);
        islandMgr.InitIsland(25, StageType.Normal);

        foreach (var b in buildingMgr.Buildings)
        {
            b.UnLockBuilding = true;
            b.UpdgradeBuilding(30);
            if (Mode == "waiting")
            {
                b.Tick(b.Interval);
                continue;
            }
            var card = new BenchCard(b.Index, b.GetManagerType(), Mode == "everyBatch" ? 1e-6 : 1);
            Game.cardsMgr.ownedCards.Add(card.GetId(), card);
            b.AppointManager(card.GetId());
        }
        if (buildingMgr.Buildings.Count != 10) throw new InvalidOperationException($"island 25 has {buildingMgr.Buildings.Count} buildings");
    }

    [GlobalCleanup]
    public void Cleanup() => ConfigManager.ClearTables();

    [Benchmark(Baseline = true)]
    public void FrameTick() => islandMgr.Tick(Frame);

    [Benchmark]
    public BigDouble PerSecondCoins()
    {
        buildingMgr.UpdatePerSecondCoins();
        return buildingMgr.PerSecondCoins;
    }

    /// <summary>A manager strong enough to run any building by itself.</summary>
    private sealed class BenchCard(int id, int managerType, double timeRate) : Card(new CardVo(id, 1, 1000, 0), (ManagerType)managerType)
    {
        public override int GetAutoLevel() => 0;

        public override BigDouble GetProduce(int buildingType) => 2;

        public override BigDouble GetBuildingUpgradeCostRate(int buildingType) => BigDouble.One;

        public override double GetBuildingTimeRate(int buildingType) => timeRate;
    }
}
