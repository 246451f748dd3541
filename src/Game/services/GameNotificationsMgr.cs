using System.Text.Json;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Storage;
using CorsairIsles.Engine.Timing;

namespace CorsairIsles.Services;

/// <summary>
/// Local notifications on one channel: scheduled when the game goes to the background, their ids kept in the
/// plain preference "Ids" (a JSON array of integers) across runs, and all cancelled at start and on return.
/// Before <see cref="Init"/> scheduling does nothing.
/// </summary>
public static class GameNotificationsMgr
{
    public const string IdsKey = "Ids";

    /// <summary>Each scheduled notification is logged as this, its running count, ":" and its data key.</summary>
    public const string ScheduleLogPrefix = "GameNotificationsMgr schedule ";

    public const string channel_id = "tolvanegame_tidemarch";

    public static readonly NotificationChannel Channel = new(
        channel_id, "Default Channel", "Generic notifications", "high",
        CanBypassDnd: false, CanShowBadge: false, EnableLights: false, EnableVibration: false, LockScreenVisibility: "private");

    /// <summary>
    /// Ids of the notifications scheduled and not yet cancelled. Static with the service: they name what the
    /// device holds for this process (and, through the preference, for the next one), not what a run plays.
    /// </summary>
    public static List<int> Ids { get; private set; } = [];

    private static bool isInited;

    /// <summary>
    /// The platform's notifications; the desktop keeps them in a preference of its own. A device service, one
    /// for the process, plugged in once (tests plug in theirs through <see cref="Reset"/>).
    /// </summary>
    public static ILocalNotificationService Service { get; private set; } = new DesktopNotificationService();

    public static bool IsInited => isInited;

    public static void Init()
    {
        if (isInited) return;
        LoadIds();
        Service.RegisterChannel(Channel);
        isInited = true;
        ClearAllNotification();
    }

    public static void ScheduleNotification(string title, string description, float delaySeconds, int num, string costomData)
    {
        if (!isInited) return;
        Log.Info(ScheduleLogPrefix + num.ToString(System.Globalization.CultureInfo.InvariantCulture) + ":" + costomData);
        var notification = new GameNotification(title, description, Clock.UtcNow.AddSeconds(delaySeconds), costomData);
        Ids.Add(Service.SendNotification(notification, channel_id));
    }

    public static string GetLastNotificationData() => Service.GetLastIntentData() ?? "";

    public static void OnForeground()
    {
        if (!isInited) Init();
        ClearAllNotification();
    }

    public static void OnBackground() => SaveIds();

    public static void LoadIds()
    {
        var text = Prefs.GetString(IdsKey, "");
        if (text.Length == 0) return;
        try
        {
            Ids = JsonSerializer.Deserialize<List<int>>(text) ?? [];
        }
        catch (JsonException e)
        {
            // An older build kept whole notifications here; those cannot be cancelled by id any more.
            Log.Warn($"GameNotificationsMgr: the stored ids are not a list of numbers and are dropped ({text.Length} characters): {e.Message}");
            Ids = [];
        }
    }

    public static void SaveIds()
    {
        var text = JsonSerializer.Serialize(Ids);
        Log.Info("GameNotificationsMgr >>>> save  Ids" + text);
        Prefs.SetString(IdsKey, text);
        Prefs.Save();
    }

    public static void ClearAllNotification()
    {
        foreach (var id in Ids) Service.CancelNotification(id);
        Ids.Clear();
    }

    /// <summary>Back to the start-up state (tests).</summary>
    public static void Reset(ILocalNotificationService? service = null)
    {
        isInited = false;
        Ids = [];
        Service = service ?? new DesktopNotificationService();
    }
}
