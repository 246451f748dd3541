using System.Globalization;
using CorsairIsles.Config;

namespace CorsairIsles.Authoring;

/// <summary>
/// Checks the authored tables against the rules the game relies on: unique keys, references that resolve,
/// well-formed reward cells and the rows that must exist. Cell parsing is checked earlier, by
/// <see cref="ConfigSource.Read"/>; this runs on the rows that parsed.
/// </summary>
public static class ConfigValidator
{
    /// <summary>Columns that hold a price or a cost: never below 0.</summary>
    private static readonly string[] PriceColumns = ["price", "discountPrice", "salePrice", "coins", "expendBasic"];

    /// <summary>Columns that hold a production interval: above 0, or production divides by zero.</summary>
    private static readonly string[] IntervalColumns = ["intervalBasic"];

    /// <param name="assetsRoot">The assets folder; when given, files the tables name (island maps) must exist there.</param>
    public static List<ConfigProblem> Validate(ConfigSource source, string? assetsRoot = null)
    {
        var ctx = new ValidationContext(source, assetsRoot);
        CheckKeys(ctx);
        CheckTimeWindows(ctx);
        CheckNumbers(ctx);
        CheckMaps(ctx);
        RewardColumnChecks.Run(ctx);
        CrewLinkChecks.Run(ctx);
        RecruitDataChecks.Run(ctx);
        WorldLinkChecks.Run(ctx);
        EventLinkChecks.Run(ctx);
        TimedEventDataChecks.Run(ctx);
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

    private static void CheckNumbers(ValidationContext ctx)
    {
        foreach (var block in ctx.Blocks)
        {
            var columns = block.Block.Schema.Columns;
            for (var c = 0; c < columns.Count; c++)
            {
                var name = columns[c].Name;
                var isPrice = PriceColumns.Contains(name);
                var isInterval = IntervalColumns.Contains(name);
                if (!isPrice && !isInterval) continue;
                foreach (var row in block.Rows)
                {
                    if (!Engine.Numerics.BigDouble.TryParse(row.Cells[c], out var value)) continue;
                    if (isPrice && value.IsNegative) ctx.Add(ConfigProblemSeverity.Error, block, row, name, $"a price of {row.Cells[c]} is below 0");
                    if (isInterval && !(value.Sign > 0)) ctx.Add(ConfigProblemSeverity.Error, block, row, name, $"an interval of {row.Cells[c]} is not above 0");
                }
            }
        }
    }

    // An island's map must name a file inside the assets folder, and (when the folder is known) one that is there.
    private static void CheckMaps(ValidationContext ctx)
    {
        foreach (var at in ctx.Rows<IslandCfg>())
        {
            var map = at.Row.mapRes;
            if (!Engine.Assets.AssetPath.IsValid(map))
            {
                ctx.Error(at, "mapRes", $"'{map}' is not a path inside the assets folder");
                continue;
            }

            if (ctx.AssetsRoot is { } root && !MapFileExists(root, map))
                ctx.Error(at, "mapRes", $"no map file '{map}' (.json) in the assets folder");
        }
    }

    private static bool MapFileExists(string root, string map)
    {
        foreach (var extension in new[] { ".json", ".txt", ".bytes" })
        {
            var file = Engine.Assets.AssetPath.Resolve(root, map, extension);
            if (file != null && File.Exists(file)) return true;
        }

        return false;
    }

    internal static int IndexOf(IReadOnlyList<TableColumn> columns, string name)
    {
        for (var i = 0; i < columns.Count; i++)
            if (columns[i].Name == name) return i;
        return -1;
    }
}
