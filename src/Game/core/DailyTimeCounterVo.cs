using CorsairIsles.Engine;

namespace CorsairIsles;

/// <summary>A counter that clears at the next 00:00 UTC.</summary>
public sealed class DailyTimeCounterVo : TimeCounterVo
{
    public override long GetResetTimeStamp() => NextUtcMidnight(Clock.UnixSeconds);

    public static long NextUtcMidnight(long unixSeconds) => (Math.DivRem(unixSeconds, 86400, out var rem) + (rem < 0 ? 0 : 1)) * 86400;
}
