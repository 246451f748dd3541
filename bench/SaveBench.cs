using System.Buffers;
using System.Text.Json;
using BenchmarkDotNet.Attributes;
using CorsairIsles.Core;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Storage;

namespace CorsairIsles.Bench;

/// <summary>
/// A save on island 1 and a late-game save, side by side: the whole write on the frame thread as it was
/// (text, encrypt, store) against the frame thread's part now (UTF-8 into the pooled buffer, handed to the
/// writer) and the worker's part; and the read as a text against the read from the decrypted bytes.
/// </summary>
[MemoryDiagnoser]
[InProcess]
public class SaveBench
{
    private const string Key = BenchSaves.Key;

    private string folder = "";
    private EncryptedPrefs store = null!;
    private EncryptedPrefs storeWithBackups = null!;
    private UserVo document = null!;
    private PrefsWriteQueue queue = null!;
    private Utf8JsonWriter writer = null!;
    private ArrayBufferWriter<byte> written = null!;

    [Params(BenchSaves.Island1, BenchSaves.LateGameSave)]
    public string Save { get; set; } = "";

    [GlobalSetup]
    public void Setup()
    {
        Log.ClearSinks();
        folder = Path.Combine(Path.GetTempPath(), "ci-savebench-" + Guid.NewGuid().ToString("N"));
        store = new EncryptedPrefs(folder);
        document = BenchSaves.Document(Save);

        var text = SaveJson.Serialize(document);
        store.SetString(Key, text);
        // The game's store keeps three older copies, each of which a read decrypts to check it.
        storeWithBackups = new EncryptedPrefs(Path.Combine(folder, "backups"));
        for (var i = 0; i < 4; i++) storeWithBackups.SetString(Key, text);
        // No worker here: Submit stores at once, so the benchmark measures the frame thread's own work and the
        // buffer comes straight back to the pool.
        queue = new PrefsWriteQueue(inBackground: false);
        written = new ArrayBufferWriter<byte>(256 * 1024);
        writer = new Utf8JsonWriter(written, SaveJson.WriterOptions);
        SaveJson.SerializeTo(writer, document);
        Console.WriteLine($"// {Save} document: {written.WrittenCount} bytes of UTF-8");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        queue.Dispose();
        Directory.Delete(folder, true);
    }

    [Benchmark(Baseline = true, Description = "before: text + encrypt + store, all on the frame thread")]
    public void WholeSaveOnTheFrameThread() => store.SetString(Key, SaveJson.Serialize(document));

    [Benchmark(Description = "now: frame thread, UTF-8 into the pooled buffer")]
    public int FrameThreadPart()
    {
        written.ResetWrittenCount();
        writer.Reset(written);
        SaveJson.SerializeTo(writer, document);
        return written.WrittenCount;
    }

    [Benchmark(Description = "now: worker, encrypt + store")]
    public void WorkerPart() => store.SetUtf8(Key, written.WrittenSpan);

    [Benchmark(Description = "before: read as one text")]
    public UserVo? ReadAsText() => store.Read(Key, SaveJson.Deserialize<UserVo>).Value;

    [Benchmark(Description = "the JSON alone: parse the UTF-8 bytes")]
    public UserVo ParseOnly() => SaveJson.Deserialize<UserVo>(written.WrittenSpan);

    [Benchmark(Description = "now: read from the decrypted bytes")]
    public UserVo? ReadFromBytes() => store.ReadUtf8(Key, SaveJson.Deserialize<UserVo>).Value;

    [Benchmark(Description = "now: read from the decrypted bytes, three older copies beside it")]
    public UserVo? ReadWithBackups() => storeWithBackups.ReadUtf8(Key, SaveJson.Deserialize<UserVo>).Value;
}
