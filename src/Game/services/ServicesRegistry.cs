using CorsairIsles.Core;

namespace CorsairIsles.Services;

/// <summary>
/// The registry names of the services's parts: <c>Game.x</c> reads the current run's, <c>session.x</c> one run's
/// (a test puts a stand-in there).
/// </summary>
public static class ServicesRegistry
{
    extension(Game)
    {
        public static RatingMgr ratingMgr => GameSession.Current.Get<RatingMgr>();
    }

    extension(GameSession session)
    {
        public RatingMgr ratingMgr { get => session.Get<RatingMgr>(); set => session.Set(value); }
        public IAnalyticsSources analyticsSources { get => session.Get<IAnalyticsSources>(); set => session.Set(value); }
    }
}
