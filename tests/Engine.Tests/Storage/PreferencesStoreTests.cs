/*
 * Checks how PreferencesStore keeps typed values in a JSON file: what survives a save and reopen,
 * what a getter gives for a missing key, and what happens on a damaged file or a refused write.
 * xUnit makes a new instance for each test case, so the constructor and Dispose surround it with a
 * fresh temporary folder, a log sink and a stopped clock. The log, clock, AtomicFile hook, Prefs
 * and DataPaths are static, so Dispose must put them back. To see what reached the disk rather
 * than what a store holds in memory, tests open a second store on the same path.
 */
using System.Globalization;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Storage;
using CorsairIsles.Engine.Timing;

namespace CorsairIsles.Engine.Tests.Storage;

public sealed class PreferencesStoreTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly MemoryLogSink log = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the clock as it was before
    /// the constructor swaps it.
    /// </summary>
    private readonly IClock savedClock = Clock.Source;

    public PreferencesStoreTests()
    {
        Log.AddSink(log);
        // The stopped clock makes the names of files set aside predictable: they end in
        // .damaged-1700000000.
        Clock.Source = new ManualClock(1_700_000_000);
    }

    public void Dispose()
    {
        Log.RemoveSink(log);
        Clock.Source = savedClock;
        // Cleared here as well as in the tests, because a test that fails between setting the hook
        // and clearing it would leave later saves throwing.
        AtomicFile.BeforeReplace = null;
        Prefs.Reset();
        DataPaths.SetRoot(null);
        folder.Dispose();
    }

    private string PrefsPath => folder.File("prefs.json");

    [Fact]
    public void Values_SurviveSaveAndReopen()
    {
        var store = new PreferencesStore(PrefsPath);
        store.SetInt("music", 1);
        store.SetInt("min", int.MinValue);
        store.SetFloat("volume", 0.35f);
        store.SetString("lang", "zh-cn 中文");
        store.SetString("empty", "");
        store.Save();

        var reopened = new PreferencesStore(PrefsPath);
        Assert.Equal(1, reopened.GetInt("music"));
        Assert.Equal(int.MinValue, reopened.GetInt("min"));
        Assert.Equal(0.35f, reopened.GetFloat("volume"));
        Assert.Equal("zh-cn 中文", reopened.GetString("lang"));
        Assert.True(reopened.HasKey("empty"));
        // The fallback differs from the stored value, so a store that treated an empty string as
        // missing would fail here.
        Assert.Equal("", reopened.GetString("empty", "fallback"));
        Assert.False(reopened.HasUnsavedChanges);
    }

    [Fact]
    public void Getters_GiveDefaults_ForMissingKeysAndOtherKinds()
    {
        var store = new PreferencesStore(PrefsPath);
        store.SetString("name", "Anne");

        Assert.Equal(7, store.GetInt("absent", 7));
        Assert.Equal(1.5f, store.GetFloat("absent", 1.5f));
        Assert.Equal("x", store.GetString("absent", "x"));
        // The key exists but holds a string, so an int read gives the caller's default instead of
        // converting or throwing.
        Assert.Equal(3, store.GetInt("name", 3));
        Assert.False(store.HasKey("absent"));
    }

    [Fact]
    public void Set_ReplacesValueOfAnotherKind()
    {
        var store = new PreferencesStore(PrefsPath);
        store.SetInt("k", 5);
        store.SetString("k", "five");
        Assert.Equal("five", store.GetString("k"));
        // 0 is the default when none is passed. The string took the place of 5, so a key has one
        // value across the kinds.
        Assert.Equal(0, store.GetInt("k"));
    }

    [Fact]
    public void DeleteKeyAndDeleteAll_AreSaved()
    {
        var store = new PreferencesStore(PrefsPath);
        store.SetInt("a", 1);
        store.SetInt("b", 2);
        store.Save();
        // A deletion has to count as an unsaved change. If Save skipped it as nothing new, "a"
        // would be back on reopening.
        store.DeleteKey("a");
        store.Save();
        Assert.False(new PreferencesStore(PrefsPath).HasKey("a"));
        Assert.True(new PreferencesStore(PrefsPath).HasKey("b"));

        store.DeleteAll();
        store.Save();
        Assert.False(new PreferencesStore(PrefsPath).HasKey("b"));
    }

    [Fact]
    public void Save_WithoutChanges_DoesNotWrite()
    {
        var store = new PreferencesStore(PrefsPath);
        store.Save();
        Assert.False(File.Exists(PrefsPath));
        store.SetInt("a", 1);
        store.Save();
        Assert.True(File.Exists(PrefsPath));
    }

    [Fact]
    public void Save_LeavesNoTempFile_AndCrashBeforeRenameKeepsOldFile()
    {
        var store = new PreferencesStore(PrefsPath);
        store.SetInt("level", 1);
        store.Save();
        // Listing the whole folder catches a leftover temporary file whatever its name.
        Assert.Equal(["prefs.json"], folder.FileNames());

        store.SetInt("level", 2);
        // The hook throws just before the old file is replaced, so level 2 never reaches
        // prefs.json and the store reopened below still reads 1.
        AtomicFile.BeforeReplace = _ => throw new IOException("power cut");
        Assert.Throws<IOException>(store.Save);
        AtomicFile.BeforeReplace = null;

        Assert.Equal(1, new PreferencesStore(PrefsPath).GetInt("level"));
        // The failed save must leave the change marked as unsaved, or the retry below would find
        // nothing to write and 2 would be lost.
        Assert.True(store.HasUnsavedChanges);
        store.Save();
        Assert.Equal(2, new PreferencesStore(PrefsPath).GetInt("level"));
    }

    /// <summary>
    /// The cases are broken JSON, valid JSON whose root is an array instead of an object, and an
    /// empty file.
    /// </summary>
    [Theory]
    [InlineData("{not json")]
    [InlineData("[1,2,3]")]
    [InlineData("")]
    public void DamagedFile_IsMovedAside_AndStoreStartsWithDefaults(string content)
    {
        File.WriteAllText(PrefsPath, content);

        var store = new PreferencesStore(PrefsPath);

        Assert.False(store.HasKey("a"));
        string aside = PrefsPath + ".damaged-1700000000";
        Assert.Equal(content, File.ReadAllText(aside));
        // The file is moved, not copied, which leaves the path free for the next save.
        Assert.False(File.Exists(PrefsPath));
        Assert.True(log.Contains("damaged"));
    }

    [Fact]
    public void FolderInPlaceOfTheFile_IsMovedAside_AndTheStoreWrites()
    {
        Directory.CreateDirectory(PrefsPath);
        // A file inside shows that the folder is moved with its contents, not deleted.
        File.WriteAllText(Path.Combine(PrefsPath, "inside.txt"), "kept");

        var store = new PreferencesStore(PrefsPath);
        store.SetInt("music", 0);

        Assert.True(store.TrySave());
        Assert.Equal("kept", File.ReadAllText(Path.Combine(PrefsPath + ".damaged-1700000000", "inside.txt")));
        // The default of 1 differs from the stored 0, so a lost setting cannot pass for a saved
        // one.
        Assert.Equal(0, new PreferencesStore(PrefsPath).GetInt("music", 1));
        Assert.True(log.Contains("is a folder"));
    }

    // How a disk refuses the write under a running game: a folder made where the file goes, or a full disk.
    public static TheoryData<string> RefusedWrites => new() { "folder", "full" };

    [Theory]
    [MemberData(nameof(RefusedWrites))]
    public void TrySave_OnARefusedWrite_LogsOnceKeepsTheChangesAndWritesThemLater(string refusal)
    {
        var store = new PreferencesStore(PrefsPath);
        store.SetInt("music", 0);
        // The folder is made only after the store is open. A store opened on it would move it
        // aside, as in the test above, and no write would be refused.
        if (refusal == "folder") Directory.CreateDirectory(PrefsPath);
        else AtomicFile.BeforeReplace = _ => throw new IOException("No space left on device");

        Assert.False(store.TrySave());
        // A second change between the two refusals: both values must be written later, while two
        // failures give a single log line.
        store.SetInt("sound", 0);
        Assert.False(store.TrySave());

        Assert.True(store.HasUnsavedChanges);
        Assert.Single(log.Lines, l => l.Message.Contains("cannot write", StringComparison.Ordinal));
        Assert.Empty(Directory.GetFiles(folder.Path, "*.tmp"));

        // This overload deletes only an empty folder, so it would also throw if the store had put
        // something inside.
        if (refusal == "folder") Directory.Delete(PrefsPath);
        AtomicFile.BeforeReplace = null;
        Assert.True(store.TrySave());
        var reopened = new PreferencesStore(PrefsPath);
        Assert.Equal((0, 0), (reopened.GetInt("music", 1), reopened.GetInt("sound", 1)));
    }

    // One bad setting (or a file edited by hand) costs at most that setting; "keep" always survives.
    [Theory]
    [InlineData("{\"ints\":{\"a\":\"text\",\"keep\":3}}", true)]
    [InlineData("{\"ints\":{\"a\":1.5,\"keep\":3}}", true)]
    [InlineData("{\"ints\":{\"a\":99999999999,\"keep\":3}}", true)]
    [InlineData("{\"ints\":{\"keep\":3},\"floats\":{\"a\":1e99}}", true)]
    [InlineData("{\"ints\":{\"keep\":3},\"strings\":{\"a\":null}}", true)]
    [InlineData("{\"ints\":{\"keep\":3},\"bools\":{\"a\":true}}", true)]
    [InlineData("\uFEFF{\"ints\":{\"keep\":3}}", false)]
    [InlineData("{\"ints\":{\"keep\":3,},}", false)]
    [InlineData("{\"ints\":{\"keep\":3} // by hand\n}", false)]
    public void FileWithABadSetting_KeepsTheOthers(string content, bool copyKept)
    {
        // copyKept is true where reading drops something: text, a fraction or 99999999999 (above
        // the int limit of 2147483647) among the ints, 1e99 beyond a float's range of about
        // 3.4e38, a null string, or a "bools" section. A byte order mark, a trailing comma and a
        // comment cost no setting, so no copy is expected.
        File.WriteAllText(PrefsPath, content);

        var store = new PreferencesStore(PrefsPath);

        Assert.Equal(3, store.GetInt("keep"));
        Assert.False(store.HasKey("a"));
        Assert.Equal(copyKept, File.Exists(PrefsPath + ".damaged-1700000000"));
        store.Save();
        Assert.Equal(3, new PreferencesStore(PrefsPath).GetInt("keep"));
    }

    [Fact]
    public void DamagedFile_TwiceInOneSecond_KeepsBothCopies()
    {
        File.WriteAllText(PrefsPath, "bad one");
        _ = new PreferencesStore(PrefsPath);
        // The first store moved its file aside, so the path is free again. The clock has not
        // advanced, so the second copy gets the same stamp and needs the -2 ending to avoid a
        // clash with the first.
        File.WriteAllText(PrefsPath, "bad two");
        _ = new PreferencesStore(PrefsPath);

        Assert.Equal("bad one", File.ReadAllText(PrefsPath + ".damaged-1700000000"));
        Assert.Equal("bad two", File.ReadAllText(PrefsPath + ".damaged-1700000000-2"));
    }

    [Fact]
    public void Floats_AreWrittenInvariant_UnderOtherCultures()
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            // French formatting would give 0,5, and JSON does not accept a comma as the decimal
            // point.
            CultureInfo.CurrentCulture = new CultureInfo("fr-FR");
            var store = new PreferencesStore(PrefsPath);
            store.SetFloat("volume", 0.5f);
            store.Save();
            Assert.Contains("0.5", File.ReadAllText(PrefsPath));
            Assert.Equal(0.5f, new PreferencesStore(PrefsPath).GetFloat("volume"));
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void BadArguments_Throw()
    {
        var store = new PreferencesStore(PrefsPath);
        // Assert.Throws accepts only the exact type, so a derived exception such as
        // ArgumentNullException would fail the check on the empty key.
        Assert.Throws<ArgumentException>(() => store.SetInt("", 1));
        Assert.Throws<ArgumentOutOfRangeException>(() => store.SetFloat("f", float.NaN));
        Assert.Throws<ArgumentNullException>(() => store.SetString("s", null!));
    }

    [Fact]
    public void Prefs_UsesPrefsFileInDataFolder()
    {
        // The root is set before Prefs is used, so that its store opens in the temporary folder.
        // Both outlast the test, which is why Dispose resets them.
        DataPaths.SetRoot(folder.Path);
        Prefs.Reset();
        Prefs.SetString("lang", "en");
        Prefs.Save();

        Assert.Equal(PrefsPath, Prefs.Store.FilePath);
        Assert.Equal("en", new PreferencesStore(PrefsPath).GetString("lang"));
    }
}
