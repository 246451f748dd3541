/*
 * Checks how UserIdentity settles on one player id and keeps it in three places: an id file, its
 * copy and an entry in the settings. Saves named after an id in the same folder decide when those
 * places disagree or are lost. Each test seeds the folder, lets GetOrCreate or Begin choose, and
 * then looks at what is on disk. GetOrCreate has the three places up to date when it returns,
 * while Begin hands the id files to a worker and leaves the settings to their next save.
 */
using CorsairIsles.Core;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Storage;

namespace CorsairIsles.Tests.Core;

public sealed class UserIdentityTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so the Guid gives each case a folder of its
    /// own and no ids leak between them.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "ci-userid-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Opens the settings file anew on each call, which is how the tests stand in for another
    /// start: only what was saved to disk is seen.
    /// </summary>
    private PreferencesStore Prefs() => new(Path.Combine(folder, "prefs.json"));

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
    }

    [Fact]
    public void Id_IsMadeOnceAndKeptAcrossStarts()
    {
        var first = UserIdentity.GetOrCreate(Prefs());
        var second = UserIdentity.GetOrCreate(Prefs());

        Assert.Matches("^[0-9a-f]{32}$", first);
        Assert.Equal(first, second);
    }

    [Fact]
    public void Installs_GetDifferentIds()
    {
        // Lies inside the test's folder, so Dispose removes it as well.
        var other = Path.Combine(folder, "other");

        Assert.NotEqual(UserIdentity.GetOrCreate(Prefs()), UserIdentity.GetOrCreate(new PreferencesStore(Path.Combine(other, "prefs.json"))));
    }

    [Theory]
    [InlineData("")]
    [InlineData("../../etc")]
    public void MalformedStoredId_IsReplaced(string stored)
    {
        var prefs = Prefs();
        prefs.SetString(UserIdentity.PrefsKey, stored);
        // GetOrCreate below gets a new store, so the bad value has to be on disk first.
        prefs.Save();

        var id = UserIdentity.GetOrCreate(Prefs());

        Assert.Matches("^[0-9a-f]{32}$", id);
        Assert.Equal(id, Prefs().GetString(UserIdentity.PrefsKey));
    }

    private string SettingsPath => Path.Combine(folder, "prefs.json");

    public static TheoryData<string> SettingsDamage() => ["deleted", "bom", "trailing-comma", "out-of-range", "upper-case", "all-id-files-gone"];

    /// <summary>
    /// The id must come back unchanged after each kind of damage, because the save is stored under
    /// it: a new id would start the player with nothing.
    /// </summary>
    [Theory]
    [MemberData(nameof(SettingsDamage))]
    public void DamagedOrMissingSettings_NeverOrphanTheSave(string damage)
    {
        var id = UserIdentity.GetOrCreate(Prefs());
        new EncryptedPrefs(folder).SetString(id, "the save");
        var settings = File.ReadAllText(SettingsPath);
        switch (damage)
        {
            case "deleted":
                File.Delete(SettingsPath);
                break;
            case "bom":
                File.WriteAllBytes(SettingsPath, [0xEF, 0xBB, 0xBF, .. System.Text.Encoding.UTF8.GetBytes(settings)]);
                break;
            case "trailing-comma":
                File.WriteAllText(SettingsPath, settings.TrimEnd().TrimEnd('}') + ",}");
                break;
            case "out-of-range":
                // 99999999999 is above the 32-bit limit of 2147483647, so one entry is unusable
                // while the id beside it is intact.
                File.WriteAllText(SettingsPath, "{\"ints\":{\"music\":99999999999},\"strings\":{\"UserId\":\"" + id + "\"}}");
                break;
            case "upper-case":
                // With both id files gone, only the upper-case id in the settings and the save's
                // own name are left to go by.
                File.Delete(Path.Combine(folder, UserIdentity.FileName));
                File.Delete(Path.Combine(folder, UserIdentity.CopyFileName));
                File.WriteAllText(SettingsPath, "{\"strings\":{\"UserId\":\"" + id.ToUpperInvariant() + "\"}}");
                break;
            default:
                // Here the save is the last trace of the id, which has to be taken from its file
                // name.
                File.Delete(Path.Combine(folder, UserIdentity.FileName));
                File.Delete(Path.Combine(folder, UserIdentity.CopyFileName));
                File.Delete(SettingsPath);
                break;
        }

        var again = UserIdentity.GetOrCreate(Prefs());

        Assert.Equal(id, again);
        Assert.Equal("the save", new EncryptedPrefs(folder).GetString(again));
    }

    [Fact]
    public void DamagedIdFile_FallsBackToItsCopy()
    {
        var id = UserIdentity.GetOrCreate(Prefs());
        File.WriteAllText(Path.Combine(folder, UserIdentity.FileName), "garbage");
        // Without the settings, the copy is the only place that still holds the id.
        File.Delete(SettingsPath);

        Assert.Equal(id, UserIdentity.GetOrCreate(Prefs()));
        // The damaged file is also repaired from the copy, with the line end that the id files
        // carry.
        Assert.Equal(id + "\n", File.ReadAllText(Path.Combine(folder, UserIdentity.FileName)));
    }

    private const string A = "0123456789abcdef0123456789abcdef";
    /// <summary>
    /// Differs from A in the last digit only. It is still well formed, so a check of the format
    /// can't reject it; only the missing save shows that it is wrong.
    /// </summary>
    private const string AChanged = "0123456789abcdef0123456789abcdee";
    private const string B = "fedcba9876543210fedcba9876543210";

    /// <summary>
    /// Turns a table cell into file content. "-" falls through to null, which the tests take as
    /// "don't create this place".
    /// </summary>
    private static string? IdOf(string cell) => cell switch
    {
        "A" => A,
        "A'" => AChanged,
        "B" => B,
        "junk" => "not an id",
        _ => null,
    };

    // Kept ids (file, copy, settings; "-" absent) and the saves present (oldest first) -> the id used and what
    // was rewritten. A rewritten copy that held something else always leaves a log line.
    [Theory]
    [InlineData("A", "A", "A", "A", "A", "")]
    [InlineData("A'", "A", "A", "A", "A", "file")]
    [InlineData("A", "A'", "A", "A", "A", "copy")]
    [InlineData("A", "A", "A'", "A", "A", "settings")]
    [InlineData("A'", "A'", "A'", "A", "A", "file,copy,settings")]
    [InlineData("A'", "-", "-", "A", "A", "file,copy,settings")]
    [InlineData("junk", "A'", "-", "A", "A", "file,copy,settings")]
    [InlineData("A", "B", "-", "A,B", "A", "copy,settings")]
    [InlineData("A", "B", "B", "B", "B", "file")]
    [InlineData("-", "-", "-", "B,A", "A", "file,copy,settings")]
    [InlineData("A", "-", "-", "", "A", "copy,settings")]
    [InlineData("A", "B", "B", "", "A", "copy,settings")]
    [InlineData("-", "-", "-", "", "new", "file,copy,settings")]
    public void KeptIdsAndSaves_ChooseTheIdThatNamesASave(string file, string copy, string settings, string saves, string expected, string rewritten)
    {
        // The rows rank the candidates. A kept id that names a save beats one that doesn't, even
        // when two places agree on the latter. If the file and the copy both name saves, the file
        // wins, although B's save is newer. With no kept id the newest save decides, so "B,A"
        // gives A. With no saves at all the file's id stands.
        Directory.CreateDirectory(folder);
        var filePath = Path.Combine(folder, UserIdentity.FileName);
        var copyPath = Path.Combine(folder, UserIdentity.CopyFileName);
        if (IdOf(file) is { } f) File.WriteAllText(filePath, f + "\n");
        if (IdOf(copy) is { } c) File.WriteAllText(copyPath, c + "\n");
        var prefs = Prefs();
        if (IdOf(settings) is { } st)
        {
            prefs.SetString(UserIdentity.PrefsKey, st);
            prefs.Save();
        }

        var written = new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        foreach (var save in saves.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            var path = Path.Combine(folder, IdOf(save) + ".dat");
            File.WriteAllBytes(path, [1, 2, 3]);
            // Each save is dated an hour after the one before, so the order in the cell sets the
            // age whatever the speed of the disk.
            File.SetLastWriteTimeUtc(path, written = written.AddHours(1));
        }

        // Read from disk before the call, so that the comparison with the same three reads
        // afterwards shows what changed.
        var before = new[] { ReadOrNull(filePath), ReadOrNull(copyPath), Prefs().GetString(UserIdentity.PrefsKey, "") };
        var log = new MemoryLogSink();
        Log.AddSink(log);
        string id;
        try
        {
            id = UserIdentity.GetOrCreate(Prefs());
        }
        finally
        {
            // The log is shared by the whole process, so the sink has to go even when the call
            // throws.
            Log.RemoveSink(log);
        }

        if (expected == "new") Assert.DoesNotContain(id, new[] { A, AChanged, B });
        else Assert.Equal(IdOf(expected), id);
        var after = new[] { ReadOrNull(filePath), ReadOrNull(copyPath), Prefs().GetString(UserIdentity.PrefsKey, "") };
        var names = new[] { "file", "copy", "settings" };
        Assert.Equal(rewritten, string.Join(",", names.Where((_, i) => before[i] != after[i])));
        Assert.Equal(new string?[] { id + "\n", id + "\n", id }, after);
        var replacedNames = new[] { UserIdentity.FileName, UserIdentity.CopyFileName, "the settings" };
        for (var i = 0; i < 3; i++)
        {
            // A place that was absent or already right needs no log line. Junk counts as something
            // held, so replacing it must be logged.
            if (!string.IsNullOrEmpty(before[i]) && before[i] != after[i]) Assert.True(log.Contains(replacedNames[i] + " held"), $"no log line for the rewritten {names[i]}");
        }
    }

    // Kept id files (file, copy; "-" absent) and the saves present -> the id the start uses. The files are written
    // only when the held worker runs; the settings hold the id at once and are written when they are next saved.
    [Theory]
    [InlineData("-", "-", "", "new")]
    [InlineData("A'", "-", "A", "A")]
    [InlineData("-", "B", "", "B")]
    [InlineData("A", "A", "", "A")]
    public void Begin_WritesTheIdFilesOnTheWorkerAndTheNextStartFindsTheSameId(string file, string copy, string saves, string expected)
    {
        Directory.CreateDirectory(folder);
        var filePath = Path.Combine(folder, UserIdentity.FileName);
        var copyPath = Path.Combine(folder, UserIdentity.CopyFileName);
        if (IdOf(file) is { } f) File.WriteAllText(filePath, f + "\n");
        if (IdOf(copy) is { } c) File.WriteAllText(copyPath, c + "\n");
        foreach (var save in saves.Split(',', StringSplitOptions.RemoveEmptyEntries)) File.WriteAllBytes(Path.Combine(folder, IdOf(save) + ".dat"), [1, 2, 3]);
        var before = new[] { ReadOrNull(filePath), ReadOrNull(copyPath) };
        var prefs = Prefs();
        Action? write = null;
        var worker = new TaskCompletionSource();

        // The delegate keeps the write instead of running it and returns a task that is still
        // open, which lets the test look at the disk before the worker has done anything.
        var (id, written) = UserIdentity.Begin(prefs, w =>
        {
            write = w;
            return worker.Task;
        });

        if (expected == "new") Assert.DoesNotContain(id, new[] { A, AChanged, B });
        else Assert.Equal(IdOf(expected), id);
        Assert.Equal(id, prefs.GetString(UserIdentity.PrefsKey));
        Assert.False(File.Exists(SettingsPath), "the settings were written on the start's frame");
        Assert.Equal(before, new[] { ReadOrNull(filePath), ReadOrNull(copyPath) });
        // One file without the id is enough to need a write. When both hold it already, as in the
        // last row, no work is handed over and the returned task is complete at once.
        var toWrite = before.Any(b => b != id + "\n");
        Assert.Equal(toWrite, write != null);
        Assert.Equal(!toWrite, written.IsCompleted);

        write?.Invoke();
        worker.TrySetResult();

        Assert.Equal(new[] { id + "\n", id + "\n" }, new[] { ReadOrNull(filePath), ReadOrNull(copyPath) });
        // The settings have not been saved yet, so this start can find the id only through the
        // files just written.
        Assert.Equal(id, UserIdentity.Begin(Prefs()).Id);
        prefs.Save();
        Assert.Equal(id, Prefs().GetString(UserIdentity.PrefsKey));
        Assert.Equal(id, UserIdentity.GetOrCreate(Prefs()));
    }

    /// <summary>
    /// Null keeps a missing file apart from an empty one.
    /// </summary>
    private static string? ReadOrNull(string path) => File.Exists(path) ? File.ReadAllText(path) : null;
}
