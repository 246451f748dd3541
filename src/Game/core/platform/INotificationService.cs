namespace CorsairIsles;

/// <summary>
/// Local notifications as the game uses them: scheduled when the app goes to the background and all
/// cleared when it comes back. Each platform gives its own.
/// </summary>
public interface INotificationService
{
    /// <summary>Once per run: loads what an earlier run left, sets up the channel and clears everything.</summary>
    void Init();

    /// <summary>Stores what is scheduled, so that the next run can find it.</summary>
    void OnBackground();

    /// <summary>Clears every scheduled and shown notification.</summary>
    void OnForeground();

    /// <summary>A notification <paramref name="delaySeconds"/> from now; <paramref name="costomData"/> comes back when it opens the app.</summary>
    void ScheduleNotification(string title, string description, float delaySeconds, int num, string costomData);

    /// <summary>The custom data of the notification that brought the player back, or null.</summary>
    string? GetLastNotificationData();
}
