using CorsairIsles.Core;
using CorsairIsles.Engine.Timing;

namespace CorsairIsles.Tests.Core;

/// <summary>
/// A test session whose clock stands at 2024-02-06 10:00 UTC, with the audio and the localization (the
/// process-wide seams the app plugs in) in a known state; they are put back on dispose. Test classes own one.
/// </summary>
public class CoreTestScope : TestSession
{
    public CoreTestScope()
        : base(DateTimeOffset.Parse("2024-02-06T10:00:00Z", System.Globalization.CultureInfo.InvariantCulture))
    {
        AudioMgr.Reset();
        Localization.Reset();
        LocalizationManager.ClearSubscribers();
    }

    public ManualClock ClockTime => ClockNow;

    /// <summary>Serves text assets from memory, by resource path.</summary>
    public Dictionary<string, byte[]> TextAssets { get; } = new(StringComparer.Ordinal);

    public void UseTextAssets() => AppServices.Current.UseTextLoader(path => TextAssets.TryGetValue(path, out var b) ? b : null);

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            AudioMgr.Reset();
            Localization.Reset();
            LocalizationManager.ClearSubscribers();
        }
        base.Dispose(disposing);
    }
}
