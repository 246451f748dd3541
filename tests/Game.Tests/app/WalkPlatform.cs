using CorsairIsles.Engine;

namespace CorsairIsles.Tests.App;

/// <summary>The platform of a walk: counts what a tap asked of it outside the window (a browser, the clipboard, a relaunch).</summary>
public sealed class WalkPlatform : IPlayerPlatform
{
    public int Calls { get; private set; }

    public AppKind Kind => AppKind.Headless;

    public string VersionName => "1.0.0";

    public void SetClipboard(string text) => Calls++;

    public void OpenUrl(string url) => Calls++;

    public void FlushPreferences() => Prefs.Save();

    public void StartNewInstance() => Calls++;

    public void Quit() => Calls++;
}
