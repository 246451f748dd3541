using CorsairIsles.Battle;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Tests.Crew;

namespace CorsairIsles.Tests.Battle;

/// <summary>
/// The battle-island run on the shipped tables: the run's own island and battle managers, the game-content
/// random seeded, a combination boost and a rum rate the test can set.
/// </summary>
public abstract class BattleIslandScope : CrewScope
{
    protected BattleIslandScope()
    {
        LoadShippedTables();
        Global.Init(null);
        Game.Session.cardCombinationMgr = Boost;
        Game.Session.battleStage = Rum;
        Tools.SetRandomSeed(11);
        Run = new BattleIslandVo();
        Island.Init(Run);
    }

    /// <summary>The island run's record (the game's run is the session's <see cref="TestSession.Run"/>).</summary>
    protected new BattleIslandVo Run { get; }

    protected static BattleIsland Island => Game.battleIsland;

    protected FixedBoost Boost { get; } = new();

    protected FixedRum Rum { get; } = new();

    /// <summary>Owned cards by (id, star, level), each at full kept hp.</summary>
    protected static void Own(params (int Id, int Star, int Level)[] cards)
    {
        Cards.Init([.. cards.Select(c => new CardVo(c.Id, c.Star, c.Level, 0))]);
        foreach (var card in Cards.OwnedCards) card.ResetHp();
    }

    /// <summary>Replaces the stage row of (difficulty, stage) with a copy changed by the edit.</summary>
    protected static IsLandBattleCfg EditRow(int id, Action<IsLandBattleCfg> edit)
    {
        var old = IsLandBattleCfgMgr.Instance.GetDataByID(id)!;
        var row = new IsLandBattleCfg
        {
            ID = id, name = old.name, levelRatials = [.. old.levelRatials], starRatials = [.. old.starRatials],
            challengeRate = old.challengeRate, challengeId = old.challengeId, recoverRate = old.recoverRate,
            rewardGroup = [.. old.rewardGroup], rewardIslandCoin = old.rewardIslandCoin, rewardRumTime = old.rewardRumTime,
            rewardTicket = old.rewardTicket,
        };
        edit(row);
        IsLandBattleCfgMgr.Instance.mDict[id] = row;
        return row;
    }

    protected static void NoChallenges()
    {
        foreach (var id in IsLandBattleCfgMgr.Instance.Dict.Keys.ToList()) EditRow(id, r => r.challengeRate = 0);
    }

    protected static void IslandStage(int stage) => Player.data.stage = stage;

    protected static void SuperVip(bool on) => Player.data.sVip.vipEndTime = on ? Engine.Timing.Clock.UnixSeconds + 3600 : 0;

    protected sealed class FixedBoost() : CardCombinationMgr(Game.Session)
    {
        public float Value { get; set; } = 1;

        public override float GetIslandBattleCoinBoost() => Value;
    }

    protected sealed class FixedRum() : BattleStage(Game.Session)
    {
        public double PerMinute { get; set; } = 60;

        public override double GetProduceRumPerMin() => PerMinute;
    }
}
