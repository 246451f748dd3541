namespace CorsairIsles.Engine.Timing;

/// <summary>The machine's clock: the one place that reads the wall time.</summary>
public sealed class SystemClock : IClock
{
#pragma warning disable RS0030 // The clock owns the wall time.
    public DateTimeOffset UtcNow => DateTimeOffset.UtcNow;
#pragma warning restore RS0030
    public TimeZoneInfo LocalZone => TimeZoneInfo.Local;
}
