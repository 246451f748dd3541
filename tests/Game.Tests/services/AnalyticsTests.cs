/*
 * Checks the static analytics managers and the player hooks by what reaches a recording log. Calls
 * made before StartAnalytics are dropped, not queued for later. Each entry carries the service it
 * went to, such as main, app or social. Starting logs entries of its own, so a test either clears
 * the log afterwards or picks out its entries by name or kind. Which once-only events were sent is
 * static state that lasts until ThinkingAnalyticsMgr.Reset.
 */
using CorsairIsles.Core;
using CorsairIsles.Engine.Timing;
using CorsairIsles.Services;

namespace CorsairIsles.Tests.Services;

public sealed class AnalyticsTests : ServicesScope
{
    protected override void Dispose(bool disposing)
    {
        // The timed-event test replaces the static clock, so it is put back here for the tests
        // that follow.
        if (disposing) Time.Reset();
        base.Dispose(disposing);
    }

    // Each row: calls made before the services start ("|" marks the start), then the events that reach the log.
    [Theory]
    [InlineData("once:ZuvirUze once:ZuvirUze", "activity_click")]
    [InlineData("once:ZuvirUze once:Knife", "activity_click activity_click")]
    [InlineData("once:ZuvirUze | once:ZuvirUze", "")]
    [InlineData("event app | ", "")]
    [InlineData("event | event app", "main:shop_click app:shop_click")]
    public void Events_BeforeTheStartAreDroppedAndOnceMeansOncePerRun(string calls, string expected)
    {
        // A row without "|" is about calls after the start, so the services are started before its
        // first call.
        var started = !calls.Contains('|');
        if (started) StartAnalytics();
        foreach (var call in calls.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (call == "|")
            {
                StartAnalytics();
                continue;
            }
            // Once is counted for each activity type: ZuvirUze and Knife each send an event, but a
            // repeated ZuvirUze does not. A call dropped before the start still uses up its turn,
            // so "once:ZuvirUze | once:ZuvirUze" sends nothing.
            if (call.StartsWith("once:", StringComparison.Ordinal)) ThinkingAnalyticsMgr.LogEventOnce("activity_click", "activity_type", call[5..]);
            else if (call == "event") ThinkingAnalyticsMgr.LogEvent("shop_click");
            else AnalyticsMgr.LogEvent("shop_click");
        }

        // Keeps only tracked events, since the start also writes user properties.
        var tracked = Analytics.Entries.Where(e => e.Call == AnalyticsEntry.Track).ToList();
        // The once rows list bare event names, while the others put the service in front to tell
        // main from app.
        var shown = expected.StartsWith("activity", StringComparison.Ordinal)
            ? tracked.Select(e => e.Event)
            : tracked.Select(e => e.Service + ":" + e.Event);
        Assert.Equal(expected, string.Join(" ", shown));
    }

    [Fact]
    public void LogEventOnce_SendsAgainAfterARestart()
    {
        StartAnalytics();
        ThinkingAnalyticsMgr.LogEventOnce("activity_show", "activity_type", "ZuvirUze");
        // Without this reset the second call would count as a repeat and only one event would be
        // logged.
        ThinkingAnalyticsMgr.Reset();
        StartAnalytics();
        ThinkingAnalyticsMgr.LogEventOnce("activity_show", "activity_type", "ZuvirUze");

        Assert.Equal(2, Analytics.Entries.Count(e => e.Event == "activity_show"));
    }

    [Fact]
    public void BeforeInit_NothingIsSentAndNothingFails()
    {
        // None of these calls may throw, and none may be kept for a later start.
        ThinkingAnalyticsMgr.LogEvent("a", "k", 1);
        ThinkingAnalyticsMgr.UserSet("p", 1);
        ThinkingAnalyticsMgr.UserSetOnce("p", 1);
        ThinkingAnalyticsMgr.UserAdd("p", 1);
        ThinkingAnalyticsMgr.timeEvent("a");
        ThinkingAnalyticsMgr.InitCommonProps();
        AnalyticsMgr.LogEvent("a", "k", 1, "j", 2L);
        AnalyticsMgr.SetUserId(UserId);

        Assert.Empty(Analytics.Entries);
    }

    [Theory]
    [InlineData(0, "level_end level=42")]
    [InlineData(1, "level_end level=42 name=x")]
    [InlineData(2, "level_end level=42 at=7")]
    [InlineData(3, "level_end name=x at=7")]
    public void AppEvents_SendEveryValueAsDecimalText(int form, string expected)
    {
        StartAnalytics();
        // Each form goes through a different mix of argument types (int, long and string), and all
        // must give the same kind of text.
        switch (form)
        {
            case 0: AnalyticsMgr.LogEvent("level_end", "level", 42); break;
            case 1: AnalyticsMgr.LogEvent("level_end", "level", 42L, "name", "x"); break;
            case 2: AnalyticsMgr.LogEvent("level_end", "level", 42L, "at", 7L); break;
            default: AnalyticsMgr.LogEvent("level_end", "name", "x", "at", 7L); break;
        }

        var entry = Analytics.Entries.Last();
        Assert.Equal("app:track:" + expected, RecordingAnalytics.Line(entry));
        // The printed line looks the same for the number 42 and the text "42", so the type is
        // checked separately.
        Assert.All(entry.Properties!.Values, v => Assert.IsType<string>(v));
    }

    [Fact]
    public void SetUserId_OncePerRunAndTheIdIsNeverLogged()
    {
        // The flag is set by hand instead of calling StartAnalytics, so the single login entry
        // must come from the three calls below.
        AppServices.Current.AnalyticsStarted = true;
        AnalyticsMgr.SetUserId(UserId);
        AnalyticsMgr.SetUserId(UserId);
        ThinkingAnalyticsMgr.Init(UserId);

        Assert.Single(Analytics.Entries, e => e.Service == AnalyticsEntry.App && e.Call == AnalyticsEntry.LoginCall);
        Assert.Equal(4, LogLines.Lines.Count(l => l.Message.StartsWith("SetUserId=&&", StringComparison.Ordinal)));
        // The log gives only the length of the id; the two checks after this make sure the id
        // itself is in no log line and no property value.
        Assert.Single(LogLines.Lines, l => l.Message.StartsWith("SetUserId== (32 characters)", StringComparison.Ordinal));
        Assert.DoesNotContain(LogLines.Lines, l => l.Message.Contains(UserId, StringComparison.Ordinal));
        Assert.DoesNotContain(Analytics.Entries, e => e.Properties?.Values.Contains(UserId) == true);
    }

    [Theory]
    [InlineData(null, "")]
    [InlineData("", "")]
    [InlineData("rum_stage_3", "rum_stage_3")]
    public void DynamicProperties_FromTheEntryIntoTheGame(string? rumName, string expected)
    {
        // Supplies the stage name under test and 4 finished tasks, which must come back in the
        // dynamic properties.
        Game.Session.analyticsSources = new SourcesStandIn(rumName, 4);
        Game.user.data.diamond = 25;
        StartAnalytics();
        ThinkingAnalyticsMgr.LogEvent("before_entry");
        // Dynamic properties are attached only from this call on, so the event before it has none.
        ThinkingAnalyticsMgr.InitCommonProps();
        ThinkingAnalyticsMgr.LogEvent("after_entry");

        Assert.Null(Analytics.Entries.Single(e => e.Event == "before_entry").Dynamic);
        var after = Analytics.Entries.Single(e => e.Event == "after_entry");
        Assert.Equal(["gem", "stage", "card_count", "finished_task_count", "unlock_building_index", "rum_battle_stage"], after.Dynamic!.Keys);
        Assert.Equal(25, after.Dynamic["gem"]);
        Assert.Equal(4, after.Dynamic["finished_task_count"]);
        // A null stage name arrives as empty text, and its key is still present.
        Assert.Equal(expected, after.Dynamic["rum_battle_stage"]);
        Assert.Equal("desktop", after.Super!["CHANNEL"]);
    }

    [Fact]
    public void TimedEvent_TheNextEventOfItsNameCarriesTheDuration()
    {
        var realtime = new ManualRealtime();
        // The manual clock must be in place before timeEvent, so that the start and end of the
        // timing are read from the same clock.
        Time.Reset(realtime);
        StartAnalytics();
        ThinkingAnalyticsMgr.timeEvent("knife_time");
        realtime.Advance(12.5);
        ThinkingAnalyticsMgr.LogEvent("knife_time");
        ThinkingAnalyticsMgr.LogEvent("knife_time");

        // The first event uses up the timer and carries the 12.5 seconds; the second finds no
        // timer and has no duration.
        Assert.Equal([12.5, null], Analytics.Entries.Where(e => e.Event == "knife_time").Select(e => e.Duration));
    }

    [Fact]
    public void Start_SetsTheDesktopChannelOnce()
    {
        StartAnalytics();

        Assert.Contains("main:user_set_once: CHANNEL=desktop", Analytics.Lines);
    }

    [Theory]
    [InlineData("UserSet", "main:user_set: gem=5")]
    [InlineData("UserSetOnce", "main:user_set_once: gem=5")]
    [InlineData("UserAdd", "main:user_add: total_login_day=1")]
    [InlineData("LogEvent", "main:track:stage_passed")]
    [InlineData("LogEventOnce", "main:track:login is_first=true")]
    [InlineData("LogAppEvent", "app:track:level_end level_name=3")]
    [InlineData("PassStage", "social:track:fb_mobile_level_achieved fb_level=4 _valueToSum=0")]
    public void PlayerHooks_ReachTheirService(string hook, string expected)
    {
        IUserAnalytics analytics = new PlayerAnalytics();
        StartAnalytics();
        // Removes the entries of the start, so that the hook's own line must be the only one.
        Analytics.Entries.Clear();

        switch (hook)
        {
            case "UserSet": analytics.UserSet(new Dictionary<string, object> { ["gem"] = 5 }); break;
            case "UserSetOnce": analytics.UserSetOnce(new Dictionary<string, object> { ["gem"] = 5 }); break;
            case "UserAdd": analytics.UserAdd("total_login_day", 1); break;
            case "LogEvent": analytics.LogEvent("stage_passed", null); break;
            case "LogEventOnce": analytics.LogEventOnce("login", "is_first", true); break;
            case "LogAppEvent": analytics.LogAppEvent("level_end", "level_name", "3"); break;
            // PassStage is the default case, so a misspelt hook name would end up here and fail on
            // the expected line.
            default: analytics.PassStage(4); break;
        }

        Assert.Equal([expected], Analytics.Lines);
    }

    /// <summary>
    /// The record's parameters supply two of the interface's properties, which a test can choose;
    /// the other two are fixed at 0.
    /// </summary>
    private sealed record SourcesStandIn(string? RumBattleStageName, int FinishedTaskCount) : IAnalyticsSources
    {
        public int OwnedCardCount => 0;

        public int UnlockedBuildingIndex => 0;
    }
}
