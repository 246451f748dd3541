/*
 * Holds a settable UTC instant and zone that tests step by hand, usually installed through
 * Clock.Source.
 */
namespace CorsairIsles.Engine.Timing;

/// <summary>A clock that only moves when told to; for tests and simulations.</summary>
public sealed class ManualClock : IClock
{
    public ManualClock(DateTimeOffset start, TimeZoneInfo? zone = null)
    {
        // Normalised to offset zero here only; the setter stores whatever offset it is given.
        UtcNow = start.ToUniversalTime();
        LocalZone = zone ?? TimeZoneInfo.Utc;
    }

    public ManualClock(long unixSeconds, TimeZoneInfo? zone = null)
        : this(DateTimeOffset.FromUnixTimeSeconds(unixSeconds), zone)
    {
    }

    public DateTimeOffset UtcNow { get; set; }
    public TimeZoneInfo LocalZone { get; set; }

    /// <summary>
    /// A negative span moves the clock back.
    /// </summary>
    public void Advance(TimeSpan span) => UtcNow += span;
    public void AdvanceSeconds(double seconds) => UtcNow += TimeSpan.FromSeconds(seconds);
}
