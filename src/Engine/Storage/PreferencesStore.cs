using System.Globalization;
using System.Text.Json;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Timing;

namespace CorsairIsles.Engine.Storage;

/// <summary>
/// Plain key-value preferences (settings, language, small flags) kept in one JSON file.
/// Each key holds one value of one kind (int, float or string); a getter of another kind sees the
/// default. Changes stay in memory until <see cref="Save"/>, which writes the file atomically.
/// A file that cannot be read (or a folder where the file belongs) is moved aside as
/// "&lt;name&gt;.damaged-&lt;unix seconds&gt;" and the store starts empty, so a damaged file never stops the game.
/// <see cref="TrySave"/> is the write for the game's own loop: a disk that refuses it never ends the game.
/// </summary>
/// <remarks>
/// File form: <c>{"ints":{"music":1},"floats":{"volume":0.5},"strings":{"lang":"en"}}</c>, keys sorted.
/// </remarks>
public sealed class PreferencesStore
{
    private enum Kind
    {
        Int,
        Float,
        String,
    }

    private readonly record struct Entry(Kind Kind, int IntValue, float FloatValue, string? StringValue);

    private readonly Dictionary<string, Entry> entries = new(StringComparer.Ordinal);
    private bool dirty;
    private bool writeFailureLogged;

    /// <summary>Opens the store kept in <paramref name="filePath"/>, reading it if it exists.</summary>
    public PreferencesStore(string filePath)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        FilePath = Path.GetFullPath(filePath);
        Load();
    }

    public string FilePath { get; }

    /// <summary>True when there are changes not yet written by <see cref="Save"/>.</summary>
    public bool HasUnsavedChanges => dirty;

    public int GetInt(string key, int defaultValue = 0)
    {
        CheckKey(key);
        return entries.TryGetValue(key, out var e) && e.Kind == Kind.Int ? e.IntValue : defaultValue;
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        CheckKey(key);
        return entries.TryGetValue(key, out var e) && e.Kind == Kind.Float ? e.FloatValue : defaultValue;
    }

    public string GetString(string key, string defaultValue = "")
    {
        CheckKey(key);
        return entries.TryGetValue(key, out var e) && e.Kind == Kind.String ? e.StringValue! : defaultValue;
    }

    public void SetInt(string key, int value) => Set(key, new Entry(Kind.Int, value, 0, null));

    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "Preferences keep finite numbers only.");
        Set(key, new Entry(Kind.Float, 0, value, null));
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, new Entry(Kind.String, 0, 0, value));
    }

    public bool HasKey(string key)
    {
        CheckKey(key);
        return entries.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        CheckKey(key);
        if (entries.Remove(key)) dirty = true;
    }

    public void DeleteAll()
    {
        if (entries.Count > 0) dirty = true;
        entries.Clear();
    }

    /// <summary>Writes the file if anything changed since the last load or save.</summary>
    public void Save()
    {
        if (!dirty) return;
        AtomicFile.WriteAllBytes(FilePath, Serialize());
        dirty = false;
    }

    /// <summary>
    /// <see cref="Save"/> that never throws on a disk that refuses the write (full, read-only, a folder in the
    /// file's place): the changes stay unsaved for a later try and the first failure of a run of them is logged.
    /// </summary>
    /// <returns>True when nothing is left unsaved.</returns>
    public bool TrySave()
    {
        try
        {
            Save();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            if (!writeFailureLogged) Log.Warn($"Preferences: cannot write {FilePath} ({ex.Message}); the settings are kept to write later");
            writeFailureLogged = true;
            return false;
        }
        if (writeFailureLogged) Log.Info($"Preferences: {FilePath} written again");
        writeFailureLogged = false;
        return true;
    }

    private void Set(string key, Entry entry)
    {
        CheckKey(key);
        if (entries.TryGetValue(key, out var old) && old == entry) return;
        entries[key] = entry;
        dirty = true;
    }

    private static void CheckKey(string key) => ArgumentException.ThrowIfNullOrEmpty(key);

    private byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            WriteSection(writer, "ints", Kind.Int);
            WriteSection(writer, "floats", Kind.Float);
            WriteSection(writer, "strings", Kind.String);
            writer.WriteEndObject();
        }
        return buffer.ToArray();
    }

    private void WriteSection(Utf8JsonWriter writer, string name, Kind kind)
    {
        writer.WriteStartObject(name);
        foreach (var (key, entry) in entries.Where(p => p.Value.Kind == kind).OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            switch (kind)
            {
                case Kind.Int:
                    writer.WriteNumber(key, entry.IntValue);
                    break;
                case Kind.Float:
                    writer.WriteNumber(key, entry.FloatValue);
                    break;
                default:
                    writer.WriteString(key, entry.StringValue);
                    break;
            }
        }
        writer.WriteEndObject();
    }

    private void Load()
    {
        if (Directory.Exists(FilePath))
        {
            string folderAside = MoveAside();
            Log.Error($"Preferences: {FilePath} is a folder, not a settings file; kept as {folderAside}, starting with defaults");
            return;
        }

        byte[]? bytes;
        try
        {
            bytes = AtomicFile.ReadAllBytesOrNull(FilePath);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Exception(ex, $"Preferences: cannot read {FilePath}, starting with defaults");
            return;
        }
        if (bytes is null) return;

        List<string> dropped;
        try
        {
            dropped = ReadDocument(bytes);
        }
        catch (Exception ex) when (ex is JsonException or FormatException or InvalidOperationException)
        {
            entries.Clear();
            string aside = MoveAside();
            Log.Error($"Preferences: {FilePath} is damaged ({ex.Message}); kept as {aside}, starting with defaults");
            return;
        }

        if (dropped.Count == 0) return;
        // One bad setting costs that setting only; the file as it was is kept beside for a look.
        string copy = CopyAside();
        Log.Error($"Preferences: {FilePath} has damaged settings ({string.Join("; ", dropped)}); they are dropped, the rest is kept; the file is kept as {copy}");
        dirty = true;
    }

    // Edited by hand or by another tool, the file may carry a byte-order mark, comments or trailing commas.
    private static readonly JsonDocumentOptions ReadOptions = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    /// <summary>Reads the entries; returns what had to be dropped. Throws when the file is not a preferences object at all.</summary>
    private List<string> ReadDocument(byte[] bytes)
    {
        var dropped = new List<string>();
        var json = bytes.AsMemory();
        if (json.Span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) json = json[3..];
        using var document = JsonDocument.Parse(json, ReadOptions);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new FormatException("the file is not a JSON object");

        foreach (var section in root.EnumerateObject())
        {
            Kind? kind = section.Name switch
            {
                "ints" => Kind.Int,
                "floats" => Kind.Float,
                "strings" => Kind.String,
                _ => null,
            };
            if (kind is null || section.Value.ValueKind != JsonValueKind.Object)
            {
                dropped.Add($"section '{section.Name}' is not known");
                continue;
            }

            foreach (var item in section.Value.EnumerateObject())
            {
                try
                {
                    if (item.Name.Length == 0) throw new FormatException("an empty key");
                    entries[item.Name] = kind switch
                    {
                        // GetInt32 / GetSingle / GetString throw InvalidOperationException or FormatException on a wrong kind.
                        Kind.Int => new Entry(Kind.Int, item.Value.GetInt32(), 0, null),
                        Kind.Float => new Entry(Kind.Float, 0, ReadFloat(item.Value, item.Name), null),
                        _ => new Entry(Kind.String, 0, 0, item.Value.GetString() ?? throw new FormatException($"'{item.Name}' is null")),
                    };
                }
                catch (Exception ex) when (ex is FormatException or InvalidOperationException)
                {
                    dropped.Add($"'{item.Name}' in '{section.Name}': {ex.Message}");
                }
            }
        }

        return dropped;
    }

    private string CopyAside()
    {
        string target = AsideName();
        try
        {
            File.Copy(FilePath, target);
            return target;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Exception(ex, $"Preferences: cannot keep a copy of {FilePath}");
            return "(not kept)";
        }
    }

    private static float ReadFloat(JsonElement value, string key)
    {
        float f = value.GetSingle();
        if (!float.IsFinite(f)) throw new FormatException($"'{key}' is out of range");
        return f;
    }

    private string AsideName()
    {
        string baseName = FilePath + ".damaged-" + Clock.UnixSeconds.ToString(CultureInfo.InvariantCulture);
        string target = baseName;
        for (int n = 2; File.Exists(target) || Directory.Exists(target); n++)
            target = baseName + "-" + n.ToString(CultureInfo.InvariantCulture);
        return target;
    }

    private string MoveAside()
    {
        string target = AsideName();
        try
        {
            if (Directory.Exists(FilePath)) Directory.Move(FilePath, target);
            else File.Move(FilePath, target);
            return target;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Exception(ex, $"Preferences: cannot move the damaged {FilePath} aside");
            return "(not moved)";
        }
    }

    public override string ToString() => $"PreferencesStore({FilePath}, {entries.Count} keys)";
}
