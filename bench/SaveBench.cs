using BenchmarkDotNet.Attributes;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Engine;

namespace CorsairIsles.Bench;

/// <summary>Writing and reading a full late-game save document through the encrypted store.</summary>
[MemoryDiagnoser]
public class SaveBench
{
    private const string Key = "0123456789abcdef0123456789abcdef";

    private string folder = "";
    private EncryptedPrefs store = null!;
    private UserVo document = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.ClearSinks();
        folder = Path.Combine(Path.GetTempPath(), "ci-savebench-" + Guid.NewGuid().ToString("N"));
        store = new EncryptedPrefs(folder);
        ConfigManager.LoadConfig(AssetFolder.PathOf(ConfigManager.RelativePath));
        document = LateGameSaveBuilder.Build(seed: 1);
        ConfigManager.ClearTables();
        var text = SaveJson.Serialize(document);
        store.SetString(Key, text);
        Console.WriteLine($"// late-game document: {text.Length} characters");
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(folder, true);

    [Benchmark(Baseline = true)]
    public string SerializeOnly() => SaveJson.Serialize(document);

    [Benchmark]
    public void SerializeEncryptWrite() => store.SetString(Key, SaveJson.Serialize(document));

    [Benchmark]
    public UserVo? ReadDecryptParse() => store.Read(Key, SaveJson.Deserialize<UserVo>).Value;
}
