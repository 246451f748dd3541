using CorsairIsles.Core;

namespace CorsairIsles.Rewards;

/// <summary>
/// The registry names of the rewards's parts: <c>Game.x</c> reads the current run's, <c>session.x</c> one run's
/// (a test puts a stand-in there).
/// </summary>
public static class RewardsRegistry
{
    extension(Game)
    {
        public static RewardManager rewardMgr => GameSession.Current.Get<RewardManager>();
    }

    extension(GameSession session)
    {
        public RewardManager rewardMgr { get => session.Get<RewardManager>(); set => session.Set(value); }
        public RewardFlyState rewardFlyState { get => session.Get<RewardFlyState>(); set => session.Set(value); }
    }
}
