using CorsairIsles.Core;

namespace CorsairIsles.Islands;

/// <summary>
/// The registry names of the island's parts: <c>Game.x</c> reads the current run's, <c>session.x</c> one run's
/// (a test puts a stand-in there).
/// </summary>
public static class IslandRegistry
{
    extension(Game)
    {
        public static BuildingMgr buildingMgr => GameSession.Current.Get<BuildingMgr>();
        public static IslandMgr islandMgr => GameSession.Current.Get<IslandMgr>();
        public static MidasMgr midasMgr => GameSession.Current.Get<MidasMgr>();

        /// <summary>True on the normal island chain, false in the new world.</summary>
        public static bool IsNormalStage() => GameSession.Current.Get<IslandMgr>().stageType == StageType.Normal;
    }

    extension(GameSession session)
    {
        public BuildingMgr buildingMgr { get => session.Get<BuildingMgr>(); set => session.Set(value); }
        public IslandMgr islandMgr { get => session.Get<IslandMgr>(); set => session.Set(value); }
        public MidasMgr midasMgr { get => session.Get<MidasMgr>(); set => session.Set(value); }
        public IslandRun islandRun { get => session.Get<IslandRun>(); set => session.Set(value); }
    }
}
