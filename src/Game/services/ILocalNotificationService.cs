using CorsairIsles.Battle;
using CorsairIsles.BuildAnim;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Events;
using CorsairIsles.Islands;
using CorsairIsles.Knife;
using CorsairIsles.NewWorld;
using CorsairIsles.Player;
using CorsairIsles.Rewards;
using CorsairIsles.Shop;
using CorsairIsles.Tasks;
using CorsairIsles.Trading;
using CorsairIsles.Tutorial;
using CorsairIsles.Widgets;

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
