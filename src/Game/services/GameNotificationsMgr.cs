namespace CorsairIsles;

// Filled in with the local notifications.
/// <summary>Local notifications; before <see cref="Init"/> scheduling does nothing.</summary>
public static class GameNotificationsMgr
{
    public static bool IsInited { get; private set; }

    public static void Init() => IsInited = true;

    public static void OnBackground()
    {
    }

    public static void OnForeground()
    {
        if (!IsInited) Init();
    }

    public static string? GetLastNotificationData() => null;
}
