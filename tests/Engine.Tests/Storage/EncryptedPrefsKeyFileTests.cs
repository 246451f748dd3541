/*
 * Checks that the encryption key of an EncryptedPrefs folder outlives the loss of one of its two
 * files, and that the store stops when neither file opens what is stored. The tests write through
 * one store, damage or swap the key files, then open a fresh store on the same folder, so that
 * nothing held in memory by the first can help. Clock.Source and the log sinks are shared by the
 * process, so the constructor sets them and Dispose puts them back.
 */
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Storage;
using CorsairIsles.Engine.Timing;

namespace CorsairIsles.Engine.Tests.Storage;

public sealed class EncryptedPrefsKeyFileTests : IDisposable
{
    private const string Key = "user-1";
    private readonly TempFolder folder = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the clock that was in
    /// place before the manual one.
    /// </summary>
    private readonly IClock previousClock = Clock.Source;
    private readonly MemoryLogSink log = new();

    public EncryptedPrefsKeyFileTests()
    {
        Clock.Source = new ManualClock(new DateTimeOffset(2026, 3, 1, 12, 0, 0, TimeSpan.Zero));
        Log.AddSink(log);
    }

    public void Dispose()
    {
        Log.RemoveSink(log);
        Clock.Source = previousClock;
        folder.Dispose();
    }

    private string KeyPath => folder.File(EncryptedPrefs.KeyFileName);

    private string CopyPath => folder.File(EncryptedPrefs.KeyCopyFileName);

    private EncryptedPrefs NewStore() => new(folder.Path);

    // Every file in the folder with its bytes, to show that nothing was written, moved or made.
    private SortedDictionary<string, string> Snapshot() =>
        new(Directory.GetFiles(folder.Path).ToDictionary(p => Path.GetFileName(p), Describe), StringComparer.Ordinal);

    /// <summary>
    /// Files above 1 MiB are described by length alone, because the 3 GiB "huge" file is too large
    /// for File.ReadAllBytes.
    /// </summary>
    private static string Describe(string path) =>
        new FileInfo(path).Length > 1 << 20 ? $"{new FileInfo(path).Length} bytes" : Convert.ToHexString(File.ReadAllBytes(path));

    /// <summary>
    /// Expects an existing file for "cut", which keeps the first 20 of its 36 bytes. The other ways
    /// work without reading the file.
    /// </summary>
    private static void Damage(string path, string how)
    {
        switch (how)
        {
            case "deleted":
                File.Delete(path);
                break;
            case "emptied":
                File.WriteAllBytes(path, []);
                break;
            case "cut":
                File.WriteAllBytes(path, File.ReadAllBytes(path)[..20]);
                break;
            case "random":
                // The right length and random bytes, as a disk fault leaves it.
                var bytes = new byte[36];
                // The fixed seed gives the same bytes in each run, so a failure can be repeated.
                new Random(36).NextBytes(bytes);
                File.WriteAllBytes(path, bytes);
                break;
            case "huge":
                // Sparse: costs no disk, but a read of the whole file would fail.
                using (var stream = new FileStream(path, FileMode.Create)) stream.SetLength(3L << 30);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(how), how, null);
        }
    }

    [Fact]
    public void FirstWrite_KeepsTheSameKeyInBothFiles()
    {
        NewStore().SetString(Key, "a");

        Assert.Equal(36, File.ReadAllBytes(KeyPath).Length);
        Assert.Equal(File.ReadAllBytes(KeyPath), File.ReadAllBytes(CopyPath));
        if (!OperatingSystem.IsWindows()) Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(CopyPath));
    }

    [Theory]
    [InlineData(EncryptedPrefs.KeyFileName, "deleted")]
    [InlineData(EncryptedPrefs.KeyFileName, "emptied")]
    [InlineData(EncryptedPrefs.KeyFileName, "cut")]
    [InlineData(EncryptedPrefs.KeyFileName, "random")]
    [InlineData(EncryptedPrefs.KeyFileName, "huge")]
    [InlineData(EncryptedPrefs.KeyCopyFileName, "deleted")]
    [InlineData(EncryptedPrefs.KeyCopyFileName, "random")]
    [InlineData(EncryptedPrefs.KeyCopyFileName, "huge")]
    public void OneKeyFileLost_TheOtherOpensTheSaveAndTheLostOneIsWrittenAgain(string damaged, string how)
    {
        var store = NewStore();
        store.SetString(Key, "a");
        store.SetString(Key, "b");
        var keyBytes = File.ReadAllBytes(KeyPath);
        Damage(folder.File(damaged), how);

        var read = NewStore().Read(Key, static s => s);

        Assert.Equal("b", read.Value);
        // A lost key file costs no stored value, so it is logged but not reported as a recovery.
        Assert.Null(read.Recovery);
        Assert.Equal(keyBytes, File.ReadAllBytes(KeyPath));
        Assert.Equal(keyBytes, File.ReadAllBytes(CopyPath));
        // The space after the name keeps a longer file name that starts with the same text from
        // matching.
        Assert.Contains(log.Lines, l => l.Message.Contains(damaged + " ", StringComparison.Ordinal) && l.Message.Contains("written", StringComparison.Ordinal));
        Assert.Empty(Directory.GetFiles(folder.Path, "*.damaged-*"));
    }

    // Both files gone, or holding two different keys of which neither opens anything stored: the store stops, and no new key is ever made
    // over the copies (they stay, byte for byte, for a key put back by hand).
    [Theory]
    [InlineData("deleted", "deleted")]
    [InlineData("random", "emptied")]
    [InlineData("huge", "deleted")]
    [InlineData("other key", "another key")]
    public void NoKeyOpensTheStoredCopies_ReadAndWriteStopAndNothingChanges(string keyFile, string copyFile)
    {
        var store = NewStore();
        store.SetString(Key, "a");
        store.SetString(Key, "b");
        foreach (var (path, how) in new[] { (KeyPath, keyFile), (CopyPath, copyFile) })
        {
            // "other key" and "another key" are used as seeds for two separate folders, so both
            // files get a well-formed key, yet the two differ from each other and from the lost
            // one.
            if (how.EndsWith(" key", StringComparison.Ordinal)) File.WriteAllBytes(path, KeyFileOfAnotherFolder(how));
            else Damage(path, how);
        }

        // Taken after the damage and compared after both refused calls, so a rewritten key file, a
        // moved copy or a leftover temporary file would show.
        var before = Snapshot();

        Assert.Throws<IOException>(() => NewStore().Read(Key, static s => s));
        Assert.Throws<IOException>(() => NewStore().SetString(Key, "c"));
        Assert.Equal(before, Snapshot());
    }

    [Fact]
    public void FolderHoldingOnlyCopiesKeptAsideAsDamaged_GetsANewKey()
    {
        // A copy already set aside does not count as stored data. The missing key files therefore
        // do not stop the store here, as they do when live copies exist.
        File.WriteAllBytes(folder.File("user-1.dat.damaged-20260301T120000Z"), [1, 2, 3]);

        NewStore().SetString(Key, "fresh");

        Assert.Equal("fresh", NewStore().GetString(Key));
        Assert.Equal(File.ReadAllBytes(KeyPath), File.ReadAllBytes(CopyPath));
    }

    // Two saves, each opened by one of two different keys: the key that opens the newer one is kept in both files.
    [Theory]
    [InlineData(EncryptedPrefs.KeyFileName)]
    [InlineData(EncryptedPrefs.KeyCopyFileName)]
    public void KeyFilesDisagree_TheKeyOpeningTheNewestSaveIsUsedAndTheOtherFileRewritten(string newerKeyIn)
    {
        var older = NewStore();
        older.SetString("old", "from before");
        var olderKey = File.ReadAllBytes(KeyPath);
        // Write times are set by hand a month apart, so which save is the newer one does not
        // depend on how fast the test runs.
        File.SetLastWriteTimeUtc(older.CurrentPath("old"), new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc));
        using var other = new TempFolder();
        var newer = new EncryptedPrefs(other.Path);
        newer.SetString(Key, "latest");
        // The file goes in under the same entry name, so only the encryption key stands between
        // the store and its text.
        File.Copy(newer.CurrentPath(Key), NewStore().CurrentPath(Key));
        File.SetLastWriteTimeUtc(NewStore().CurrentPath(Key), new DateTime(2026, 2, 1, 0, 0, 0, DateTimeKind.Utc));
        var newerKey = File.ReadAllBytes(other.File(EncryptedPrefs.KeyFileName));
        // The newer key is tried in either file, which shows that the choice follows from what a
        // key opens and not from the file it lies in.
        var olderKeyIn = newerKeyIn == EncryptedPrefs.KeyFileName ? EncryptedPrefs.KeyCopyFileName : EncryptedPrefs.KeyFileName;
        File.WriteAllBytes(folder.File(newerKeyIn), newerKey);
        File.WriteAllBytes(folder.File(olderKeyIn), olderKey);

        Assert.Equal("latest", NewStore().GetString(Key));
        Assert.Equal(newerKey, File.ReadAllBytes(KeyPath));
        Assert.Equal(newerKey, File.ReadAllBytes(CopyPath));
        Assert.Contains(log.Lines, l => l.Message.Contains("hold different keys", StringComparison.Ordinal));
    }

    /// <summary>
    /// The first write into an empty folder makes a random key, so each call gives a different one.
    /// The bytes are read before the temporary folder is deleted on return.
    /// </summary>
    private static byte[] KeyFileOfAnotherFolder(string seed)
    {
        using var other = new TempFolder();
        new EncryptedPrefs(other.Path).SetString(seed, seed);
        return File.ReadAllBytes(other.File(EncryptedPrefs.KeyFileName));
    }
}
