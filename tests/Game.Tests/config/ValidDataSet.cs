/*
 * Holds a small, mutually consistent set of config tables as raw tab-separated lines and writes
 * them to a folder for the validator tests. H builds each header from the table's schema, and the
 * data rows under it are written by hand in the same column order. WriteTo puts out every table,
 * and a test may swap the lines of one file or add a file, so a single rule is broken while the
 * rest still passes. Rows refer to one another by id, so changing an id in one table can break
 * another.
 */
using CorsairIsles.Config;

namespace CorsairIsles.Tests.Config;

/// <summary>The smallest set of sources the validator passes; validator tests break one rule at a time.</summary>
internal static class ValidDataSet
{
    /// <summary>
    /// Each value is a whole file, header line first. A trailing tab leaves an empty last cell, so
    /// it belongs to the row. The arrays are shared by all callers: pass a replacement to WriteTo
    /// rather than editing one in place, or the change would leak into later tests.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string[]> Files = new Dictionary<string, string[]>
    {
        ["PropCfg.tsv"] = [H(PropCfg.Schema), "1001\t1\t1\t0\t0\tcoin\tcoin_desc\tcoin\t", "1002\t2\t1\t0\t0\tgem\tgem_desc\tgem\t", "110001\t2\t2\t1\t10\tshard\tshard_desc\tshard\t"],
        ["BoxPropCfg.tsv"] = [H(BoxPropCfg.Schema), "1\tbox1\t1;1\t0\t2\tbox_icon", "3\tbox1\t1\t0\t3\tbox_icon"],
        ["BoxPropRewardCfg.tsv"] = [H(BoxPropRewardCfg.Schema), "1\tbox1\t1\t10\t0\t0\t0\t0\t0\t0\t1001\t100\t0"],
        ["StageDataCfg.tsv"] = [H(StageDataCfg.Schema), .. Enumerable.Range(1, 10).Select(i => $"{i}\t1\t")],
        ["TargetInfoCfg.tsv"] = [H(TargetInfoCfg.Schema), "1\t5\t0;90\t\t\t1\t1"],
        ["KnifeTargetDataCfg.tsv"] = [H(KnifeTargetDataCfg.Schema), "1\twheel\tWheel\t#ff8800\thit\t"],
        ["SignInCfg.tsv"] = [H(SignInCfg.Schema), "1\t0\t0\t100\t1", "22\t0\t0\t100\t1"],
        ["SignInRewardCfg.tsv"] = [H(SignInRewardCfg.Schema), .. Enumerable.Range(1, 28).Select(i => $"{i}\t1\t{i}\t1002\t10\t0")],
        ["CardCfg.tsv"] = [H(CardCfg.Schema), "1\tcard_1\t1\t2\t3\t101,1;\t1\t1\tres1"],
        ["SkillCfg.tsv"] = [H(SkillCfg.Schema), "101\t0\t1\t1\t0\t0\t0\t\ticon\tfx\tname\tdesc"],
        ["SkillLevelCfg.tsv"] = [H(SkillLevelCfg.Schema), "1\t1;20\t0.1;0.2"],
        ["CardStarCfg.tsv"] = [H(CardStarCfg.Schema), "12001\t1\t2\t2\t1;0;0;0;0\t1.5\t1\t2\t0\t0", "12002\t2\t2\t2\t1;0;0;0;0\t2\t1.2\t3\t0\t0"],
        ["EquipStarCfg.tsv"] = [H(EquipStarCfg.Schema), "1\t1\t1\t0.1\t10\t1\t2"],
        ["CombinationsCfg.tsv"] = [H(CombinationsCfg.Schema), .. Enumerable.Range(1, 11).Select(i => $"{i}\t1\t\t1\t1\t1.1\tname{i}\treq{i}\tdes{i}\t9")],
        ["CardLevelCfg.tsv"] = [H(CardLevelCfg.Schema), .. Enumerable.Range(1, 3).Select(i => $"{100000 + i}\t{i}\t10\t5\t50\t100")],
        // Coin, card 1, any B-quality card by rule, one box.
        ["RewardCfg.1.tsv"] = [H(RewardCfg.Schema), "1\t1001;120001;120001;140001\t1e3;1;1;2\t0;1;1000000002;3"],
        ["RecruitCfg.tsv"] = [H(RecruitCfg.Schema), "1\t2\t1002\t10\t0\t1\t3\t1\t2\t0\t0\t0\t0"],
        ["CardBagCfg.tsv"] = [H(CardBagCfg.Schema), "1\tpool\t1;2", "2\tpool\t1;1"],
        ["CardChanceCfg.tsv"] = [H(CardChanceCfg.Schema), "1\tpool\t1\t1\t10\t0", "2\tpool\t2\t1000000002\t10\t3", "3\tpool\t2\t1\t10\t9"],
        ["IslandCfg.tsv"] = [H(IslandCfg.Schema), .. Enumerable.Range(1, 80).Select(i => $"{i}\tIsle\t1\t1\t1\t1\t0\tmap{i}\ttitle{i}")],
        ["TaskTypeCfg.tsv"] = [H(TaskTypeCfg.Schema), "7\t2\t1\t1\t0\tnote\tdesc\tres"],
        ["IslandTaskCfg.1.tsv"] = [H(IslandTaskCfg.Schema), "1\t1\t1\t7\tamount:3\t1\t0\t\t0\t0\t\t0"],
    };

    /// <summary>
    /// Taking the names from the schema keeps the header in step when a column is renamed, but the
    /// rows are positional and must be edited by hand when columns are added or moved.
    /// </summary>
    public static string H(ITableSchema schema) => string.Join("\t", schema.Columns.Select(c => c.Name));

    /// <summary>
    /// The replacement is the complete file, header included, and must be given whenever
    /// replacedFile is. The same folder comes back so that calls can be chained.
    /// </summary>
    public static TableFolder WriteTo(TableFolder folder, string? replacedFile = null, string[]? replacement = null)
    {
        // With no replacedFile the comparison is false for each key, so all tables keep their own
        // lines.
        foreach (var (file, lines) in Files)
            folder.Write(file, file == replacedFile ? replacement! : lines);
        // A name outside the set is not met by the loop above, so it is written here as an extra
        // file.
        if (replacedFile is not null && !Files.ContainsKey(replacedFile))
            folder.Write(replacedFile, replacement!);
        return folder;
    }
}
