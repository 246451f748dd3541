using CorsairIsles.Core;
using CorsairIsles.Engine.Timing;

namespace CorsairIsles.Services;

/// <summary>
/// Product analytics: events with properties, timed events, user properties, the super property "CHANNEL"
/// and, from the entry into the game, the dynamic properties of <see cref="DynamicProp"/>. Every call is a
/// no-op before <see cref="Init"/>, except that <see cref="LogEventOnce"/> still marks what it has seen.
/// </summary>
public static class ThinkingAnalyticsMgr
{
    public const string Channel = "desktop";
    public const string ChannelProperty = "CHANNEL";

    public const string AppIdKey = "analyticsAppId";
    public const string EndpointKey = "analyticsEndpoint";

    /// <summary>The texts <see cref="LogEventOnce"/> has already sent in this run.</summary>
    public static readonly List<string> catchedEvent = [];

    private static readonly Dictionary<string, object> superProperties = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, double> timers = new(StringComparer.Ordinal);
    private static DynamicProp? dynamicProp;

    public static bool Inited { get; private set; }

    public static void Init(string userid)
    {
        // The project id and the endpoint are deployment settings; the local log is written either way.
        var configured = DeploymentSettings.Get(AppIdKey).Length > 0 && DeploymentSettings.Get(EndpointKey).Length > 0;
        AppServices.Current.RedactedId = userid ?? "";
        AnalyticsServices.Write(new AnalyticsEntry(AnalyticsEntry.Main, AnalyticsEntry.StartCall, null,
            new Dictionary<string, object> { ["configured"] = configured, ["auto_track"] = "app_start,app_end,app_crash,app_install" }));
        AnalyticsServices.Write(new AnalyticsEntry(AnalyticsEntry.Main, AnalyticsEntry.LoginCall, null, null));
        superProperties[ChannelProperty] = Channel;
        Inited = true;
        UserSetOnce(ChannelProperty, Channel);
    }

    /// <summary>From the entry into the game on, events carry the player's progress.</summary>
    public static void InitCommonProps()
    {
        if (Inited) dynamicProp = new DynamicProp();
    }

    public static void LogEvent(string eventName) => LogEvent(eventName, (IReadOnlyDictionary<string, object>?)null);

    public static void LogEvent(string eventName, string key, object? value) =>
        LogEvent(eventName, new Dictionary<string, object>(1, StringComparer.Ordinal) { [key] = value ?? "" });

    public static void LogEvent(string eventName, IReadOnlyDictionary<string, object>? properties)
    {
        if (!Inited) return;
        double? duration = null;
        if (timers.Remove(eventName, out var started)) duration = Time.RealtimeSinceStartupAsDouble - started;
        AnalyticsServices.Write(new AnalyticsEntry(AnalyticsEntry.Main, AnalyticsEntry.Track, eventName, properties,
            superProperties, dynamicProp?.GetDynamicSuperProperties(), duration));
    }

    /// <summary>The event with its one property, only the first time in this run that the same text is seen.</summary>
    public static void LogEventOnce(string eventName, string key, object? value)
    {
        var text = eventName + key + (value is null ? "" : Convert.ToString(value, Inv));
        if (catchedEvent.Contains(text)) return;
        catchedEvent.Add(text);
        LogEvent(eventName, key, value);
    }

    /// <summary>Starts the duration timer of an event; the next event of that name carries the time since.</summary>
    public static void timeEvent(string eventName)
    {
        if (!Inited) return;
        timers[eventName] = Time.RealtimeSinceStartupAsDouble;
    }

    public static void UserSet(IReadOnlyDictionary<string, object> dict) => User(AnalyticsEntry.UserSetCall, dict);

    public static void UserSet(string propert, object value) => User(AnalyticsEntry.UserSetCall, new Dictionary<string, object> { [propert] = value });

    public static void UserSetOnce(IReadOnlyDictionary<string, object> dict) => User(AnalyticsEntry.UserSetOnceCall, dict);

    public static void UserSetOnce(string propert, object value) => User(AnalyticsEntry.UserSetOnceCall, new Dictionary<string, object> { [propert] = value });

    public static void UserAdd(IReadOnlyDictionary<string, object> dict) => User(AnalyticsEntry.UserAddCall, dict);

    public static void UserAdd(string propert, int value) => User(AnalyticsEntry.UserAddCall, new Dictionary<string, object> { [propert] = value });

    public static void UserAdd(string propert, float value) => User(AnalyticsEntry.UserAddCall, new Dictionary<string, object> { [propert] = value });

    /// <summary>Back to the state before start-up (tests).</summary>
    internal static void Reset()
    {
        Inited = false;
        catchedEvent.Clear();
        superProperties.Clear();
        timers.Clear();
        dynamicProp = null;
    }

    private static System.Globalization.CultureInfo Inv => System.Globalization.CultureInfo.InvariantCulture;

    private static void User(string call, IReadOnlyDictionary<string, object> properties)
    {
        if (!Inited) return;
        AnalyticsServices.Write(new AnalyticsEntry(AnalyticsEntry.Main, call, null, properties));
    }
}
