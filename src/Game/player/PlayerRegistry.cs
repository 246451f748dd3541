using CorsairIsles.Core;

namespace CorsairIsles.Player;

/// <summary>
/// The registry names of the player screens's parts: <c>Game.x</c> reads the current run's, <c>session.x</c> one run's
/// (a test puts a stand-in there).
/// </summary>
public static class PlayerRegistry
{
    extension(GameSession session)
    {
        public PlayerRun playerRun { get => session.Get<PlayerRun>(); set => session.Set(value); }
    }
}
