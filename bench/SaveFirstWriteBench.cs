using System.Text.Json;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using CorsairIsles.Core;
using CorsairIsles.Engine;

namespace CorsairIsles.Bench;

/// <summary>
/// The first save of a process, each launch a new process (the loading screen's warm-up of the document's
/// metadata has run, as in the game): the whole write on the frame thread as it was, against the frame
/// thread's part now (pooled buffer, writer, hand-over to the worker, which starts on this first write).
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.ColdStart, launchCount: 8, warmupCount: 0, iterationCount: 1, invocationCount: 1)]
public class SaveFirstWriteBench
{
    private const string Key = "0123456789abcdef0123456789abcdef";

    private string folder = "";
    private EncryptedPrefs store = null!;
    private UserVo document = null!;
    private PrefsWriteQueue queue = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.ClearSinks();
        folder = Path.Combine(Path.GetTempPath(), "ci-savefirst-" + Guid.NewGuid().ToString("N"));
        store = new EncryptedPrefs(folder);
        document = new UserVo { userId = Key, name = "Player_12345" };
        queue = new PrefsWriteQueue(inBackground: true);
        SaveJson.WarmUpInBackground().Wait();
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
