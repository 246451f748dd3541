using CorsairIsles.Core;
using CorsairIsles.Engine;

namespace CorsairIsles.Tests.Core;

/// <summary>
/// Puts the process-wide services these tests touch (clock, preferences, log, timers, toasts, audio,
/// localization) into a known state and puts them back on dispose. Test classes own one.
/// </summary>
public sealed class CoreTestScope : IDisposable
{
    private readonly IClock previousClock = Clock.Source;
    private readonly Func<string, byte[]?> previousLoader = Localization.loadFunction;
    private readonly IAudioDevice previousDevice = AudioMgr.Device;
    private readonly Func<string, AudioClip?> previousClipLoader = AudioMgr.ClipLoader;
    private readonly Func<bool> previousSound = AudioMgr.SoundSwitch;
    private readonly Func<bool> previousMusic = AudioMgr.MusicSwitch;

    public CoreTestScope()
    {
        Folder = Path.Combine(Path.GetTempPath(), "corsair-core-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        Prefs.Use(new PreferencesStore(Path.Combine(Folder, "prefs.json")));
        Clock.Source = ClockTime;
        Log.AddSink(LogLines);
        DelayCall.KillAll();
        TipMgr.Reset();
        AudioMgr.Reset();
        Localization.Reset();
        LocalizationManager.ClearSubscribers();
    }

    public string Folder { get; }

    public ManualClock ClockTime { get; } = new(DateTimeOffset.Parse("2024-02-06T10:00:00Z", System.Globalization.CultureInfo.InvariantCulture));

    public MemoryLogSink LogLines { get; } = new();

    /// <summary>Serves text assets from memory, by resource path.</summary>
    public Dictionary<string, byte[]> TextAssets { get; } = new(StringComparer.Ordinal);

    public void UseTextAssets() => Localization.loadFunction = path => TextAssets.TryGetValue(path, out var b) ? b : null;

    public void Dispose()
    {
        Log.RemoveSink(LogLines);
        Clock.Source = previousClock;
        DelayCall.KillAll();
        TipMgr.Reset();
        AudioMgr.Reset();
        AudioMgr.Device = previousDevice;
        AudioMgr.ClipLoader = previousClipLoader;
        AudioMgr.SoundSwitch = previousSound;
        AudioMgr.MusicSwitch = previousMusic;
        Localization.Reset();
        Localization.loadFunction = previousLoader;
        LocalizationManager.ClearSubscribers();
        Prefs.Reset();
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
