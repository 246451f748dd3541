using CorsairIsles.Core;

namespace CorsairIsles.Trading;

/// <summary>
/// The registry names of the trade missions's parts: <c>Game.x</c> reads the current run's, <c>session.x</c> one run's
/// (a test puts a stand-in there).
/// </summary>
public static class TradeRegistry
{
    extension(Game)
    {
        public static TradeMgr tradeMgr => GameSession.Current.Get<TradeMgr>();
    }

    extension(GameSession session)
    {
        public TradeMgr tradeMgr { get => session.Get<TradeMgr>(); set => session.Set(value); }
    }
}
