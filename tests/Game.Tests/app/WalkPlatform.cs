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
using CorsairIsles.Player;
using CorsairIsles.Rewards;
using CorsairIsles.Services;
using CorsairIsles.Shop;
using CorsairIsles.Tasks;
using CorsairIsles.Trading;
using CorsairIsles.Tutorial;
using CorsairIsles.Widgets;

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
