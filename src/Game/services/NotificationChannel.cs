namespace CorsairIsles.Services;

/// <summary>A notification channel and how its notifications behave.</summary>
public sealed record NotificationChannel(
    string Id,
    string Name,
    string Description,
    string Importance,
    bool CanBypassDnd,
    bool CanShowBadge,
    bool EnableLights,
    bool EnableVibration,
    string LockScreenVisibility);
