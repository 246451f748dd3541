/*
 * Feeds the config validator one damaged trade setup at a time and expects one error that names
 * the right table, column and cause. Each case first writes a complete valid data set into a
 * temporary folder, then replaces the trade, rank and box tables. The folder is read back and must
 * parse cleanly before the validator runs, so the error found concerns the meaning of the data and
 * not its format.
 */
using CorsairIsles.Authoring;
using CorsairIsles.Config;
using CorsairIsles.Tests.Config;

namespace CorsairIsles.Tests.Trading;

public sealed class TradeDataChecksTests : IDisposable
{
    private static readonly string TradeHeader = ValidDataSet.H(TradeCfg.Schema);
    private static readonly string RankHeader = ValidDataSet.H(TradeRankCfg.Schema);

    private readonly TableFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>n single-card rows open from stage <paramref name="start"/>, paying diamonds.</summary>
    private static IEnumerable<string> Rows(int n, int start = 5) =>
        Enumerable.Range(1, n).Select(i => $"{i}\tt{i}\td{i}\t1\t10\t{start}\t81\t0\t1\t1002\t1\t0");

    /// <summary>
    /// Each case gives the trade rows, the rank rows, then the table, column and message fragment
    /// expected. In the fifth, Rows(3, 12) with "1" put before each row gives ids 11 to 13, open
    /// from stage 12, so stage 9 sees only ids 1 to 3. The last opens a box mission at stage 5
    /// although its box has rewards only from stage 10.
    /// </summary>
    public static TheoryData<string[], string[], string, string?, string> Broken => new()
    {
        { [.. Rows(6), "7\tt\td\t4\t10\t5\t81\t0;0;0\t1;1;2\t1002\t1\t0"], ["1\t1\t0\t0\t2\t1\t1"], "TradeCfg", "cardNum", "3 slots" },
        { [.. Rows(6), "7\tt\td\t3\t10\t5\t81\t0;0;0\t1;1;2;3\t1002\t1\t0"], ["1\t1\t0\t0\t2\t1\t1"], "TradeCfg", "country", "3 slots" },
        { [.. Rows(6), "7\tt\td\t3\t10\t5\t81\t0;0;0;0\t1;1;2\t1002\t1\t0"], ["1\t1\t0\t0\t2\t1\t1"], "TradeCfg", "starFix", "3 slots" },
        { [.. Rows(6)], ["1\t1\t0\t0\t1.5;1\t1;2\t1;1"], "TradeRankCfg", "condition", "whole number" },
        { [.. Rows(3), .. Rows(3, 12).Select(r => "1" + r)], ["1\t1\t0\t0\t2;0.5;2\t1;2;3\t1;1;1"], "TradeCfg", null, "stage 9 has 3 rows for a deal of up to 5 missions" },
        { [.. Rows(6), "7\tt\td\t1\t10\t5\t81\t0\t1\t140001\t1\t1"], ["1\t1\t0\t0\t2\t1\t1"], "TradeCfg", "param", "box 1 yields nothing at stage 9" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void Validate_BrokenTradeData_IsOneError(string[] trades, string[] ranks, string table, string? column, string message)
    {
        // The valid set goes first; written later, it would overwrite the tables below.
        ValidDataSet.WriteTo(folder);
        folder.Write("TradeCfg.tsv", [TradeHeader, .. trades]);
        folder.Write("TradeRankCfg.tsv", [RankHeader, .. ranks]);
        // The small set's box opens from stage 10 on only.
        folder.Write("BoxPropRewardCfg.tsv", [ValidDataSet.H(BoxPropRewardCfg.Schema), "1\tbox1\t1\t10\t10\t0\t0\t0\t0\t0\t1001\t100\t0"]);
        var source = folder.Read();
        Assert.False(source.HasErrors, string.Join("\n", source.Problems));

        // Warnings are filtered out, but a second error fails the test, so a case must break one
        // rule only.
        var error = Assert.Single(ConfigValidator.Validate(source), p => p.IsError);

        Assert.Equal((table, column), (error.Table, error.Column));
        Assert.Contains(message, error.Message);
    }
}
