namespace CorsairIsles.Engine.Timing;

/// <summary>Static access to the current wall clock (whole Unix seconds are the game's time unit).</summary>
public static class Clock
{
    public static IClock Source { get; set; } = new SystemClock();

    public static DateTimeOffset UtcNow => Source.UtcNow;

    public static long UnixSeconds => Source.UtcNow.ToUnixTimeSeconds();

    public static long UnixMilliseconds => Source.UtcNow.ToUnixTimeMilliseconds();

    public static TimeZoneInfo LocalZone => Source.LocalZone;

    /// <summary>UTC offset of the player's zone at the given instant (half-hour zones and DST included).</summary>
    public static TimeSpan LocalOffsetAt(DateTimeOffset instant) => Source.LocalZone.GetUtcOffset(instant);
}
