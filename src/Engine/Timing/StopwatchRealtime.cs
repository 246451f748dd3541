using System.Diagnostics;

namespace CorsairIsles.Engine.Timing;

/// <summary>The real monotonic counter of the machine.</summary>
public sealed class StopwatchRealtime : IRealtimeSource
{
    private readonly long origin = Stopwatch.GetTimestamp();

    public double Seconds => (Stopwatch.GetTimestamp() - origin) / (double)Stopwatch.Frequency;
}
