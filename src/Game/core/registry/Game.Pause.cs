using System.Globalization;
using CorsairIsles.Engine;
using CorsairIsles.Player;
using CorsairIsles.Services;

namespace CorsairIsles.Core;

/// <summary>Going to the background, coming back and quitting.</summary>
public sealed partial class Game
{
    public const string PushOffline = "push_offline";
    public const string PushFreeRecruit = "push_freerecruit";
    public const string PushRumFull = "push_rumfull";
    public const string PushAdBuffEnd = "push_adbuffend";
    public const string PushTrade = "push_trade";
    public const string KnifeTimeEvent = "knife_time";

    /// <summary>A quit this soon after going to the background does not write the save again.</summary>
    public const long QuitSaveGapSeconds = 4;

    /// <summary>Where the notification countdowns are read; features plug in their own.</summary>
    public static NotificationSources notificationSources => Session.notificationSources;

    /// <summary>For tests: as if the home pages had (or had not) been shown.</summary>
    internal static void SetEnteredGame(bool value) => Session.IsEnteredGame = value;

    /// <summary>The window was minimised or lost focus (true), or came back (false).</summary>
    public static void OnApplicationPause(bool pauseStatus)
    {
        AdMgr.OnApplicationPause(pauseStatus);
        if (pauseStatus) AnalyticsServices.Flush();
        if (!IsEnteredGame) return;
        if (pauseStatus)
        {
            SetNotifications();
            GameNotificationsMgr.OnBackground();
            OnEnterBackground();
            user.Hooks.UserSet?.Invoke(new Dictionary<string, object>
            {
                ["GameTime"] = (int)user.GameTime,
                ["LastActivyTime"] = TimeZoneInfo.ConvertTime(Clock.UtcNow, Clock.LocalZone).ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture),
                ["KnifeGameTime"] = user.KnifeGameTime,
            });
            if (isPlayingKnife) ThinkingAnalyticsMgr.LogEvent(KnifeTimeEvent);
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
        OnEnterForeground();
        if (isPlayingKnife) ThinkingAnalyticsMgr.timeEvent(KnifeTimeEvent);
        FBMgr.ActivateApp();
    }

    /// <summary>
    /// The window is closing: save, unless going to the background has just done so in this process and
    /// nothing changed since (a change after a quick resume is still written).
    /// </summary>
    public static void OnApplicationQuit()
    {
        if (IsEnteredGame)
        {
            var justSaved = Session.backgroundSavedAt is { } at && Time.RealtimeSinceStartupAsDouble - at < QuitSaveGapSeconds;
            if (!justSaved || user.IsDirty) OnEnterBackground();
        }

        AnalyticsServices.Close();
    }

    /// <summary>The call-back notifications of one trip to the background, in their fixed order.</summary>
    public static void SetNotifications()
    {
        var sources = notificationSources;
        var num = 0;
        var offline = sources.MaxOfflineTime();
        if (offline > 0) Schedule(PushOffline, offline, ref num);

        // Without a free banner there is no free draw to call the player back for.
        var free = sources.FreeRecruitCountDown();
        if (free is null) Log.Warn("SetNotifications: no free recruiting banner; its notification is skipped");
        else if (free >= 1) Schedule(PushFreeRecruit, free.Value, ref num);

        var rum = offline * (1 - sources.RumOffTimePercent());
        if (rum > 0 && sources.RumStageId() > 1) Schedule(PushRumFull, rum, ref num);

        var boost = sources.IncomeBoostLeftTime();
        if (boost >= 1) Schedule(PushAdBuffEnd, boost, ref num);

        var trade = sources.LongestTradeCountDown();
        if (trade > 0) Schedule(PushTrade, trade, ref num);
    }

    private static void Schedule(string key, double delaySeconds, ref int num)
    {
        num++;
        GameNotificationsMgr.ScheduleNotification(GameInfo.Title, Localization.Get(key), (float)delaySeconds, num, key);
    }

    /// <summary>The island keeps its quit time, the background time is recorded and everything is written.</summary>
    public static void OnEnterBackground()
    {
        Log.Info("OnEnterBackground");
        islandMgr.OnEnterBackground();
        user.KeepLatestSeenTime(Tools.GetSystemTimeInSeconds());
        user.Save();
        Session.backgroundSavedAt = Time.RealtimeSinceStartupAsDouble;
        Seting.Save();
    }

    /// <summary>The island's offline income, then the time away for the other managers.</summary>
    public static void OnEnterForeground()
    {
        Log.Info("OnEnterForeground");
        // The island's offline step may write the save; the time away is counted below from the stamp as it is now.
        user.HoldLastSeenTime();
        islandMgr.OnEnterForeground();
        CalcOffLine(false);
    }
}
