using System.Text.Json;
using CorsairIsles.Core;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Storage;
using CorsairIsles.Engine.Timing;

namespace CorsairIsles.Services;

/// <summary>
/// The desktop's local notifications. There is no tray to post to, so every notification sent is kept in the
/// preference <see cref="SentKey"/> until it is cancelled. When the game starts (the channel is registered) or
/// comes back (the last intent is asked for), the kept ones that fell due meanwhile show as toasts, once each,
/// and the latest of them counts as the one that brought the player back. Ids keep counting across runs
/// (<see cref="NextIdKey"/>), so an id saved by an earlier run still names its notification.
/// </summary>
public sealed class DesktopNotificationService : ILocalNotificationService
{
    public const string SentKey = "DesktopNotifications";
    public const string NextIdKey = "DesktopNotificationsNextId";

    private static readonly JsonSerializerOptions JsonOptions = new() { IncludeFields = true };

    private readonly Action<string> showToast;
    private NotificationChannel? channel;
    private string? lastIntent;

    public DesktopNotificationService(Action<string>? showToast = null) => this.showToast = showToast ?? TipMgr.Show;

    public NotificationChannel? Channel => channel;

    /// <summary>What is kept now, in sending order.</summary>
    public IReadOnlyList<ScheduledNotification> Kept => Load();

    public void RegisterChannel(NotificationChannel channel)
    {
        if (this.channel != null) Log.Warn("Notifications: the channel " + channel.Id + " is registered again");
        this.channel = channel;
        lastIntent = Deliver();
    }

    public int SendNotification(GameNotification notification, string channelId)
    {
        var id = Math.Max(1, Prefs.GetInt(NextIdKey, 1));
        Prefs.SetInt(NextIdKey, id + 1);
        var kept = Load();
        kept.Add(new ScheduledNotification
        {
            id = id,
            title = notification.Title,
            text = notification.Text,
            fireTime = notification.FireTime.ToUnixTimeSeconds(),
            data = notification.IntentData,
        });
        Store(kept);
        return id;
    }

    public void CancelNotification(int id)
    {
        var kept = Load();
        if (kept.RemoveAll(n => n.id == id) > 0) Store(kept);
    }

    public string? GetLastIntentData()
    {
        var delivered = Deliver();
        if (delivered != null) lastIntent = delivered;
        return lastIntent;
    }

    // Shows what fell due and was not shown yet; returns the data of the latest of them.
    private string? Deliver()
    {
        var kept = Load();
        var now = Clock.UnixSeconds;
        List<ScheduledNotification>? due = null;
        foreach (var n in kept)
        {
            if (n.shown || n.fireTime > now) continue;
            n.shown = true;
            (due ??= []).Add(n);
        }
        if (due == null) return null;
        Store(kept);
        due.Sort(static (a, b) => a.fireTime.CompareTo(b.fireTime));
        foreach (var n in due) showToast(n.text);
        return due[^1].data;
    }

    private static List<ScheduledNotification> Load()
    {
        var text = Prefs.GetString(SentKey, "");
        if (text.Length == 0) return [];
        try
        {
            return JsonSerializer.Deserialize<List<ScheduledNotification>>(text, JsonOptions) ?? [];
        }
        catch (JsonException e)
        {
            Log.Warn($"Notifications: the kept list is unreadable and is dropped ({text.Length} characters): {e.Message}");
            return [];
        }
    }

    private static void Store(List<ScheduledNotification> kept)
    {
        if (kept.Count == 0) Prefs.DeleteKey(SentKey);
        else Prefs.SetString(SentKey, JsonSerializer.Serialize(kept, JsonOptions));
        Prefs.Save();
    }
}
