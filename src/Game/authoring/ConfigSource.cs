using System.Buffers.Binary;
using CorsairIsles.Config;

namespace CorsairIsles.Authoring;

/// <summary>
/// The authored design tables of a folder (one source file per block, see <see cref="ConfigBlock.FileName"/>),
/// read with the same column lists the game loads with, and packed into the data file.
/// </summary>
public sealed class ConfigSource
{
    private ConfigSource(List<SourceBlock> blocks, List<ConfigProblem> problems)
    {
        Blocks = blocks;
        Problems = problems;
    }

    /// <summary>One entry per block of the data file, in file order.</summary>
    public IReadOnlyList<SourceBlock> Blocks { get; }

    /// <summary>What reading the sources found: unreadable files, header mismatches, cells that do not parse.</summary>
    public List<ConfigProblem> Problems { get; }

    public bool HasErrors => Problems.Any(p => p.IsError);

    public static ConfigSource Read(string tablesDir)
    {
        var problems = new List<ConfigProblem>();
        var blocks = new List<SourceBlock>(ConfigBlocks.Count);
        var missing = new List<string>();
        foreach (var block in ConfigBlocks.All)
        {
            var path = Path.Combine(tablesDir, block.FileName);
            if (!File.Exists(path))
            {
                missing.Add(block.FileName);
                blocks.Add(new SourceBlock(block, null));
                continue;
            }
            var source = new SourceBlock(block, path);
            TsvTableReader.Read(block, path, File.ReadAllBytes(path), source, problems);
            blocks.Add(source);
        }
        if (missing.Count == ConfigBlocks.Count)
            problems.Add(new ConfigProblem(ConfigProblemSeverity.Error, "(tables)", "no table sources found; every block would pack as 0 rows", tablesDir));
        else if (missing.Count > 0)
            problems.Add(new ConfigProblem(ConfigProblemSeverity.Error, "(tables)",
                $"{missing.Count} source files missing, which would pack as 0 rows: {string.Join(", ", missing)}", tablesDir));
        if (Directory.Exists(tablesDir))
        {
            var known = ConfigBlocks.All.Select(b => b.FileName).ToHashSet();
            foreach (var path in Directory.GetFiles(tablesDir, "*.tsv").Order(StringComparer.Ordinal))
            {
                if (!known.Contains(Path.GetFileName(path)))
                    problems.Add(new ConfigProblem(ConfigProblemSeverity.Warning, "(tables)",
                        "is not the source of any block and is not packed", Path.GetFileName(path)));
            }
        }
        return new ConfigSource(blocks, problems);
    }

    /// <summary>The data file: an int32 payload length, then every block's row count and rows.</summary>
    public byte[] ToDataFile()
    {
        if (HasErrors)
            throw new InvalidOperationException("the sources have errors; fix them before packing");
        var packet = new DynamicPacket();
        packet.PackWriteInt32(0);
        foreach (var source in Blocks)
        {
            var columns = source.Block.Schema.Columns;
            packet.PackWriteInt32(source.Rows.Count);
            foreach (var row in source.Rows)
            {
                for (var c = 0; c < columns.Count; c++)
                    CellText.Write(columns[c].Type, row.Cells[c], packet);
            }
        }
        BinaryPrimitives.WriteInt32LittleEndian(packet.PackGetBuffer(), packet.PackGetLength() - 4);
        return packet.ToArray();
    }
}
