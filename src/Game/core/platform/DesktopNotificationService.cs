using System.Text.Json;
using CorsairIsles.Engine;

namespace CorsairIsles;

/// <summary>
/// The desktop's local notifications. There is no system tray to post to, so the scheduled ones are kept
/// in the preferences under "Ids"; when the game starts again (or comes back from the background) the ones
/// that fell due meanwhile are shown as toasts, and the latest of them counts as the one that brought the
/// player back (until the list is cleared).
/// </summary>
public sealed class DesktopNotificationService : INotificationService
{
    public const string IdsKey = "Ids";

    private static readonly JsonSerializerOptions JsonOptions = new() { IncludeFields = true };

    private readonly List<ScheduledNotification> scheduled = [];
    private readonly Action<string> showToast;
    private int nextId = 1;

    public DesktopNotificationService(Action<string>? showToast = null) => this.showToast = showToast ?? TipMgr.Show;

    public bool IsInited { get; private set; }

    public IReadOnlyList<ScheduledNotification> Scheduled => scheduled;

    public void Init()
    {
        if (IsInited) return;
        IsInited = true;
        scheduled.Clear();
        scheduled.AddRange(Load());
        ShowDueAndClear();
    }

    public void OnBackground() => Store();

    public void OnForeground()
    {
        if (!IsInited)
        {
            Init();
            return;
        }
        // The kept list is the truth: another run may have changed it meanwhile.
        scheduled.Clear();
        scheduled.AddRange(Load());
        ShowDueAndClear();
    }

    public void ScheduleNotification(string title, string description, float delaySeconds, int num, string costomData)
    {
        if (!IsInited) return;
        scheduled.Add(new ScheduledNotification
        {
            id = nextId++,
            title = title,
            text = description,
            fireTime = Clock.UnixSeconds + (long)MathF.Ceiling(delaySeconds),
            data = costomData,
        });
    }

    /// <summary>The data of the kept notification that fell due last; null when none has.</summary>
    public string? GetLastNotificationData()
    {
        if (!IsInited) return null;
        var now = Clock.UnixSeconds;
        ScheduledNotification? latest = null;
        foreach (var n in Load())
        {
            if (n.fireTime <= now && (latest == null || n.fireTime >= latest.fireTime)) latest = n;
        }
        return latest?.data;
    }

    private void ShowDueAndClear()
    {
        var now = Clock.UnixSeconds;
        foreach (var n in scheduled)
        {
            if (n.fireTime <= now) showToast(n.text);
        }
        scheduled.Clear();
        Store();
    }

    private void Store()
    {
        if (scheduled.Count == 0)
        {
            if (Prefs.HasKey(IdsKey))
            {
                Prefs.DeleteKey(IdsKey);
                Prefs.Save();
            }
            return;
        }
        Prefs.SetString(IdsKey, JsonSerializer.Serialize(scheduled, JsonOptions));
        Prefs.Save();
    }

    private static List<ScheduledNotification> Load()
    {
        var text = Prefs.GetString(IdsKey, "");
        if (text.Length == 0) return [];
        try
        {
            return JsonSerializer.Deserialize<List<ScheduledNotification>>(text, JsonOptions) ?? [];
        }
        catch (JsonException e)
        {
            Log.Warn("Notifications: the kept list is unreadable and is dropped: " + e.Message);
            return [];
        }
    }
}
