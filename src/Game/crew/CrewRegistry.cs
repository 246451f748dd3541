/*
 * Gives the crew's managers short property names on Game and on a session, all resolved through
 * the session's typed Get and Set, so no reference is held here.
 */
using CorsairIsles.Core;

namespace CorsairIsles.Crew;

/// <summary>
/// The registry names of the crew's parts: <c>Game.x</c> reads the current run's, <c>session.x</c> one run's
/// (a test puts a stand-in there).
/// </summary>
public static class CrewRegistry
{
    /// <summary>
    /// Looks up GameSession.Current on each read, so the result follows a change of run; a
    /// reference kept by the caller does not.
    /// </summary>
    extension(Game)
    {
        public static CardCombinationMgr cardCombinationMgr => GameSession.Current.Get<CardCombinationMgr>();
        public static CardsMgr cardsMgr => GameSession.Current.Get<CardsMgr>();
        public static BagMgr bagMgr => GameSession.Current.Get<BagMgr>();
        public static RecruitMgr recruitMgr => GameSession.Current.Get<RecruitMgr>();
        public static RecruitAccumMgr recruitAccumMgr => GameSession.Current.Get<RecruitAccumMgr>();
    }

    /// <summary>
    /// Setters replace the entry in this session only. CrewRun is reachable by name here but not
    /// through Game.
    /// </summary>
    extension(GameSession session)
    {
        public CardCombinationMgr cardCombinationMgr { get => session.Get<CardCombinationMgr>(); set => session.Set(value); }
        public CardsMgr cardsMgr { get => session.Get<CardsMgr>(); set => session.Set(value); }
        public BagMgr bagMgr { get => session.Get<BagMgr>(); set => session.Set(value); }
        public RecruitMgr recruitMgr { get => session.Get<RecruitMgr>(); set => session.Set(value); }
        public RecruitAccumMgr recruitAccumMgr { get => session.Get<RecruitAccumMgr>(); set => session.Set(value); }
        public CrewRun crewRun { get => session.Get<CrewRun>(); set => session.Set(value); }
    }
}
