/*
 * Gives the event managers short names through extension properties, so that callers need not
 * spell out the session lookup. Nothing is stored here: the Game properties go through
 * GameSession.Current on each read, and the session properties read or replace the entry of the
 * session they are called on. EventsFeature.Compose adds the managers that the Game names return,
 * so those names are meant for use after it has run.
 */
using CorsairIsles.Core;

namespace CorsairIsles.Events;

/// <summary>
/// The registry names of the events's parts: <c>Game.x</c> reads the current run's, <c>session.x</c> one run's
/// (a test puts a stand-in there).
/// </summary>
public static class EventsRegistry
{
    /// <summary>
    /// Read-only, and resolved anew at each access; a manager kept in a field would still belong to
    /// the old run after Current changes.
    /// </summary>
    extension(Game)
    {
        public static ActivityEndlessTreasureMgr activityEndlessTreasureMgr => GameSession.Current.Get<ActivityEndlessTreasureMgr>();
        public static ActivityMgr activityMgr => GameSession.Current.Get<ActivityMgr>();
        public static ActivityTreasureMgr activityTreasureMgr => GameSession.Current.Get<ActivityTreasureMgr>();
        public static SignInMgr signInMgr => GameSession.Current.Get<SignInMgr>();
        public static SupriseRewardMgr supriseRewardMgr => GameSession.Current.Get<SupriseRewardMgr>();
        public static ActivityJigsawMgr activityJigsawMgr => GameSession.Current.Get<ActivityJigsawMgr>();
        public static OfflineRewardMgr offlineRewardMgr => GameSession.Current.Get<OfflineRewardMgr>();
        public static ActivityPrizeWheelMgr activityPrizeWheelMgr => GameSession.Current.Get<ActivityPrizeWheelMgr>();
    }

    extension(GameSession session)
    {
        public ActivityEndlessTreasureMgr activityEndlessTreasureMgr { get => session.Get<ActivityEndlessTreasureMgr>(); set => session.Set(value); }
        public ActivityMgr activityMgr { get => session.Get<ActivityMgr>(); set => session.Set(value); }
        public ActivityTreasureMgr activityTreasureMgr { get => session.Get<ActivityTreasureMgr>(); set => session.Set(value); }
        public SignInMgr signInMgr { get => session.Get<SignInMgr>(); set => session.Set(value); }
        public SupriseRewardMgr supriseRewardMgr { get => session.Get<SupriseRewardMgr>(); set => session.Set(value); }
        public ActivityJigsawMgr activityJigsawMgr { get => session.Get<ActivityJigsawMgr>(); set => session.Set(value); }
        public OfflineRewardMgr offlineRewardMgr { get => session.Get<OfflineRewardMgr>(); set => session.Set(value); }
        public ActivityPrizeWheelMgr activityPrizeWheelMgr { get => session.Get<ActivityPrizeWheelMgr>(); set => session.Set(value); }
        // Uses Find and a nullable type, unlike its neighbours, because Compose does not add this
        // manager; callers have to handle null.
        public AutoPopupMgr? autoPopup { get => session.Find<AutoPopupMgr>(); set => session.Set(value); }
        public TimedEventHooks timedEventHooks { get => session.Get<TimedEventHooks>(); set => session.Set(value); }
    }
}
