/*
 * Fights on the shipped tables with a strong team, through the same Init and StartBattle pair as
 * the game. The constructor loads the tables and gives the island an empty record before TopTeam
 * supplies the player's side. No exact outcome is pinned: the tests collect the skill and treasure
 * ids seen over many battles, so an expected one has to turn up only once. The stage test also
 * checks that a seed repeats its battle.
 */
using CorsairIsles.Battle;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Islands;
using CorsairIsles.Tests.Crew;

namespace CorsairIsles.Tests.Battle;

/// <summary>Battles on the design data the build packs: every stage row fights, and the battle data reaches the engine.</summary>
public sealed class ShippedBattleTests : CrewScope
{

    public ShippedBattleTests()
    {
        LoadShippedTables();
        Global.Init(null);
        Game.battleIsland.Init(new BattleIslandVo());
    }

    private static List<int> TopTeam(int level)
    {
        var ids = new List<int> { 51, 52, 53, 54, 55 };
        Cards.Init([.. ids.Select(id => new CardVo(id, 20, level, 0))]);
        // The records above are made without hp, so it is filled in through the cards once
        // Cards.Init has built them.
        foreach (var card in Cards.OwnedCards) card.ResetHp();
        return ids;
    }

    [Fact]
    public void EveryStageRow_Fights_AndReleasesTheTopCardsBattleSkills()
    {
        var team = TopTeam(300);
        var released = new HashSet<int>();
        foreach (var row in BattleStagesCfgMgr.Instance.Dict.Values)
        {
            var data = new BattleData(row);
            Game.battleMgr.Init(team, data, null, BuildingType.None, MapThemeType.Spring);
            Game.battleMgr.StartBattle(true, BattleType.Normal, row.ID);
            // Kept as text, because the second fight puts its own actions in the manager. Both
            // fights use row.ID as the seed and share one BattleData, so Init must start afresh
            // from it for the records to match.
            var first = GoldenReplayTests.Describe(Game.battlePlayMgr.actions);
            Game.battleMgr.Init(team, data, null, BuildingType.None, MapThemeType.Spring);
            Game.battleMgr.StartBattle(true, BattleType.Normal, row.ID);

            Assert.Equal(first, GoldenReplayTests.Describe(Game.battlePlayMgr.actions));
            foreach (var vo in Game.battlePlayMgr.actions.Where(a => a.actionType == BattleActionType.SkillAttack)) released.Add(vo.skillId);
        }

        // Extra ids are allowed; these five must be among those released over all the rows.
        Assert.Superset(new HashSet<int> { 214, 215, 216, 218, 219 }, released);
        Assert.DoesNotContain(LogLines.Lines, l => l.Level >= LogLevel.Warning);
    }

    [Fact]
    public void IslandFight_RunsTheFightTreasures()
    {
        var team = TopTeam(60);
        var fight = IsLandTreasureCfgMgr.Instance.Dict.Values.Where(t => t.triggerType != 0).Select(t => t.ID).ToList();
        // Added once ahead of the first fight and not again, so the later stages rely on the same
        // list.
        foreach (var id in fight) Game.battleIsland.battleTreasures.Add(new BattleTreasure(id));
        var ran = new HashSet<int>();
        foreach (var stage in new[] { 40, 80, 120 })
        {
            var data = new BattleData(BattleStagesCfgMgr.Instance.GetDataByID(stage)!) { battleFunctionType = BattleFunctionType.IslandBattle };
            // The Card is dropped at once: it is made only so that ResetHp fills the hp of the
            // enemy record behind it.
            foreach (var vo in data.enermys) new Card(vo!, true).ResetHp();
            Game.battleMgr.Init(team, data, null, BuildingType.None, MapThemeType.Spring);
            Game.battleMgr.StartBattle(true, BattleType.Normal, stage);
            foreach (var vo in Game.battlePlayMgr.actions.Where(a => a.actionType == BattleActionType.Treasure)) ran.Add(vo.skillId);
        }

        Assert.Superset(new HashSet<int> { 1011, 1013, 1014, 1016, 1018, 1019, 1020, 1022, 1023 }, ran);
    }
}
