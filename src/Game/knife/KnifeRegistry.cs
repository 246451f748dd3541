using CorsairIsles.Core;

namespace CorsairIsles.Knife;

/// <summary>
/// The registry names of the knife game's parts: <c>Game.x</c> reads the current run's, <c>session.x</c> one run's
/// (a test puts a stand-in there).
/// </summary>
public static class KnifeRegistry
{
    extension(Game)
    {
        public static KnifeMgr knifeMgr => GameSession.Current.Get<KnifeMgr>();

        /// <summary>The knife game's root, made on the first entry and kept for the run.</summary>
        public static IKnifeGame? knifeMain => GameSession.Current.Get<KnifeRun>().knifeMain;
    }

    extension(GameSession session)
    {
        public KnifeMgr knifeMgr { get => session.Get<KnifeMgr>(); set => session.Set(value); }
        public KnifeRun knifeRun { get => session.Get<KnifeRun>(); set => session.Set(value); }
        public IKnifeGame? knifeMain { get => session.Get<KnifeRun>().knifeMain; set => session.Get<KnifeRun>().knifeMain = value; }
        public Func<IKnifeGame?> createKnifeGame { get => session.Get<KnifeRun>().createKnifeGame; set => session.Get<KnifeRun>().createKnifeGame = value; }
    }
}
