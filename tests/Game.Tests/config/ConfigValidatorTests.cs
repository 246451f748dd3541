/*
 * Checks ConfigValidator against a small valid data set in which a test replaces one file with
 * lines that break a rule. The Validate helper writes the set to a temporary folder, makes sure it
 * reads without errors and returns the validator's findings; the tests then compare severity,
 * table, key, column or part of the message. Two data tables feed the theories: BrokenRules wants
 * a single error in total, while NumberAndPathRules looks only at errors in the expected column.
 * The remaining tests cover warnings, the check against an assets folder and source line numbers.
 */
using CorsairIsles.Authoring;
using CorsairIsles.Config;

namespace CorsairIsles.Tests.Config;

public sealed class ConfigValidatorTests : IDisposable
{
    private static readonly string RewardHeader = ValidDataSet.H(RewardCfg.Schema);
    private static readonly string TaskHeader = ValidDataSet.H(IslandTaskCfg.Schema);

    private readonly TableFolder folder = new();

    public void Dispose() => folder.Dispose();

    private List<ConfigProblem> Validate(string? file = null, params string[] lines)
    {
        var source = ValidDataSet.WriteTo(folder, file, lines).Read();
        // Lines the reader itself rejects would not reach the rule under test, so such a case
        // stops here with the reader's problems listed, errors and warnings alike.
        Assert.False(source.HasErrors, string.Join("\n", source.Problems));
        return ConfigValidator.Validate(source);
    }

    /// <summary>
    /// Baseline for the other tests: since the untouched set has no findings, not even a warning,
    /// what they find comes from the file they change.
    /// </summary>
    [Fact]
    public void Validate_TheSmallValidSet_FindsNothing() => Assert.Empty(Validate());

    /// <summary>
    /// Holds the replaced file, its lines, then the expected table, key, column and message part.
    /// The table may differ from the file: a TaskTypeCfg row that now needs lv makes the
    /// IslandTaskCfg row using it wrong. Key and column are null when the finding concerns the
    /// table as a whole, as with a gap in the row numbers. Each case must cause just one error.
    /// With Range(2, 10) the StageDataCfg IDs run from 2 to 11, still ten rows, so only the
    /// numbering is wrong; in the last case the ninth threshold becomes 1, right after 8.
    /// </summary>
    public static TheoryData<string, string[], string, string?, string?, string> BrokenRules => new()
    {
        { "RewardCfg.1.tsv", [RewardHeader, "1\t1001;1002\t5\t0"], "RewardCfg", "1", "num", "propId has 2 entries but num has 1" },
        { "RewardCfg.1.tsv", [RewardHeader, "1\t120001\t1\t56"], "RewardCfg", "1", "param", "card id 56 is outside 1 to 55" },
        { "RewardCfg.1.tsv", [RewardHeader, "1\t120001\t1\t2"], "RewardCfg", "1", "param", "card 2 has no CardCfg row" },
        { "RewardCfg.1.tsv", [RewardHeader, "1\t120001\t1\t1000000005"], "RewardCfg", "1", "param", "rule 1000000005 matches no card" },
        { "RewardCfg.1.tsv", [RewardHeader, "1\t110001\t1\t1000000002"], "RewardCfg", "1", "param", "a concrete card id is needed" },
        { "RewardCfg.1.tsv", [RewardHeader, "1\t140001\t1\t9"], "RewardCfg", "1", "param", "box 9 has no BoxPropCfg row" },
        { "RewardCfg.1.tsv", [RewardHeader, "1\t140001\t1\t"], "RewardCfg", "1", "param", "needs its box id" },
        { "RewardCfg.1.tsv", [RewardHeader, "1\t140001\t1.5\t1"], "RewardCfg", "1", "num", "box count must be a whole number" },
        { "RewardCfg.1.tsv", [RewardHeader, "1\t130001\t1\t4"], "RewardCfg", "1", "param", "equipment 4 has no EquipCfg row" },
        { "RewardCfg.1.tsv", [RewardHeader, "1\t4242\t1\t0"], "RewardCfg", "1", "propId", "4242 is not a prop type" },
        { "RewardCfg.1.tsv", [RewardHeader, "1\t1003\t1\t0"], "RewardCfg", "1", "propId", "prop type 1003 has no PropCfg row" },
        { "RewardCfg.1.tsv", [RewardHeader, "1\t1001\t1,5\t0"], "RewardCfg", "1", "num", "amount \"1,5\" is not a number" },
        { "RewardCfg.1.tsv", [RewardHeader, "1\t1001\t5\t0", "1\t1002\t5\t0"], "RewardCfg", "1", "ID", "key 1 is already used on line 2" },
        { "IslandCfg.tsv", [ValidDataSet.H(IslandCfg.Schema), .. Enumerable.Range(1, 80).Select(i => $"{i}\tIsle\t1\t{(i == 1 ? 99 : 1)}\t3\t1\t0\tmap\tt")], "IslandCfg", "1", "rewardId", "reward 99 has no RewardCfg row" },
        { "IslandTaskCfg.1.tsv", [TaskHeader, "1\t1\t1\t8\tamount:3\t1\t0\t\t0\t0\t\t0"], "IslandTaskCfg", "1", "task0", "task 8 has no TaskTypeCfg row" },
        { "IslandTaskCfg.1.tsv", [TaskHeader, "1\t1\t1\t7\tamount:x\t1\t0\t\t0\t0\t\t0"], "IslandTaskCfg", "1", "task0_param", "the value must be a whole number" },
        { "IslandTaskCfg.1.tsv", [TaskHeader, "1\t1\t1\t7\t\t0\t0\t\t0\t0\t\t0"], "IslandTaskCfg", "1", "task0_reward", "reward 0 has no RewardCfg row" },
        { "IslandTaskCfg.1.tsv", [TaskHeader, "1\t1\t2\t7\t\t1\t0\t\t0\t0\t\t0"], "IslandTaskCfg", "1", "index", "island 1 has no row with index 1" },
        { "IslandTaskCfg.2.tsv", [TaskHeader, "2\t1\t1\t7\t\t1\t0\t\t0\t0\t\t0"], "IslandTaskCfg", "2", "index", "island 1 already has a row with index 1" },
        { "TaskTypeCfg.tsv", [ValidDataSet.H(TaskTypeCfg.Schema), "7\t1\t1\t1\t0\tnote\tdesc\tres"], "TaskTypeCfg", "7", "totalType", "reads the present state, so it must be Current" },
        { "TaskTypeCfg.tsv", [ValidDataSet.H(TaskTypeCfg.Schema), "7\t1\t2\t2\t0\tnote\tdesc\tres"], "IslandTaskCfg", "1", "task0_param", "task 7 needs the parameter lv" },
        { "TaskTypeCfg.tsv", [ValidDataSet.H(TaskTypeCfg.Schema), "7\t1\t3\t2\t1\tnote\tdesc\tres"], "IslandTaskCfg", "1", "task0_param", "task 7 needs the parameter index or building" },
        { "BoxPropCfg.tsv", [ValidDataSet.H(BoxPropCfg.Schema), "3\tbox1\t1\t0\t2\ticon"], "BoxPropCfg", null, null, "row 1 is missing" },
        { "BoxPropCfg.tsv", [ValidDataSet.H(BoxPropCfg.Schema), "1\tbox1\t1;2\t0\t2\ticon", "3\tbox1\t1\t0\t2\ticon"], "BoxPropCfg", "1", "rewards", "resKey \"box1\" and group 2" },
        { "StageDataCfg.tsv", [ValidDataSet.H(StageDataCfg.Schema), .. Enumerable.Range(1, 9).Select(i => $"{i}\t1\t")], "StageDataCfg", null, null, "at least 10 stages, there are 9" },
        { "StageDataCfg.tsv", [ValidDataSet.H(StageDataCfg.Schema), .. Enumerable.Range(2, 10).Select(i => $"{i}\t1\t")], "StageDataCfg", null, null, "exactly 1 to 10; 1 is missing" },
        { "StageDataCfg.tsv", [ValidDataSet.H(StageDataCfg.Schema), .. Enumerable.Range(1, 10).Select(i => $"{i}\t{(i == 4 ? 3 : 1)}\t")], "StageDataCfg", "4", "targetInfo", "target 3 has no TargetInfoCfg row" },
        { "SignInCfg.tsv", [ValidDataSet.H(SignInCfg.Schema), "1\t0\t0\t100\t1"], "SignInCfg", null, null, "row 22 is missing" },
        { "CardCfg.tsv", [ValidDataSet.H(CardCfg.Schema), "1\tcard_1\t1\t2\t3\t102,1\t1\t1\tres1"], "CardCfg", "1", "skill", "skill 102 has no SkillCfg row" },
        { "CardCfg.tsv", [ValidDataSet.H(CardCfg.Schema), "1\tcard_1\t1\t2\t3\t101\t1\t1\tres1"], "CardCfg", "1", "skill", "is not skill,level[,building]" },
        { "CardCfg.tsv", [ValidDataSet.H(CardCfg.Schema), "1\tcard_1\t1\t2\t3\t101,1\t1\t2\tres1"], "CardCfg", "1", "levelGroup", "no CardLevelCfg row 200001" },
        { "IslandCfg.tsv", [ValidDataSet.H(IslandCfg.Schema), .. Enumerable.Range(1, 79).Select(i => $"{i}\tIsle\t1\t1\t3\t1\t0\tmap\tt")], "IslandCfg", null, null, "no rows for 80" },
        { "ExchangeCardCfg.tsv", [ValidDataSet.H(ExchangeCardCfg.Schema), "1\t0\t0\t2\t10\td\tds", "3\t0\t0\t2\t10\td\tds"], "ExchangeCardCfg", null, null, "row 2 is missing" },
        { "ExchangeCardCfg.tsv", [ValidDataSet.H(ExchangeCardCfg.Schema), "1\t0\t0\t5\t10\td\tds"], "ExchangeCardCfg", "1", "quality", "the offer matches no card" },
        { "ExchangeCardCfg.tsv", [ValidDataSet.H(ExchangeCardCfg.Schema), "1\t2\t0\t2\t10\td\tds"], "ExchangeCardCfg", "1", "quality", "(quality 2, country 2, manager type 0)" },
        { "EquipCfg.tsv", [ValidDataSet.H(EquipCfg.Schema), "1\t1\t1\t0\t1\t5\t1#2;10001#0.5\ticon\tname\tdesc"], "EquipCfg", "1", "skill", "battle skill 10001 has no SkillCfg row" },
        { "RecruitCfg.tsv", [ValidDataSet.H(RecruitCfg.Schema), "1\t5\t1002\t10\t0\t1\t1\t5\t0\t0\t0\t0\t0"], "RecruitCfg", "1", "cardBagId1", "card bag 5 has no CardBagCfg row" },
        { "CardStarCfg.tsv", [ValidDataSet.H(CardStarCfg.Schema), "12001\t1\t2\t2\t1;0;0;0;0\t1.5\t1\t2\t0\t0"], "CardCfg", "1", "starGroup", "no CardStarCfg rows for stars 2" },
        { "CardLevelCfg.tsv", [ValidDataSet.H(CardLevelCfg.Schema), "100001\t1\t10\t5\t50\t100", "100002\t2\t10\t5\t50\t100"], "CardCfg", "1", "levelGroup", "no CardLevelCfg row 100003" },
        { "CardChanceCfg.tsv", [ValidDataSet.H(CardChanceCfg.Schema), "1\tpool\t1\t1\t10\t0", "3\tpool\t2\t1\t10\t9"], "RecruitCfg", "1", "cardBagId1", "draws from bag 2 of \"pool\", which has no row open at the banner's unlock stage 3" },
        { "CombinationsCfg.tsv", [ValidDataSet.H(CombinationsCfg.Schema), .. Enumerable.Range(1, 11).Where(i => i != 7).Select(i => $"{i}\t1\t\t1\t1\t1.1\tn\tr\td\t9")], "CombinationsCfg", null, null, "rows 7 are missing" },
        { "KnifeTargetDataCfg.tsv", [ValidDataSet.H(KnifeTargetDataCfg.Schema), "1\tw\tW\t#ff88\thit\t"], "KnifeTargetDataCfg", "1", "color", "not a colour" },
        { "RecruitCfg.tsv", [ValidDataSet.H(RecruitCfg.Schema), "1\t0\t1002\t10\t0\t1\t3\t1\t2\t0\t0\t0\t0"], "RecruitCfg", "1", "propId", "the free banner's draw would cost item 1002" },
        { "RecruitCfg.tsv", [ValidDataSet.H(RecruitCfg.Schema), "1\t3\t1002\t10\t0\t1\t3\t1\t2\t0\t0\t0\t0"], "RecruitCfg", "1", "recruitType", "the Type banner has 1 rows" },
        { "SpecialRecruitCfg.tsv", [ValidDataSet.H(SpecialRecruitCfg.Schema), "1\t3\t1\t2\t1", "2\t1\t2\t2\t1"], "SpecialRecruitCfg", "2", "islandId", "keep the rows in islandId order" },
        { "RecruitActivityCfg.tsv", [ValidDataSet.H(RecruitActivityCfg.Schema), "1\t100\t200\t" + string.Join(";", Enumerable.Range(1, 6)) + "\t" + string.Join(";", Enumerable.Repeat(1002, 6)) + "\t" + string.Join(";", Enumerable.Repeat(5, 6)) + "\t" + string.Join(";", Enumerable.Repeat(0, 6))], "RecruitActivityCfg", "1", "unlockPoint", "6 milestones" },
        { "RecruitActivityCfg.tsv", [ValidDataSet.H(RecruitActivityCfg.Schema), "1\t100\t200\t" + string.Join(";", Enumerable.Range(1, 18).Select(i => i == 9 ? 1 : i)) + "\t" + string.Join(";", Enumerable.Repeat(1002, 18)) + "\t" + string.Join(";", Enumerable.Repeat(5, 18)) + "\t" + string.Join(";", Enumerable.Repeat(0, 18))], "RecruitActivityCfg", "1", "unlockPoint", "threshold 1 does not rise above 8" },
    };

    [Fact]
    public void Validate_LinesShorterThanTheTaskCount_AreWarnedOf()
    {
        // The full run of IDs from 1 to 80 is needed, as a missing island would be an error of its
        // own.
        var islands = Enumerable.Range(1, 80).Select(i => $"{i}\tIsle\t1\t1\t3\t1\t0\tmap{i}\ttitle{i}");
        // The predicate picks out the taskCount finding, so findings in other columns would not
        // fail the test, but a second one in this column would.
        var warning = Assert.Single(Validate("IslandCfg.tsv", [ValidDataSet.H(IslandCfg.Schema), .. islands]), p => p.Column == "taskCount");
        Assert.False(warning.IsError);
        Assert.Contains("hold 1 tasks and no loop continues them", warning.Message);
    }

    [Theory]
    [MemberData(nameof(BrokenRules))]
    public void Validate_BrokenRule_IsOneErrorNamingTableRowAndColumn(string file, string[] lines, string table, string? key, string? column, string message)
    {
        // Warnings are left out, yet a second error of whatever kind fails the case, so a broken
        // rule must not set off follow-on errors.
        var errors = Validate(file, lines).Where(p => p.IsError).ToList();

        var error = Assert.Single(errors);
        // Comparing tuples shows table, key and column together when one of them differs.
        Assert.Equal((table, key, column), (error.Table, error.Key, error.Column));
        Assert.Contains(message, error.Message);
    }

    /// <summary>
    /// Builds a full IslandCfg file in which only island 1 has the given map path; islands 2 to 80
    /// get map2 to map80, so a path error is expected on key 1 alone.
    /// </summary>
    private static string[] Islands(string firstMap) =>
        [ValidDataSet.H(IslandCfg.Schema), .. Enumerable.Range(1, 80).Select(i => $"{i}\tIsle\t1\t1\t3\t1\t0\t{(i == 1 ? firstMap : "map" + i)}\ttitle{i}")];

    // Data the game would take silently and misbehave on: each is an error on its row and column.
    public static TheoryData<string, string[], string, string, string> NumberAndPathRules => new()
    {
        { "IslandCfg.tsv", Islands("../outside"), "1", "mapRes", "not a path inside the assets folder" },
        { "IslandCfg.tsv", Islands("/etc/map"), "1", "mapRes", "not a path inside the assets folder" },
        { "PackDiyCfg.tsv", [ValidDataSet.H(PackDiyCfg.Schema), "p1\t-0.99\t0\ticon\tprod\t0\t0\t0\t0\tNULL\t1"], "p1", "price", "below 0" },
        { "FinancialCfg.tsv", [ValidDataSet.H(FinancialCfg.Schema), "1\t10\t0\t1\t1.1\t1\t100\t1.2"], "1", "intervalBasic", "not above 0" },
    };

    [Theory]
    [MemberData(nameof(NumberAndPathRules))]
    public void Validate_BadNumberOrPath_IsAnErrorOnItsRowAndColumn(string file, string[] lines, string key, string column, string message)
    {
        // Filtered by column, unlike the BrokenRules test, so a case still passes if its bad value
        // also causes errors in other columns.
        var errors = Validate(file, lines).Where(p => p.IsError && p.Column == column).ToList();

        var error = Assert.Single(errors);
        Assert.Equal(key, error.Key);
        Assert.Contains(message, error.Message);
    }

    [Fact]
    public void Validate_WithTheAssetsFolder_AMissingMapIsAnError()
    {
        // Kept inside the temporary table folder, so deleting that in Dispose removes the assets
        // too.
        var assets = Path.Combine(folder.Path, "assets");
        // The Map folder exists but holds no file for "Map/none", so what is missing for island 1
        // is the file and not its folder.
        Directory.CreateDirectory(Path.Combine(assets, "Map"));
        // Range(2, 79) covers islands 2 to 80, so island 1 alone lacks its map file.
        foreach (var i in Enumerable.Range(2, 79)) File.WriteAllText(Path.Combine(assets, $"map{i}.json"), "{}");
        // Builds the source here, because the Validate helper passes no assets folder on to the
        // validator.
        var source = ValidDataSet.WriteTo(folder, "IslandCfg.tsv", Islands("Map/none")).Read();

        var error = Assert.Single(ConfigValidator.Validate(source, assets), p => p.IsError);

        Assert.Equal(("1", "mapRes"), (error.Key, error.Column));
    }

    [Fact]
    public void Validate_KeyRepeatedInALaterBlock_IsOnlyAWarning()
    {
        // Written before the helper adds the valid set, so the test relies on WriteTo leaving this
        // second RewardCfg file in place. The same key twice within one file is an error, as
        // BrokenRules shows, but across two blocks of the table it is only warned of, and the
        // warning names the later file.
        folder.Write("RewardCfg.2.tsv", RewardHeader, "1\t1001\t5\t0");

        // Single without a predicate also rules out an error beside the warning.
        var problem = Assert.Single(Validate());

        Assert.Equal((ConfigProblemSeverity.Warning, "RewardCfg.2.tsv", "1"), (problem.Severity, problem.File, problem.Key));
    }

    [Fact]
    public void Validate_EveryFinding_IsPlacedOnItsSourceLine()
    {
        var problem = Assert.Single(Validate("RewardCfg.1.tsv", RewardHeader, "# ids from 1", "1\t1001\t5\t0", "2\t1001;1\t5\t0"));

        Assert.Equal(("RewardCfg.1.tsv", 4, "2"), (problem.File, problem.Line, problem.Key));
    }
}
