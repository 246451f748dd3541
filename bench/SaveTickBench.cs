using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using CorsairIsles.Core;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Storage;

namespace CorsairIsles.Bench;

/// <summary>
/// The periodic save's tick on a late-game save as the game runs it, each launch a new process: the late game's
/// document stored, the serialiser warmed on a worker as the start-up does, the copies prepared and parsed on a
/// worker and the load, the save the start-up makes, then a write asked for inside the save window; the measured
/// call is <see cref="User.Tick"/> once the window has ended, the frame thread's whole part of that save (the earlier
/// write's outcome taken, the document written into the pooled buffer through the kept writer, the hand-over to
/// the writer's worker, which encrypts and stores it meanwhile).
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.ColdStart, launchCount: 8, warmupCount: 0, iterationCount: 1, invocationCount: 1)]
public class SaveTickBench
{
    private const string Key = BenchSaves.Key;

    private string folder = "";
    private PrefsWriteQueue queue = null!;
    private User user = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.ClearSinks();
        folder = Path.Combine(Path.GetTempPath(), "ci-savetick-" + Guid.NewGuid().ToString("N"));
        var document = BenchSaves.LateGame();
        document.userId = Key;
        var store = new EncryptedPrefs(folder);
        store.SetUtf8(Key, SaveJson.SerializeToUtf8(document));

        // A new store over the folder, as a new run opens it.
        user = new User(new EncryptedPrefs(folder));
        var warmUp = SaveJson.WarmUpInBackground();
        queue = new PrefsWriteQueue(inBackground: true);
        user.Writes = queue;
        user.PrepareLoad(Key);
        warmUp.Wait();
        user.PreparingLoad!.Wait();
        user.Load(Key);
        user.EnableSave = true;
        user.Save();
        // Stored long before the tick in the game; its outcome taken by the ticks in between.
        user.WaitForPendingWrite();
        // Asked for inside the window: remembered, not written, until the window has ended.
        user.MarkDataDirty();
        user.data.lastSavedTime -= User.SaveIntervalSeconds + 1;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        user.WaitForPendingWrite();
        queue.Dispose();
        Directory.Delete(folder, true);
    }

    [Benchmark(Description = "the save's tick, the frame thread's part, late-game save")]
    public bool Tick()
    {
        user.Tick();
        return user.IsDirty;
    }
}
