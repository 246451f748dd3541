/*
 * Runs the config validator over a small table set written to a temporary folder. Validate writes
 * the valid set, adds the new-world tables with at most one of them replaced, reads the folder
 * back and returns the errors. One test expects none; the other breaks one rule per case and
 * expects a single error on the named row and column.
 */
using CorsairIsles.Authoring;
using CorsairIsles.Config;
using CorsairIsles.Tests.Config;

namespace CorsairIsles.Tests.NewWorld;

/// <summary>The rules the new-world chain needs of its tables, on the small valid set plus one stage.</summary>
public sealed class NewWorldTableRulesTests : IDisposable
{
    private const string Nine = "1002;1002;1002;1002;1002;1002;1002;1002;1002";

    /// <summary>
    /// The last key point needs 14 tasks, exactly the island's task count, so the valid row sits on
    /// the limit that the 15-task case crosses.
    /// </summary>
    private static readonly string[] Stages = [ValidDataSet.H(NewWolrdCfg.Schema), Stage(100001, "1;2;3;4;5;6;7;8;14")];
    private static readonly string[] Rungs = [ValidDataSet.H(NewWolrdTalentGroupCfg.Schema), "1\t1\t0", "2\t2\t0"];
    /// <summary>
    /// Rows 1 and 2 belong to group 1, rows 3 and 4 to group 2, which gives each rung its two
    /// offers.
    /// </summary>
    private static readonly string[] Boosts = [ValidDataSet.H(NewWolrdTalentBoostCfg.Schema), "1\t1\t1\t0\t2\t0\t0\t10\td", "2\t1\t0\t1\t0\t0\t2\t10\td", "3\t2\t0\t0\t0\t2\t0\t10\td", "4\t2\t0\t2\t0\t0\t3\t10\td"];

    private readonly TableFolder folder = new();

    public void Dispose() => folder.Dispose();

    private static string Stage(int id, string marks, string props = Nine)
    {
        // Amounts and params are repeated to the length of the prop list, so the ten-point row
        // breaks only the nine-point rule and not the match between its lists.
        var n = props.Split(';').Length;
        return $"{id}\t15\t1\t2\t2\t1.5\t{marks}\t{props}\t{string.Join(';', Enumerable.Repeat("5", n))}\t{string.Join(';', Enumerable.Repeat("0", n))}";
    }

    private List<ConfigProblem> Validate(string? file = null, string[]? lines = null)
    {
        ValidDataSet.WriteTo(folder);
        // Prop 1006 exists in the table, so the case that pays it fails because the prop is not
        // used, not because it is unknown.
        folder.Write("PropCfg.tsv", [.. ValidDataSet.Files["PropCfg.tsv"], "1006\t3\t1\t0\t0\tnw\tnw_desc\tnw\t"]);
        // Both stage ids get an island, which leaves the wrong id as the only error when 100002
        // comes first.
        folder.Write("IslandCfg.tsv", [.. ValidDataSet.Files["IslandCfg.tsv"], "100001\tNew\t0\t0\t14\t1\t0\tmapN\ttitleN", "100002\tNew\t0\t0\t14\t1\t0\tmapN\ttitleN"]);
        folder.Write("NewWolrdCfg.tsv", file == "NewWolrdCfg.tsv" ? lines! : Stages);
        folder.Write("NewWolrdTalentGroupCfg.tsv", file == "NewWolrdTalentGroupCfg.tsv" ? lines! : Rungs);
        folder.Write("NewWolrdTalentBoostCfg.tsv", file == "NewWolrdTalentBoostCfg.tsv" ? lines! : Boosts);
        var source = folder.Read();
        // A read error would hide the rule under test, so the tables must parse before they are
        // validated.
        Assert.False(source.HasErrors, string.Join("\n", source.Problems));
        return ConfigValidator.Validate(source).Where(p => p.IsError).ToList();
    }

    [Fact]
    public void Validate_AStageWithNineKeyPointsAndATwoOfferLadder_FindsNothing() => Assert.Empty(Validate());

    /// <summary>
    /// Columns are the replaced table, its lines, then the key, column and message part expected.
    /// In the last case the slice keeps the header and rows 1 to 3, leaving group 2 with one offer.
    /// </summary>
    public static TheoryData<string, string[], string, string, string> BrokenRules => new()
    {
        { "NewWolrdCfg.tsv", [Stages[0], Stage(100002, "1;2;3;4;5;6;7;8;9")], "100002", "ID", "its id must be 100001" },
        { "NewWolrdCfg.tsv", [Stages[0], Stage(100001, "1;2;3;4;5;6;7;8;9;10", Nine + ";1002")], "100001", "taskFinishCount", "a stage has 9 key points, the row has 10" },
        { "NewWolrdCfg.tsv", [Stages[0], Stage(100001, "1;2;3;5;4;6;7;8;9")], "100001", "taskFinishCount", "key point 5 at 4 tasks" },
        { "NewWolrdCfg.tsv", [Stages[0], Stage(100001, "0;2;3;4;5;6;7;8;9")], "100001", "taskFinishCount", "key point 1 at 0 tasks" },
        { "NewWolrdCfg.tsv", [Stages[0], Stage(100001, "1;2;3;4;5;6;7;8;15")], "100001", "taskFinishCount", "needs 15 tasks, the island has 14" },
        { "NewWolrdCfg.tsv", [Stages[0], Stage(100001, "1;2;3;4;5;6;7;8;9", "1006;1002;1002;1002;1002;1002;1002;1002;1002")], "100001", "propId", "1006 is not used" },
        { "NewWolrdTalentGroupCfg.tsv", [Rungs[0], "1\t1\t0", "3\t2\t0"], "3", "ID", "its id must be 2" },
        { "NewWolrdTalentBoostCfg.tsv", [.. Boosts[..4]], "2", "group1", "group 2 has one NewWolrdTalentBoostCfg row" },
    };

    [Theory]
    [MemberData(nameof(BrokenRules))]
    public void Validate_BrokenChainRule_IsOneErrorOnThatCell(string file, string[] lines, string key, string column, string message)
    {
        // Single also fails when one broken cell sets off a second error.
        var error = Assert.Single(Validate(file, lines));

        Assert.Equal((key, column), (error.Key, error.Column));
        Assert.Contains(message, error.Message);
    }
}
