namespace CorsairIsles;

/// <summary>Local notifications through the platform's service; before <see cref="Init"/> scheduling does nothing.</summary>
public static class GameNotificationsMgr
{
    /// <summary>The platform's notifications; the desktop keeps them in the preferences.</summary>
    public static INotificationService Service { get; set; } = new DesktopNotificationService();

    public static bool IsInited { get; private set; }

    public static void Init()
    {
        if (IsInited) return;
        IsInited = true;
        Service.Init();
    }

    public static void OnBackground() => Service.OnBackground();

    public static void OnForeground()
    {
        if (!IsInited) Init();
        Service.OnForeground();
    }

    public static void ScheduleNotification(string title, string description, float delaySeconds, int num, string costomData)
    {
        if (IsInited) Service.ScheduleNotification(title, description, delaySeconds, num, costomData);
    }

    public static string? GetLastNotificationData() => Service.GetLastNotificationData();

    /// <summary>Back to the start-up state (tests).</summary>
    public static void Reset(INotificationService? service = null)
    {
        IsInited = false;
        Service = service ?? new DesktopNotificationService();
    }
}
