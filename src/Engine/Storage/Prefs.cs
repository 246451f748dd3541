namespace CorsairIsles.Engine.Storage;

/// <summary>
/// The game's plain preferences: a static front over one <see cref="PreferencesStore"/> kept in
/// "prefs.json" in the data folder. The store opens on first use; the game calls <see cref="Save"/>
/// on pause and quit, so it never throws: a write the disk refuses is logged and tried again at the next save. Tests hand in their own store with <see cref="Use"/> and drop it with <see cref="Reset"/>.
/// </summary>
public static class Prefs
{
    public const string FileName = "prefs.json";

    private static PreferencesStore? store;

    public static PreferencesStore Store => store ??= new PreferencesStore(DataPaths.GetPath(FileName));

    /// <summary>Uses <paramref name="preferences"/> from now on (unsaved changes of the previous store are dropped).</summary>
    public static void Use(PreferencesStore preferences)
    {
        ArgumentNullException.ThrowIfNull(preferences);
        store = preferences;
    }

    /// <summary>Forgets the current store; the next call opens "prefs.json" in the then-current data folder.</summary>
    public static void Reset() => store = null;

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);
    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);
    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);
    public static void SetString(string key, string value) => Store.SetString(key, value);
    public static bool HasKey(string key) => Store.HasKey(key);
    public static void DeleteKey(string key) => Store.DeleteKey(key);
    public static void DeleteAll() => Store.DeleteAll();
    public static void Save() => Store.TrySave();
}
