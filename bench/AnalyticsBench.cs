using BenchmarkDotNet.Attributes;
using CorsairIsles.Services;

namespace CorsairIsles.Bench;

/// <summary>
/// The frame thread's cost of one product-analytics event with the dynamic properties (formatted into the local
/// log's memory buffer, handed to the background writer once every 4,096 events as the per-second flush would),
/// and the whole way to disk for 10,000 events through the 1 MiB file rotation.
/// </summary>
[MemoryDiagnoser]
public class AnalyticsBench
{
    private const int Burst = 10_000;

    private readonly Dictionary<string, object> properties = new() { ["from"] = "knife_rewardx2", ["count"] = 3 };
    private string folder = string.Empty;
    private AnalyticsEventLog log = null!;
    private int sinceFlush;

    [GlobalSetup]
    public void Setup()
    {
        folder = Path.Combine(Path.GetTempPath(), "corsair-bench-analytics-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        log = new AnalyticsEventLog(Path.Combine(folder, "events.log"));
        AnalyticsServices.Sink = log;
        ThinkingAnalyticsMgr.Init("bench-device");
        ThinkingAnalyticsMgr.InitCommonProps();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        log.Close(TimeSpan.FromSeconds(30));
        Directory.Delete(folder, recursive: true);
    }

    [Benchmark(Baseline = true)]
    public void EventWithDynamicProperties()
    {
        ThinkingAnalyticsMgr.LogEvent("rad_show", properties);
        if (++sinceFlush < 4096) return;
        sinceFlush = 0;
        log.Flush();
    }

    [Benchmark(OperationsPerInvoke = Burst)]
    public void TenThousandEventsToDisk()
    {
        for (var i = 0; i < Burst; i++) ThinkingAnalyticsMgr.LogEvent("rad_show", properties);
        log.Close(TimeSpan.FromSeconds(30));
    }
}
