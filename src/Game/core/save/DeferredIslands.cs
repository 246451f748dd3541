using System.Buffers;
using System.Collections.Concurrent;
using System.Text.Json;
using CorsairIsles.Engine.Storage;

namespace CorsairIsles.Core;

/// <summary>
/// The islands of one save, written into its text on the save writer's worker: they are most of a late-game
/// document, and turning their numbers into text is most of a save's cost on the frame thread. While the frame
/// thread writes the document (<see cref="Collect"/>), each island is copied into a record of this object's own
/// and a one-byte mark stands in the text where it goes; on the worker <see cref="Complete"/> writes the copies in
/// their places, so the stored text is byte for byte the one the frame thread would have written, of the document
/// as it was at the save. The copies are kept for the next save once the write is over.
/// </summary>
internal sealed class DeferredIslands : IPrefsWriteCompletion
{
    // The islands' own converter, which writes an island in full when no collection runs on its thread.
    private static readonly IslandVoJsonConverter Islands = new();

    [ThreadStatic]
    private static DeferredIslands? collecting;

    private readonly ConcurrentBag<DeferredIslands> pool;
    private readonly List<IslandVo> copies = [];
    private readonly List<long> marks = [];
    private Utf8JsonWriter? writer;

    private DeferredIslands(ConcurrentBag<DeferredIslands> pool)
    {
        this.pool = pool;
    }

    /// <summary>One from <paramref name="pool"/> whose earlier write is over, or a new one that goes back there.</summary>
    public static DeferredIslands Take(ConcurrentBag<DeferredIslands> pool) =>
        pool.TryTake(out var free) ? free : new DeferredIslands(pool);

    /// <summary>
    /// Writes <paramref name="value"/> through <paramref name="write"/>, reset onto an empty buffer, on this thread
    /// with the islands left to <see cref="Complete"/>.
    /// </summary>
    public void Collect<T>(Utf8JsonWriter write, T value)
    {
        marks.Clear();
        collecting = this;
        try
        {
            SaveJson.SerializeTo(write, value);
        }
        finally
        {
            collecting = null;
        }
    }

    /// <summary>
    /// Called by the island converter: when a collection runs on this thread, the island is copied and its mark
    /// written, and true comes back; otherwise the converter writes the island itself.
    /// </summary>
    public static bool TryDefer(Utf8JsonWriter write, IslandVo island)
    {
        if (collecting is not { } into) return false;
        write.WriteRawValue("0"u8, skipInputValidation: true);
        var n = into.marks.Count;
        if (n == into.copies.Count) into.copies.Add(new IslandVo());
        CopyIsland(island, into.copies[n]);
        into.marks.Add(write.BytesCommitted + write.BytesPending - 1);
        return true;
    }

    public void Complete(ReadOnlySpan<byte> written, IBufferWriter<byte> text)
    {
        var from = 0;
        if (writer == null) writer = new Utf8JsonWriter(text, SaveJson.WriterOptions);
        for (var i = 0; i < marks.Count; i++)
        {
            var mark = checked((int)marks[i]);
            text.Write(written[from..mark]);
            writer.Reset(text);
            Islands.Write(writer, copies[i], SaveJson.Options);
            writer.Flush();
            from = mark + 1;
        }

        text.Write(written[from..]);
    }

    public void Release() => pool.Add(this);

    // Every field the island's converter writes, into records kept from the last save where they fit.
    private static void CopyIsland(IslandVo from, IslandVo into)
    {
        into.islandId = from.islandId;
        into.unLockBuldingIndex = from.unLockBuldingIndex;
        into.selectMax = from.selectMax;
        into.quitGameTime = from.quitGameTime;
        into.buildings = CopyList(from.buildings, into.buildings, CopyBuilding)!;
        if (from.taskGroupVo is { } tasks) CopyTasks(tasks, into.taskGroupVo ??= new TaskGroupVo());
        else into.taskGroupVo = null!;
        into.passRewards = CopyList(from.passRewards, into.passRewards, CopyReward);
    }

    private static void CopyBuilding(BuildingVo from, BuildingVo into)
    {
        into.buildingId = from.buildingId;
        into.level = from.level;
        into.managerId = from.managerId;
        into.timeLeft = from.timeLeft;
        into.incomeCoin = from.incomeCoin;
        into.lastOfflineTime = from.lastOfflineTime;
    }

    private static void CopyTasks(TaskGroupVo from, TaskGroupVo into)
    {
        into.taskCompletedCount = from.taskCompletedCount;
        into.taskVos = CopyList(from.taskVos, into.taskVos, CopyTask)!;
        // The write of the island would have refilled the dictionary's lists (and stopped the save on a missing one,
        // as this does): they are left as it would leave them.
        var lines = from.dictTaskLineProgress;
        lines.OnBeforeSerialize();
        var copy = into.dictTaskLineProgress ??= new SerializationDict<int, int>();
        copy.Clear();
        foreach (var pair in lines) copy.Add(pair.Key, pair.Value);
    }

    private static void CopyTask(TaskVo from, TaskVo into)
    {
        into.isDiscard = from.isDiscard;
        into.itemIndex = from.itemIndex;
        into.taskId = from.taskId;
        into.taskLineIndex = from.taskLineIndex;
        into.taskLineProgress = from.taskLineProgress;
        into.target = from.target;
        into.progress = from.progress;
        if (from.rewardData is { } reward) CopyReward(reward, into.rewardData ??= new RewardData());
        else into.rewardData = null;
    }

    private static void CopyReward(RewardData from, RewardData into)
    {
        into.propType = from.propType;
        into.propNum = from.propNum;
        into.param = from.param;
    }

    // A list as it stands, null entries kept; the copy's records reused where the kept list has them.
    private static List<T>? CopyList<T>(List<T>? from, List<T>? into, Action<T, T> copy)
        where T : class, new()
    {
        if (from == null) return null;
        into ??= new List<T>(from.Count);
        if (into.Count > from.Count) into.RemoveRange(from.Count, into.Count - from.Count);
        for (var i = 0; i < from.Count; i++)
        {
            if (i == into.Count) into.Add(null!);
            if (from[i] is not { } item)
            {
                into[i] = null!;
                continue;
            }

            copy(item, into[i] ??= new T());
        }

        return into;
    }
}
