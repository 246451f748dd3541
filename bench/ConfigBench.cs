using System.Globalization;
using BenchmarkDotNet.Attributes;
using CorsairIsles.Authoring;
using CorsairIsles.Config;

namespace CorsairIsles.Bench;

/// <summary>
/// Packing the authored tables and loading the packed file, as start-up does. "shipped" is data/tables;
/// "synthetic" is a generated set several times its size, so the figure means something on any branch.
/// CORSAIR_TABLES overrides the shipped folder. Runs in-process: the bench project's assembly name differs
/// from its project file name, which the default out-of-process toolchain cannot find.
/// </summary>
[MemoryDiagnoser]
[InProcess]
public class ConfigBench
{
    private string tablesDir = "";
    private string? syntheticDir;
    private byte[] file = [];

    [Params("shipped", "synthetic")]
    public string Data { get; set; } = "shipped";

    [GlobalSetup]
    public void Setup()
    {
        tablesDir = Data == "shipped"
            ? Environment.GetEnvironmentVariable("CORSAIR_TABLES") ?? Path.Combine(RepoRoot(), "data", "tables")
            : syntheticDir = WriteSynthetic();
        var source = ConfigSource.Read(tablesDir);
        if (source.HasErrors)
            throw new InvalidOperationException($"the {Data} tables have errors:\n" + string.Join("\n", source.Problems.Where(p => p.IsError)));
        file = source.ToDataFile();
        Console.WriteLine($"// {Data}: {file.Length} bytes");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        ConfigManager.ClearTables();
        if (syntheticDir is not null) Directory.Delete(syntheticDir, recursive: true);
    }

    [Benchmark]
    public int Pack() => ConfigSource.Read(tablesDir).ToDataFile().Length;

    [Benchmark(Baseline = true)]
    public int Load()
    {
        ConfigManager.ClearTables();
        ConfigManager.LoadFromBytes(file);
        return RewardCfgMgr.Instance.GetDataCount();
    }

    private static string WriteSynthetic()
    {
        var dir = Path.Combine(Path.GetTempPath(), "corsair-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        // Every table the packer expects, as shipped; the big ones below are then written over at several times their size.
        foreach (var shipped in Directory.EnumerateFiles(Path.Combine(RepoRoot(), "data", "tables"), "*.tsv"))
            File.Copy(shipped, Path.Combine(dir, Path.GetFileName(shipped)));
        void Write(string name, ITableSchema schema, int from, int count, Func<int, string> row) =>
            File.WriteAllLines(Path.Combine(dir, name),
                [string.Join("\t", schema.Columns.Select(c => c.Name)), .. Enumerable.Range(from, count).Select(row)]);
        for (var k = 1; k <= 11; k++)
            Write($"RewardCfg.{k}.tsv", RewardCfg.Schema, k * 10000, 2000, i => $"{i}\t1001;120001;140001\t1.5e{i % 300};1;2\t0;{i % 55 + 1};1");
        Write("BuildingInfoCfg.tsv", BuildingInfoCfg.Schema, 1, 5000, i => $"{i}\t{i / 10}\t{i % 20}\t{i % 50}\t{i % 200}\t0\t1e{i % 80}\t0\t{i % 7}\t1;2;4;8;16;32;64");
        Write("CardLevelCfg.tsv", CardLevelCfg.Schema, 100001, 5000, i => string.Create(CultureInfo.InvariantCulture, $"{i}\t{i % 100000}\t{i}.5e3\t{i * 1.5f}\t{i * 2.5f}\t{i * 10}"));
        Write("CardChanceCfg.tsv", CardChanceCfg.Schema, 1, 3000, i => $"{i}\tpool{i % 9}\t{i % 10}\t{i % 55 + 1}\t{i % 100 + 1}\t{i % 80}");
        Write("IslandTaskCfg.1.tsv", IslandTaskCfg.Schema, 1, 3000, i => $"{i}\t{i / 30 + 1}\t{i % 30 + 1}\t7\tamount:{i}\t{i}\t8\tlv:{i % 9};amount:3\t{i}\t0\t\t0");
        Write("TaskTypeCfg.tsv", TaskTypeCfg.Schema, 1, 300, i => $"{i}\t{i % 7 + 1}\t1\t1\t0\tnote {i}\tdescription of task {i}\ttask_{i}");
        return dir;
    }

    private static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "CorsairIsles.sln"))) return dir.FullName;
        }
        throw new InvalidOperationException("cannot find the repository root above " + AppContext.BaseDirectory);
    }
}
