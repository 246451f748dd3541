using CorsairIsles.Core;
using CorsairIsles.Engine.Audio;
using CorsairIsles.Player;
using CorsairIsles.Services;

namespace CorsairIsles.Tests.Core;

/// <summary>A seam a test plugs into the app's services is its own: the next test finds the services as they were.</summary>
public sealed class AppServicesTests : IDisposable
{
    private readonly TestSession outer = new();

    public void Dispose() => outer.Dispose();

    private static readonly Action Quit = static () => { };
    private static readonly Action<string> Load = static _ => { };
    private static readonly IAdInterface NoAds = new DesktopAd(new DesktopVideoService());
    private static readonly IPlayerPlatform NoPlatform = new HeadlessPlayerPlatform();
    private static IAudioDevice? OuterDevice;
    private static bool OuterRelease;

    // Each row: plugs a stand-in into the current services, and tells whether the stand-in is in place.
    private static readonly Dictionary<string, (Action Plug, Func<bool> Plugged)> Rows = new()
    {
        ["the audio output"] = (static () => AppServices.Current.AudioDevice = new NullAudioDevice(), static () => AudioMgr.Device != OuterDevice),
        ["the sound switch"] = (static () => AppServices.Current.UseSoundSwitch(static () => false), static () => !AppServices.Current.AudioSettings.SoundOn),
        ["the quit of the window"] = (static () => AppServices.Current.QuitApplication = Quit, static () => AppServices.Current.QuitApplication == Quit),
        ["the page loader"] = (static () => AppServices.Current.OnLoadPage = Load, static () => AppServices.Current.OnLoadPage == Load),
        ["the text loader"] = (static () => AppServices.Current.UseTextLoader(static _ => null), static () => AppServices.Current.Assets.LoadText("en") == null),
        // A feature's seams are kept in the holder for the feature: a copy keeps them apart as well.
        ["the video provider"] = (static () => AppServices.Current.Ads = NoAds, static () => AdMgr.isAd == NoAds),
        ["the profile screens' platform"] = (static () => AppServices.Current.PlayerPlatform = NoPlatform, static () => PlayerPlatform.Current == NoPlatform),
        ["the release switch"] = (static () => AppServices.Current.IsReleaseBuild = !OuterRelease, static () => GameInfo.IsReleaseBuild != OuterRelease),
    };

    public static TheoryData<string> RowNames() => [.. Rows.Keys];

    [Theory]
    [MemberData(nameof(RowNames))]
    public void ASeamATestPlugs_IsGoneWhenItsSessionEnds(string row)
    {
        var (plug, plugged) = Rows[row];
        var found = AppServices.Current;
        OuterDevice = AudioMgr.Device;
        OuterRelease = GameInfo.IsReleaseBuild;

        using (new TestSession())
        {
            plug();
            Assert.True(plugged());
            Assert.False(ReferenceEquals(found, AppServices.Current));
        }

        Assert.Same(found, AppServices.Current);
        Assert.False(plugged());
    }
}
