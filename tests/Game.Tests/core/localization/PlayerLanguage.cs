using CorsairIsles.Core;
using CorsairIsles.Engine.Storage;

namespace CorsairIsles.Tests.Core;

/// <summary>
/// Plays a test in one of the shipped languages. The switch stores the language in the preferences, so
/// they live in a folder of their own for the test; the previous store and the default language come back on dispose.
/// </summary>
public sealed class PlayerLanguage : IDisposable
{
    private readonly PreferencesStore previous = Prefs.Store;
    private readonly string folder = Path.Combine(Path.GetTempPath(), "corsair-lan-" + Guid.NewGuid().ToString("N"));

    public PlayerLanguage(string lan)
    {
        Directory.CreateDirectory(folder);
        Prefs.Use(new PreferencesStore(Path.Combine(folder, "prefs.json")));
        Localization.SwitchLanguage(lan);
    }

    public void Dispose()
    {
        Localization.Reset();
        Prefs.Use(previous);
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
    }
}
