using CorsairIsles.Core;

namespace CorsairIsles.NewWorld;

/// <summary>
/// The registry names of the new world's parts: <c>Game.x</c> reads the current run's, <c>session.x</c> one run's
/// (a test puts a stand-in there).
/// </summary>
public static class NewWorldRegistry
{
    extension(Game)
    {
        public static NewWorldMgr newWorldMgr => GameSession.Current.Get<NewWorldMgr>();
    }

    extension(GameSession session)
    {
        public NewWorldMgr newWorldMgr { get => session.Get<NewWorldMgr>(); set => session.Set(value); }
    }
}
