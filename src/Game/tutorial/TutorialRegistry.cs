using CorsairIsles.Core;

namespace CorsairIsles.Tutorial;

/// <summary>
/// The registry names of the tutorial's parts: <c>Game.x</c> reads the current run's, <c>session.x</c> one run's
/// (a test puts a stand-in there).
/// </summary>
public static class TutorialRegistry
{
    extension(GameSession session)
    {
        public GuideMgr guideMgr { get => session.Get<GuideMgr>(); set => session.Set(value); }
    }
}
