/*
 * Checks the login counters that User.Load brings up to date, using a clock and time zone set by
 * the test. Most cases go through LoadTwice, where a first user loads and saves and a second one
 * then loads the same store at another time. Two calendars are involved: the total of login days
 * follows the UTC date, while today's loads, the sign-in days and LoginAccumDay follow the local
 * date.
 */
using CorsairIsles.Core;
using CorsairIsles.Engine.Timing;

namespace CorsairIsles.Tests.Core;

public sealed class UserLoginTests : UserFixture
{
    /// <summary>
    /// A fixed offset without daylight saving, so local midnight is at 15:00 UTC on any machine.
    /// </summary>
    private static readonly TimeZoneInfo PlusNine = TimeZoneInfo.CreateCustomTimeZone("T+9", TimeSpan.FromHours(9), "T+9", "T+9");

    /// <summary>
    /// The added "Z" makes the text UTC, whatever zone the test machine is in.
    /// </summary>
    private static DateTimeOffset Utc(string text) => DateTimeOffset.Parse(text + "Z", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>A first load at <paramref name="first"/> (written), then a load at <paramref name="second"/>.</summary>
    private User LoadTwice(DateTimeOffset first, DateTimeOffset second, TimeZoneInfo? zone = null)
    {
        ClockNow.LocalZone = zone ?? TimeZoneInfo.Utc;
        SetTime(first);
        var user = NewUser();
        user.data = new UserVo();
        user.Load(UserId);
        user.EnableSave = true;
        // The second user shares only the store with this one, so the counters have to be written
        // for it to find them.
        user.Save();

        SetTime(second);
        var again = NewUser();
        again.Load(UserId);
        return again;
    }

    [Fact]
    public void FirstLoad_StartsEveryCounter()
    {
        var user = NewUser();
        user.Load(UserId);

        Assert.Equal(1, user.ContinuousLoginDay);
        Assert.Equal(1, user.TotalLoginDay);
        Assert.Equal(1, user.TodayLoginCount);
        Assert.Equal(1, user.LoginCount);
        Assert.Equal(1, user.LoginAccumDay);
        // Sign-in days are earned by days that pass after the first load, so the first load itself
        // gives none.
        Assert.Equal(0, user.SignInVo.canClaimDayNum);
        // 10 March 2026 is day 31 + 28 + 10 = 69. The key below puts the year in front, which
        // keeps the same day of two years apart.
        Assert.Equal(69, user.DayOfYear);
        Assert.Equal("2026_69", user.data.loginDateKey);
    }

    // first load, second load, continuous, total, today's loads, sign-in days earned, local days
    [Theory]
    [InlineData("2026-03-10T10:00:00", "2026-03-11T09:00:00", 2, 2, 1, 1, 2)]
    [InlineData("2026-03-10T10:00:00", "2026-03-12T10:00:00", 1, 2, 1, 2, 2)]
    [InlineData("2026-03-10T10:00:00", "2026-03-13T08:00:00", 1, 2, 1, 3, 2)]
    [InlineData("2025-12-31T20:00:00", "2026-01-01T08:00:00", 2, 2, 1, 1, 2)]
    [InlineData("2024-12-31T20:00:00", "2025-01-01T08:00:00", 2, 2, 1, 1, 2)]
    [InlineData("2026-03-10T10:00:00", "2026-03-10T15:00:00", 1, 1, 2, 0, 1)]
    [InlineData("2025-03-10T10:00:00", "2026-03-11T10:00:00", 1, 2, 1, 366, 2)]
    // Day numbers, not days of the year: 30 Dec of a leap year is day 365, yet 1 Jan is two days on.
    [InlineData("2024-12-30T20:00:00", "2025-01-01T08:00:00", 1, 2, 1, 2, 2)]
    // The same day of the year a year later is a new day, not the same one.
    [InlineData("2025-03-10T10:00:00", "2026-03-10T10:00:00", 1, 2, 1, 365, 2)]
    public void SecondLoad_CountsDays(string first, string second, int continuous, int total, int today, int signInDays, int localDays)
    {
        // From 10 to 13 March, for example, three days pass: the streak starts again at 1, the
        // total rises by one to 2, and the sign-in days grow by the whole gap of 3.
        var user = LoadTwice(Utc(first), Utc(second));

        Assert.Equal(continuous, user.ContinuousLoginDay);
        Assert.Equal(total, user.TotalLoginDay);
        Assert.Equal(today, user.TodayLoginCount);
        Assert.Equal(signInDays, user.SignInVo.canClaimDayNum);
        Assert.Equal(localDays, user.LoginAccumDay);
        Assert.Equal(2, user.LoginCount);
        Assert.Equal(Clock.UnixSeconds, user.LastLoginDateTime);
    }

    /// <summary>
    /// Three days, one minute and a whole year back; the last falls on the same day of the year.
    /// Each counts as one more load on the latest known day, so today's count becomes 2 and the
    /// stored time stays at the first load.
    /// </summary>
    [Theory]
    [InlineData("2026-03-07T10:00:00")]
    [InlineData("2026-03-10T09:59:00")]
    [InlineData("2025-03-10T10:00:00")]
    public void ClockSetBack_CountsNoDaysAndKeepsTheLatestLoad(string second)
    {
        var first = Utc("2026-03-10T10:00:00");

        var user = LoadTwice(first, Utc(second));

        Assert.Equal(1, user.ContinuousLoginDay);
        Assert.Equal(1, user.TotalLoginDay);
        Assert.Equal(2, user.TodayLoginCount);
        Assert.Equal(0, user.SignInVo.canClaimDayNum);
        Assert.Equal(1, user.LoginAccumDay);
        Assert.Equal(first.ToUnixTimeSeconds(), user.LastLoginDateTime);
    }

    /// <summary>
    /// Had the load on 1 March been kept as the latest, returning to 10 March would look like nine
    /// new days. All three loads count towards 10 March instead, so today's count is 3.
    /// </summary>
    [Fact]
    public void ClockSetBackThenRestored_EarnsNothingExtra()
    {
        var user = LoadTwice(Utc("2026-03-10T10:00:00"), Utc("2026-03-01T10:00:00"));
        user.EnableSave = true;
        user.Save();

        SetTime(Utc("2026-03-10T12:00:00"));
        var again = NewUser();
        again.Load(UserId);

        Assert.Equal(1, again.TotalLoginDay);
        Assert.Equal(1, again.LoginAccumDay);
        Assert.Equal(0, again.SignInVo.canClaimDayNum);
        Assert.Equal(3, again.TodayLoginCount);
    }

    [Fact]
    public void LocalAndUtcDays_CanAdvanceOnDifferentLoads()
    {
        // 23:00 and 01:00 local (UTC+9) are one UTC day but two local days.
        var user = LoadTwice(Utc("2026-03-10T14:00:00"), Utc("2026-03-10T16:00:00"), PlusNine);

        Assert.Equal(1, user.TotalLoginDay);
        Assert.Equal(2, user.LoginAccumDay);
        // The count starts again at 1 because the local date changed, though the UTC date did not.
        Assert.Equal(1, user.TodayLoginCount);
        Assert.Equal(1, user.SignInVo.canClaimDayNum);
    }

    /// <summary>
    /// Registration is at 10:00 and counts as day 1. 13 hours later it is 23:00 on the same day,
    /// and 14 hours reach midnight and day 2. Five days and 14 hours reach 16 March, day 7. A clock
    /// before the registration still gives 1.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(13, 1)]
    [InlineData(14, 2)]
    [InlineData(24 * 5 + 14, 7)]
    [InlineData(-48, 1)]
    public void BornDay_CountsLocalDaysSinceRegistration(int hoursLater, int expected)
    {
        SetTime(Utc("2026-03-10T10:00:00"));
        var user = NewUser();
        // The record is made before the clock moves, so that it is registered at 10:00.
        user.data = new UserVo();
        ClockNow.AdvanceSeconds(hoursLater * 3600.0);

        Assert.Equal(expected, user.GetBornDay());
    }

    [Fact]
    public void Login_ReportsFirstOnlyOnTheFirstLoad()
    {
        var sent = new List<string>();
        var user = NewUser();
        user.Hooks.Analytics = new AnalyticsStandIn { OnLogEventOnce = (name, key, value) => sent.Add($"{name}:{key}={value}") };
        user.Load(UserId);
        user.EnableSave = true;
        // Without this save the second user would find no earlier login and report a first one
        // again.
        user.Save();
        var again = NewUser();
        again.Hooks.Analytics = new AnalyticsStandIn { OnLogEventOnce = (name, key, value) => sent.Add($"{name}:{key}={value}") };
        again.Load(UserId);

        Assert.Equal(["login:is_first=True", "login:is_first=False"], sent);
    }
}
