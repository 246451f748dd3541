namespace CorsairIsles.Config;

/// <summary>
/// The design-data file could not be read. Names the file, and when the failure was inside the payload,
/// the block (1 to 87) and the table that was reading it.
/// </summary>
public sealed class ConfigLoadException : Exception
{
    public ConfigLoadException(string message, string? filePath = null, int blockIndex = 0, string? tableName = null, Exception? inner = null)
        : base(message, inner)
    {
        FilePath = filePath;
        BlockIndex = blockIndex;
        TableName = tableName;
    }

    public string? FilePath { get; }

    /// <summary>The block being read, 1 to 87; 0 when the file itself is missing or its header is wrong.</summary>
    public int BlockIndex { get; }

    public string? TableName { get; }
}
