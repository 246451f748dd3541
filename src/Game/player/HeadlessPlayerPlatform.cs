using CorsairIsles.Engine;
using CorsairIsles.Battle;
using CorsairIsles.BuildAnim;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Events;
using CorsairIsles.Islands;
using CorsairIsles.Knife;
using CorsairIsles.NewWorld;
using CorsairIsles.Rewards;
using CorsairIsles.Services;
using CorsairIsles.Shop;
using CorsairIsles.Tasks;
using CorsairIsles.Trading;
using CorsairIsles.Tutorial;
using CorsairIsles.Widgets;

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
