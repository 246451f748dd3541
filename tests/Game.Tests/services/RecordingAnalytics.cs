using CorsairIsles.Services;

namespace CorsairIsles.Tests.Services;

/// <summary>Keeps every analytics call in memory, in order.</summary>
public sealed class RecordingAnalytics : IAnalyticsSink
{
    public List<AnalyticsEntry> Entries { get; } = [];

    /// <summary>The tracked events as "service:event", in order.</summary>
    public IEnumerable<string> Events => Entries.Where(e => e.Call == AnalyticsEntry.Track).Select(e => e.Service + ":" + e.Event);

    /// <summary>Each call as "service:call:event key=value ...", the properties in their order.</summary>
    public IEnumerable<string> Lines => Entries.Select(Line);

    public static string Line(AnalyticsEntry e) =>
        $"{e.Service}:{e.Call}:{e.Event}" + (e.Properties is { Count: > 0 } p ? " " + string.Join(" ", p.Select(kv => $"{kv.Key}={Text(kv.Value)}")) : "");

    public void Write(AnalyticsEntry entry) => Entries.Add(entry);

    public void Flush()
    {
    }

    public void Close(TimeSpan wait)
    {
    }

    private static string Text(object? v) => v switch
    {
        null => "null",
        bool b => b ? "true" : "false",
        IFormattable f => f.ToString(null, System.Globalization.CultureInfo.InvariantCulture),
        _ => v.ToString() ?? "",
    };
}
