using System.Text.RegularExpressions;
using CorsairIsles.Core;
using CorsairIsles.Engine.Storage;
using CorsairIsles.Engine.Timing;

namespace CorsairIsles.Tests.Core;

/// <summary>
/// The save prepared at start-up (read, decrypted, parsed and checked on a worker) against a load that does it all on
/// its own thread: the same player, the same recovery and notice, the same files and the same log lines.
/// </summary>
public sealed partial class UserPrepareLoadTests : UserFixture
{
    private const string AllowedEmptyEnemySlot =
        "{\"userId\":\"0123456789abcdef0123456789abcdef\",\"stage\":7,\"battleIslandVo\":{\"battleData\":{\"enermys\":[{\"id\":3},null,null]}}}";

    private string snapshot = "";

    /// <summary>The stored states: what the player's folder holds when the game starts.</summary>
    public static TheoryData<string> States =>
    [
        "fresh", "late-game", "newest-damaged", "all-damaged", "missing", "allowed-empty-enemy-slot",
        "newest-wrong-shape", "newest-does-not-parse", "repeated-key",
    ];

    [Theory]
    [MemberData(nameof(States))]
    public async Task PreparedLoad_GivesWhatAPlainLoadGives(string state)
    {
        Store(state);
        TakeSnapshot();
        var plain = Describe(LoadNow(NewUser()));

        PutSnapshotBack();
        var user = NewUser();
        user.PrepareLoad(UserId);
        await user.PreparingLoad!;
        var prepared = Describe(LoadNow(user));

        Assert.Equal(plain, prepared);
    }

    /// <summary>What happens to the store after the worker has parsed the newest copy, before the load takes it.</summary>
    public static TheoryData<string, int> Changes => new()
    {
        { "written", 9 },
        { "deleted", 1 },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public async Task ChangeAfterThePreparedParse_TheLoadReadsTheFilesAgain(string change, int stage)
    {
        Store("late-game");
        var user = NewUser();
        user.PrepareLoad(UserId);
        await user.PreparingLoad!;

        if (change == "written") user.Store.SetString(UserId, SaveJson.Serialize(new UserVo { userId = UserId, stage = stage }));
        else user.Store.DeleteKey(UserId);
        user.Load(UserId);

        Assert.Equal(stage, user.Stage);
        Assert.Null(user.LoadRecovery);
    }

    // A document that leaves a stamp out gets it from the clock when the load takes it, not when the worker parsed it.
    [Theory]
    [InlineData("registerDataTime")]
    [InlineData("lastLoginDateTime")]
    [InlineData("lastSavedTime")]
    public async Task PreparedLoad_OfADocumentWithoutAStamp_StampsItWhenLoaded(string stamp)
    {
        var stored = new UserVo { userId = UserId, stage = 5, registerDataTime = 1000, lastLoginDateTime = 1000, lastSavedTime = 1000 };
        var node = System.Text.Json.Nodes.JsonNode.Parse(SaveJson.Serialize(stored))!.AsObject();
        node.Remove(stamp);
        new EncryptedPrefs(Folder).SetString(UserId, node.ToJsonString());
        var user = NewUser();
        user.PrepareLoad(UserId);
        await user.PreparingLoad!;

        SetTime(ClockNow.UtcNow.AddMinutes(5));
        var now = Clock.UnixSeconds;
        user.Load(UserId);

        var stamps = new Dictionary<string, long>
        {
            ["registerDataTime"] = user.data.registerDataTime,
            ["lastLoginDateTime"] = user.data.lastLoginDateTime,
            ["lastSavedTime"] = user.data.lastSavedTime,
        };
        Assert.Equal(now, stamps[stamp]);
        Assert.All(stamps.Where(p => p.Key != stamp && p.Key != "lastLoginDateTime"), p => Assert.Equal(1000, p.Value));
    }

    // The document is built on the worker: the load itself allocates a small part of what parsing a late save costs.
    [Fact]
    public async Task PreparedLoad_OfALateSave_LeavesTheParseToTheWorker()
    {
        Store("late-game");
        TakeSnapshot();
        // Once first, so neither measured load pays for the reader's first use.
        NewUser().Load(UserId);
        PutSnapshotBack(keep: true);
        var user = NewUser();
        var before = GC.GetAllocatedBytesForCurrentThread();
        user.Load(UserId);
        var plain = GC.GetAllocatedBytesForCurrentThread() - before;

        PutSnapshotBack();
        user = NewUser();
        user.PrepareLoad(UserId);
        await user.PreparingLoad!;
        before = GC.GetAllocatedBytesForCurrentThread();
        user.Load(UserId);
        var prepared = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(prepared * 4 < plain, $"the prepared load allocated {prepared} bytes on its thread, a plain one {plain}");
    }

    private void Store(string state)
    {
        if (state == "missing") return;
        var store = new EncryptedPrefs(Folder);
        if (state == "late-game")
        {
            LoadShippedTables();
            var vo = LateGameSaveBuilder.Build(1);
            vo.userId = UserId;
            store.SetString(UserId, SaveJson.Serialize(vo));
            return;
        }

        for (var stage = 2; stage <= 4; stage++) store.SetString(UserId, SaveJson.Serialize(new UserVo { userId = UserId, stage = stage }));
        switch (state)
        {
            case "newest-damaged":
                Flip(store.CurrentPath(UserId));
                break;
            case "all-damaged":
                Flip(store.CurrentPath(UserId));
                Flip(store.BackupPath(UserId, 1));
                Flip(store.BackupPath(UserId, 2));
                break;
            case "allowed-empty-enemy-slot":
                store.SetString(UserId, AllowedEmptyEnemySlot);
                break;
            case "newest-wrong-shape":
                store.SetString(UserId, "{\"userId\":\"0123456789abcdef0123456789abcdef\",\"stage\":7,\"shopOv\":null}");
                break;
            case "newest-does-not-parse":
                store.SetString(UserId, "{\"stage\": \"not a number\"");
                break;
            case "repeated-key":
                // The document's own reader warns about the second 5; the line comes where the load is.
                store.SetString(UserId, "{\"userId\":\"0123456789abcdef0123456789abcdef\",\"stage\":7,\"recordStatus\":{\"keys\":[\"5\",\"5\"],\"values\":[1,2]}}");
                break;
        }
    }

    private static void Flip(string path)
    {
        var bytes = File.ReadAllBytes(path);
        bytes[^7] ^= 0x01;
        File.WriteAllBytes(path, bytes);
    }

    private void TakeSnapshot()
    {
        snapshot = Folder + "-stored";
        CopyFolder(Folder, snapshot);
    }

    private void PutSnapshotBack(bool keep = false)
    {
        Directory.Delete(Folder, true);
        CopyFolder(snapshot, Folder);
        if (!keep) Directory.Delete(snapshot, true);
    }

    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
    }

    // From the same random state, so a new player's name and avatar come out alike; the lines are the load's own.
    private User LoadNow(User user)
    {
        Tools.SetRandomSeed(7);
        LogLines.Clear();
        user.Load(UserId);
        return user;
    }

    // The player, the recovery, the notice, the files left and the lines written, with the time stamps of the
    // damaged copies' names taken out.
    private string Describe(User user)
    {
        var files = Directory.GetFiles(Folder).Select(Path.GetFileName).Order(StringComparer.Ordinal);
        var lines = LogLines.Lines.Select(l => $"{l.Level}: {l.Message}");
        var text = string.Join("\n",
        [
            SaveJson.Serialize(user.data),
            user.LoadRecovery?.Kind.ToString() ?? "no recovery",
            user.LoadNotice ?? "no notice",
            string.Join(", ", files),
            .. lines,
        ]);
        return DamagedStamp().Replace(text, "damaged-*");
    }

    [GeneratedRegex(@"damaged-[0-9A-Za-z_\-]+")]
    private static partial Regex DamagedStamp();
}
