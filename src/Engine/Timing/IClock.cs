namespace CorsairIsles.Engine.Timing;

/// <summary>The wall clock. All game code reads UTC time through <see cref="Clock"/> so tests can move it.</summary>
public interface IClock
{
    /// <summary>Current UTC instant.</summary>
    DateTimeOffset UtcNow { get; }

    /// <summary>The player's time zone, used for "local day" rules.</summary>
    TimeZoneInfo LocalZone { get; }
}
