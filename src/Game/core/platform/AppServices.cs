using CorsairIsles.Engine.Audio;
#if DEBUG
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
#endif

namespace CorsairIsles.Core;

/// <summary>
/// What the app plugs into the game once, when its window opens: the device (motor, network, screen, quit),
/// the audio output and its switches, the loaders of the asset files, the page framework's loaders, the
/// platform and ad services and the analytics channel. These are the process's, not a run's: there is one
/// window, one audio device and one set of asset files per process, whichever run is played. The old names
/// (<c>AudioMgr.Device</c>, <c>PlayerPlatform.Current</c> …) read from here; everything that sets one sets it here.
/// A test gets a copy of the holder from its session fixture and the one it found back on dispose.
/// </summary>
public sealed class AppServices
{
    /// <summary>The holder in use; the one public mutable pointer to the app's services.</summary>
    public static AppServices Current { get; private set; } = new();

    /// <summary>Makes <paramref name="services"/> current and returns the holder it replaces, to give back later.</summary>
    public static AppServices Use(AppServices services)
    {
        ArgumentNullException.ThrowIfNull(services);
        var previous = Current;
        Current = services;
        return previous;
    }

    // The seams whose types are a feature's (the profile screens' platform, the video provider, the analytics
    // channel): the feature declares each as a property of this holder in its own folder and keeps the value here,
    // under the property's name.
    private Dictionary<string, object?> featureSeams = new(StringComparer.Ordinal);

    /// <summary>A copy with the same services, for a test to change without touching the one it found.</summary>
    public AppServices Copy()
    {
        var copy = (AppServices)MemberwiseClone();
        copy.featureSeams = new Dictionary<string, object?>(featureSeams, StringComparer.Ordinal);
        return copy;
    }

    /// <summary>
    /// A feature's seam by its name. The first read of one never plugged makes its default with
    /// <paramref name="makeDefault"/> and keeps it, so later reads of this holder get the same one.
    /// </summary>
    public T? FeatureSeam<T>(string name, Func<T?> makeDefault)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(makeDefault);
        if (featureSeams.TryGetValue(name, out var held)) return (T?)held;
        var seam = makeDefault();
        featureSeams[name] = seam;
        return seam;
    }

    /// <summary>Plugs a feature's seam under its name (null where the seam may be absent).</summary>
    public void SetFeatureSeam<T>(string name, T? seam)
        where T : class => featureSeams[name] = seam;

    // The device.

    // Product analytics (AnalyticsEvent) is the services' seam: see ServicesSeams.

    /// <summary>True when the internet cannot be reached.</summary>
    public Func<bool> NetworkUnreachable { get; set; } = static () => false;

    /// <summary>
    /// Vibrates the device for the given milliseconds. The desktop has no motor, so nothing sets it and
    /// <c>Tools.Vibrate</c> then does nothing; a test puts a counter in to check the vibration setting.
    /// </summary>
    public Action<int>? VibrateDevice { get; set; }

    /// <summary>Asks the application to quit.</summary>
    public Action? QuitApplication { get; set; }

    /// <summary>Screen size in pixels, for camera fitting.</summary>
    public Func<(int Width, int Height)> ScreenSize { get; set; } = static () => (1080, 1920);

    // The profile screens' platform (PlayerPlatform) is the player's seam, the rewarded-video provider (Ads) the
    // services': see PlayerSeams and ServicesSeams.

    // Audio. The switches are the settings', read on every request; the volumes are the save document's.

    /// <summary>The engine's audio output; the silent device until the backend opens a real one.</summary>
    public IAudioDevice AudioDevice { get; set; } = new NullAudioDevice();

    /// <summary>The sound and music switches and volumes.</summary>
    public IAudioSettings AudioSettings { get; set; } = new PlayerAudioSettings();

    // The asset files.

    /// <summary>The loaders of clips, texts, assets by path and maps; the shipped files unless a test plugs others.</summary>
    public IAssetLoaders Assets { get; set; } = new AssetFiles();

    // The page framework on the window's one canvas: filled by the registry and the binder, cleared by UIPage.Reset.

    /// <summary>Creates and registers a page that is not registered yet.</summary>
    public Action<string>? OnLoadPage { get; set; }

    /// <summary>Gives a page its order inside its layer.</summary>
    public Func<string, int>? OnGetPageOlder { get; set; }

    /// <summary>Synchronous loader of the self-loading path (installed by <see cref="UIBind.Bind"/>).</summary>
    public Func<string, ViewTemplate?>? SyncLoadUI { get; set; }

    /// <summary>Asynchronous loader of the self-loading path; without one the template is loaded at once.</summary>
    public Action<string, Action<ViewTemplate?>>? AsyncLoadUI { get; set; }

    /// <summary>Whether a page name belongs to a screen the game knows but this build does not have yet.</summary>
    public Func<string, bool>? IsPageNotBuilt { get; set; }

    // Analytics: one channel per process, started once.

    // The maker of the analytics sink (CreateAnalyticsSink) is the services' seam: see ServicesSeams.

    /// <summary>True once the start-up routine started the analytics service.</summary>
    public bool AnalyticsStarted { get; set; }

    /// <summary>The id the analytics services were started with; a property carrying it is dropped from the log.</summary>
    public string RedactedId { get; internal set; } = "";

    /// <summary>
    /// True in a build handed to players (Release), false in a developer's (Debug). Shipped files are held
    /// to their checks strictly only in the first; tests set it to try either kind.
    /// </summary>
    public bool IsReleaseBuild { get; internal set; } =
#if DEBUG
        false;
#else
        true;
#endif

#if DEBUG
    // The developer's picture capture of a part of the UI.

    /// <summary>What draws the captures: the window's renderer.</summary>
    public IOffscreenRenderer? CaptureRenderer { get; set; }

    /// <summary>The hidden canvas a capture is drawn on, under the window's UI root.</summary>
    public Node? CaptureCanvas { get; set; }
#endif
}
