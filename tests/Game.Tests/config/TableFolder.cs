using CorsairIsles.Authoring;
using CorsairIsles.Config;

namespace CorsairIsles.Tests.Config;

/// <summary>A throw-away folder of table sources for pack-then-load tests.</summary>
internal sealed class TableFolder : IDisposable
{
    public TableFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "corsair-tables-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    /// <summary>Writes a source file; <paramref name="lines"/> are the header and rows, cells separated by tabs.</summary>
    public TableFolder Write(string fileName, params string[] lines)
    {
        File.WriteAllText(System.IO.Path.Combine(Path, fileName), string.Join("\n", lines) + "\n");
        return this;
    }

    /// <summary>Reads the folder; every source the test did not write is there with its header and no rows.</summary>
    public ConfigSource Read()
    {
        foreach (var block in ConfigBlocks.All)
        {
            var file = System.IO.Path.Combine(Path, block.FileName);
            if (!File.Exists(file)) File.WriteAllText(file, string.Join("\t", block.Schema.Columns.Select(c => c.Name)) + "\n");
        }

        return ConfigSource.Read(Path);
    }

    /// <summary>Packs the folder and loads the result into the tables.</summary>
    public ConfigSource PackAndLoad()
    {
        var source = Read();
        Assert.False(source.HasErrors, string.Join("\n", source.Problems));
        ConfigManager.LoadFromBytes(source.ToDataFile());
        return source;
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
