using System.Text.Json;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using CorsairIsles.Core;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Storage;

namespace CorsairIsles.Bench;

/// <summary>
/// The first save of a process, each launch a new process, after the loading screen's warm-up as it was and as
/// it is: the whole write on the frame thread as it was, against the frame thread's part now (pooled buffer,
/// writer, hand-over to the worker, which starts on this first write).
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.ColdStart, launchCount: 8, warmupCount: 0, iterationCount: 1, invocationCount: 1)]
public class SaveFirstWriteBench
{
    private const string Key = BenchSaves.Key;

    private string folder = "";
    private EncryptedPrefs store = null!;
    private UserVo document = null!;
    private PrefsWriteQueue queue = null!;

    // As the loading screen did before: the metadata only.
    [GlobalSetup(Target = nameof(FirstSaveBefore))]
    public void SetupBefore()
    {
        Prepare();
        SaveJson.Options.GetTypeInfo(typeof(UserVo));
    }

    // As the loading screen does now: the metadata, and a document of the worker's own (one record of each kind a
    // large save holds, texts as long as a player's id) written and read once.
    [GlobalSetup(Target = nameof(FirstSaveNow))]
    public void SetupNow()
    {
        Prepare();
        SaveJson.WarmUpInBackground().Wait();
        // As the load does on the loading screen: the buffer taken and given back once.
        queue.Return(queue.Rent());
    }

    private void Prepare()
    {
        Log.ClearSinks();
        folder = Path.Combine(Path.GetTempPath(), "ci-savefirst-" + Guid.NewGuid().ToString("N"));
        store = new EncryptedPrefs(folder);
        document = new UserVo { userId = Key, name = "Player_12345" };
        queue = new PrefsWriteQueue(inBackground: true);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        queue.Dispose();
        Directory.Delete(folder, true);
    }

    [Benchmark(Baseline = true, Description = "before: first save, all on the frame thread")]
    public void FirstSaveBefore() => store.SetString(Key, SaveJson.Serialize(document));

    [Benchmark(Description = "now: first save, the frame thread's part")]
    public void FirstSaveNow()
    {
        var buffer = queue.Rent();
        using var writer = new Utf8JsonWriter(buffer, SaveJson.WriterOptions);
        SaveJson.SerializeTo(writer, document);
        queue.Submit(store, Key, buffer, 1);
    }
}
