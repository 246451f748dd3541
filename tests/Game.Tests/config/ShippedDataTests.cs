/*
 * Checks the tables in the repository itself: they must read and validate without errors, and the
 * Config.data file beside the test binaries must equal a fresh packing of them. The table paths
 * start from RepoRoot. The second test loads the built file into the process-wide ConfigManager
 * tables, which the ConfigTablesScope base empties before and after each test.
 */
using CorsairIsles.Authoring;
using CorsairIsles.Config;

namespace CorsairIsles.Tests.Config;

/// <summary>The design tables under data/tables, as the game ships them.</summary>
public sealed class ShippedDataTests : ConfigTablesScope
{
    private static readonly string TablesDir = Path.Combine(RepoRoot(), "data", "tables");

    private static bool HasSources => Directory.Exists(TablesDir) && Directory.EnumerateFiles(TablesDir, "*.tsv").Any();

    [Fact]
    public void ShippedTables_ReadAndValidateWithoutErrors()
    {
        if (!HasSources) return; // nothing authored on this branch yet

        var source = ConfigSource.Read(TablesDir);
        var assets = Path.Combine(RepoRoot(), "data", "assets");
        var problems = source.Problems.Concat(source.HasErrors ? [] : ConfigValidator.Validate(source, assets)).Where(p => p.IsError).ToList();

        // Comparing joined text with the empty string makes a failure print up to 50 of the
        // problems.
        Assert.Equal("", string.Join("\n", problems.Take(50)));
    }

    [Fact]
    public void BuiltDataFile_IsTheShippedTablesPackedAndLoads()
    {
        var built = Path.Combine(AppContext.BaseDirectory, "assets", "Config", "Config.data");
        var source = ConfigSource.Read(TablesDir);
        Assert.False(source.HasErrors, string.Join("\n", source.Problems));

        Assert.Equal(source.ToDataFile(), File.ReadAllBytes(built));
        ConfigManager.LoadConfig(built);

        // Several blocks can feed one table, so the names are made distinct before checking that
        // each table with authored rows has rows after loading.
        var authored = source.Blocks.Where(b => b.Rows.Count > 0).Select(b => b.Block.TableName).Distinct();
        var empty = authored.Where(t => ConfigBlocks.All.First(b => b.TableName == t).TableRowCount == 0);
        Assert.Empty(empty);
    }

    private static string RepoRoot()
    {
        // Climbs from the test binaries' folder until the solution file is found, so the depth of
        // the output folder does not matter.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "CorsairIsles.sln"))) return dir.FullName;
        }
        throw new InvalidOperationException("cannot find the repository root above " + AppContext.BaseDirectory);
    }
}
