/*
 * Checks how ConfigSource turns a folder of tab-separated tables into rows and problems, and how
 * those rows are packed into a data file. A test writes the file it cares about into a temporary
 * TableFolder, and folder.Read() adds a header-only file for each missing source, so the problems
 * that come back belong to the test's own file. xUnit makes a new test object, and so a new
 * folder, for each case, and Dispose deletes it.
 */
using CorsairIsles.Authoring;
using CorsairIsles.Config;

namespace CorsairIsles.Tests.Config;

public sealed class ConfigSourceTests : IDisposable
{
    private const string BuildingHeader = "ID\tname\ttype\tres";

    private readonly TableFolder folder = new();

    public void Dispose() => folder.Dispose();

    private ConfigProblem SingleError()
    {
        var errors = folder.Read().Problems.Where(p => p.IsError).ToList();
        return Assert.Single(errors);
    }

    public static TheoryData<string[], int, string?, string?, string> BadSources => new()
    {
        { ["ID\tname\tres", "1\ta\tb"], 1, null, "type", "no column 'type'" },
        { [BuildingHeader + "\tcolour", "1\ta\t1\tb\tred"], 1, null, "colour", "column 'colour' the table does not have" },
        { ["ID\tname\ttype\ttype\tres"], 1, null, "type", "names column 'type' twice" },
        { [BuildingHeader, "1\ta\t1"], 2, "1", null, "has 3 cells but the header has 4" },
        { [BuildingHeader, "1\ta\t1.5\tb"], 2, "1", "type", "\"1.5\" is not a whole 32-bit number" },
        { [BuildingHeader, "x\ta\t1\tb"], 2, "x", "ID", "\"x\" is not a whole 32-bit number" },
        { [BuildingHeader, "1\ta\t\tb"], 2, "1", "type", "\"\" is not a whole 32-bit number" },
        { [BuildingHeader, "1\ta\\q\t1\tb"], 2, "1", "name", "unknown escape \\q" },
        { [BuildingHeader, "1\ta\t1\tb\\"], 2, "1", "res", "lone '\\'" },
        { ["# only a comment"], 0, null, null, "has no header row" },
    };

    [Theory]
    [MemberData(nameof(BadSources))]
    public void Read_BadSource_NamesFileLineRowAndColumn(string[] lines, int line, string? key, string? column, string message)
    {
        folder.Write("BuildingCfg.tsv", lines);

        var error = SingleError();

        Assert.Equal(("BuildingCfg.tsv", "BuildingCfg", line, key, column), (error.File, error.Table, error.Line, error.Key, error.Column));
        Assert.Contains(message, error.Message);
    }

    [Theory]
    [InlineData("")]
    [InlineData("1,5")]
    [InlineData("NaN")]
    [InlineData("1e40")]
    public void Read_BadFloatCell_IsAnError(string cell)
    {
        folder.Write("EquipLevelCfg.tsv", "ID\tpower\thp\tproduce\tcost\tequipPower", $"1\t1\t1\t{cell}\t1\t1");

        var error = SingleError();

        Assert.Equal(("1", "produce"), (error.Key, error.Column));
    }

    [Theory]
    [InlineData("1;;x", "targetInfo")]
    [InlineData("1", "rareInfo")]
    public void Read_BadListCell_IsAnError(string targetInfo, string column)
    {
        folder.Write("StageDataCfg.tsv", "ID\ttargetInfo\trareInfo", $"1\t{targetInfo}\t{(column == "rareInfo" ? "2.5" : "")}");

        Assert.Equal(column, SingleError().Column);
    }

    [Theory]
    [InlineData("1", true)]
    [InlineData("0", false)]
    [InlineData("TRUE", true)]
    [InlineData("false", false)]
    public void Read_BoolCells_AcceptDigitsAndWords(string cell, bool expected)
    {
        folder.Write("SignInCfg.tsv", "ID\tcallBack\tstartTime\tendTime\trewardGroup", $"1\t{cell}\t0\t1\t1");

        // Blocks is indexed from 0 in block order, so 85 must stay the place of SignInCfg, or this
        // test fails here or at the cast.
        var row = Assert.Single(folder.Read().Blocks[85].Rows);

        Assert.Equal(expected, ((SignInCfg)row.Record).callBack);
    }

    [Fact]
    public void Read_BoolCellTwo_IsAnError()
    {
        folder.Write("SignInCfg.tsv", "ID\tcallBack\tstartTime\tendTime\trewardGroup", "1\t2\t0\t1\t1");

        Assert.Equal("callBack", SingleError().Column);
    }

    [Fact]
    public void Read_CommentsBlankLinesAndReorderedColumns_KeepRowsAndLineNumbers()
    {
        folder.Write("BuildingCfg.tsv", "# buildings of the first islands", "res\tID\ttype\tname", "", "shop\t3\t2\tShop", "   ", "# more", "inn\t1\t1\tInn\r");

        var rows = folder.Read().Blocks[52].Rows;

        Assert.Equal([4, 7], rows.Select(r => r.Line));
        Assert.Equal(["3\tShop\t2\tshop", "1\tInn\t1\tinn"], rows.Select(r => string.Join("\t", r.Cells)));
    }

    [Fact]
    public void Read_MissingFilesAreAnErrorAndUnknownFilesAWarning()
    {
        folder.Write("BuildingCfg.tsv", BuildingHeader).Write("Buildingcfg.tsv", BuildingHeader);

        // Read directly, because folder.Read() would create the missing files. One of the 87
        // sources is written, which leaves 86; the second file differs from it only in letter case
        // and counts as unknown.
        var source = ConfigSource.Read(folder.Path);

        Assert.True(source.HasErrors);
        Assert.Contains(source.Problems, p => p.IsError && p.Message.StartsWith("86 source files missing", StringComparison.Ordinal));
        Assert.Contains(source.Problems, p => p.File == "Buildingcfg.tsv" && p.Message.Contains("not the source of any block"));
        Assert.Empty(source.Blocks[0].Rows);
    }

    [Fact]
    public void Read_ByteOrderMark_IsAWarningAndTheHeaderStillMatches()
    {
        // Written as bytes because the mark must come before the first header name; left in place
        // it would become part of that name, and ID would not match.
        File.WriteAllBytes(Path.Combine(folder.Path, "BuildingCfg.tsv"), [0xEF, 0xBB, 0xBF, .. System.Text.Encoding.UTF8.GetBytes(BuildingHeader + "\n1\ta\t1\tb\n")]);

        var source = folder.Read();

        Assert.False(source.HasErrors);
        Assert.Single(source.Blocks[52].Rows);
        Assert.Contains(source.Problems, p => p.Message.Contains("byte-order mark"));
    }

    [Fact]
    public void ToDataFile_WithErrors_Refuses()
    {
        folder.Write("BuildingCfg.tsv", BuildingHeader, "1\ta\tb\tc");

        Assert.Throws<InvalidOperationException>(() => folder.Read().ToDataFile());
    }

    [Fact]
    public void ToDataFile_OfNoSources_IsEightySevenEmptyBlocks()
    {
        var file = folder.Read().ToDataFile();

        // An empty block is just its 4-byte row count, and a 4-byte length stands in front: 4 + 4
        // * 87 = 352 bytes, of which the header counts the 348 after it.
        Assert.Equal(4 + 4 * ConfigBlocks.Count, file.Length);
        Assert.Equal(4 * ConfigBlocks.Count, BitConverter.ToInt32(file, 0));
    }
}
