using BenchmarkDotNet.Attributes;
using CorsairIsles.Battle;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Islands;

namespace CorsairIsles.Bench;

/// <summary>
/// Whole battles on the shipped tables, each set up and computed as the instant battle does it: the top
/// five cards at star 15, level 20 against rum stage 40 (five enemies; about ten rounds and 125 records
/// with these seeds), and the same sides made unable to hurt
/// each other (every unit holds more protect charges than a battle has hits), which runs the full 100
/// rounds. Both allocate only their set-up: the records and buffs come from the recorder's pools.
/// </summary>
[MemoryDiagnoser]
[InProcess]
public class BattleBench
{
    private const int StageRow = 40;

    private readonly List<int> team = [51, 52, 53, 54, 55];
    private BattleData data = null!;
    private int seed;

    [GlobalSetup]
    public void Setup()
    {
        ConfigManager.LoadConfig(Path.Combine(AppContext.BaseDirectory, "assets", "Config", "Config.data"));
        Global.Init(null);
        Game.Session.cardsMgr = new CardsMgr(Game.Session);
        Game.cardsMgr.Init([.. team.Select(id => new CardVo(id, 15, 20, 0))]);
        Game.Session.battleMgr = new BattleMgr(Game.Session);
        Game.Session.battlePlayMgr = new BattlePlayMgr(Game.Session);
        data = new BattleData(BattleStagesCfgMgr.Instance.GetDataByID(StageRow)!) { battleFunctionType = BattleFunctionType.StageBattle };
    }

    [Benchmark(Baseline = true)]
    public bool StageBattle5v5()
    {
        Game.battleMgr.Init(team, data, null, BuildingType.None, MapThemeType.Spring);
        return Game.battleMgr.StartBattle(true, BattleType.Normal, 1000 + (seed++ & 1023));
    }

    [Benchmark]
    public bool Stalemate100Rounds()
    {
        var mgr = Game.battleMgr;
        mgr.Init(team, data, null, BuildingType.None, MapThemeType.Spring);
        foreach (var unit in mgr.myUnits) unit?.AddProtect(1_000_000);
        foreach (var unit in mgr.oppositeUnits) unit?.AddProtect(1_000_000);
        return mgr.StartBattle(true, BattleType.Normal, 1000 + (seed++ & 1023));
    }
}
