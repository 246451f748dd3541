using CorsairIsles.Core;

namespace CorsairIsles.Services;

/// <summary>
/// What the three analytics wrappers share: the sink their calls go to (the local event log in the data folder
/// unless a test hands in its own) and the player id, which is never written out.
/// </summary>
public static class AnalyticsServices
{
    public const string LogRelativePath = "analytics/events.log";

    private static IAnalyticsSink? sink;

    /// <summary>
    /// The sink; made on first use by the app's maker (<c>AppServices.Current.CreateAnalyticsSink</c>, by default the
    /// local log in the data folder): the sink is the process's one analytics channel; a test run plugs in a maker of
    /// one that keeps nothing, once, before any test.
    /// </summary>
    public static IAnalyticsSink Sink
    {
        get => sink ??= AppServices.Current.CreateAnalyticsSink();
        set => sink = value;
    }

    /// <summary>
    /// The id the services were started with; a property carrying it is dropped from the log. Kept with the
    /// app's services (see AppServices), which start once for the process; only they (and tests) set it.
    /// </summary>
    public static string RedactedId => AppServices.Current.RedactedId;

    public static void Write(AnalyticsEntry entry) => Sink.Write(entry);

    /// <summary>Once a second and when the app goes to the background.</summary>
    public static void Flush() => sink?.Flush();

    /// <summary>At quit: everything taken is written before the process ends.</summary>
    public static void Close() => sink?.Close(TimeSpan.FromSeconds(2));

    /// <summary>Back to the start-up state (tests): no sink, no id.</summary>
    internal static void Reset(IAnalyticsSink? replacement = null)
    {
        sink = replacement;
        AppServices.Current.RedactedId = "";
    }
}
