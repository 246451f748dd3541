/*
 * Checks how Tools formats durations, finds the UTC reset instants and cuts time into local days.
 * Cases that depend on the present or on the local calendar first set UtcNow or LocalZone on the
 * scope's clock and only then call Tools, so the machine's own time and zone play no part. Inputs
 * and expected instants are written as UTC text and compared as Unix seconds. xUnit builds a new
 * instance for each case and disposes it afterwards, so each case begins with its own scope.
 */
using System.Globalization;
using CorsairIsles.Core;

namespace CorsairIsles.Tests.Core;

public sealed class ToolsTimeTests : IDisposable
{
    private readonly CoreTestScope scope = new();

    public void Dispose() => scope.Dispose();

    /// <summary>
    /// The texts carry no offset, so AssumeUniversal is what makes them UTC; without it the
    /// machine's zone would shift every instant.
    /// </summary>
    private static DateTimeOffset Utc(string text) => DateTimeOffset.Parse(text, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal);

    private static long Unix(string text) => Utc(text).ToUnixTimeSeconds();

    /// <summary>
    /// A fixed offset with no summer time. The offset must come to whole minutes, as 5.75 hours
    /// does with 5:45, or creating the zone throws.
    /// </summary>
    private static TimeZoneInfo Zone(double hours) =>
        TimeZoneInfo.CreateCustomTimeZone("test" + hours.ToString(CultureInfo.InvariantCulture), TimeSpan.FromHours(hours), "test", "test");

    /// <summary>A zone at +1 that moves to +2 on the last Sunday of March at 02:00 and back on the last Sunday of October.</summary>
    private static TimeZoneInfo SummerZone()
    {
        // Week 5 stands for the last such weekday of the month. The 02:00 is winter time, so the
        // change falls at 01:00 UTC.
        var start = TimeZoneInfo.TransitionTime.CreateFloatingDateRule(new DateTime(1, 1, 1, 2, 0, 0), 3, 5, DayOfWeek.Sunday);
        // The end is given in summer time: 03:00 at +2 is again 01:00 UTC.
        var end = TimeZoneInfo.TransitionTime.CreateFloatingDateRule(new DateTime(1, 1, 1, 3, 0, 0), 10, 5, DayOfWeek.Sunday);
        // The hour is added to the zone's base offset of +1, and the date range makes the rule
        // hold in every year.
        var rule = TimeZoneInfo.AdjustmentRule.CreateAdjustmentRule(DateTime.MinValue.Date, DateTime.MaxValue.Date, TimeSpan.FromHours(1), start, end);
        return TimeZoneInfo.CreateCustomTimeZone("summer", TimeSpan.FromHours(1), "summer", "winter", "summer", [rule]);
    }

    /// <summary>
    /// From one day up the seconds are dropped: 90061 seconds is 1 day, 1 hour, 1 minute and 1
    /// second but gives "1d:01:01". The last row is 2^32 + 307 and must read like 307, so only the
    /// low 32 bits count.
    /// </summary>
    [Theory]
    [InlineData(59, false, "00:59")]
    [InlineData(59, true, "00:00:59")]
    [InlineData(307, false, "05:07")]
    [InlineData(3725, false, "01:02:05")]
    [InlineData(86400, false, "1d:00:00")]
    [InlineData(86400 + 3600 + 60 + 1, false, "1d:01:01")]
    [InlineData(12 * 86400 + 5 * 3600, true, "12d:05:00")]
    [InlineData(0, false, "00:00")]
    [InlineData(4294967296L + 307, false, "05:07")]
    public void FormatTime_Patterns(long seconds, bool showHour, string expected)
    {
        Assert.Equal(expected, Tools.FormatTime(seconds, showHour));
    }

    [Fact]
    public void ToTimeHMS_AlwaysShowsHours() => Assert.Equal("00:05:07", Tools.ToTimeHMS(307));

    /// <summary>
    /// At most two neighbouring units are shown and a zero second unit is left out: 88200 seconds
    /// is a day and 30 minutes, but the hours are zero, so only "1d" remains.
    /// </summary>
    [Theory]
    [InlineData(2 * 86400 + 3 * 3600, "2d 3h")]
    [InlineData(86400 + 1800, "1d")]
    [InlineData(3725, "1h 2m")]
    [InlineData(3600, "1h")]
    [InlineData(3630, "1h")]
    [InlineData(307, "5m 7s")]
    [InlineData(300, "5m")]
    [InlineData(42, "42s")]
    [InlineData(0, "")]
    [InlineData(-5, "")]
    public void FormatTimeDayMinuteSecDesc_Patterns(long seconds, string expected)
    {
        Assert.Equal(expected, Tools.FormatTimeDayMinuteSecDesc(seconds));
        Assert.Equal(expected, Tools.ToTimeDH(seconds));
    }

    [Theory]
    [InlineData("2024-02-05T00:00:00", "2024-02-12T00:00:00")] // Monday: a full week ahead
    [InlineData("2024-02-05T23:59:59", "2024-02-12T00:00:00")]
    [InlineData("2024-02-10T12:00:00", "2024-02-12T00:00:00")] // Saturday
    [InlineData("2024-02-11T23:59:59", "2024-02-12T00:00:00")] // Sunday
    [InlineData("2024-12-31T08:00:00", "2025-01-06T00:00:00")] // Tuesday, across the year end
    public void GetWeekResetTimeInSeconds_IsNextMondayUtc(string now, string expected)
    {
        scope.ClockTime.UtcNow = Utc(now);
        // The result is the instant of the reset, not the time left until it.
        Assert.Equal(Unix(expected), Tools.GetWeekResetTimeInSeconds());
    }

    [Theory]
    [InlineData("2024-02-06T10:00:00", "2024-02-07T00:00:00", "2024-03-01T00:00:00")]
    [InlineData("2024-02-29T23:59:59", "2024-03-01T00:00:00", "2024-03-01T00:00:00")]
    [InlineData("2024-12-31T00:00:00", "2025-01-01T00:00:00", "2025-01-01T00:00:00")]
    public void DailyAndMonthlyResets_AreNextUtcMidnights(string now, string day, string month)
    {
        // A far-off local zone must not move UTC resets.
        scope.ClockTime.LocalZone = Zone(-9.5);
        // At 2024-12-31T00:00 UTC the local zone still reads 14:30 on 30 December, so a reset
        // taken from the local date would land on the wrong day.
        scope.ClockTime.UtcNow = Utc(now);
        Assert.Equal(Unix(day), Tools.GetDailyResetTimeInSeconds());
        Assert.Equal(Unix(month), Tools.GetMouthResetTimeInSeconds());
    }

    [Theory]
    [InlineData(0.0, "2024-02-06T10:00:00", "2024-02-06T00:00:00")]
    [InlineData(8.0, "2024-02-06T20:00:00", "2024-02-06T16:00:00")]
    [InlineData(5.5, "2024-02-06T18:29:59", "2024-02-05T18:30:00")]
    [InlineData(5.5, "2024-02-06T18:30:00", "2024-02-06T18:30:00")]
    [InlineData(5.75, "2024-02-06T18:15:00", "2024-02-06T18:15:00")]
    [InlineData(-3.5, "2024-02-06T03:29:59", "2024-02-05T03:30:00")]
    [InlineData(-9.5, "2024-02-06T10:00:00", "2024-02-06T09:30:00")]
    [InlineData(-9.5, "2024-02-06T09:29:59", "2024-02-05T09:30:00")]
    public void GetDayBeginTimeInSeconds_UsesTheWholeOffset(double zoneHours, string time, string expectedStart)
    {
        // At +5.5, 18:29:59 UTC is 23:59:59 local, in the day that began at 18:30 UTC the evening
        // before; one second later a new day starts. An offset cut to whole hours would miss this
        // edge.
        scope.ClockTime.LocalZone = Zone(zoneHours);
        var t = Unix(time);
        Assert.Equal(Unix(expectedStart), Tools.GetDayBeginTimeInSeconds(t));
        Assert.Equal(Unix(expectedStart) + 86400, Tools.GetDayEndTimeInSeconds(t));
    }

    [Theory]
    [InlineData("2024-01-15T12:00:00", "2024-01-14T23:00:00")] // winter: local midnight is 23:00 UTC
    [InlineData("2024-07-15T12:00:00", "2024-07-14T22:00:00")] // summer: 22:00 UTC
    [InlineData("2024-03-31T12:00:00", "2024-03-30T23:00:00")] // the day summer time starts began in winter time
    public void GetDayBeginTimeInSeconds_UsesTheOffsetOfThatDay_NotOfNow(string time, string expectedStart)
    {
        scope.ClockTime.LocalZone = SummerZone();
        // With the present offset of +1, the July day would wrongly begin at 23:00 UTC. On 31
        // March noon is already at +2 but midnight was at +1, so the offset must be the one in
        // force at that midnight.
        scope.ClockTime.UtcNow = Utc("2024-01-01T12:00:00"); // now is winter
        Assert.Equal(Unix(expectedStart), Tools.GetDayBeginTimeInSeconds(Unix(time)));
    }

    [Theory]
    [InlineData(86399, 0, 0, true)]
    [InlineData(0, 86400, 1, false)]
    [InlineData(86400, 0, 1, false)]
    [InlineData(10 * 86400 + 5, 0, 10, false)]
    [InlineData(0, 0, 0, true)]
    public void GetDaySpanInSeconds_WholeDaysWithoutSign(long time1, long time2, int days, bool sameDay)
    {
        // This base is 22:13:20 UTC, so adding 86399 seconds crosses midnight and still counts as
        // 0 days: elapsed time decides, not the calendar date.
        const long t = 1_700_000_000;
        Assert.Equal(days, Tools.GetDaySpanInSeconds(t + time1, t + time2));
        Assert.Equal(sameDay, Tools.IsSomeDay(t + time1, t + time2));
    }

    [Theory]
    [InlineData(2.0, true)]
    [InlineData(1.99, false)]
    [InlineData(-3.0, false)]
    public void IsOneDay_ReadsFileTimes(double daysAfter, bool expected)
    {
        var t2 = Utc("2024-02-06T10:00:00").UtcDateTime.ToFileTimeUtc();
        // File times count 100-nanosecond ticks, the unit of TicksPerDay, so a fraction of a day
        // can be added directly.
        var t1 = t2 + (long)(daysAfter * TimeSpan.TicksPerDay);
        Assert.Equal(expected, Tools.IsOneDay(t1, t2));
        Assert.Equal(expected, scope.LogLines.Contains("Days: 2"));
    }

    [Fact]
    public void LocalCalendar_FollowsTheLocalZone()
    {
        scope.ClockTime.LocalZone = Zone(5.5);
        scope.ClockTime.UtcNow = Utc("2024-02-05T20:15:30"); // 01:45:30 on 6 Feb local, day 37

        // 31 days of January plus 6; the UTC date would still give 36.
        Assert.Equal(37, Tools.GetDayOfYear());
        Assert.Equal(2024, Tools.GetYear());
        Assert.Equal("2024_37", Tools.GetDateKey());
        // Until 05:00 of the next local day: 24 + 5 hours minus 1:45:30.
        Assert.Equal((29 * 3600 - (3600 + 45 * 60 + 30)) * 1000L, Tools.GetTimeLeftTodayTimeMS(5));
    }

    [Fact]
    public void GameClock_IsUnixSecondsOfTheInjectedClock()
    {
        scope.ClockTime.UtcNow = Utc("2024-02-06T10:00:00.750");
        // The 750 ms are cut off, not rounded up to the next second.
        Assert.Equal(Unix("2024-02-06T10:00:00"), Tools.GetSystemTimeInSeconds());
        Assert.Equal(Unix("2024-02-06T10:00:00") * 1000 + 750, Tools.GetSystemTimeMS());
    }
}
