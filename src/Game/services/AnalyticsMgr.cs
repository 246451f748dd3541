using System.Globalization;
using CorsairIsles.Core;
using CorsairIsles.Engine.Diagnostics;

namespace CorsairIsles.Services;

/// <summary>
/// App analytics: a user id once per run and events with up to two parameters, every value sent as text.
/// Every call is a no-op until <see cref="IsInited"/> is set at start-up; a failure is only logged.
/// </summary>
public static class AnalyticsMgr
{
    private static bool isUserIdSeted;

    /// <summary>Set by the start-up routine (see AppServices): the analytics service is started once for the process, not per run.</summary>
    public static bool IsInited => AppServices.Current.AnalyticsStarted;

    /// <summary>Once per run: the user id of the service and of its crash reports. The id itself is never logged.</summary>
    public static void SetUserId(string userid)
    {
        Log.Info("SetUserId=&&IsInited=" + IsInited);
        Log.Info("SetUserId=&&isUserIdSeted=" + isUserIdSeted);
        if (!IsInited || isUserIdSeted) return;
        try
        {
            Log.Info($"SetUserId== ({userid?.Length ?? 0} characters)");
            isUserIdSeted = true;
            AppServices.Current.RedactedId = userid ?? "";
            AnalyticsServices.Write(new AnalyticsEntry(AnalyticsEntry.App, AnalyticsEntry.LoginCall, null, null));
        }
        catch (Exception e)
        {
            Log.Error("SetUserId Exception" + e.Message);
        }
    }

    public static void LogEvent(string eventName) => Send(eventName, null);

    public static void LogEvent(string eventName, string key, string value) => Send(eventName, One(key, value));

    public static void LogEvent(string eventName, string key, int value) => Send(eventName, One(key, Text(value)));

    public static void LogEvent(string eventName, string key1, string value1, string key2, string value2) =>
        Send(eventName, Two(key1, value1, key2, value2));

    public static void LogEvent(string eventName, string key1, long value1, string key2, string value2) =>
        Send(eventName, Two(key1, Text(value1), key2, value2));

    public static void LogEvent(string eventName, string key1, long value1, string key2, long value2) =>
        Send(eventName, Two(key1, Text(value1), key2, Text(value2)));

    public static void LogEvent(string eventName, string key1, string value1, string key2, long value2) =>
        Send(eventName, Two(key1, value1, key2, Text(value2)));

    public static void LogEvent(string eventName, IReadOnlyList<KeyValuePair<string, string>> param)
    {
        if (!IsInited) return;
        var map = new Dictionary<string, object>(param.Count, StringComparer.Ordinal);
        foreach (var (k, v) in param) map[k] = v;
        Send(eventName, map);
    }

    public static void DebugLog(string str)
    {
    }

    /// <summary>Back to the state before start-up (tests).</summary>
    internal static void Reset()
    {
        AppServices.Current.AnalyticsStarted = false;
        isUserIdSeted = false;
    }

    private static void Send(string eventName, Dictionary<string, object>? parameters)
    {
        if (!IsInited) return;
        try
        {
            AnalyticsServices.Write(new AnalyticsEntry(AnalyticsEntry.App, AnalyticsEntry.Track, eventName, parameters));
        }
        catch (Exception e)
        {
            Log.Error("LogEvent Exception" + e.Message);
        }
    }

    private static string Text(long value) => value.ToString(CultureInfo.InvariantCulture);

    private static Dictionary<string, object>? One(string key, string value) =>
        IsInited ? new Dictionary<string, object>(1, StringComparer.Ordinal) { [key] = value ?? "" } : null;

    private static Dictionary<string, object>? Two(string key1, string value1, string key2, string value2) =>
        IsInited ? new Dictionary<string, object>(2, StringComparer.Ordinal) { [key1] = value1 ?? "", [key2] = value2 ?? "" } : null;
}
