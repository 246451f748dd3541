using CorsairIsles.Core;

namespace CorsairIsles.Player;

/// <summary>
/// The player's seam on the app's holder (<see cref="AppServices"/>): the profile screens' platform. It reads
/// and plugs as the holder's own property (<c>AppServices.Current.PlayerPlatform = …</c>); the holder keeps it.
/// </summary>
public static class PlayerSeams
{
    extension(AppServices services)
    {
        /// <summary>The profile screens' platform (clipboard, browser, relaunch); the desktop one once the window opens.</summary>
        public IPlayerPlatform PlayerPlatform
        {
            get => services.FeatureSeam<IPlayerPlatform>("PlayerPlatform", static () => new HeadlessPlayerPlatform())!;
            set => services.SetFeatureSeam("PlayerPlatform", value);
        }
    }
}
