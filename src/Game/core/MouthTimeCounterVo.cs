using CorsairIsles.Engine;

namespace CorsairIsles;

/// <summary>A counter that clears at 00:00 UTC on the first day of the next month.</summary>
public sealed class MouthTimeCounterVo : TimeCounterVo
{
    public override long GetResetTimeStamp() => NextMonthStart(Clock.UnixSeconds);

    public static long NextMonthStart(long unixSeconds)
    {
        var now = DateTimeOffset.FromUnixTimeSeconds(unixSeconds);
        return new DateTimeOffset(now.Year, now.Month, 1, 0, 0, 0, TimeSpan.Zero).AddMonths(1).ToUnixTimeSeconds();
    }
}
