/*
 * Checks notifications that are scheduled while the game runs and fall due while it is away. The
 * schedule is kept in Prefs under IdsKey, so a new service can read it in Init, while the same
 * service handles a return in OnForeground. Both paths show what is due as toasts. The tests move
 * the scope's clock instead of waiting.
 */
using CorsairIsles.Engine;

namespace CorsairIsles.Tests.Core;

public sealed class DesktopNotificationServiceTests : IDisposable
{
    private readonly CoreTestScope scope = new();
    private readonly List<string> toasts = [];

    public void Dispose() => scope.Dispose();

    /// <summary>
    /// Services made in one test share the toast list and Prefs but no fields, so a second one acts
    /// as the next start of the app.
    /// </summary>
    private DesktopNotificationService NewService() => new(toasts.Add);

    private void Later(int seconds) => scope.ClockTime.UtcNow = scope.ClockTime.UtcNow.AddSeconds(seconds);

    private void ScheduleAndQuit()
    {
        var service = NewService();
        service.Init();
        service.ScheduleNotification("Corsair Isles", "Trade is back", 60, 1, "push_trade");
        service.ScheduleNotification("Corsair Isles", "Offline full", 3600, 2, "push_offline");
        service.OnBackground();
    }

    [Fact]
    public void BeforeInit_SchedulingDoesNothing()
    {
        var service = NewService();
        service.ScheduleNotification("t", "x", 5, 1, "k");
        service.OnBackground();

        Assert.Empty(service.Scheduled);
        Assert.False(Prefs.HasKey(DesktopNotificationService.IdsKey));
    }

    /// <summary>
    /// The delays are 60 and 3600 seconds. At 30 nothing is due, at exactly 60 the first is, and at
    /// 7200 both are, shown in order of delay. Those not yet due are dropped too, as the asserts
    /// expect an empty schedule in every row.
    /// </summary>
    [Theory]
    [InlineData(30, "")]
    [InlineData(60, "Trade is back")]
    [InlineData(7200, "Trade is back|Offline full")]
    public void NextStart_ShowsTheDueOnesAsToastsAndClearsAll(int secondsLater, string expectedToasts)
    {
        ScheduleAndQuit();
        Later(secondsLater);

        var next = NewService();
        next.Init();

        Assert.Equal(expectedToasts, string.Join("|", toasts));
        Assert.Empty(next.Scheduled);
        Assert.False(Prefs.HasKey(DesktopNotificationService.IdsKey));
        Assert.Null(next.GetLastNotificationData());
    }

    [Theory]
    [InlineData(30, null)]
    [InlineData(60, "push_trade")]
    [InlineData(7200, "push_offline")]
    public void Resume_TheLatestDueOneIsTheOpeningNotification(int secondsLater, string? expected)
    {
        var service = NewService();
        service.Init();
        service.ScheduleNotification("Corsair Isles", "Trade is back", 60, 1, "push_trade");
        service.ScheduleNotification("Corsair Isles", "Offline full", 3600, 2, "push_offline");
        service.OnBackground();
        Later(secondsLater);

        // Has to be read before OnForeground, which clears it. At 7200 both are due and the one
        // with the later due time, push_offline, is returned.
        Assert.Equal(expected, service.GetLastNotificationData());
        service.OnForeground();
        Assert.Null(service.GetLastNotificationData());
        Assert.Equal(expected != null, toasts.Count > 0);
    }

    [Fact]
    public void UnreadableKeptList_IsDroppedWithAWarning()
    {
        // Text that does not parse must not stop Init. It leaves no toasts and one warning in the
        // log.
        Prefs.SetString(DesktopNotificationService.IdsKey, "{not json");
        var service = NewService();
        service.Init();

        Assert.Empty(toasts);
        Assert.True(scope.LogLines.Contains("unreadable"));
    }
}
