using System.Security.Cryptography;
using System.Text.RegularExpressions;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Storage;

namespace CorsairIsles.Core;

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
        var id = Choose(prefs, out var folder, out var files);
        KeepFiles(folder, id, files);
        KeepInSettings(prefs, id, saveNow: true);
        return id;
    }

    /// <summary>
    /// The id chosen here and now, its two files written on a worker (<see cref="KeptId.Written"/>): the first start of
    /// an install does not wait for their durable writes. The settings hold the id at once and are written when the
    /// settings are next written; only this thread touches them. Wait for <see cref="KeptId.Written"/> before
    /// anything can write a save named by the id.
    /// </summary>
    /// <param name="runOnWorker">Starts the files' write (the thread pool when null; tests hold it back).</param>
    public static KeptId Begin(PreferencesStore prefs, Func<Action, System.Threading.Tasks.Task>? runOnWorker = null)
    {
        var id = Choose(prefs, out var folder, out var files);
        KeepInSettings(prefs, id, saveNow: false);
        if (files.Count == 0) return new KeptId(id, System.Threading.Tasks.Task.CompletedTask);
        // A thread of its own: the write must not queue behind the pictures painted ahead on the pool.
        var start = runOnWorker ?? (static write => System.Threading.Tasks.Task.Factory.StartNew(write, CancellationToken.None,
            System.Threading.Tasks.TaskCreationOptions.LongRunning, System.Threading.Tasks.TaskScheduler.Default));
        return new KeptId(id, start(() => KeepFiles(folder, id, files)));
    }

    public static KeptId Begin() => Begin(Prefs.Store);

    private static string Choose(PreferencesStore prefs, out string folder, out List<string> filesToWrite)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        folder = Path.GetDirectoryName(prefs.FilePath)!;
        var fileRaw = ReadRaw(Path.Combine(folder, FileName));
        var copyRaw = ReadRaw(Path.Combine(folder, CopyFileName));
        var fromSettings = Normalize(prefs.GetString(PrefsKey, ""));
        var id = Choose(folder, Normalize(fileRaw), Normalize(copyRaw), fromSettings);
        if (id == null)
        {
            id = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));
            Log.Info("UserIdentity: new install id created");
        }

        filesToWrite = [];
        foreach (var (name, raw) in new[] { (FileName, fileRaw), (CopyFileName, copyRaw) })
        {
            var held = Normalize(raw);
            if (held == id) continue;
            if (raw != null) Log.Warn($"UserIdentity: {name} held {(held == null ? "no valid id" : Short(held))}; it is rewritten with {Short(id)}");
            filesToWrite.Add(name);
        }
        return id;
    }

    // The id that names a save wins: one changed digit in one place must never start a new game over the
    // player's save. Among the kept ids the file comes first, then its copy, then the settings; with no kept id
    // naming a save, the newest save in the folder is the player's; with no save at all, the first kept id.
    private static string? Choose(string folder, params string?[] kept)
    {
        var candidates = kept.OfType<string>().Distinct(StringComparer.Ordinal).ToList();
        if (candidates.Count > 1)
            Log.Warn($"UserIdentity: the kept ids disagree ({string.Join(", ", candidates.Select(Short))})");

        var withSave = candidates.FirstOrDefault(c => HasSave(folder, c));
        if (withSave != null)
        {
            if (withSave != candidates[0]) Log.Warn($"UserIdentity: {Short(withSave)} names the save and is used");
            return withSave;
        }

        var found = FindExistingSave(folder);
        if (found != null && candidates.Count > 0)
            Log.Warn($"UserIdentity: no save is named by {string.Join(", ", candidates.Select(Short))}; the save found in the data folder ({Short(found)}) is used");
        return found ?? candidates.FirstOrDefault();
    }

    private static bool HasSave(string folder, string id) =>
        Directory.Exists(folder) && Directory.EnumerateFiles(folder, id + ".dat*").Any(p => SaveFileName().IsMatch(Path.GetFileName(p)));

    private static string Short(string id) => id[..6] + "…";

    public static string GetOrCreate() => GetOrCreate(Prefs.Store);

    private static string? ReadRaw(string path)
    {
        try
        {
            return AtomicFile.ReadAllTextOrNull(path);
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

        if (best != null) Log.Warn($"UserIdentity: the save found in the data folder ({Short(best)}) names the player");
        return best;
    }

    private static void KeepFiles(string folder, string id, List<string> names)
    {
        foreach (var name in names)
        {
            try
            {
                AtomicFile.WriteAllText(Path.Combine(folder, name), id + "\n");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warn($"UserIdentity: cannot write {name}: {e.Message}");
            }
        }
    }

    // Kept in the settings too, for older versions of the game reading this folder.
    private static void KeepInSettings(PreferencesStore prefs, string id, bool saveNow)
    {
        var inSettings = prefs.GetString(PrefsKey, "");
        if (inSettings == id) return;
        if (Normalize(inSettings) is { } other) Log.Warn($"UserIdentity: the settings held {Short(other)}; they are rewritten with {Short(id)}");
        prefs.SetString(PrefsKey, id);
        if (!saveNow) return;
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
