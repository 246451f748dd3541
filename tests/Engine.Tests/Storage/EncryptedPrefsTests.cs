/*
 * Checks EncryptedPrefs, which keeps each entry encrypted in a current file with up to three
 * numbered backups behind it. Most tests write v1, v2 and so on, then damage, block or replace
 * files and read through a fresh instance, so the result comes from disk. Decrypt opens one file
 * alone, while Copies and CopyBytes record the chain before and after a failed write.
 * CommitStepHook and Files let a test fail a chosen step of a commit. The constructor replaces the
 * process-wide clock and adds a log sink, and Dispose undoes both.
 */
using System.Globalization;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Storage;
using CorsairIsles.Engine.Timing;

namespace CorsairIsles.Engine.Tests.Storage;

public sealed class EncryptedPrefsTests : IDisposable
{
    private const string Key = "user-1";
    private readonly string folder = Path.Combine(Path.GetTempPath(), "ci-encprefs-" + Guid.NewGuid().ToString("N"));
    private readonly IClock previousClock = Clock.Source;
    private readonly MemoryLogSink log = new();

    public EncryptedPrefsTests()
    {
        Clock.Source = new ManualClock(new DateTimeOffset(2026, 3, 1, 12, 0, 0, TimeSpan.Zero));
        Log.AddSink(log);
    }

    public void Dispose()
    {
        Log.RemoveSink(log);
        Clock.Source = previousClock;
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
    }

    /// <summary>
    /// Each call gives an instance that remembers no earlier read or write, as after a restart.
    /// </summary>
    private EncryptedPrefs NewStore() => new(folder);

    /// <summary>
    /// Finds files only. A folder that was set aside does not show up here, so the test for those
    /// lists file system entries instead.
    /// </summary>
    private string[] DamagedFiles() => Directory.GetFiles(folder, "*.damaged-*");

    [Fact]
    public void SetThenGet_FreshInstance_ReadsBackWithRandomKeyFile()
    {
        NewStore().SetString(Key, "{\"coin\":1}");

        Assert.Equal("{\"coin\":1}", NewStore().GetString(Key));
        var keyFile = File.ReadAllBytes(Path.Combine(folder, EncryptedPrefs.KeyFileName));
        Assert.Equal(36, keyFile.Length);
        // A second folder shows that the key is made per folder and not fixed. Dispose knows only
        // the main folder, so the finally block deletes this one.
        var other = Path.Combine(Path.GetTempPath(), "ci-encprefs-" + Guid.NewGuid().ToString("N"));
        try
        {
            new EncryptedPrefs(other).SetString(Key, "x");
            Assert.NotEqual(keyFile, File.ReadAllBytes(Path.Combine(other, EncryptedPrefs.KeyFileName)));
        }
        finally
        {
            Directory.Delete(other, true);
        }
    }

    [Fact]
    public void StoredBytes_DoNotContainPlainText()
    {
        var store = NewStore();
        store.SetString(Key, "treasure-map-secret");

        // Latin-1 turns each byte into one character, so nothing is lost in decoding and the ASCII
        // text would be found if it were stored as it is.
        var bytes = File.ReadAllText(store.CurrentPath(Key), System.Text.Encoding.Latin1);
        Assert.DoesNotContain("treasure-map-secret", bytes);
        Assert.False(log.Contains("treasure-map-secret"));
    }

    [Theory]
    [InlineData("", "fallback", "fallback")]
    [InlineData("x", "fallback", "x")]
    public void GetString_DefaultOnlyWhenNothingStored(string stored, string fallback, string expected)
    {
        var store = NewStore();
        // An empty stored text here means that nothing is written, so the first row tests a
        // missing entry and not an empty value.
        if (stored.Length > 0) store.SetString(Key, stored);

        Assert.Equal(expected, store.GetString(Key, fallback));
    }

    [Fact]
    public void IntValues_RoundTripAndDefault()
    {
        var store = NewStore();
        store.SetInt("knife", -42);

        Assert.Equal(-42, NewStore().GetInt("knife"));
        Assert.Equal(7, NewStore().GetInt("missing", 7));
    }

    [Fact]
    public void Writes_KeepTheLastThreeBackups()
    {
        var store = NewStore();
        // Each write moves the chain one place on: after five, v5 is current, v4 to v2 are backups
        // 1 to 3, and v1 has dropped off the end.
        for (var i = 1; i <= 5; i++) store.SetString(Key, "v" + i);

        Assert.Equal("v5", Decrypt(store.CurrentPath(Key)));
        Assert.Equal("v4", Decrypt(store.BackupPath(Key, 1)));
        Assert.Equal("v3", Decrypt(store.BackupPath(Key, 2)));
        Assert.Equal("v2", Decrypt(store.BackupPath(Key, 3)));
        Assert.False(File.Exists(store.BackupPath(Key, 4)));
        Assert.False(File.Exists(store.TempPath(Key)));
    }

    // Reads one file on its own by copying it into a fresh folder with the same key file.
    private string Decrypt(string path)
    {
        var probe = Path.Combine(Path.GetTempPath(), "ci-encprefs-probe-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(probe);
        try
        {
            File.Copy(Path.Combine(folder, EncryptedPrefs.KeyFileName), Path.Combine(probe, EncryptedPrefs.KeyFileName));
            var probeStore = new EncryptedPrefs(probe, 0);
            // The copy goes in as the current file of the same entry, because a file under another
            // entry's name is rejected. The folder holds no backup to fall back on, so the result
            // is this file's own text or "<unreadable>".
            File.Copy(path, probeStore.CurrentPath(Key));
            return probeStore.GetString(Key, "<unreadable>");
        }
        finally
        {
            Directory.Delete(probe, true);
        }
    }

    /// <summary>
    /// The number after "truncate-" is a seed for the place of the cut, not a length.
    /// </summary>
    public static TheoryData<string> Damages() => new()
    {
        "truncate-0", "truncate-1", "truncate-2", "truncate-3", "truncate-4",
        "truncate-5", "truncate-6", "truncate-7", "truncate-8", "truncate-9",
        "flip", "empty",
    };

    private static void Damage(string path, string how)
    {
        var bytes = File.ReadAllBytes(path);
        if (how == "empty")
        {
            File.WriteAllBytes(path, []);
        }
        else if (how == "flip")
        {
            bytes[bytes.Length / 2] ^= 0x10;
            File.WriteAllBytes(path, bytes);
        }
        else
        {
            var seed = int.Parse(how["truncate-".Length..], CultureInfo.InvariantCulture);
            // The upper bound is exclusive, so at least one byte is lost, and a cut at 0 empties
            // the file. The fixed seed repeats the same cut in each run.
            var cut = new Random(1000 + seed).Next(0, bytes.Length);
            File.WriteAllBytes(path, bytes[..cut]);
        }
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void DamagedCurrent_LoadsNewestGoodBackupAndKeepsTheDamagedFile(string how)
    {
        var store = NewStore();
        store.SetString(Key, "older");
        store.SetString(Key, "good");
        store.SetString(Key, "newest");
        Damage(store.CurrentPath(Key), how);
        // Read after the damage, so the later comparisons show that the spoilt file was moved
        // aside unchanged and not repaired or cut.
        var damagedBytes = File.ReadAllBytes(store.CurrentPath(Key));

        var reader = NewStore();
        EncryptedPrefsRecovery? raised = null;
        reader.Recovered += r => raised = r;
        var read = reader.Read(Key, static s => s);

        Assert.Equal("good", read.Value);
        Assert.NotNull(raised);
        Assert.Equal(EncryptedPrefsRecoveryKind.RestoredFromBackup, read.Recovery!.Kind);
        var aside = Assert.Single(DamagedFiles());
        Assert.Equal(damagedBytes, File.ReadAllBytes(aside));

        // Two more writes push the chain along. The file set aside is outside the chain, so they
        // must neither overwrite it nor drop it.
        reader.SetString(Key, "after");
        reader.SetString(Key, "after2");
        Assert.Equal(damagedBytes, File.ReadAllBytes(aside));
        Assert.Equal("after2", NewStore().GetString(Key));
    }

    [Fact]
    public void WriteByAnInstanceThatNeverRead_StillBecomesTheNewestCopy()
    {
        var first = NewStore();
        for (var i = 1; i <= 3; i++) first.SetString(Key, "v" + i);

        // This instance has to find the highest number on disk before it writes. If it counted
        // from the start again, a reader would take v3 for the newer copy.
        NewStore().SetString(Key, "v4");

        Assert.Equal("v4", NewStore().GetString(Key));
        Assert.Equal("v3", Decrypt(first.BackupPath(Key, 1)));
    }

    [Fact]
    public void CallerRejectsNewestCopy_OlderAcceptedCopyWins()
    {
        var store = NewStore();
        store.SetString(Key, "{}");
        store.SetString(Key, "not json");

        // An exception from the caller's parse counts as a rejection, just like a null result.
        // "not json" decrypts without trouble, yet is set aside as damaged, and the older "{}"
        // wins.
        var read = NewStore().Read(Key, static s => s.StartsWith('{') ? s : throw new FormatException());

        Assert.Equal("{}", read.Value);
        Assert.Single(DamagedFiles());
    }

    [Fact]
    public void EveryCopyDamaged_NoValueAndAllFilesKept()
    {
        var store = NewStore();
        store.SetString(Key, "a");
        store.SetString(Key, "b");
        Damage(store.CurrentPath(Key), "flip");
        Damage(store.BackupPath(Key, 1), "empty");

        var read = NewStore().Read(Key, static s => s);

        Assert.Null(read.Value);
        Assert.Equal(EncryptedPrefsRecoveryKind.NoGoodCopy, read.Recovery!.Kind);
        // No copy can be loaded, but both spoilt files stay under their new names, so nothing is
        // thrown away.
        Assert.Equal(2, DamagedFiles().Length);
    }

    [Theory]
    [InlineData("temp")]
    [InlineData("rotated")]
    public void CrashDuringCommit_NewValueSurvives(string step)
    {
        var store = NewStore();
        store.SetString(Key, "before");
        // At either step the temporary file already holds the whole new value. The next reader
        // finds "after" there and completes the commit, so the temporary file disappears and
        // "before" ends up as backup 1.
        store.CommitStepHook = s =>
        {
            if (s == step) throw new IOException("simulated crash");
        };

        Assert.Throws<IOException>(() => store.SetString(Key, "after"));

        var reader = NewStore();
        var read = reader.Read(Key, static s => s);
        Assert.Equal("after", read.Value);
        Assert.Null(read.Recovery);
        Assert.False(File.Exists(reader.TempPath(Key)));
        Assert.Equal("after", NewStore().GetString(Key));
        Assert.Equal("before", Decrypt(reader.BackupPath(Key, 1)));
    }

    [Fact]
    public void TornTemporaryFile_IsDroppedWithoutANotice()
    {
        var store = NewStore();
        store.SetString(Key, "kept");
        // Three bytes cannot be a complete copy. The write they stand for never replaced "kept",
        // so no stored value was lost and there is nothing to report or set aside.
        File.WriteAllBytes(store.TempPath(Key), [1, 2, 3]);

        var read = NewStore().Read(Key, static s => s);

        Assert.Equal("kept", read.Value);
        Assert.Null(read.Recovery);
        Assert.Empty(DamagedFiles());
    }

    [Fact]
    public void CopyRenamedToAnotherKey_IsRejected()
    {
        var store = NewStore();
        store.SetString("a", "alpha");
        // The folder and its encryption key are the same, so the file can only be refused because
        // its content is bound to the entry name "a".
        File.Copy(store.CurrentPath("a"), store.CurrentPath("b"));

        Assert.Equal("none", NewStore().GetString("b", "none"));
    }

    [Fact]
    public void DeleteKey_RemovesCopiesButNotDamagedOnes()
    {
        var store = NewStore();
        store.SetString(Key, "a");
        store.SetString(Key, "b");
        Damage(store.CurrentPath(Key), "flip");
        // This read sets the damaged current file aside. Only under that name is it out of reach
        // of DeleteKey, which removes the copies still in the chain.
        _ = store.Read(Key, static s => s);

        store.DeleteKey(Key);

        Assert.False(store.HasKey(Key));
        Assert.Single(DamagedFiles());
    }

    /// <summary>
    /// An unsafe character becomes "_" and its two hex digits: a space is _20 and a slash _2F. The
    /// underscore is escaped too, as _5F; otherwise the keys "a b" and "a_20b" would share one
    /// file.
    /// </summary>
    [Theory]
    [InlineData("abc-123", "abc-123")]
    [InlineData("a b/c", "a_20b_2Fc")]
    [InlineData("x_y", "x_5Fy")]
    public void StemPath_EscapesUnsafeCharacters(string key, string expected)
    {
        Assert.Equal(Path.Combine(Path.GetFullPath(folder), expected), NewStore().StemPath(key));
    }

    // Every stored copy by file name, read on its own.
    private SortedDictionary<string, string> Copies(EncryptedPrefs store)
    {
        var copies = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var path in new[] { store.CurrentPath(Key), store.BackupPath(Key, 1), store.BackupPath(Key, 2), store.BackupPath(Key, 3) })
        {
            // A missing copy is left out, so a gap in the chain shows up as a missing name when
            // two results are compared.
            if (File.Exists(path)) copies[Path.GetFileName(path)] = Decrypt(path);
        }

        return copies;
    }

    // The rename that fails, as a program holding the file open (or an immutable file) makes it fail.
    [Theory]
    [InlineData("move user-1.dat")]
    [InlineData("move user-1.dat.1")]
    [InlineData("move user-1.dat.3")]
    [InlineData("move user-1.dat.tmp")]
    public void FailedRenames_LeaveEveryEarlierCopyAndTheNewestStillLoads(string failingStep)
    {
        var store = NewStore();
        for (var i = 1; i <= 4; i++) store.SetString(Key, "v" + i);
        var before = Copies(store);
        // The hook is told of a rename as "move" and the file name, before it takes place.
        // Throwing at that point stands for a rename that the system refuses.
        store.CommitStepHook = s =>
        {
            if (s == failingStep) throw new IOException("held open by another program");
        };

        Assert.Throws<IOException>(() => store.SetString(Key, "v5"));
        // The second failing write meets what the first left behind. Its v6 must take the place of
        // the unfinished v5, while the renames already made are undone again.
        Assert.Throws<IOException>(() => store.SetString(Key, "v6"));

        Assert.Equal(before, Copies(store));
        var reader = NewStore();
        // The reader fails at the same rename, so it cannot complete the commit either. It must
        // still return v6 and leave the earlier copies as they are.
        reader.CommitStepHook = store.CommitStepHook;
        var read = reader.Read(Key, static s => s);
        Assert.Equal("v6", read.Value);
        Assert.Null(read.Recovery);
        Assert.Equal(before, Copies(store));
    }

    [Fact]
    public void OlderCopyWithAChangedSequenceNumber_IsKeptAsideAndReported()
    {
        var store = NewStore();
        for (var i = 1; i <= 3; i++) store.SetString(Key, "v" + i);
        var backup = store.BackupPath(Key, 2);
        var bytes = File.ReadAllBytes(backup);
        // Byte 5 belongs to the copy's sequence number. The text of v1, which is backup 2 after
        // three writes, is untouched, so finding this change shows that the number is protected
        // along with the text.
        bytes[5] ^= 0x01;
        File.WriteAllBytes(backup, bytes);

        var read = NewStore().Read(Key, static s => s);

        Assert.Equal("v3", read.Value);
        // The newest copy loads without trouble, yet the read also looks at the older ones and
        // reports the spoilt one.
        Assert.Equal(EncryptedPrefsRecoveryKind.OlderCopyDamaged, read.Recovery!.Kind);
        Assert.Equal(bytes, File.ReadAllBytes(Assert.Single(DamagedFiles())));
    }

    [Fact]
    public void KeyFile_IsOwnerOnlyFromItsFirstByteAndTightenedWhenLooser()
    {
        if (OperatingSystem.IsWindows()) return;
        const UnixFileMode ownerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        UnixFileMode? whileUnnamed = null;
        // Looks at the temporary file before it gets its final name, when the key would already be
        // readable if the rights were set only after the rename.
        AtomicFile.BeforeReplace = temp => whileUnnamed = OperatingSystem.IsWindows() ? null : File.GetUnixFileMode(temp);
        try
        {
            NewStore().SetString(Key, "a");
        }
        finally
        {
            // The hook is static and Dispose does not clear it, so it must be removed here even
            // when the write fails.
            AtomicFile.BeforeReplace = null;
        }

        var keyPath = Path.Combine(folder, EncryptedPrefs.KeyFileName);
        Assert.Equal(ownerOnly, whileUnnamed);
        // Opens the file to group and others. A plain read by a new store is enough to bring it
        // back to owner-only.
        File.SetUnixFileMode(keyPath, ownerOnly | UnixFileMode.GroupRead | UnixFileMode.OtherRead);

        Assert.Equal("a", NewStore().GetString(Key));
        Assert.Equal(ownerOnly, File.GetUnixFileMode(keyPath));
    }

    // The runtime's move of a file that cannot be renamed (immutable, held by a sync tool): it copies, then the
    // delete of the source fails, and the copy stays at the target.
    private sealed class CopyingMoveFileSystem(string failingSource) : IFileSystem
    {
        public bool Exists(string path) => File.Exists(path);

        public void Move(string from, string to)
        {
            // Only the name of the source counts, so each move of that file fails, also when the
            // store tries it again or moves it while undoing a commit.
            if (Path.GetFileName(from) != failingSource)
            {
                // Without overwriting, a move onto an existing file throws. A leftover copy that
                // the store failed to clear away would therefore stop its next move.
                File.Move(from, to, overwrite: false);
                return;
            }

            File.Copy(from, to);
            throw new UnauthorizedAccessException($"Access to the path '{from}' is denied.");
        }

        public void Delete(string path) => File.Delete(path);
    }

    // The bytes of every earlier copy, whatever name it is under (the set-aside oldest one included).
    private string[] CopyBytes(EncryptedPrefs store) =>
        [.. new[] { store.CurrentPath(Key), store.BackupPath(Key, 1), store.BackupPath(Key, 2), store.BackupPath(Key, 3), store.BackupPath(Key, 3) + ".old" }
            .Where(File.Exists)
            .Select(p => Convert.ToHexString(File.ReadAllBytes(p)))
            .Order(StringComparer.Ordinal)];

    // Copies present: how many earlier writes; "hole" is four writes whose oldest copy a killed write left set aside.
    [Theory]
    [InlineData("user-1.dat", "1")]
    [InlineData("user-1.dat.tmp", "1")]
    [InlineData("user-1.dat", "2")]
    [InlineData("user-1.dat.1", "2")]
    [InlineData("user-1.dat", "4")]
    [InlineData("user-1.dat.1", "4")]
    [InlineData("user-1.dat.2", "4")]
    [InlineData("user-1.dat.3", "4")]
    [InlineData("user-1.dat.tmp", "4")]
    [InlineData("user-1.dat", "hole")]
    [InlineData("user-1.dat.3", "hole")]
    [InlineData("user-1.dat.tmp", "hole")]
    public void MoveThatCopiesThenFails_LeavesEveryEarlierCopyUnchanged(string failingSource, string copiesPresent)
    {
        var store = NewStore();
        var writes = copiesPresent == "hole" ? 4 : int.Parse(copiesPresent, CultureInfo.InvariantCulture);
        for (var i = 1; i <= writes; i++) store.SetString(Key, "v" + i);
        // Leaves places 0 to 2 filled and place 3 empty, with v1 waiting under the ".old" name.
        if (copiesPresent == "hole") File.Move(store.BackupPath(Key, 3), store.BackupPath(Key, 3) + ".old");
        var before = CopyBytes(store);
        store.Files = new CopyingMoveFileSystem(failingSource);

        // Repeated because leftovers could pile up: a stray copy from one attempt would block the
        // next or push an earlier copy out of the chain.
        for (var attempt = 1; attempt <= 4; attempt++)
        {
            // The exception type is left open, since the failing move throws
            // UnauthorizedAccessException while a copy onto an existing file throws IOException.
            Assert.ThrowsAny<Exception>(() => store.SetString(Key, "new" + attempt));
            Assert.Equal(before, CopyBytes(store));
        }

        // CopyBytes ignores names, so the oldest copy may be put back in its place or stay set
        // aside. It must not stand under both names.
        Assert.False(File.Exists(store.BackupPath(Key, 3) + ".old") && File.Exists(store.BackupPath(Key, 3)));
        var reader = NewStore();
        reader.Files = store.Files;
        // Even with the same move still failing, the text of the last attempt is found and loaded.
        Assert.Equal("new4", reader.Read(Key, static s => s).Value);
    }

    // Four copies v1..v4 (v4 the current one, v1 the oldest backup); each named copy damaged as said: "flip" a byte
    // of its text, "seq" its sequence number, "empty" and "random" the whole file, "bad" a text the caller rejects. What is read and reported is the same
    // whether the copies were read and decrypted ahead or by the read itself.
    [Theory]
    [InlineData("", false, "v4", null, 0)]
    [InlineData("", true, "v4", null, 0)]
    [InlineData("0:flip", false, "v3", EncryptedPrefsRecoveryKind.RestoredFromBackup, 1)]
    [InlineData("0:flip", true, "v3", EncryptedPrefsRecoveryKind.RestoredFromBackup, 1)]
    [InlineData("0:bad", false, "v3", EncryptedPrefsRecoveryKind.RestoredFromBackup, 1)]
    [InlineData("0:flip 1:seq", false, "v2", EncryptedPrefsRecoveryKind.RestoredFromBackup, 2)]
    [InlineData("0:flip 1:flip 2:flip", true, "v1", EncryptedPrefsRecoveryKind.RestoredFromBackup, 3)]
    [InlineData("1:flip 3:seq", false, "v4", EncryptedPrefsRecoveryKind.OlderCopyDamaged, 2)]
    [InlineData("1:flip 3:seq", true, "v4", EncryptedPrefsRecoveryKind.OlderCopyDamaged, 2)]
    [InlineData("0:bad 2:flip", false, "v3", EncryptedPrefsRecoveryKind.RestoredFromBackup, 2)]
    [InlineData("1:empty", false, "v4", EncryptedPrefsRecoveryKind.OlderCopyDamaged, 1)]
    [InlineData("1:random", true, "v4", EncryptedPrefsRecoveryKind.OlderCopyDamaged, 1)]
    [InlineData("2:empty 3:random", false, "v4", EncryptedPrefsRecoveryKind.OlderCopyDamaged, 2)]
    [InlineData("0:empty", false, "v3", EncryptedPrefsRecoveryKind.RestoredFromBackup, 1)]
    [InlineData("0:random 1:empty", true, "v2", EncryptedPrefsRecoveryKind.RestoredFromBackup, 2)]
    [InlineData("0:flip 1:flip 2:flip 3:flip", false, null, EncryptedPrefsRecoveryKind.NoGoodCopy, 4)]
    [InlineData("0:flip 1:flip 2:flip 3:flip", true, null, EncryptedPrefsRecoveryKind.NoGoodCopy, 4)]
    public void DamagedCopies_NewestGoodCopyWinsAndEveryDamagedOneIsKept(string damage, bool prepared, string? expected, EncryptedPrefsRecoveryKind? kind, int damagedCount)
    {
        var store = NewStore();
        for (var i = 1; i <= 4; i++) store.SetString(Key, "v" + i);
        var rejected = new HashSet<string>();
        foreach (var part in damage.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // Reads a part such as "1:seq": the digit gives index 1, which is backup 1, and the
            // text from position 2 gives "seq". Index 0 is the current file.
            var index = part[0] - '0';
            var path = index == 0 ? store.CurrentPath(Key) : store.BackupPath(Key, index);
            var how = part[2..];
            if (how == "bad")
            {
                // The file itself stays intact; only the caller's parse refuses its text. Index 0
                // holds v4, index 1 holds v3, so the text is 4 minus the index.
                rejected.Add("v" + (4 - index).ToString(CultureInfo.InvariantCulture));
                continue;
            }

            var bytes = File.ReadAllBytes(path);
            if (how == "seq") bytes[5] ^= 0x01;
            else if (how == "empty") bytes = [];
            else if (how == "random") new Random(index).NextBytes(bytes);
            else bytes[bytes.Length / 2] ^= 0x10;
            File.WriteAllBytes(path, bytes);
        }

        var reader = NewStore();
        // With null the read goes to the files itself, so rows that differ only in this flag must
        // give equal results.
        var ahead = prepared ? reader.PrepareRead(Key) : null;
        var read = reader.ReadUtf8(Key, utf8 => System.Text.Encoding.UTF8.GetString(utf8) is var text && !rejected.Contains(text) ? text : null, ahead);

        Assert.Equal(expected, read.Value);
        Assert.Equal(kind, read.Recovery?.Kind);
        // Damaged copies older than the one that loads count as well. For "0:bad 2:flip", v4 is
        // rejected, v3 loads from backup 1, and the flipped v2 is still set aside, which makes
        // two.
        Assert.Equal(damagedCount, DamagedFiles().Length);
    }

    // What stands where a copy belongs instead of a file, on a chain of four writes v1..v4.
    private static void PutInPlace(string path, string what)
    {
        // The copy has to go first, since neither a folder nor a link can be created under a name
        // that is taken.
        if (File.Exists(path)) File.Delete(path);
        if (what == "folder")
        {
            // The inner folder makes this one non-empty, so a plain delete would fail, and it
            // later shows that the folder was moved with its content.
            Directory.CreateDirectory(Path.Combine(path, "inside"));
        }
        else
        {
            // The target does not exist, so the name is taken although there is no content to
            // read.
            File.CreateSymbolicLink(path, path + ".nowhere");
        }
    }

    // Reads first or writes first; either way the thing is moved aside whole and every later write lands.
    [Theory]
    [InlineData("user-1.dat", "folder", true, "v3", EncryptedPrefsRecoveryKind.RestoredFromBackup)]
    [InlineData("user-1.dat", "folder", false, null, null)]
    [InlineData("user-1.dat", "link to nothing", true, "v3", EncryptedPrefsRecoveryKind.RestoredFromBackup)]
    [InlineData("user-1.dat.1", "folder", true, "v4", EncryptedPrefsRecoveryKind.OlderCopyDamaged)]
    [InlineData("user-1.dat.1", "folder", false, null, null)]
    [InlineData("user-1.dat.3", "link to nothing", false, null, null)]
    [InlineData("user-1.dat.3", "folder", true, "v4", EncryptedPrefsRecoveryKind.OlderCopyDamaged)]
    [InlineData("user-1.dat.tmp", "folder", false, null, null)]
    [InlineData("user-1.dat.3.old", "folder", false, null, null)]
    public void NoFileWhereACopyBelongs_IsMovedAsideAndTheChainGoesOn(string name, string what, bool readFirst, string? readValue, EncryptedPrefsRecoveryKind? kind)
    {
        // Creating a symbolic link on Windows can need special rights, so the link rows end here
        // without checking anything.
        if (OperatingSystem.IsWindows() && what != "folder") return;
        var store = NewStore();
        for (var i = 1; i <= 4; i++) store.SetString(Key, "v" + i);
        var path = Path.Combine(folder, name);
        PutInPlace(path, what);

        var writer = NewStore();
        if (readFirst)
        {
            var read = writer.Read(Key, static s => s);
            Assert.Equal(readValue, read.Value);
            Assert.Equal(kind, read.Recovery?.Kind);
        }

        // The first write has to get past the obstacle. The second shows that rotation works
        // again, with v6 as the current file and v5 as backup 1.
        writer.SetString(Key, "v5");
        writer.SetString(Key, "v6");

        Assert.Equal("v6", NewStore().GetString(Key));
        Assert.Equal("v5", Decrypt(store.BackupPath(Key, 1)));
        // Lists entries of both kinds, because a folder set aside would not be found among files.
        // Exactly one is expected, so the later writes must not set anything else aside under this
        // name.
        var aside = Assert.Single(Directory.GetFileSystemEntries(folder, name + ".damaged-*"));
        Assert.Equal(what == "folder", Directory.Exists(Path.Combine(aside, "inside")));
        Assert.Contains(log.Lines, l => l.Message.Contains(name + " is not a file", StringComparison.Ordinal));
    }

    // Two runs on one folder: both read the entry, the first writes; the second's write would carry the same number.
    [Theory]
    [InlineData("another run wrote since this one read", true)]
    [InlineData("a damaged copy claims a higher number", false)]
    public void WriteNotAboveTheHighestCopyOnDisk_IsRefused(string situation, bool refused)
    {
        var setup = NewStore();
        setup.SetString(Key, "v1");
        setup.SetString(Key, "v2");
        var late = NewStore();
        // This read matters: it fixes what the late instance knows of the chain before the other
        // run adds a copy.
        Assert.Equal("v2", late.GetString(Key));
        if (situation.StartsWith("another", StringComparison.Ordinal))
        {
            var first = NewStore();
            Assert.Equal("v2", first.GetString(Key));
            first.SetString(Key, "from the other run");
        }
        else
        {
            var bytes = File.ReadAllBytes(setup.BackupPath(Key, 1));
            // Index 12 lies within the sequence number that begins at byte 5, and 0x7F there makes
            // the number very high. The change also spoils the copy, so its claim must not block
            // an honest write.
            bytes[5 + 7] = 0x7F;
            File.WriteAllBytes(setup.BackupPath(Key, 1), bytes);
        }

        var expected = refused ? "from the other run" : "late";
        var before = Copies(setup);
        if (refused) Assert.Throws<IOException>(() => late.SetString(Key, "late"));
        else late.SetString(Key, "late");

        Assert.Equal(expected, NewStore().GetString(Key));
        Assert.Equal(refused, log.Contains("the write is refused"));
        // Compared only for the refused write, since an accepted one moves the chain along.
        if (refused) Assert.Equal(before, Copies(setup));
        // A temporary file left by the refused write would be taken by the next read for an
        // unfinished commit, and "late" could win after all.
        Assert.False(File.Exists(setup.TempPath(Key)));
    }
}
