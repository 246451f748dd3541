/*
 * Checks how GameNotificationsMgr passes notifications to a local service and carries their ids
 * over the end of a run. NewRun plays a process start by putting the manager on a new service,
 * while the stored prefs, the test clock and the toasts list live on. A typical test therefore
 * starts a run, calls Init, schedules and goes to the background, moves the clock, then returns or
 * starts again. RecordingService replaces the desktop service where the calls themselves are
 * checked.
 */
using CorsairIsles.Engine.Storage;
using CorsairIsles.Services;

namespace CorsairIsles.Tests.Services;

public sealed class NotificationTests : ServicesScope
{
    private readonly List<string> toasts = [];

    /// <summary>
    /// The toasts list is shared by all runs of a test, so its entries add up across them.
    /// </summary>
    private DesktopNotificationService NewRun()
    {
        var service = new DesktopNotificationService(toasts.Add);
        GameNotificationsMgr.Reset(service);
        return service;
    }

    private void Later(int seconds) => ClockNow.UtcNow = ClockNow.UtcNow.AddSeconds(seconds);

    /// <summary>
    /// Null means that nothing was ever stored, as opposed to "[]", which is stored when no id is
    /// left.
    /// </summary>
    private static string? StoredIds => Prefs.HasKey(GameNotificationsMgr.IdsKey) ? Prefs.GetString(GameNotificationsMgr.IdsKey) : null;

    /// <summary>
    /// The delays are out of order on purpose: ids 1, 2, 3 follow the order of scheduling, but the
    /// due order is 1, 3, 2 (60, 1800 and 3600 seconds).
    /// </summary>
    private static void GoToBackground()
    {
        GameNotificationsMgr.ScheduleNotification("Corsair Isles", "Trade is back", 60, 1, "push_trade");
        GameNotificationsMgr.ScheduleNotification("Corsair Isles", "Offline full", 3600, 2, "push_offline");
        GameNotificationsMgr.ScheduleNotification("Corsair Isles", "Boost over", 1800, 3, "push_adbuffend");
        GameNotificationsMgr.OnBackground();
    }

    [Fact]
    public void Background_StoresTheIdsAndReturnCancelsThem()
    {
        var service = NewRun();
        GameNotificationsMgr.Init();
        GoToBackground();

        Assert.Equal("[1,2,3]", StoredIds);
        Assert.Equal(3, service.Kept.Count);

        GameNotificationsMgr.OnForeground();
        Assert.Empty(GameNotificationsMgr.Ids);
        Assert.Empty(service.Kept);
        // Going back with nothing scheduled must overwrite the old "[1,2,3]", or the next start
        // would act on ids already cancelled.
        GameNotificationsMgr.OnBackground();
        Assert.Equal("[]", StoredIds);
    }

    // A run killed in the background never came back: the next start cancels what its stored ids name,
    // showing the ones that fell due meanwhile, the earliest first; ids keep counting across runs.
    [Theory]
    [InlineData(30, "")]
    [InlineData(60, "Trade is back")]
    [InlineData(7200, "Trade is back|Boost over|Offline full")]
    public void NextStart_ShowsTheDueOnesAndCancelsEveryStoredId(int secondsLater, string expectedToasts)
    {
        NewRun();
        GameNotificationsMgr.Init();
        GoToBackground();
        Later(secondsLater);

        var next = NewRun();
        GameNotificationsMgr.Init();

        // At 60 seconds the first one already counts as due, so the bound is inclusive. At 7200
        // all three are due and come by due time, with "Boost over" ahead of "Offline full"
        // although it was scheduled after it.
        Assert.Equal(expectedToasts, string.Join("|", toasts));
        Assert.Empty(next.Kept);
        Assert.Empty(GameNotificationsMgr.Ids);
        // The 1 passed here is not the id: ids 1 to 3 were used in the earlier run, so this one
        // gets 4.
        GameNotificationsMgr.ScheduleNotification("t", "x", 5, 1, "k");
        Assert.Equal([4], GameNotificationsMgr.Ids);
    }

    /// <summary>
    /// After 120 seconds only the 60 second one is due; after 7200 all three are, and the one due
    /// last, at 3600, names the data while all three are toasted.
    /// </summary>
    [Theory]
    [InlineData(30, "", 0)]
    [InlineData(120, "push_trade", 1)]
    [InlineData(7200, "push_offline", 3)]
    public void Return_TheLatestDueOneOpenedTheApp(int secondsLater, string expected, int expectedToasts)
    {
        NewRun();
        GameNotificationsMgr.Init();
        Assert.Equal("", GameNotificationsMgr.GetLastNotificationData());
        GoToBackground();
        Later(secondsLater);

        // Asked before OnForeground, which cancels whatever the service still keeps.
        Assert.Equal(expected, GameNotificationsMgr.GetLastNotificationData());
        GameNotificationsMgr.OnForeground();
        Assert.Equal(expectedToasts, toasts.Count);
        // Asking again shows nothing twice.
        GameNotificationsMgr.GetLastNotificationData();
        Assert.Equal(expectedToasts, toasts.Count);
    }

    /// <summary>
    /// The rows are a list of objects, broken JSON and a list with one bad entry. The last shows
    /// that the list is dropped whole: the valid 1 is not kept.
    /// </summary>
    [Theory]
    [InlineData("[{\"id\":1,\"title\":\"Corsair Isles\",\"text\":\"x\",\"fireTime\":1,\"data\":\"push_trade\"}]")]
    [InlineData("{not json")]
    [InlineData("[1,\"two\"]")]
    public void DamagedIds_AreDroppedWithALogLine(string stored)
    {
        Prefs.SetString(GameNotificationsMgr.IdsKey, stored);
        NewRun();
        GameNotificationsMgr.Init();

        Assert.Empty(GameNotificationsMgr.Ids);
        Assert.True(LogLines.Contains("the stored ids are not a list of numbers"));
        Assert.True(GameNotificationsMgr.IsInited);
    }

    [Fact]
    public void Init_RegistersTheChannelOnceAndSchedulingWaitsForIt()
    {
        var service = new RecordingService();
        GameNotificationsMgr.Reset(service);
        // Scheduled before Init, this one is dropped, not queued: Sent is still empty after Init
        // and OnForeground. The second Init must not register the channel again.
        GameNotificationsMgr.ScheduleNotification("t", "x", 5, 1, "k");
        GameNotificationsMgr.Init();
        GameNotificationsMgr.Init();
        GameNotificationsMgr.OnForeground();

        Assert.Equal([GameNotificationsMgr.Channel], service.Channels);
        Assert.Empty(service.Sent);
        Assert.Equal("tolvanegame_tidemarch", service.Channels[0].Id);
        Assert.False(service.Channels[0].EnableVibration);
    }

    [Fact]
    public void RunningCount_DoesNotChangeTheNotification()
    {
        var service = new RecordingService();
        GameNotificationsMgr.Reset(service);
        GameNotificationsMgr.Init();
        GameNotificationsMgr.ScheduleNotification("Corsair Isles", "Trade is back", 90, 1, "push_trade");
        // Only the fourth argument differs from the call before, and it must leave no trace in
        // what is sent. The due time is the unmoved test clock plus 90 seconds.
        GameNotificationsMgr.ScheduleNotification("Corsair Isles", "Trade is back", 90, 5, "push_trade");

        Assert.Equal(service.Sent[0], service.Sent[1]);
        Assert.Equal(new GameNotification("Corsair Isles", "Trade is back", ClockNow.UtcNow.AddSeconds(90), "push_trade"), service.Sent[0]);
    }

    private sealed class RecordingService : ILocalNotificationService
    {
        public List<NotificationChannel> Channels { get; } = [];
        public List<GameNotification> Sent { get; } = [];

        public void RegisterChannel(NotificationChannel channel) => Channels.Add(channel);

        public int SendNotification(GameNotification notification, string channelId)
        {
            Sent.Add(notification);
            // The count after adding serves as the id, so ids start at 1 and do not repeat, as
            // nothing is removed from Sent.
            return Sent.Count;
        }

        public void CancelNotification(int id)
        {
        }

        public string? GetLastIntentData() => null;
    }
}
