using CorsairIsles.Battle;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Engine.Tweening;

namespace CorsairIsles.Tests.Battle;

/// <summary>
/// A rum chain on the frozen battle tables: a manual clock at 10:00 UTC, a fresh chain, owned cards that set
/// the longest offline time (half an hour each), and stage rows written per test. Stage k is fought by one
/// plain enemy of level k; its rum rate is given, its reward is 100 × k rum and, for a boss, one ticket.
/// </summary>
public abstract class RumStageScope : BattleScope
{
    /// <summary>10:00 UTC on a March day.</summary>
    protected RumStageScope()
        : base(new DateTimeOffset(2026, 3, 10, 10, 0, 0, TimeSpan.Zero))
    {
        // The chain is this scope's own rows only.
        BattleStagesCfgMgr.Instance.mDict.Clear();
        Global.Init(Player.data);
    }

    protected long Now => ClockNow.UtcNow.ToUnixTimeSeconds();

    protected static BattleStage Stage => Game.battleStage;

    protected void Advance(long seconds) => ClockNow.UtcNow = ClockNow.UtcNow.AddSeconds(seconds);

    /// <summary>Stage rows 1..n at the given rum per minute (the same for all when one value is given).</summary>
    protected static void StageRows(int n, double rum = 60, int bossEvery = 0, int enemyLevel = 1)
    {
        for (var k = 1; k <= n; k++) StageRow(k, rum, bossEvery > 0 && k % bossEvery == 0, enemyLevel);
    }

    protected static BattleStagesCfg StageRow(int id, double rum, bool boss = false, int enemyLevel = 1) =>
        BattleStagesCfgMgr.Instance.mDict[id] = new BattleStagesCfg
        {
            ID = id, index = id, scene = 1, enermyIds = [BattleTables.PlainCard, BattleTables.PlainCard, 2], enermyLevels = [enemyLevel, enemyLevel, enemyLevel],
            enermyStars = [1, 1, 1], rum = rum.ToString(System.Globalization.CultureInfo.InvariantCulture), name = "1-" + id,
            rewardSum = (100 * id).ToString(System.Globalization.CultureInfo.InvariantCulture), rewardTicket = boss ? (int)PropType.NormalRecruitTicket : 0, isBoss = boss,
        };

    /// <summary>The player owns <paramref name="n"/> cards (ids 1..n, level 30), which also sets the longest offline time to n half hours.</summary>
    protected static void OwnCards(int n, int level = 30, int id0 = 1)
    {
        var records = new List<CardVo>();
        for (var i = 0; i < n; i++) records.Add(new CardVo(id0 + i, 1, level, 0) { hp = 100 * level });
        Player.data.ownedCardVos.Clear();
        Player.data.ownedCardVos.AddRange(records);
        Cards.Init(Player.data.ownedCardVos);
    }

    /// <summary>A chain at a stage, bound to a record like a save's.</summary>
    protected static BattleStageVo StartAt(int rumStageId, double accRum = 0, long lastCollectTime = 0)
    {
        var vo = Player.data.battleStageVo;
        vo.rumStageId = rumStageId;
        vo.accRum = accRum;
        vo.lastCollectTime = lastCollectTime;
        Stage.Init(vo);
        return vo;
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            Tween.KillAll();
        }
        base.Dispose(disposing);
    }
}
