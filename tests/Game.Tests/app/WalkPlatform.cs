using CorsairIsles.Engine;
using CorsairIsles.Player;

namespace CorsairIsles.Tests.App;

/// <summary>The platform of a walk: counts what a tap asked of it outside the window (a browser, the clipboard, a relaunch).</summary>
public sealed class WalkPlatform : IPlayerPlatform
{
    public int Calls { get; private set; }

    public AppKind Kind => AppKind.Headless;

    public string VersionName => "1.0.0";

    public void SetClipboard(string text) => Calls++;

    // No browser in a walk: the page must then tell the player so.
    public bool OpenUrl(string url)
    {
        Calls++;
        return false;
    }

    public void FlushPreferences() => Prefs.Save();

    public void StartNewInstance() => Calls++;

    public void Quit() => Calls++;
}
