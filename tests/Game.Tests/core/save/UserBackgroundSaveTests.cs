using System.Text;
using CorsairIsles.Core;
using CorsairIsles.Engine.Storage;

namespace CorsairIsles.Tests.Core;

/// <summary>Writes handed to a worker: what lands, in which order, and what the player is told when one fails.</summary>
public sealed class UserBackgroundSaveTests : UserFixture
{
    private readonly PrefsWriteQueue queue = new(inBackground: true);

    protected override void Dispose(bool disposing)
    {
        if (disposing) queue.Dispose();
        base.Dispose(disposing);
    }

    private User BackgroundUser()
    {
        var user = LoadedUser();
        user.Writes = queue;
        return user;
    }

    // The worker is held inside the first write; the game changes the document meanwhile and saves again.
    [Fact]
    public void SavesInARow_LandInOrderWithTheDocumentAsItWasAtEachSave()
    {
        var user = BackgroundUser();
        using var firstStarted = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        queue.WorkerStarting = id =>
        {
            if (id != 1) return;
            firstStarted.Set();
            release.Wait();
        };
        int? storedWhileHeld;
        try
        {
            user.Stage = 5;
            user.Save();
            firstStarted.Wait();
            user.Stage = 6;
            storedWhileHeld = Stored()?.stage;
        }
        finally
        {
            release.Set();
        }

        user.WaitForPendingWrite();
        Assert.Null(storedWhileHeld);
        Assert.Equal(5, Stored()!.stage);

        user.Stage = 7;
        user.Save();
        user.Stage = 8;
        user.Save();
        user.WaitForPendingWrite();

        Assert.Equal(8, Stored()!.stage);
        Assert.Equal(SaveJson.Serialize(user.data), new EncryptedPrefs(Folder).GetString(UserId));
        Assert.False(user.IsDirty);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void WritesThatFail_AreHandledOnTheFrameThreadAndRetriedAfterTheWindow(bool inBackground)
    {
        var user = inBackground ? BackgroundUser() : LoadedUser();
        // Every write fails before anything is on disk, as on a full or read-only disk.
        user.Store.CommitStepHook = step =>
        {
            if (step == "write") throw new IOException("No space left on device");
        };
        // Both writes run: the second save waits until the worker has taken the first, or on a busy machine it
        // would replace the first before it started.
        using var firstStarted = new ManualResetEventSlim(!inBackground);
        queue.WorkerStarting = id =>
        {
            if (id == 1) firstStarted.Set();
        };

        user.Save();
        firstStarted.Wait();
        user.Save();
        user.WaitForPendingWrite();

        Assert.Equal([User.SaveWriteFailedTip], Tips);
        Assert.True(user.IsDirty);
        Assert.Equal(2, LogLines.Lines.Count(l => l.Message.StartsWith("Save failed", StringComparison.Ordinal)));

        user.Store.CommitStepHook = null;
        ClockNow.AdvanceSeconds(30);
        user.Tick();
        user.WaitForPendingWrite();
        Assert.Null(Stored());
        ClockNow.AdvanceSeconds(31);
        user.Tick();
        user.WaitForPendingWrite();

        Assert.NotNull(Stored());
        Assert.False(user.IsDirty);
        Assert.Single(Tips);
    }

    // A restore replaces the stored document: a write still on its way must not land over it.
    [Fact]
    public void RecoverData_WaitsForAWriteStillOnItsWay()
    {
        using var writes = new HeldWrites();
        var user = LoadedUser();
        user.Writes = writes.Queue;
        user.Stage = 5;
        user.Save();
        user.Hooks.GetClipboard = () => SaveJson.Serialize(new UserVo { userId = UserId, stage = 33 });

        user.RecoverDataFromClipboard();
        writes.Queue.Dispose();

        Assert.Equal(33, Stored()!.stage);
    }

    public static TheoryData<string> Documents() => ["fresh", "late-1", "late-7"];

    private UserVo Build(string which)
    {
        if (which == "fresh") return new UserVo();
        LoadShippedTables();
        return LateGameSaveBuilder.Build(int.Parse(which["late-".Length..], System.Globalization.CultureInfo.InvariantCulture));
    }

    // The bytes written from the pooled buffer are those of the text, and the bytes read back make the same
    // document as the text did.
    [Theory]
    [MemberData(nameof(Documents))]
    public void StreamedWriteAndRead_MatchTheTextPath(string which)
    {
        var vo = Build(which);
        var text = SaveJson.Serialize(vo);
        var buffer = new System.Buffers.ArrayBufferWriter<byte>();
        using (var writer = new System.Text.Json.Utf8JsonWriter(buffer, SaveJson.WriterOptions))
            SaveJson.SerializeTo(writer, vo);
        Assert.Equal(Encoding.UTF8.GetBytes(text), buffer.WrittenSpan.ToArray());

        var store = new EncryptedPrefs(Folder);
        store.SetUtf8(UserId, buffer.WrittenSpan);
        var fromText = store.Read(UserId, SaveJson.Deserialize<UserVo>).Value;
        var fromBytes = store.ReadUtf8(UserId, SaveJson.Deserialize<UserVo>).Value;

        Assert.Equal(text, store.GetString(UserId));
        Assert.Equal(text, SaveJson.Serialize(fromText));
        Assert.Equal(text, SaveJson.Serialize(fromBytes));
    }
}
