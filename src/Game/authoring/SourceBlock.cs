using CorsairIsles.Config;

namespace CorsairIsles.Authoring;

/// <summary>The authored rows of one block of the data file, in file order.</summary>
public sealed class SourceBlock
{
    public SourceBlock(ConfigBlock block, string? filePath)
    {
        Block = block;
        FilePath = filePath;
    }

    public ConfigBlock Block { get; }

    /// <summary>Null when the block has no source file (it packs as 0 rows).</summary>
    public string? FilePath { get; }

    public List<SourceRow> Rows { get; } = [];
}
