/*
 * Checks battle playback against the loaded configuration tables. One test asks for the effect of
 * each skill row of type 10 or higher. The other computes a whole stage battle, replays it and
 * compares hit points. Both go through the shared Game managers, so the constructor loads the
 * tables and initialises Global and the battle island first, and recording views write what they
 * are told to one PlaybackLog.
 */
using CorsairIsles.Battle;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Islands;
using CorsairIsles.Tests.Crew;

namespace CorsairIsles.Tests.Battle;

/// <summary>The shipped design data on screen: every battle skill shows an effect the views know, and a replay ends where the fight ended.</summary>
public sealed class ShippedPlaybackTests : CrewScope
{
    private readonly PlaybackLog log = new();

    public ShippedPlaybackTests()
    {
        LoadShippedTables();
        Global.Init(null);
        Game.battleIsland.Init(new BattleIslandVo());
    }

    [Fact]
    public void EveryBattleSkillShowsAnEffectTheViewsKnow()
    {
        var unit = new BattleUnit(new Card(new CardVo(51, 1, 1, 0), true), false, 0, Game.battleMgr.Generator);
        unit.SetUnitView(new RecordingUnitView("u", log));
        var vo = new BattleActionVo();
        var silent = new List<int>();
        foreach (var row in SkillCfgMgr.Instance.Dict.Values.Where(r => r.type >= 10))
        {
            var before = log.Entries.Count;
            Game.battlePlayMgr.ShowSkillEffect(unit, new CardSkill(row.ID, 0).GetReleaseSkillEffect(), vo);
            // A skill passes only if its call adds exactly one log entry. Failing rows are
            // collected rather than asserted one by one, so a single failure lists all their IDs.
            if (log.Entries.Count != before + 1) silent.Add(row.ID);
        }
        Assert.Empty(silent);
    }

    [Theory]
    [InlineData(40, 20)]
    [InlineData(80, 300)]
    public void AReplayEndsWithTheComputedHpOfEverySlot(int stage, int level)
    {
        var team = new List<int> { 51, 52, 53, 54, 55 };
        Cards.Init([.. team.Select(id => new CardVo(id, 20, level, 0))]);
        var data = new BattleData(BattleStagesCfgMgr.Instance.GetDataByID(stage)!) { battleFunctionType = BattleFunctionType.StageBattle };
        var mgr = Game.battleMgr;
        mgr.Init(team, data, null, BuildingType.None, MapThemeType.Spring);
        var units = mgr.myUnits.Concat(mgr.oppositeUnits).ToList();
        foreach (var unit in units) unit?.SetUnitView(new RecordingUnitView(unit.IsMine ? "m" : "o", log));
        mgr.StartBattle(true, BattleType.Normal, stage);
        // Read after StartBattle and before Play, because playback works on these same unit
        // objects. Empty slots stay null, which keeps both lists aligned by position.
        var computed = units.Select(u => u?.curHp).ToList();

        var play = Game.battlePlayMgr;
        var done = false;
        play.SpeedRate = 6;
        play.Play(() => done = true);
        // The cap is 36,000 frames of 1/60 s, ten minutes of ticked time, so a replay that never
        // calls back fails below instead of hanging.
        for (var frame = 0; frame < 60 * 60 * 10 && !done; frame++) play.Tick(1f / 60f);

        Assert.True(done);
        Assert.Equal(computed, units.Select(u => u?.curHp).ToList());
        Assert.DoesNotContain(LogLines.Lines, l => l.Level >= LogLevel.Warning);
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            Game.battlePlayMgr.Stop();
        }
        base.Dispose(disposing);
    }
}
