using System.Buffers.Binary;
using CorsairIsles.Engine.Diagnostics;

namespace CorsairIsles.Config;

/// <summary>
/// Reads the design-data file into the tables at start-up. The file is an int32 payload length, then the
/// payload: the 87 blocks of <see cref="ConfigBlocks.All"/> back to back; anything after the payload or
/// after block 87 is ignored.
/// </summary>
public static class ConfigManager
{
    /// <summary>Where the data file lies under the game's assets folder.</summary>
    public const string RelativePath = "Config/Config.data";

    /// <summary>
    /// The packer writes the data file's SHA-256 (lower-case hex) into a file of this suffix beside it; a data
    /// file whose bytes no longer match (a flipped byte inside a number would otherwise load as another
    /// number) is refused at load. A data file without the checksum beside it is refused in a player's build
    /// (the checksum is part of what ships) and loads unchecked, with a warning, in a developer's.
    /// </summary>
    public const string ChecksumSuffix = ".sha256";

    /// <summary>The checksum text the packer writes for <paramref name="file"/>.</summary>
    public static string ChecksumOf(ReadOnlySpan<byte> file) => Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(file));

    /// <summary>
    /// Loads the file at <paramref name="cfgdatapath"/> into the tables. Throws <see cref="ConfigLoadException"/>
    /// when the file is missing, its length header does not match its size, or a block is damaged; the message
    /// names the file, the block and the table. Blocks read before the failure stay in their tables, so the
    /// caller must not go on with start-up after a throw.
    /// </summary>
    public static void LoadConfig(string cfgdatapath)
    {
        var steps = LoadConfigSteps(cfgdatapath);
        // A worker's failure is thrown by the routine's next move, as the loading screen sees it.
        while (steps.MoveNext()) ((IAsyncResult?)steps.Current)?.AsyncWaitHandle.WaitOne();
    }

    /// <summary>
    /// <see cref="LoadConfig"/> as a stepwise routine for the loading screen: the file is read and checked on a
    /// worker (its task is the routine's <see cref="IEnumerator{T}.Current"/> until it is done), then each move
    /// fills one table on the caller's thread. Throws as <see cref="LoadConfig"/> does, from the move that fails.
    /// </summary>
    public static IEnumerator<Task?> LoadConfigSteps(string cfgdatapath)
    {
        var read = Task.Run(() => ReadChecked(cfgdatapath));
        while (!read.IsCompleted) yield return read;
        var file = read.GetAwaiter().GetResult();
        var packet = OpenPayload(file, cfgdatapath);
        foreach (var block in ConfigBlocks.All)
        {
            DeserializeBlock(block, packet, cfgdatapath);
            yield return null;
        }
    }

    private static byte[] ReadChecked(string cfgdatapath)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(cfgdatapath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            throw new ConfigLoadException($"cannot read the design-data file '{cfgdatapath}': {e.Message}", cfgdatapath, inner: e);
        }
        CheckChecksum(cfgdatapath, bytes);
        return bytes;
    }

    private static void CheckChecksum(string path, byte[] bytes)
    {
        string? expected;
        try
        {
            var checksumPath = path + ChecksumSuffix;
            expected = File.Exists(checksumPath) ? File.ReadAllText(checksumPath).Trim() : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ConfigLoadException($"cannot read the checksum of the design-data file '{path}': {e.Message}", path, inner: e);
        }

        if (expected == null)
        {
            if (GameInfo.IsReleaseBuild)
                throw new ConfigLoadException($"design-data file '{path}' has no checksum beside it ({Path.GetFileName(path)}{ChecksumSuffix}); the installation is incomplete", path);
            Log.Warn($"Config: no checksum beside '{Path.GetFileName(path)}'; loaded unchecked (a developer's build only)");
            return;
        }

        if (!string.Equals(expected, ChecksumOf(bytes), StringComparison.OrdinalIgnoreCase))
            throw new ConfigLoadException($"design-data file '{path}' is damaged: its bytes do not match the checksum the packer wrote beside it", path);
    }

    /// <summary>Loads a whole data file already in memory (header included); <paramref name="sourceName"/> only labels errors.</summary>
    public static void LoadFromBytes(byte[] file, string sourceName = "Config.data")
    {
        var packet = OpenPayload(file, sourceName);
        foreach (var block in ConfigBlocks.All) DeserializeBlock(block, packet, sourceName);
    }

    private static DynamicPacket OpenPayload(byte[] file, string sourceName)
    {
        ArgumentNullException.ThrowIfNull(file);
        if (file.Length < 4)
            throw new ConfigLoadException($"design-data file '{sourceName}' holds {file.Length} bytes, fewer than its 4-byte length header", sourceName);
        var payloadLength = BinaryPrimitives.ReadInt32LittleEndian(file);
        if (payloadLength < 0 || payloadLength > file.Length - 4)
            throw new ConfigLoadException(
                $"design-data file '{sourceName}' is damaged: its header promises {payloadLength} payload bytes but {file.Length - 4} follow",
                sourceName);
        return new DynamicPacket(file, 4, payloadLength);
    }

    /// <summary>Empties every table. Start-up never needs it; tests and benchmarks load more than once.</summary>
    public static void ClearTables()
    {
        foreach (var block in ConfigBlocks.All)
            block.ResetTable();
    }

    private static void DeserializeBlock(ConfigBlock block, DynamicPacket dynamicPacket, string sourceName)
    {
        try
        {
            block.Deserialize(dynamicPacket);
        }
        catch (InvalidDataException e)
        {
            throw new ConfigLoadException(
                $"design-data file '{sourceName}' is damaged in block {block.Index} ({block.TableName}): {e.Message}",
                sourceName, block.Index, block.TableName, e);
        }
    }
}
