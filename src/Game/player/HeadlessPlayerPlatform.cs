using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Storage;

namespace CorsairIsles.Player;

/// <summary>The platform of a run without a window: no clipboard, no browser, no relaunch.</summary>
public sealed class HeadlessPlayerPlatform : IPlayerPlatform
{
    public AppKind Kind => AppKind.Headless;

    public string VersionName => PlayerPlatform.AssemblyVersionName();

    public void SetClipboard(string text)
    {
    }

    public bool OpenUrl(string url)
    {
        Log.Info("OpenUrl (no browser here): " + url);
        return false;
    }

    public void FlushPreferences() => Prefs.Save();

    public void StartNewInstance()
    {
    }

    public void Quit()
    {
    }
}
