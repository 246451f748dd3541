using CorsairIsles.Engine;

namespace CorsairIsles;

// Filled in with app analytics.
/// <summary>App analytics; every call is a no-op until <see cref="IsInited"/> is set at start-up.</summary>
public static class AnalyticsMgr
{
    private static bool userIdSet;

    public static bool IsInited { get; set; }

    /// <summary>Once per run: the user id for analytics and crash reports.</summary>
    public static void SetUserId(string userid)
    {
        if (!IsInited || userIdSet) return;
        userIdSet = true;
        Log.Info("AnalyticsMgr user " + userid);
    }

    public static void LogEvent(string eventName)
    {
    }

    public static void LogEvent(string eventName, string key, string value)
    {
    }

    public static void LogEvent(string eventName, string key, int value)
    {
    }
}
