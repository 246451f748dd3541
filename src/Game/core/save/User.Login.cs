using System.Globalization;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Timing;

namespace CorsairIsles.Core;

// Login counters, updated once per load.
public sealed partial class User
{
    private const long SecondsPerDay = 86400;

    /// <summary>
    /// Streak and day counters, load count, today's loads and the sign-in days earned since the previous load.
    /// <para>
    /// <see cref="UserVo.lastLoginDateTime"/> is a high-water mark: a load with the clock set back below it
    /// counts as the same moment, so no day is counted, no span goes negative, and moving the clock back and
    /// forth earns nothing. UTC days are compared as whole day numbers, so a streak also crosses 31 December.
    /// </para>
    /// </summary>
    private void RunLoginBookkeeping()
    {
        var now = Clock.UnixSeconds;
        var previous = data.lastLoginDateTime;
        var clockSetBack = now < previous;
        var today = DateTimeOffset.FromUnixTimeSeconds(now).DayOfYear;

        var utcDaysPassed = data.dayOfYear == 0 ? 1 : clockSetBack ? 0 : FloorDiv(now, SecondsPerDay) - FloorDiv(previous, SecondsPerDay);
        if (utcDaysPassed > 0)
        {
            data.continuousLoginDay = utcDaysPassed == 1 ? data.continuousLoginDay + 1 : 1;
            if (data.dayOfYear == 0) data.continuousLoginDay = 1;
            data.totalLoginDay += 1;
            Hooks.Analytics?.UserAdd("total_login_day", 1);
        }

        if (!clockSetBack) data.dayOfYear = today;
        Log.Info("连续登陆天数=>" + data.continuousLoginDay.ToString(CultureInfo.InvariantCulture));
        Log.Info("累计登陆天数=>" + data.totalLoginDay.ToString(CultureInfo.InvariantCulture));

        var key = Tools.GetDateKey();
        if (key != data.loginDateKey && IsLaterLocalDay(key, data.loginDateKey))
        {
            data.loginDateKey = key;
            data.loginAccumDay += 1;
        }

        var first = data.loginCount == 0;
        data.loginCount += 1;
        Hooks.Analytics?.LogEventOnce("login", "is_first", first);

        Hooks.Analytics?.UserSet(new Dictionary<string, object>
        {
            ["stage"] = data.stage,
            ["gem"] = data.diamond,
            ["last_login_time"] = Clock.UtcNow.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture),
            ["continuous_login_day"] = data.continuousLoginDay,
            ["LoginCount"] = data.loginCount,
        });

        var days = clockSetBack ? 0 : LocalDaysSince(previous, now);
        data.todayLoginCount = days > 0 ? 1 : data.todayLoginCount + 1;
        data.signInVo.canClaimDayNum += days;
        if (!clockSetBack) data.lastLoginDateTime = now;
    }

    /// <summary>1 on the day the document was created, then one more per local day; never below 1.</summary>
    public int GetBornDay() => 1 + LocalDaysSince(data.registerDataTime, Clock.UnixSeconds);

    /// <summary>Whole days from the start of the local day holding <paramref name="from"/> to <paramref name="now"/>; 0 when now is earlier.</summary>
    private static int LocalDaysSince(long from, long now)
    {
        var span = now - Tools.GetDayBeginTimeInSeconds(from);
        return span <= 0 ? 0 : (int)Math.Min(int.MaxValue, span / SecondsPerDay);
    }

    // Date keys are "year_dayOfYear"; an empty or unreadable stored key counts as earlier.
    private static bool IsLaterLocalDay(string key, string storedKey)
    {
        if (!TryParseDateKey(storedKey, out var stored)) return true;
        return TryParseDateKey(key, out var current) && current > stored;
    }

    private static bool TryParseDateKey(string key, out DateOnly date)
    {
        date = default;
        var sep = key.IndexOf('_');
        if (sep <= 0) return false;
        if (!int.TryParse(key.AsSpan(0, sep), NumberStyles.Integer, CultureInfo.InvariantCulture, out var year)) return false;
        if (!int.TryParse(key.AsSpan(sep + 1), NumberStyles.Integer, CultureInfo.InvariantCulture, out var dayOfYear)) return false;
        if (year is < 1 or > 9999 || dayOfYear is < 1 or > 366) return false;
        date = new DateOnly(year, 1, 1).AddDays(dayOfYear - 1);
        return true;
    }

    private static long FloorDiv(long a, long b) => a >= 0 ? a / b : -((-a + b - 1) / b);
}
