using System.Security.Cryptography;
using CorsairIsles.Engine;

namespace CorsairIsles;

/// <summary>
/// The player's user id: a random identifier made once per install and kept in the plain preferences.
/// It names the save document; it is deliberately not derived from the machine or any hardware id.
/// </summary>
public static class UserIdentity
{
    public const string PrefsKey = "UserId";

    public static string GetOrCreate(PreferencesStore prefs)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        var id = prefs.GetString(PrefsKey, "");
        if (IsWellFormed(id)) return id;
        if (id.Length > 0) Log.Warn("UserIdentity: stored id is malformed; a new one is made");

        id = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));
        prefs.SetString(PrefsKey, id);
        prefs.Save();
        Log.Info("UserIdentity: new install id created");
        return id;
    }

    public static string GetOrCreate() => GetOrCreate(Prefs.Store);

    private static bool IsWellFormed(string id) => id.Length == 32 && id.All(char.IsAsciiHexDigitLower);
}
