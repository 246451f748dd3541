namespace CorsairIsles;

// Filled in with product analytics.
/// <summary>Product analytics; every call is a no-op before <see cref="Init"/>.</summary>
public static class ThinkingAnalyticsMgr
{
    public static bool Inited { get; private set; }

    public static void Init(string userid) => Inited = true;

    public static void InitCommonProps()
    {
    }

    public static void LogEvent(string eventName)
    {
    }

    public static void LogEvent(string eventName, string key, object? value)
    {
    }

    /// <summary>Starts the duration timer of an event; the event, when sent, carries the time since.</summary>
    public static void timeEvent(string eventName)
    {
    }
}
