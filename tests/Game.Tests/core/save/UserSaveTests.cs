/*
 * Checks when the player's document reaches the disk, what a load does with damaged or foreign
 * files, and how the clipboard copy and restore behave. Tests drive a User through Save,
 * MarkDataDirty, Tick and FlushDirty while moving the test clock by hand, then read the result
 * back with Stored, which gives null when nothing is stored. The damage tests first build a
 * history with WriteThreeStages, spoil files in the folder, and load with a new User as a restart
 * would. The stage number that comes back tells which copy was used.
 */
using System.Globalization;
using CorsairIsles.Core;
using CorsairIsles.Engine.Numerics;
using CorsairIsles.Engine.Storage;
using CorsairIsles.Engine.Timing;

namespace CorsairIsles.Tests.Core;

public sealed class UserSaveTests : UserFixture
{
    /// <summary>
    /// The window is 60 seconds and must be exceeded: at 60 the request still waits, at 61 it is
    /// written. It also runs after a load, before any save has been made.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(59, false)]
    [InlineData(60, false)]
    [InlineData(61, true)]
    [InlineData(3600, true)]
    public void MarkDataDirty_WritesOnlyAfterTheWindow(int secondsAfterStart, bool expectWrite)
    {
        var user = LoadedUser();
        ClockNow.AdvanceSeconds(secondsAfterStart);

        user.MarkDataDirty();

        Assert.Equal(expectWrite, Stored() != null);
    }

    [Fact]
    public void RequestInsideTheWindow_IsWrittenWhenTheWindowEnds()
    {
        var user = LoadedUser();
        // A direct Save ignores the window and restarts it, so the 55 coins made next have to
        // wait.
        user.Save();
        user.AddCoin(5);
        ClockNow.AdvanceSeconds(30);

        user.MarkDataDirty();
        Assert.Equal((BigDouble)50, Stored()!.coin);
        ClockNow.AdvanceSeconds(30);
        user.Tick();
        // 30 + 30 = 60 seconds since the write, which is still inside the window; the one second
        // added next lets Tick write.
        Assert.Equal((BigDouble)50, Stored()!.coin);
        ClockNow.AdvanceSeconds(1);
        user.Tick();

        Assert.Equal((BigDouble)55, Stored()!.coin);
        Assert.False(user.IsDirty);
    }

    [Fact]
    public void FlushDirty_WritesAPendingRequestAndNothingOtherwise()
    {
        var user = LoadedUser();
        user.Save();
        var firstWrite = Stored()!.lastSavedTime;
        ClockNow.AdvanceSeconds(5);

        user.FlushDirty();
        // Only five seconds have passed, so an unchanged stamp shows that the flush wrote nothing
        // without a pending request.
        Assert.Equal(firstWrite, Stored()!.lastSavedTime);
        user.AddRum(3);
        user.MarkDataDirty();
        // The request just made is inside the window, and FlushDirty writes it at once without
        // waiting for the end.
        user.FlushDirty();

        Assert.Equal(3, Stored()!.rum);
        Assert.Equal(firstWrite + 5, Stored()!.lastSavedTime);
    }

    [Fact]
    public void ClockSetBackBelowTheLastWrite_DoesNotHoldBackTheWrite()
    {
        var user = LoadedUser();
        user.Save();
        // The time since the last write is now -3600 seconds. Waiting for it to pass 60 would hold
        // saves back for over an hour, so a clock behind the last write has to let the write
        // through.
        ClockNow.AdvanceSeconds(-3600);
        user.AddRum(1);

        user.MarkDataDirty();

        Assert.Equal(1, Stored()!.rum);
        Assert.Equal(Clock.UnixSeconds, Stored()!.lastSavedTime);
    }

    [Fact]
    public void FailedWrite_KeepsTheRequestAndRetriesAfterTheWindow()
    {
        var user = LoadedUser();
        var good = user.Store;
        var blocker = Path.Combine(Folder, "blocker");
        // File.WriteAllText doesn't create folders, and nothing has been saved yet that would have
        // made this one.
        Directory.CreateDirectory(Folder);
        File.WriteAllText(blocker, "");
        // The store's folder lies beneath a plain file, so it can't be created and each write to
        // it fails.
        user.Store = new EncryptedPrefs(Path.Combine(blocker, "save"));
        ClockNow.AdvanceSeconds(61);

        user.MarkDataDirty();
        Assert.True(user.IsDirty);
        Assert.True(LogLines.Contains("Save failed"));
        user.Store = good;
        ClockNow.AdvanceSeconds(30);
        user.Tick();
        // The store works again, but only 30 seconds have passed since the failed try. A failure
        // restarts the window as a success does, so the retry comes at 30 + 31 = 61 seconds.
        Assert.Null(Stored());
        ClockNow.AdvanceSeconds(31);
        user.Tick();

        Assert.NotNull(Stored());
        Assert.False(user.IsDirty);
    }

    /// <summary>
    /// Two separate conditions guard the write: the first user may save but has loaded nothing, the
    /// second has loaded but was not enabled. For the second, 120 seconds rule out the window as
    /// the reason.
    /// </summary>
    [Fact]
    public void Save_RefusedBeforeLoadAndBeforeEnableSave()
    {
        var user = NewUser();
        user.EnableSave = true;
        user.Save();
        Assert.Null(Stored());

        var loaded = NewUser();
        loaded.Load(UserId);
        loaded.Save();
        ClockNow.AdvanceSeconds(120);
        loaded.MarkDataDirty();

        Assert.Null(Stored());
    }

    [Fact]
    public void FirstStart_CompletesTheNewDocumentAndStoresNothing()
    {
        var user = NewUser();

        user.Load(UserId);

        Assert.Equal(UserId, user.GetId());
        Assert.Contains(user.Avatar, new[] { "1", "2", "13", "14", "25", "26" });
        Assert.Matches("^Player_[0-9]{5,6}$", user.Name);
        var number = int.Parse(user.Name["Player_".Length..], CultureInfo.InvariantCulture);
        Assert.InRange(number, 10000, 999999);
        Assert.Equal(User.PlaceholderSaveKey, NewUser().saveKey);
        // A new player exists only in memory until the first save, so a load alone leaves no
        // document behind.
        Assert.Null(Stored());
        Assert.Null(user.LoadRecovery);
    }

    [Fact]
    public void StoredAvatarZero_LoadsAsOne()
    {
        var user = LoadedUser();
        // Set on the document itself so that "0" reaches the file as it stands; the correction to
        // "1" is expected from the load.
        user.data.avatar = "0";
        user.Save();

        var again = NewUser();
        again.Load(UserId);

        Assert.Equal("1", again.Avatar);
    }

    [Fact]
    public void LogLines_NeverCarryTheDocument()
    {
        var user = LoadedUser();
        user.Name = "Captain Marlowe";
        user.Save();
        NewUser().Load(UserId);

        Assert.False(LogLines.Contains("Captain Marlowe"));
        Assert.False(LogLines.Contains("\"coin\""));
        // Makes sure the log was in use at all: without this line the two checks above would also
        // pass on an empty log.
        Assert.True(LogLines.Contains("sha256"));
    }

    /// <summary>
    /// The number after "truncate-" picks a random seed, not a count of bytes. The fixed seeds make
    /// a failing cut repeatable.
    /// </summary>
    public static TheoryData<string> Damages() => new()
    {
        "truncate-0", "truncate-1", "truncate-2", "truncate-3", "truncate-4",
        "truncate-5", "truncate-6", "truncate-7", "truncate-8", "truncate-9",
        "flip", "empty",
    };

    /// <summary>
    /// Leaves stage 4 in the current file, 3 in the first backup and 2 in the second, because each
    /// save moves the older copies down by one. The tests below recognise a copy by that number.
    /// </summary>
    private void WriteThreeStages()
    {
        var user = LoadedUser();
        for (var stage = 2; stage <= 4; stage++)
        {
            user.Stage = stage;
            user.Save();
        }
    }

    private string CurrentFile => new EncryptedPrefs(Folder).CurrentPath(UserId);

    [Theory]
    [MemberData(nameof(Damages))]
    public void DamagedSave_LoadsTheLastGoodBackupAndNeverWritesOverTheDamagedFile(string how)
    {
        WriteThreeStages();
        var bytes = File.ReadAllBytes(CurrentFile);
        // "flip" changes a single bit near the end and keeps the length, so the damage has to be
        // noticed from the content. The truncation length is drawn below the full length, so at
        // least one byte is lost.
        if (how == "empty") bytes = [];
        else if (how == "flip") bytes[bytes.Length - 7] ^= 0x01;
        else bytes = bytes[..new Random(500 + int.Parse(how["truncate-".Length..], CultureInfo.InvariantCulture)).Next(0, bytes.Length)];
        File.WriteAllBytes(CurrentFile, bytes);

        var user = NewUser();
        user.Load(UserId);
        user.EnableSave = true;
        // Saving twice after the recovery checks that the moving of backups never reaches the
        // damaged file that was set aside.
        user.Save();
        user.Save();

        // Stage 4 was in the damaged current file, so the first backup with 3 is the newest good
        // copy.
        Assert.Equal(3, user.Stage);
        Assert.Equal(EncryptedPrefsRecoveryKind.RestoredFromBackup, user.LoadRecovery!.Kind);
        Assert.Equal(User.RestoredFromBackupTip, user.LoadNotice);
        var aside = Assert.Single(Directory.GetFiles(Folder, "*.damaged-*"));
        // The file set aside must hold the damaged bytes unchanged, so the player's newest data is
        // still there to examine.
        Assert.Equal(bytes, File.ReadAllBytes(aside));
        Assert.Equal(3, Stored()!.stage);
    }

    [Fact]
    public void DocumentThatDoesNotParse_FallsBackToTheBackup()
    {
        WriteThreeStages();
        // The text is stored through the real store, so it decrypts well and fails only in the
        // parser. Storing it pushes stage 4 into the first backup, which is why 4 comes back here
        // and not 3.
        new EncryptedPrefs(Folder).SetString(UserId, "{\"stage\": \"not a number\"");

        var user = NewUser();
        user.Load(UserId);

        Assert.Equal(4, user.Stage);
        Assert.Equal(EncryptedPrefsRecoveryKind.RestoredFromBackup, user.LoadRecovery!.Kind);
    }

    // Encrypted correctly, but not a document the game can build on.
    [Theory]
    [InlineData("{}")]
    [InlineData("{\"userId\":\"0123456789abcdef0123456789abcdef\",\"stage\":7,\"islandVos\":{\"keys\":[7],\"values\":[null]}}")]
    [InlineData("{\"userId\":\"0123456789abcdef0123456789abcdef\",\"stage\":7,\"shopOv\":null}")]
    [InlineData("{\"userId\":\"0123456789abcdef0123456789abcdef\",\"stage\":7,\"ownedCardVos\":[null]}")]
    public void DocumentOfTheWrongShape_FallsBackToTheBackup(string text)
    {
        WriteThreeStages();
        new EncryptedPrefs(Folder).SetString(UserId, text);

        var user = NewUser();
        user.Load(UserId);

        Assert.Equal(4, user.Stage);
        Assert.Equal(EncryptedPrefsRecoveryKind.RestoredFromBackup, user.LoadRecovery!.Kind);
        // A copy that decrypts but has the wrong shape is kept aside just like one with damaged
        // bytes.
        Assert.Single(Directory.GetFiles(Folder, "*.damaged-*"));
    }

    // Holes the records declare as allowed: the newest copy loads as it is, no backup is taken and nothing is kept aside.
    [Theory]
    [InlineData("{\"userId\":\"0123456789abcdef0123456789abcdef\",\"stage\":7,\"battleIslandVo\":{\"battleData\":{\"enermys\":[{\"id\":3},null,null]}}}")]
    [InlineData("{\"userId\":\"0123456789abcdef0123456789abcdef\",\"stage\":7,\"battleIslandVo\":{\"battleData\":null}}")]
    [InlineData("{\"userId\":\"0123456789abcdef0123456789abcdef\",\"stage\":7,\"ownedCardVos\":[{\"id\":3,\"weapon\":null}]}")]
    public void DocumentWithAllowedEmptySlots_LoadsItself(string text)
    {
        WriteThreeStages();
        new EncryptedPrefs(Folder).SetString(UserId, text);

        var user = NewUser();
        user.Load(UserId);

        // The stored text says stage 7. If its empty slots were refused, the backup with stage 4
        // would come back instead.
        Assert.Equal(7, user.Stage);
        Assert.Null(user.LoadRecovery);
        Assert.Empty(Directory.GetFiles(Folder, "*.damaged-*"));
    }

    [Fact]
    public void WritesThatFail_TellThePlayerOnceAndKeepTheRequestOpen()
    {
        var user = LoadedUser();
        // Every write fails before anything is on disk, as on a full or read-only disk.
        user.Store.CommitStepHook = step =>
        {
            if (step == "write") throw new IOException("No space left on device");
        };

        user.Save();
        user.Save();

        // Both saves fail but the tip appears once, so a full disk doesn't repeat the message at
        // every try.
        Assert.Equal([User.SaveWriteFailedTip], Tips);
        Assert.True(user.IsDirty);
    }

    // One key file lost: the other opens the save. Both lost: the load stops (the start-up says the save cannot be
    // read) and no new game is started over the save, whose copies stay as they were.
    [Theory]
    [InlineData(EncryptedPrefs.KeyFileName, true)]
    [InlineData(EncryptedPrefs.KeyCopyFileName, true)]
    [InlineData(EncryptedPrefs.KeyFileName + " " + EncryptedPrefs.KeyCopyFileName, false)]
    public void LostKeyFiles_LoadTheSaveOrStopWithoutANewGame(string deleted, bool loads)
    {
        WriteThreeStages();
        foreach (var name in deleted.Split(' ')) File.Delete(Path.Combine(Folder, name));
        // Read before the load, in a fixed name order, so the comparison at the end pairs each
        // file with its earlier content.
        var copies = Directory.GetFiles(Folder, UserId + ".dat*").Order(StringComparer.Ordinal).Select(File.ReadAllBytes).ToList();

        var user = NewUser();
        if (loads)
        {
            user.Load(UserId);
            Assert.Equal(4, user.Stage);
            Assert.Null(user.LoadNotice);
        }
        else
        {
            // Assert.Throws accepts exactly IOException and no derived type, so the load must not
            // let a more specific file error through.
            Assert.Throws<IOException>(() => user.Load(UserId));
        }

        Assert.Empty(Directory.GetFiles(Folder, "*.damaged-*"));
        Assert.Equal(copies, Directory.GetFiles(Folder, UserId + ".dat*").Order(StringComparer.Ordinal).Select(File.ReadAllBytes));
    }

    // A damaged older copy beside a good current one costs the player nothing: no notice, the current copy loads.
    [Theory]
    [InlineData(1, "empty")]
    [InlineData(1, "random")]
    [InlineData(2, "random")]
    public void DamagedOlderCopyBesideAGoodCurrentOne_LoadsWithoutARestoreNotice(int backup, string how)
    {
        WriteThreeStages();
        var path = new EncryptedPrefs(Folder).BackupPath(UserId, backup);
        var bytes = File.ReadAllBytes(path);
        // The random bytes keep the file's length, with the backup number as seed, while "empty"
        // leaves a file of no bytes.
        if (how == "empty") bytes = [];
        else new Random(backup).NextBytes(bytes);
        File.WriteAllBytes(path, bytes);

        var user = NewUser();
        user.Load(UserId);

        Assert.Equal(4, user.Stage);
        // LoadRecovery is set even though the player loses nothing, so its presence alone doesn't
        // mean an older save was loaded; the kind has to be checked.
        Assert.Equal(EncryptedPrefsRecoveryKind.OlderCopyDamaged, user.LoadRecovery!.Kind);
        Assert.Null(user.LoadNotice);
        Assert.Empty(Tips);
        Assert.Single(Directory.GetFiles(Folder, "*.damaged-*"));
    }

    // Two runs on one folder: the one that loaded first cannot bury the other's newer save among the backups.
    [Fact]
    public void SaveOfARunThatReadBeforeAnotherRunSaved_IsRefusedAndTheOtherSaveStays()
    {
        WriteThreeStages();
        // Both runs read the folder while stage 4 is current. The save of the other run then makes
        // what this one has read out of date.
        var stale = LoadedUser();
        var other = LoadedUser();
        other.Stage = 9;
        other.Save();

        stale.Stage = 5;
        stale.Save();

        // The refusal is handled like a failed write: the file keeps stage 9, the player gets the
        // tip and the request stays open.
        Assert.Equal(9, Stored()!.stage);
        Assert.Equal([User.SaveWriteFailedTip], Tips);
        Assert.True(stale.IsDirty);
    }

    [Fact]
    public void CrashBetweenTempWriteAndRename_LosesNothing()
    {
        WriteThreeStages();
        var store = new EncryptedPrefs(Folder);
        var temp = store.TempPath(UserId);
        var user = new User(store);
        user.Load(UserId);
        user.EnableSave = true;
        user.Stage = 9;
        user.Save();
        // Put the state back to "new copy written, not yet renamed": the newest copy only in the temp file.
        File.Move(store.CurrentPath(UserId), temp);
        // This must follow the move above, since File.Move doesn't replace an existing file.
        // Afterwards the current file holds stage 4 and only the temp file holds 9.
        File.Move(store.BackupPath(UserId, 1), store.CurrentPath(UserId));

        var again = NewUser();
        again.Load(UserId);

        Assert.Equal(9, again.Stage);
        // Finishing the interrupted write isn't reported as a recovery, and the temp file is gone
        // afterwards.
        Assert.Null(again.LoadRecovery);
        Assert.False(File.Exists(temp));
    }

    [Theory]
    [InlineData("en", "The clipboard doesn't hold a save. Please copy it again.")]
    [InlineData("cn", "剪贴板数据格式不正确，请重新拷贝")]
    public void RecoverFromClipboard_BadTextChangesNothing(string lan, string tip)
    {
        using var language = new PlayerLanguage(lan);
        var user = LoadedUser();
        user.Hooks.GetClipboard = () => "{not json";
        var restarted = false;
        user.Hooks.RestartApp = () => restarted = true;

        user.RecoverDataFromClipboard();

        Assert.Equal([tip], Tips);
        Assert.True(user.isLoaded);
        Assert.False(restarted);
        Assert.Null(Stored());
    }

    /// <summary>
    /// Some of these are valid JSON and still no save: an empty object, null, a list and a document
    /// whose shopOv is null. Parsing without an error is therefore not enough to accept a text.
    /// </summary>
    [Theory]
    [InlineData("{}")]
    [InlineData("null")]
    [InlineData("[]")]
    [InlineData("{\"userId\":\"0123456789abcdef0123456789abcdef\",\"stage\":3,\"shopOv\":null}")]
    [InlineData("{\"userId\":\"0123456789abcdef0123456789abcdef\",\"stage\":")]
    public void RecoverFromClipboard_TextThatIsNoSaveDocumentChangesNothing(string text)
    {
        using var language = new PlayerLanguage("cn");
        var user = LoadedUser();
        user.Stage = 21;
        user.Save();
        // Each entry joins path and content, so a file added, removed, renamed or changed by the
        // rejected text would show up in the comparison.
        var files = Directory.GetFiles(Folder).Order(StringComparer.Ordinal).Select(p => p + ":" + Convert.ToHexString(File.ReadAllBytes(p))).ToArray();
        user.Hooks.GetClipboard = () => text;
        var restarted = false;
        user.Hooks.RestartApp = () => restarted = true;

        user.RecoverDataFromClipboard();

        Assert.Equal(["剪贴板数据格式不正确，请重新拷贝"], Tips);
        Assert.False(restarted);
        Assert.True(user.isLoaded);
        Assert.Equal(21, user.Stage);
        Assert.Equal(files, Directory.GetFiles(Folder).Order(StringComparer.Ordinal).Select(p => p + ":" + Convert.ToHexString(File.ReadAllBytes(p))));
    }

    [Theory]
    [InlineData("en", "Save data copied to the clipboard.", "Save data set.")]
    [InlineData("cn", "数据已经拷贝到剪贴板", "数据已经设置OK")]
    public void RecoverFromClipboard_StoresTheTextAndRefusesLaterWrites(string lan, string copiedTip, string setTip)
    {
        using var language = new PlayerLanguage(lan);
        var user = LoadedUser();
        var copied = "";
        // The two hooks share the variable copied, which stands for the clipboard: the copy fills
        // it and the restore reads it back.
        user.Hooks.SetClipboard = t => copied = t;
        user.Stage = 33;
        user.CopyDataToClipboard();
        // Moves the live stage away from the copied one, so the 33 checked below can only have
        // come from the clipboard text.
        user.Stage = 1;
        user.Hooks.GetClipboard = () => copied;
        var restarted = false;
        user.Hooks.RestartApp = () => restarted = true;

        user.RecoverDataFromClipboard();
        user.Save();

        Assert.True(restarted);
        // The exact list also shows that the Save after the restore gave the player no failure
        // message.
        Assert.Equal([copiedTip, setTip], Tips);
        Assert.Equal(33, Stored()!.stage);
        Assert.Equal(33, user.Stage);
    }

    [Fact]
    public void Clear_DeletesTheStoredDocument()
    {
        var user = LoadedUser();
        // Without a save first there would be nothing to delete, and the check for null would pass
        // whatever Clear does.
        user.Save();

        user.Clear();

        Assert.Null(Stored());
    }
}
