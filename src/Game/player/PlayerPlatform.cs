using System.Reflection;
using CorsairIsles.Core;

namespace CorsairIsles.Player;

/// <summary>
/// The platform the profile screens talk to; the app sets the desktop one in AppServices when its window opens:
/// the device (clipboard, browser, relaunch) is the process's, whichever run is played.
/// </summary>
public static class PlayerPlatform
{
    public static IPlayerPlatform Current => AppServices.Current.PlayerPlatform;

    /// <summary>The game assembly's informational version without the build metadata after '+'.</summary>
    public static string AssemblyVersionName()
    {
        var version = typeof(PlayerPlatform).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "1.0.0";
        var plus = version.IndexOf('+', StringComparison.Ordinal);
        return plus < 0 ? version : version[..plus];
    }

    /// <summary>True for an absolute https address with a host: the only kind the game opens in a browser.</summary>
    public static bool IsOpenableUrl(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && uri.Scheme == Uri.UriSchemeHttps && !string.IsNullOrEmpty(uri.Host);
}
