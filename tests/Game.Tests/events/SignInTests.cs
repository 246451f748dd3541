/*
 * Plays the sign-in calendar through repeated start-ups: Start() loads the save, sets up the
 * manager and saves again, and a later Start() after a clock change acts as the player's return.
 * The constructor fills the config tables with two undated cycles, 1 and 22. Tests that need a
 * finished cycle edit the saved record and save it before the next start. The last two check the
 * dialog alone, its scroll position and its hide callback.
 */
using System.Globalization;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Engine.Numerics;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Timing;
using CorsairIsles.Events;
using CorsairIsles.Tests.Core;

namespace CorsairIsles.Tests.Events;

/// <summary>The 28-day sign-in over real loads of the save: days counted per local calendar day, claims in order, new cycles.</summary>
public sealed class SignInTests : UserFixture
{
    private const int Windowed = 30;

    public SignInTests()
    {
        // The tables are static and outlive a test, so they are emptied here and again in Dispose.
        ConfigManager.ClearTables();
        // Neither standing cycle has a date window: a dated cycle is the exception.
        foreach (var id in new[] { 1, 22 }) Cycle(id, 0, 0);
    }

    protected override void Dispose(bool disposing)
    {
        ConfigManager.ClearTables();
        // Pages made here move into their layers, which builds a UI root outside any scene.
        UIPage.Reset();
        if (UIRoot.HasInstance) Component.DestroyImmediate(UIRoot.Instance.Node);
        base.Dispose(disposing);
    }

    /// <summary>
    /// The added Z makes the text UTC; without it the parse would use the time zone of the machine.
    /// </summary>
    private static DateTimeOffset Utc(string text) => DateTimeOffset.Parse(text + "Z", CultureInfo.InvariantCulture);

    /// <summary>
    /// A fixed offset without daylight saving, so the cases do not depend on the zones installed on
    /// the machine.
    /// </summary>
    private static TimeZoneInfo Zone(int hours) =>
        hours == 0 ? TimeZoneInfo.Utc : TimeZoneInfo.CreateCustomTimeZone("T" + hours, TimeSpan.FromHours(hours), "T", "T");

    /// <summary>
    /// The reward amount equals its row ID, cycle × 100 + day, so an amount tells where it came
    /// from: 2201 is day 1 of cycle 22.
    /// </summary>
    private static void Cycle(int id, int start, int end)
    {
        SignInCfgMgr.Instance.mDict[id] = new SignInCfg { ID = id, startTime = start, endTime = end, rewardGroup = id };
        for (var day = 1; day <= 28; day++)
            SignInRewardCfgMgr.Instance.mDict[id * 100 + day] = new SignInRewardCfg { ID = id * 100 + day, group = id, index = day, propId = [1002], num = [(id * 100 + day).ToString(CultureInfo.InvariantCulture)], param = [0] };
    }

    /// <summary>A start-up: the save is loaded (the days away counted) and the sign-in set up from its record.</summary>
    private (User User, SignInMgr SignIn) Start()
    {
        // The order matters: Load fills the record that Init works on, and the closing Save is
        // what the next Start() finds.
        var user = NewUser();
        user.Load(UserId);
        user.EnableSave = true;
        var signIn = new SignInMgr(Game.Session, user);
        signIn.Init(user.SignInVo);
        user.Save();
        return (user, signIn);
    }

    [Fact]
    public void FirstStart_OffersDayOneOfCycle22_AndOpensAtStageFive()
    {
        var (user, signIn) = Start();

        Assert.Equal((22, 1, 1), (signIn.signInVo!.curId, signIn.GetCurDay(), signIn.GetCanClaimDayNum()));
        Assert.Equal(BigDouble.FromDouble(2201), signIn.GetRewardCount(1));
        Assert.False(signIn.IsUnLockSignIn());
        user.data.stage = 5;
        Assert.True(signIn.IsUnLockSignIn());
    }

    /// <summary>
    /// The first start is on the 10th with one day to claim. Three dates later makes 1 + 3 = 4, and
    /// one hour across midnight adds a day just as a full day would.
    /// </summary>
    [Theory]
    [InlineData("2026-03-13T08:00:00", 4)]
    [InlineData("2026-03-10T23:00:00", 1)]
    [InlineData("2026-03-11T00:00:00", 2)]
    public void ALaterStart_AddsOneDayPerCalendarDayAway(string second, int claimable)
    {
        // Only the save this start leaves behind is needed.
        Start();
        SetTime(Utc(second));

        var (_, signIn) = Start();

        Assert.Equal(claimable, signIn.GetCanClaimDayNum());
    }

    [Fact]
    public void Claims_GoOneDayAtATime_RaiseTheCount_AndNeverExceedTheCycle()
    {
        Start();
        SetTime(Utc("2026-03-13T08:00:00"));
        var (_, signIn) = Start();
        var counts = new List<int>();
        signIn.On(SignInMgr.Event.CanClaimDayNumChange, (_, p) => counts.Add(((EventParam<int>)p).Value));

        for (var i = 0; i < 3; i++) signIn.ClaimReward();

        // Four days were claimable and each claim raises the event with what is left; the day
        // moves from 1 to 4.
        Assert.Equal([3, 2, 1], counts);
        Assert.Equal(4, signIn.GetCurDay());
        Assert.Equal(Clock.UnixSeconds, signIn.signInVo!.lastSignInTime);
        // Far more claimable days than the cycle has left: on day 27 only 27 and 28 remain, so 28
        // - 27 + 1 = 2 is reported.
        signIn.signInVo.canClaimDayNum = 50;
        signIn.signInVo.day = 27;
        Assert.Equal(2, signIn.GetCanClaimDayNum());
    }

    // Finished cycle: the last claim, the next start, the zone's offset: whether a new cycle begins and with how many days.
    public static TheoryData<int, string, string, bool, int> NewCycleCases => new()
    {
        { 0, "2026-03-10T10:00:00", "2026-03-12T09:00:00", true, 2 },
        { 0, "2026-03-10T10:00:00", "2026-03-10T23:59:59", false, 0 },
        // Local midnight, not UTC midnight: 23:30 then 00:30 local, the same UTC day.
        { 8, "2026-03-10T15:30:00", "2026-03-10T16:30:00", true, 1 },
        { -5, "2026-03-11T04:30:00", "2026-03-11T05:30:00", true, 1 },
        { 0, "2026-03-10T15:30:00", "2026-03-10T16:30:00", false, 0 },
        // 00:30 and 23:00 of the same local day, across a UTC midnight.
        { 8, "2026-03-10T16:30:00", "2026-03-11T15:00:00", false, 0 },
    };

    [Theory]
    [MemberData(nameof(NewCycleCases))]
    public void AFinishedCycle_StartsAgainOnALaterLocalDay(int zoneHours, string lastClaim, string next, bool newCycle, int claimable)
    {
        // Set before the first start, so that both starts count days by the same local calendar.
        ClockNow.LocalZone = Zone(zoneHours);
        SetTime(Utc(lastClaim));
        var (user, _) = Start();
        // Day 29 is one past the last of the 28 and marks the cycle as finished.
        user.SignInVo.day = 29;
        user.SignInVo.canClaimDayNum = 0;
        user.SignInVo.lastSignInTime = Clock.UnixSeconds;
        user.Save();
        SetTime(Utc(next));

        var (_, signIn) = Start();

        Assert.Equal(newCycle ? 1 : 29, signIn.GetCurDay());
        // A new cycle offers one day per local date since the last claim: from the 10th to the
        // 12th that is 2. On the same date the finished cycle stays, with nothing to claim.
        Assert.Equal(claimable, signIn.GetCanClaimDayNum());
        Assert.Equal(newCycle ? 1 : 22, signIn.signInVo!.curId);
    }

    [Theory]
    [InlineData(true, Windowed)]
    [InlineData(false, 1)]
    public void ANewCycle_TakesTheRowWhoseWindowHoldsToday_ElseRowOne(bool windowToday, int expected)
    {
        var now = Utc("2026-03-12T09:00:00").ToUnixTimeSeconds();
        // The window either opened 100 seconds before the next start or opens 100 seconds after
        // it; in the second case no dated row holds and row 1 is taken.
        Cycle(Windowed, windowToday ? (int)now - 100 : (int)now + 100, (int)now + 1000);
        var (user, _) = Start();
        user.SignInVo.day = 29;
        user.SignInVo.lastSignInTime = Clock.UnixSeconds;
        user.Save();
        SetTime(DateTimeOffset.FromUnixTimeSeconds(now));

        var (_, signIn) = Start();

        Assert.Equal(expected, signIn.signInVo!.curId);
        Assert.Equal(BigDouble.FromDouble(expected * 100 + 1), signIn.GetRewardCount(1));
    }

    /// <summary>
    /// 1 is the top and 0 the bottom, with four weeks three steps apart. Day 8 is in the second
    /// week, so 1 - 1/3 = 2/3; day 29, after the end, stays at the bottom instead of going below 0.
    /// </summary>
    [Theory]
    [InlineData(1, 1f)]
    [InlineData(7, 1f)]
    [InlineData(8, 2f / 3)]
    [InlineData(15, 1f / 3)]
    [InlineData(22, 0f)]
    [InlineData(29, 0f)]
    public void TheCalendar_ScrollsToTheWeekOfTheDayToClaim(int day, float position) =>
        Assert.Equal(position, SignInDialog.ScrollTarget(day), 4);

    /// <summary>
    /// The callback is dropped once it has run, so the second Hide finds none.
    /// </summary>
    [Fact]
    public void TheDialogsHideCallBack_RunsAtTheNextHideOnly()
    {
        var runs = 0;
        var dialog = new Node("SignInDialog").AddComponent<SignInDialog>();
        dialog.HideCallBack = () => runs++;

        dialog.Hide();
        dialog.Hide();

        Assert.Equal(1, runs);
        Assert.Null(dialog.HideCallBack);
        Component.DestroyImmediate(dialog.Node);
    }
}
