using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Timing;

namespace CorsairIsles.Core;

public static partial class Tools
{
    private const long SecondsPerDay = 86400;

    /// <summary>The game's clock: whole Unix seconds, UTC. Every stored timestamp and countdown uses it.</summary>
    public static long GetSystemTimeInSeconds() => Clock.UnixSeconds;

    public static long GetSystemTimeMS() => Clock.UnixMilliseconds;

    /// <summary>The next 00:00 UTC.</summary>
    public static long GetDailyResetTimeInSeconds() => UtcDayStart(Clock.UtcNow).AddDays(1).ToUnixTimeSeconds();

    /// <summary>The next Monday 00:00 UTC: one to seven days ahead, a full week when called on a Monday.</summary>
    public static long GetWeekResetTimeInSeconds()
    {
        var today = UtcDayStart(Clock.UtcNow);
        var d = (int)today.DayOfWeek;
        return today.AddDays((7 - d) % 7 + 1).ToUnixTimeSeconds();
    }

    /// <summary>00:00 UTC on the first day of next month.</summary>
    public static long GetMouthResetTimeInSeconds()
    {
        var now = Clock.UtcNow;
        return new DateTimeOffset(now.Year, now.Month, 1, 0, 0, 0, TimeSpan.Zero).AddMonths(1).ToUnixTimeSeconds();
    }

    /// <summary>
    /// Start of the player's local day that holds <paramref name="time"/>. Uses the zone's real offset
    /// for that day (half-hour and quarter-hour zones, summer time), not the offset in force now.
    /// </summary>
    public static long GetDayBeginTimeInSeconds(long time)
    {
        var zone = Clock.LocalZone;
        var local = TimeZoneInfo.ConvertTime(DateTimeOffset.FromUnixTimeSeconds(time), zone);
        var midnight = local.DateTime.Date;
        if (zone.IsInvalidTime(midnight))
        {
            // The clocks jumped over midnight: the day starts at the first valid local instant, whose
            // offset is the one after the jump; fall back to this instant's offset for the arithmetic.
            var offset = (long)local.Offset.TotalSeconds;
            return time - FloorMod(time + offset, SecondsPerDay);
        }
        return new DateTimeOffset(midnight, zone.GetUtcOffset(midnight)).ToUnixTimeSeconds();
    }

    public static long GetDayEndTimeInSeconds(long time) => GetDayBeginTimeInSeconds(time) + SecondsPerDay;

    /// <summary>Whole days between two Unix times, without sign (the difference is taken in 32 bits).</summary>
    public static int GetDaySpanInSeconds(long time1, long time2)
    {
        var diff = unchecked((int)(time1 - time2));
        return Math.Abs(diff / (int)SecondsPerDay);
    }

    /// <summary>The two times are less than a day apart; callers pass local day starts to compare calendar days.</summary>
    public static bool IsSomeDay(long time1, long time2) => GetDaySpanInSeconds(time1, time2) == 0;

    /// <summary>Reads both values as file times (100 ns ticks since 1601 UTC): true when time1 is two or more whole days after time2.</summary>
    public static bool IsOneDay(long time1, long time2)
    {
        if (time1 < 0 || time2 < 0 || time1 > DateTime.MaxValue.ToFileTimeUtc() || time2 > DateTime.MaxValue.ToFileTimeUtc())
        {
            Log.Warn($"IsOneDay: not a file time ({time1}, {time2})");
            return false;
        }
        var days = (DateTime.FromFileTimeUtc(time1) - DateTime.FromFileTimeUtc(time2)).Days;
        if (days < 2) return false;
        Log.Info("Days: " + days.ToString(Inv));
        return true;
    }

    /// <summary>Milliseconds from now until <paramref name="hour"/> o'clock of the next local day.</summary>
    public static long GetTimeLeftTodayTimeMS(int hour)
    {
        var now = LocalNow();
        return (24L + hour) * 3600000 - (now.Hour * 3600000L + now.Minute * 60000L + now.Second * 1000L);
    }

    public static int GetDayOfYear() => LocalNow().DayOfYear;

    public static int GetYear() => LocalNow().Year;

    /// <summary>Local year and day of the year, e.g. "2024_37".</summary>
    public static string GetDateKey()
    {
        var now = LocalNow();
        return string.Create(Inv, $"{now.Year}_{now.DayOfYear}");
    }

    /// <summary>Countdown as "1d:01:01", "01:02:05" or "05:07" (only the low 32 bits of the argument count).</summary>
    public static string FormatTime(long seconds, bool showHour = false)
    {
        var s = unchecked((int)seconds);
        if (s >= SecondsPerDay)
            return string.Create(Inv, $"{s / 86400:D1}d:{s % 86400 / 3600:D2}:{s % 3600 / 60:D2}");
        if (s % 86400 >= 3600 || showHour)
            return string.Create(Inv, $"{s / 3600:D2}:{s % 3600 / 60:D2}:{s % 60:D2}");
        return string.Create(Inv, $"{s % 3600 / 60:D2}:{s % 60:D2}");
    }

    public static string ToTimeHMS(long target) => FormatTime(target, true);

    /// <summary>Countdown in words: "2d 3h", "1d", "1h 2m", "1h", "5m 7s", "5m", "42s", or empty at zero and below.</summary>
    public static string FormatTimeDayMinuteSecDesc(long seconds)
    {
        var s = unchecked((int)seconds);
        if (s >= 86400)
        {
            var hours = s % 86400 / 3600;
            return hours > 0 ? string.Create(Inv, $"{s / 86400:D1}d {hours:D1}h") : string.Create(Inv, $"{s / 86400:D1}d");
        }
        if (s >= 3600)
        {
            var minutes = s % 3600 / 60;
            return minutes > 0 ? string.Create(Inv, $"{s / 3600:D1}h {minutes:D1}m") : string.Create(Inv, $"{s / 3600:D1}h");
        }
        if (s >= 60)
        {
            var secs = s % 60;
            return secs > 0 ? string.Create(Inv, $"{s / 60:D1}m {secs:D1}s") : string.Create(Inv, $"{s / 60:D1}m");
        }
        return s >= 1 ? string.Create(Inv, $"{s:D1}s") : string.Empty;
    }

    public static string ToTimeDH(long target) => FormatTimeDayMinuteSecDesc(target);

    private static DateTimeOffset UtcDayStart(DateTimeOffset now)
    {
        var utc = now.ToUniversalTime();
        return new DateTimeOffset(utc.Year, utc.Month, utc.Day, 0, 0, 0, TimeSpan.Zero);
    }

    private static DateTimeOffset LocalNow() => TimeZoneInfo.ConvertTime(Clock.UtcNow, Clock.LocalZone);

    private static long FloorMod(long value, long divisor)
    {
        var r = value % divisor;
        return r < 0 ? r + divisor : r;
    }
}
