/*
 * Checks that a save split into a frame part and a worker part ends up as the same text SaveJson
 * gives in one go. Document builds named variants from Island, and WriteDeferred calls Collect,
 * Complete and Release in turn on the test's own thread, so the theory compares texts without a
 * queue. The fact goes through User.Save and a held write queue to the encrypted store instead. In
 * both, the expected text is serialised before the document changes again, as those later edits
 * are what a shared reference would let through.
 */
using System.Buffers;
using System.Collections.Concurrent;
using System.Text;
using System.Text.Json;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Engine.Numerics;
using CorsairIsles.Engine.Storage;

namespace CorsairIsles.Tests.Core;

/// <summary>
/// A save's islands left out of the frame thread's text and written into it on the writer's worker: the stored text
/// is the serialiser's, byte for byte, of the document as it was when the save was made.
/// </summary>
public sealed class DeferredIslandsTests : UserFixture
{
    /// <summary>
    /// Values vary with the index so that a swapped or reused copy shows in the text: Island(1, 3)
    /// holds buildings 100, 101 and 102 at levels 1, 2 and 3, with timeLeft 0, 0.25 and 0.5.
    /// </summary>
    private static IslandVo Island(int id, int buildings)
    {
        var island = new IslandVo { islandId = id, unLockBuldingIndex = 3, selectMax = true, quitGameTime = 1_700_000_000 + id };
        for (var i = 0; i < buildings; i++)
            island.buildings.Add(new BuildingVo { buildingId = id * 100 + i, level = i + 1, managerId = i, timeLeft = 0.25f * i, incomeCoin = new BigDouble(1.5, 30 + i), lastOfflineTime = 12.5 });
        island.taskGroupVo.taskCompletedCount = 2;
        island.taskGroupVo.taskVos.Add(new TaskVo { taskId = 7, itemIndex = 1, target = new BigDouble(2, 12), progress = new BigDouble(1, 3), rewardData = new RewardData(1001, new BigDouble(5, 0), 2) });
        island.taskGroupVo.taskVos.Add(new TaskVo { taskId = 8, isDiscard = true });
        island.taskGroupVo.dictTaskLineProgress[4] = 1;
        island.taskGroupVo.dictTaskLineProgress[2] = 5;
        return island;
    }

    // The documents: each changes the one it is given (a document with two islands) in its own way.
    public static TheoryData<string> Documents() =>
        ["two islands", "no islands", "null entries", "no task record", "voyage rewards", "dictionary after removals", "non-finite numbers", "late game"];

    private static UserVo Document(string name)
    {
        if (name == "late game")
        {
            ConfigManager.LoadConfig(AssetFolder.PathOf(ConfigManager.RelativePath));
            try
            {
                return LateGameSaveBuilder.Build(seed: 1);
            }
            finally
            {
                // The tables are process-wide, so they are cleared even when the build throws; the
                // returned document is already made by then.
                ConfigManager.ClearTables();
            }
        }

        var vo = new UserVo { userId = UserId, name = "Player_12345", stage = 9 };
        vo.islandVos[1] = Island(1, 3);
        vo.islandVos[2] = Island(2, 1);
        switch (name)
        {
            case "no islands":
                vo.islandVos.Clear();
                break;
            case "null entries":
                vo.islandVos[3] = null!;
                vo.islandVos[1].buildings.Insert(1, null!);
                vo.islandVos[1].taskGroupVo.taskVos.Add(null!);
                vo.islandVos[2].buildings = null!;
                break;
            case "no task record":
                vo.islandVos[1].taskGroupVo = null!;
                vo.islandVos[2].taskGroupVo.taskVos = null!;
                break;
            case "voyage rewards":
                vo.islandVos[1].passRewards = [new RewardData(1002, new BigDouble(3, 40), 0), null!];
                vo.islandVos[2].passRewards = [];
                break;
            case "dictionary after removals":
                // The order of entries counts too. A .NET Dictionary gives the slot freed by 4 to
                // the next key added, so it would list 6, 2, 9 here, not the order of insertion.
                var lines = vo.islandVos[1].taskGroupVo.dictTaskLineProgress;
                lines[9] = 3;
                lines.Remove(4);
                lines[6] = 2;
                break;
            case "non-finite numbers":
                // JSON has no number for NaN or infinity, so the deferred writer has to match
                // whatever the serialiser does with them.
                vo.islandVos[1].buildings[0].timeLeft = float.NaN;
                vo.islandVos[1].buildings[1].lastOfflineTime = double.NegativeInfinity;
                break;
        }

        return vo;
    }

    private static (string FrameText, string Stored) WriteDeferred(DeferredIslands islands, UserVo document)
    {
        var written = new ArrayBufferWriter<byte>();
        // The writer's own scope ends before Complete runs: disposing it flushes the last bytes
        // into the buffer that Complete reads.
        using (var writer = new Utf8JsonWriter(written, SaveJson.WriterOptions)) islands.Collect(writer, document);
        var text = new ArrayBufferWriter<byte>();
        islands.Complete(written.WrittenSpan, text);
        islands.Release();
        return (Encoding.UTF8.GetString(written.WrittenSpan), Encoding.UTF8.GetString(text.WrittenSpan));
    }

    // Written twice with one pool: the second save reuses the first one's copies, over a document that changed
    // between (an island more, a building fewer, a task's reward gone).
    [Theory]
    [MemberData(nameof(Documents))]
    public void StoredText_IsTheSerialisersAndTheFrameThreadWritesNoIsland(string name)
    {
        var pool = new ConcurrentBag<DeferredIslands>();
        var document = Document(name);
        for (var save = 0; save < 2; save++)
        {
            var expected = SaveJson.Serialize(document);
            var islands = DeferredIslands.Take(pool);
            var (frameText, stored) = WriteDeferred(islands, document);

            Assert.Equal(expected, stored);
            Assert.DoesNotContain("\"buildings\"", frameText, StringComparison.Ordinal);
            // Release has put the object back in the pool, so Take returns that very instance.
            // Adding it again lets the second pass start from used copies.
            Assert.Same(islands, DeferredIslands.Take(pool));
            pool.Add(islands);

            document.islandVos[40] = Island(40, 2);
            foreach (var island in document.islandVos.Values)
            {
                // The patterns skip null islands, null lists and empty ones, which some documents
                // hold on purpose. Island 40 is trimmed as well, from two buildings to one.
                if (island?.buildings is { Count: > 0 } buildings) buildings.RemoveAt(buildings.Count - 1);
                if (island?.taskGroupVo?.taskVos is { Count: > 0 } tasks && tasks[0] != null) tasks[0].rewardData = null;
            }
        }
    }

    // The worker is held with the save in its hands while the game goes on changing the islands.
    [Fact]
    public void IslandsChangedAfterASave_AreStoredAsTheyWereAtTheSave()
    {
        using var held = new HeldWrites();
        var user = LoadedUser();
        user.Writes = held.Queue;
        user.data.islandVos[1] = Island(1, 3);
        user.data.islandVos[2] = Island(2, 2);
        var atSave = SaveJson.Serialize(user.data);
        user.Save();

        // Each edit hits a different depth (a building's fields, a list, a dictionary, a task's
        // reward, the island map), so a copy that was shallow at any of them would store the new
        // value, such as level 99 instead of 1.
        var building = user.data.islandVos[1].buildings[0];
        building.level = 99;
        building.incomeCoin = new BigDouble(9, 99);
        user.data.islandVos[1].buildings.Add(new BuildingVo { buildingId = 5 });
        user.data.islandVos[2].taskGroupVo.dictTaskLineProgress[4] = 8;
        user.data.islandVos[2].taskGroupVo.taskVos[0].rewardData!.param = 6;
        user.data.islandVos.Remove(2);
        user.WaitForPendingWrite();

        // A new EncryptedPrefs over the same folder reads what was stored, not the user's live
        // document.
        Assert.Equal(atSave, new EncryptedPrefs(Folder).GetString(UserId));
    }
}
