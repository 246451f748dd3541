namespace CorsairIsles.Services;

/// <summary>One notification to send: title, text, when it fires, and the data that comes back when it opens the app.</summary>
public sealed record GameNotification(string Title, string Text, DateTimeOffset FireTime, string IntentData);
