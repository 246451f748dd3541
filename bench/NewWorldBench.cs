using BenchmarkDotNet.Attributes;
using CorsairIsles.Composition;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine.Numerics;
using CorsairIsles.Islands;
using CorsairIsles.NewWorld;
using CorsairIsles.Rewards;

namespace CorsairIsles.Bench;

/// <summary>
/// A new-world island of ten buildings (island 25's layout built in new-world mode, every building managed)
/// on the current stage 100001 with eight talents chosen: one second of the island (the chain's per-second
/// tick and a second of every production clock, income into the stage coin), and one talent boost computation.
/// </summary>
[MemoryDiagnoser]
[InProcess]
public class NewWorldBench
{
    private IslandMgr islandMgr = null!;
    private BuildingMgr buildingMgr = null!;
    private NewWorldMgr newWorld = null!;
    private readonly BuildingBooster slot = new();
    private Card card = null!;

    [GlobalSetup]
    public void Setup()
    {
        // A run of its own: an earlier bench in this process may have closed its island, root and all.
        GameSession.Begin();
        ConfigManager.LoadConfig(Path.Combine(AppContext.BaseDirectory, "assets", "Config", "Config.data"));
        Tools.SetRandomSeed(1);
        var user = new User();
        user.data.stage = 25;
        buildingMgr = new BuildingMgr(Game.Session);
        var midas = new MidasMgr(user, Game.cardCombinationMgr);
        midas.Init(new MidasVo());
        islandMgr = new IslandMgr(Game.Session, user, buildingMgr, midas);
        newWorld = new NewWorldMgr(user, islandMgr, new RewardManager(GameRewardOwners.Instance));
        NewWorldSeams.Wire(islandMgr, newWorld);
        Game.Session.cardsMgr = new CardsMgr(Game.Session);
        newWorld.Init();
        var stage = newWorld.GetNewWorldStageById(NewWorldMgr.StartNewWorldStageId)!;
        newWorld.SetCurNewWorldStage(stage);
        var vo = stage.newWorldStageVo!;
        foreach (var rung in vo.talents)
        {
            vo.talentPoint++;
            newWorld.UpgradeTalent(rung, rung.talentId1);
        }
        if (vo.talentLevel != 8) throw new InvalidOperationException($"{vo.talentLevel} talents chosen");
        islandMgr.InitIsland(25, StageType.NewWorld);
        foreach (var b in buildingMgr.Buildings)
        {
            b.UnLockBuilding = true;
            b.UpdgradeBuilding(30);
            var c = new BenchCard(b.Index, b.GetManagerType());
            Game.cardsMgr.ownedCards.Add(c.GetId(), c);
            b.AppointManager(c.GetId());
        }
        if (buildingMgr.Buildings.Count != 10) throw new InvalidOperationException($"{buildingMgr.Buildings.Count} buildings");
        card = buildingMgr.Buildings[0].Manager!;
    }

    [GlobalCleanup]
    public void Cleanup() => ConfigManager.ClearTables();

    [Benchmark(Baseline = true)]
    public void OneSecond()
    {
        newWorld.TickPerSecond();
        islandMgr.Tick(1f);
    }

    [Benchmark]
    public BuildingBooster GetBuildingBooster() => newWorld.GetBuildingBooster(2, card, slot);

    private sealed class BenchCard(int id, int managerType) : Card(new CardVo(id, 1, 1000, 0), (ManagerType)managerType)
    {
        public override int GetAutoLevel() => 0;

        public override BigDouble GetProduce(int buildingType) => 2;

        public override BigDouble GetBuildingUpgradeCostRate(int buildingType) => BigDouble.One;

        public override double GetBuildingTimeRate(int buildingType) => 1;
    }
}
