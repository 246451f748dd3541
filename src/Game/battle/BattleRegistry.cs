using CorsairIsles.Core;

namespace CorsairIsles.Battle;

/// <summary>
/// The registry names of the battles's parts: <c>Game.x</c> reads the current run's, <c>session.x</c> one run's
/// (a test puts a stand-in there).
/// </summary>
public static class BattleRegistry
{
    extension(Game)
    {
        public static BattleStage battleStage => GameSession.Current.Get<BattleStage>();
        public static BattleIsland battleIsland => GameSession.Current.Get<BattleIsland>();
        public static BattleMgr battleMgr => GameSession.Current.Get<BattleMgr>();
        public static BattlePlayMgr battlePlayMgr => GameSession.Current.Get<BattlePlayMgr>();
        public static PvPMgr pvpMgr => GameSession.Current.Get<PvPMgr>();

        /// <summary>The battle view; the battle subsystem puts its own in place.</summary>
        public static IBattleScene? battleScene => GameSession.Current.Find<IBattleScene>();
    }

    extension(GameSession session)
    {
        public BattleStage battleStage { get => session.Get<BattleStage>(); set => session.Set(value); }
        public BattleIsland battleIsland { get => session.Get<BattleIsland>(); set => session.Set(value); }
        public BattleMgr battleMgr { get => session.Get<BattleMgr>(); set => session.Set(value); }
        public BattlePlayMgr battlePlayMgr { get => session.Get<BattlePlayMgr>(); set => session.Set(value); }
        public PvPMgr pvpMgr { get => session.Get<PvPMgr>(); set => session.Set(value); }
        public IBattleScene? battleScene { get => session.Find<IBattleScene>(); set => session.Set(value); }
        public BattleRunState battleRun { get => session.Get<BattleRunState>(); set => session.Set(value); }
    }
}
