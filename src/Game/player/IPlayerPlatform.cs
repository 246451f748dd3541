namespace CorsairIsles.Player;

/// <summary>The few platform facilities the profile and settings screens need; tests hand in a recording fake.</summary>
public interface IPlayerPlatform
{
    AppKind Kind { get; }

    /// <summary>The app's version name as the platform reports it, for example "1.0.0".</summary>
    string VersionName { get; }

    void SetClipboard(string text);

    /// <summary>
    /// Opens an https address in the system browser; anything else is refused and logged. False when no browser
    /// was started (a refused address, or none to start), so the caller can tell the player.
    /// </summary>
    bool OpenUrl(string url);

    /// <summary>Writes the plain preferences through to storage now.</summary>
    void FlushPreferences();

    /// <summary>Starts a fresh copy of the app that reads the stored settings from its first screen on.</summary>
    void StartNewInstance();

    /// <summary>Asks the app to quit the normal way (the quit path saves).</summary>
    void Quit();
}
