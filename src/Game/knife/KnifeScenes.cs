using CorsairIsles.Core;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Islands;
using CorsairIsles.Services;

namespace CorsairIsles.Knife;

/// <summary>The knife mini-game's mode laid over the island: the island is hidden and the open pages parked until it ends.</summary>
public static class KnifeScenes
{
    extension(Game)
    {
        /// <summary>Opens the knife game's mode with its challenge page.</summary>
        public static void EnterPlayZuvirUze()
        {
            UIPage.PushAllPage();
            Game.islandMgr.HideIsland();
            AudioMgr.PauseBackgroundMusic();
            if (Game.knifeMain == null)
            {
                GameSession.Current.knifeMain = GameSession.Current.createKnifeGame();
                if (Game.knifeMain == null) Log.Error("EnterPlayZuvirUze: the knife game could not be made from " + Game.KnifeCanvasPath);
            }
            PageLookup.Show(Game.KnifeChallengePageName);
            ThinkingAnalyticsMgr.timeEvent(Game.KnifeTimeEvent);
            GameSession.Current.isPlayingKnife = true;
        }

        /// <summary>Starts a play of the knife game at a stage.</summary>
        public static void PlayZuvirUze(int stage)
        {
            if (Game.knifeMain is not { } knife)
            {
                Log.Error("PlayZuvirUze: the knife game is not open");
                return;
            }
            knife.Node.SetActive(true);
            knife.Init(stage);
            knife.StartGame();
        }

        /// <summary>Leaves the knife game's mode: the parked pages and the island come back.</summary>
        public static void ExitZuvirUze()
        {
            UIPage.PopAllPage();
            Game.islandMgr.ShowIsland();
            if (Seting.IsOpenMusic) AudioMgr.ResumeBackgroundMusic();
            Game.knifeMain?.Node.SetActive(false);
            ThinkingAnalyticsMgr.LogEvent(Game.KnifeTimeEvent);
            GameSession.Current.isPlayingKnife = false;
        }
    }
}
