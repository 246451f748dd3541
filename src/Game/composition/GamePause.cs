using System.Globalization;
using CorsairIsles.Core;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Timing;
using CorsairIsles.Islands;
using CorsairIsles.Services;

namespace CorsairIsles.Composition;

/// <summary>Going to the background, coming back and quitting.</summary>
public static class GamePause
{
    extension(Game)
    {
        /// <summary>Where the notification countdowns are read; features plug in their own.</summary>
        public static NotificationSources notificationSources => GameSession.Current.Get<NotificationSources>();

        /// <summary>The window was minimised or lost focus (true), or came back (false).</summary>
        public static void OnApplicationPause(bool pauseStatus)
        {
            AdMgr.OnApplicationPause(pauseStatus);
            if (pauseStatus) AnalyticsServices.Flush();
            if (!Game.IsEnteredGame) return;
            if (pauseStatus)
            {
                // The save goes first: nothing the notifications write (their ids, the settings file) may keep
                // the progress from reaching the disk before the program is ended in the background.
                Game.OnEnterBackground();
                Game.SetNotifications();
                GameNotificationsMgr.OnBackground();
                Game.user.Hooks.Analytics?.UserSet(new Dictionary<string, object>
                {
                    ["GameTime"] = (int)Game.user.GameTime,
                    ["LastActivyTime"] = TimeZoneInfo.ConvertTime(Clock.UtcNow, Clock.LocalZone).ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture),
                    ["KnifeGameTime"] = Game.user.KnifeGameTime,
                });
                if (Game.isPlayingKnife) ThinkingAnalyticsMgr.LogEvent(Game.KnifeTimeEvent);
                return;
            }

            var data = GameNotificationsMgr.GetLastNotificationData();
            if (!string.IsNullOrEmpty(data))
            {
                Log.Info("push_entry from " + data);
                AnalyticsMgr.LogEvent("push_entry", "from", data);
                ThinkingAnalyticsMgr.LogEvent("push_entry", "from", data);
            }
            GameNotificationsMgr.OnForeground();
            Game.OnEnterForeground();
            if (Game.isPlayingKnife) ThinkingAnalyticsMgr.timeEvent(Game.KnifeTimeEvent);
            FBMgr.ActivateApp();
        }

        /// <summary>
        /// The window is closing: save, unless going to the background has just done so in this process and
        /// nothing changed since (a change after a quick resume is still written).
        /// </summary>
        public static void OnApplicationQuit()
        {
            if (Game.IsEnteredGame)
            {
                var justSaved = GameSession.Current.backgroundSavedAt is { } at && Time.RealtimeSinceStartupAsDouble - at < Game.QuitSaveGapSeconds;
                if (!justSaved || Game.user.IsDirty) Game.OnEnterBackground();
            }

            // The process may end right after this: every write handed out must be on disk first.
            Game.user.WaitForPendingWrite();

            AnalyticsServices.Close();
        }

        /// <summary>The call-back notifications of one trip to the background, in their fixed order.</summary>
        public static void SetNotifications()
        {
            var sources = Game.notificationSources;
            var num = 0;
            var offline = sources.MaxOfflineTime();
            if (offline > 0) Schedule(Game.PushOffline, offline, ref num);

            // Without a free banner there is no free draw to call the player back for.
            var free = sources.FreeRecruitCountDown();
            if (free is null) Log.Warn("SetNotifications: no free recruiting banner; its notification is skipped");
            else if (free >= 1) Schedule(Game.PushFreeRecruit, free.Value, ref num);

            var rum = offline * (1 - sources.RumOffTimePercent());
            if (rum > 0 && sources.RumStageId() > 1) Schedule(Game.PushRumFull, rum, ref num);

            var boost = sources.IncomeBoostLeftTime();
            if (boost >= 1) Schedule(Game.PushAdBuffEnd, boost, ref num);

            var trade = sources.LongestTradeCountDown();
            if (trade > 0) Schedule(Game.PushTrade, trade, ref num);
        }

        /// <summary>The island keeps its quit time, the background time is recorded and everything is written.</summary>
        public static void OnEnterBackground()
        {
            Log.Info("OnEnterBackground");
            Game.islandMgr.OnEnterBackground();
            Game.user.KeepLatestSeenTime(Tools.GetSystemTimeInSeconds());
            Game.user.Save();
            // A program in the background may be ended without another word: the write must land now.
            Game.user.WaitForPendingWrite();
            GameSession.Current.backgroundSavedAt = Time.RealtimeSinceStartupAsDouble;
            Seting.Save();
        }

        /// <summary>The island's offline income, then the time away for the other managers.</summary>
        public static void OnEnterForeground()
        {
            Log.Info("OnEnterForeground");
            // The island's offline step may write the save; the time away is counted below from the stamp as it is now.
            Game.user.HoldLastSeenTime();
            Game.islandMgr.OnEnterForeground();
            Game.CalcOffLine(false);
        }
    }

    extension(GameSession session)
    {
        public NotificationSources notificationSources { get => session.Get<NotificationSources>(); set => session.Set(value); }
    }

    private static void Schedule(string key, double delaySeconds, ref int num)
    {
        num++;
        GameNotificationsMgr.ScheduleNotification(GameInfo.Title, Localization.Get(key), (float)delaySeconds, num, key);
    }
}
