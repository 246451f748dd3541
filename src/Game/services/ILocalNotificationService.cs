namespace CorsairIsles.Services;

/// <summary>
/// The platform's local notifications as the game uses them: a channel, sending (which gives an id that stays
/// good for cancelling across runs), cancelling a pending or shown one, and the data of the one that opened the app.
/// </summary>
public interface ILocalNotificationService
{
    void RegisterChannel(NotificationChannel channel);

    int SendNotification(GameNotification notification, string channelId);

    void CancelNotification(int id);

    /// <summary>The custom data of the notification the player came back through; null when none.</summary>
    string? GetLastIntentData();
}
