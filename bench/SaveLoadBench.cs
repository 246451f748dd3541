using BenchmarkDotNet.Attributes;
using CorsairIsles.Core;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Storage;

namespace CorsairIsles.Bench;

/// <summary>
/// The frame thread's part of the start-up's load, on island 1 and on a late-game save: <see cref="User.Load"/>
/// reading, decrypting and parsing on its own thread, against the same load after <see cref="User.PrepareLoad"/>
/// has read, decrypted, parsed and checked the newest copy on a worker (the wait for the worker not counted).
/// </summary>
[MemoryDiagnoser]
[InProcess]
[InvocationCount(1)]
[IterationCount(40)]
public class SaveLoadBench
{
    private const string Key = BenchSaves.Key;

    private string folder = "";
    private User user = null!;

    [Params(BenchSaves.Island1, BenchSaves.LateGameSave)]
    public string Save { get; set; } = "";

    [GlobalSetup]
    public void Setup()
    {
        Log.ClearSinks();
        folder = Path.Combine(Path.GetTempPath(), "ci-saveloadbench-" + Guid.NewGuid().ToString("N"));
        var document = BenchSaves.Document(Save);
        document.userId = Key;

        new EncryptedPrefs(folder).SetString(Key, SaveJson.Serialize(document));
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(folder, true);

    [IterationSetup(Target = nameof(PlainLoad))]
    public void NewUser() => user = new User(new EncryptedPrefs(folder));

    [IterationSetup(Target = nameof(PreparedLoad))]
    public void NewUserPrepared()
    {
        NewUser();
        user.PrepareLoad(Key);
        user.PreparingLoad!.GetAwaiter().GetResult();
    }

    [Benchmark(Baseline = true, Description = "before: the load reads, decrypts and parses on the frame thread")]
    public int PlainLoad()
    {
        user.Load(Key);
        return user.Stage;
    }

    [Benchmark(Description = "now: the load applies the copy parsed on the worker")]
    public int PreparedLoad()
    {
        user.Load(Key);
        return user.Stage;
    }
}
