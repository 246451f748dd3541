using System.Security.Cryptography;
using System.Text.RegularExpressions;
using CorsairIsles.Engine;

namespace CorsairIsles;

/// <summary>
/// The player's user id: a random identifier made once per install. It names the save document; it is
/// deliberately not derived from the machine or any hardware id.
/// <para>
/// The id lives in its own small file beside the save, written atomically and with a copy, so a damaged or
/// deleted settings file can never orphan a save. It is looked for in that file, its copy, the settings of
/// older versions, and finally among the save files themselves; only a folder with none of these gets a new id.
/// </para>
/// </summary>
public static partial class UserIdentity
{
    public const string PrefsKey = "UserId";
    public const string FileName = "user.id";
    public const string CopyFileName = "user.id.bak";

    public static string GetOrCreate(PreferencesStore prefs)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        var folder = Path.GetDirectoryName(prefs.FilePath)!;
        var id = ReadFile(Path.Combine(folder, FileName))
            ?? ReadFile(Path.Combine(folder, CopyFileName))
            ?? Normalize(prefs.GetString(PrefsKey, ""))
            ?? FindExistingSave(folder);
        if (id == null)
        {
            id = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));
            Log.Info("UserIdentity: new install id created");
        }

        Keep(folder, prefs, id);
        return id;
    }

    public static string GetOrCreate() => GetOrCreate(Prefs.Store);

    private static string? ReadFile(string path)
    {
        try
        {
            return Normalize(AtomicFile.ReadAllTextOrNull(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"UserIdentity: cannot read {Path.GetFileName(path)}: {e.Message}");
            return null;
        }
    }

    /// <summary>The id in its one form (32 lower-case hex digits), or null for anything else.</summary>
    private static string? Normalize(string? text)
    {
        var id = text?.Trim().ToLowerInvariant();
        return id is { Length: 32 } && id.All(char.IsAsciiHexDigitLower) ? id : null;
    }

    // The id is gone from everywhere it is kept, but a save named by an id is still here: that is the player's.
    private static string? FindExistingSave(string folder)
    {
        if (!Directory.Exists(folder)) return null;
        string? best = null;
        var bestTime = DateTime.MinValue;
        foreach (var path in Directory.EnumerateFiles(folder))
        {
            var match = SaveFileName().Match(Path.GetFileName(path));
            if (!match.Success) continue;
            var written = File.GetLastWriteTimeUtc(path);
            if (best != null && written <= bestTime) continue;
            best = match.Groups[1].Value;
            bestTime = written;
        }

        if (best != null) Log.Warn($"UserIdentity: the install id was lost; the save found in the data folder ({best[..6]}…) is used");
        return best;
    }

    private static void Keep(string folder, PreferencesStore prefs, string id)
    {
        foreach (var name in new[] { FileName, CopyFileName })
        {
            var path = Path.Combine(folder, name);
            try
            {
                if (ReadFile(path) != id) AtomicFile.WriteAllText(path, id + "\n");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warn($"UserIdentity: cannot write {name}: {e.Message}");
            }
        }

        // Kept in the settings too, for older versions of the game reading this folder.
        if (prefs.GetString(PrefsKey, "") == id) return;
        prefs.SetString(PrefsKey, id);
        try
        {
            prefs.Save();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"UserIdentity: cannot write the settings: {e.Message}");
        }
    }

    [GeneratedRegex("^([0-9a-f]{32})\\.dat(\\.[0-9]+|\\.tmp)?$", RegexOptions.CultureInvariant)]
    private static partial Regex SaveFileName();
}
