using System.Globalization;

namespace CorsairIsles;

/// <summary>
/// Checks the authored tables against the rules the game relies on: unique keys, references that resolve,
/// well-formed reward cells and the rows that must exist. Cell parsing is checked earlier, by
/// <see cref="ConfigSource.Read"/>; this runs on the rows that parsed.
/// </summary>
public static class ConfigValidator
{
    public static List<ConfigProblem> Validate(ConfigSource source)
    {
        var ctx = new ValidationContext(source);
        CheckKeys(ctx);
        CheckTimeWindows(ctx);
        RewardColumnChecks.Run(ctx);
        CrewLinkChecks.Run(ctx);
        WorldLinkChecks.Run(ctx);
        EventLinkChecks.Run(ctx);
        return ctx.Problems;
    }

    /// <summary>A key repeated inside one block is always a slip (the later row silently wins); across blocks of one table it may be meant.</summary>
    private static void CheckKeys(ValidationContext ctx)
    {
        var seenInTable = new Dictionary<string, Dictionary<string, SourceBlock>>();
        foreach (var block in ctx.Blocks)
        {
            var table = block.Block.TableName;
            if (!seenInTable.TryGetValue(table, out var earlier))
                seenInTable[table] = earlier = new Dictionary<string, SourceBlock>(StringComparer.Ordinal);
            var inBlock = new Dictionary<string, int>(StringComparer.Ordinal);
            foreach (var row in block.Rows)
            {
                var key = block.Block.Schema.Columns[0].Type == ColumnType.Int ? CellText.ParseInt(row.Key).ToString(CultureInfo.InvariantCulture) : row.Key;
                if (key.Length == 0)
                    ctx.Add(ConfigProblemSeverity.Error, block, row, block.Block.Schema.Columns[0].Name, "the key is empty");
                if (inBlock.TryGetValue(key, out var line))
                    ctx.Add(ConfigProblemSeverity.Error, block, row, block.Block.Schema.Columns[0].Name,
                        $"key {key} is already used on line {line}; the later row would replace it");
                else
                    inBlock[key] = row.Line;
                if (earlier.TryGetValue(key, out var other) && other != block)
                    ctx.Add(ConfigProblemSeverity.Warning, block, row, block.Block.Schema.Columns[0].Name,
                        $"key {key} is also in {other.Block.FileName}; this row replaces it");
            }
            foreach (var key in inBlock.Keys)
                earlier.TryAdd(key, block);
        }
    }

    private static void CheckTimeWindows(ValidationContext ctx)
    {
        foreach (var block in ctx.Blocks)
        {
            var columns = block.Block.Schema.Columns;
            var start = IndexOf(columns, "startTime");
            var end = IndexOf(columns, "endTime");
            if (start < 0 || end < 0) continue;
            foreach (var row in block.Rows)
            {
                if (CellText.ParseInt(row.Cells[start]) > CellText.ParseInt(row.Cells[end]))
                    ctx.Add(ConfigProblemSeverity.Warning, block, row, "endTime", "the time window ends before it starts");
            }
        }
    }

    internal static int IndexOf(IReadOnlyList<TableColumn> columns, string name)
    {
        for (var i = 0; i < columns.Count; i++)
            if (columns[i].Name == name) return i;
        return -1;
    }
}
