/*
 * Compares the config loader's block list, table schemas and record classes with literal copies of
 * the expected layout kept here. Two lists hold that layout: one gives the table behind each block
 * in file order, the other spells out each listed table's columns as text. The block tests read
 * the loader's list by position, while the table tests look a schema up by name through the first
 * block that carries it. A round trip then fills one row per table with telling values, reads it
 * back from packet bytes and from text cells, and compares both records with the cells. The tests
 * share no mutable state and can run in any order.
 */
using System.Reflection;
using CorsairIsles.Config;

namespace CorsairIsles.Tests.Config;

/// <summary>
/// Pins the data file's format: the block order and every table's columns (names, order, types). The file
/// carries no names, so a change here silently misreads every data file made before it.
/// </summary>
public class ConfigSchemaTests
{
    /// <summary>
    /// Position in this array is position in the file, counted from 0, and a table appears once for
    /// each block it fills. RewardCfg fills eleven blocks in a row (positions 69 to 79), while the
    /// two IslandTaskCfg blocks stand apart at 58 and 62, so repeats need not be neighbours.
    /// Inserting a block shifts every later position, including the ones the file name test uses.
    /// </summary>
    private static readonly string[] BlockTables =
    [
        "CardCfg", "CardStarCfg", "CardLevelCfg", "SkillCfg",
        "SkillLevelCfg", "ExchangeCardCfg", "PvPSessionsCfg", "PvPRankCfg",
        "PvPScoreRewardCfg", "PvPTokenRewardCfg", "PvPRobotsCfg", "ActivityKnifeCfg",
        "ActivityKnifeRewardCfg", "KnifeShopCfg", "StageDataCfg", "TargetInfoCfg",
        "KnifeTargetDataCfg", "ActivityCfg", "ActivityPrizeWheelCfg", "ActivityPrizeWheelRewardCfg",
        "CombinationsCfg", "BattleStagesCfg", "PropCfg", "ActivityTreasureCfg",
        "ActivityTreasureRewardCfg", "BoxPropCfg", "BoxPropRewardCfg", "ActivityJigsawCfg",
        "ActivityJigsawPictureCfg", "ActivityJigsawTaskCfg", "ActivityJigsawRewardCfg", "RecruitCfg",
        "CardBagCfg", "CardChanceCfg", "SpecialRecruitCfg", "DailyShopCfg",
        "RecruitActivityCfg", "IsLandBattleCfg", "IslandEnermyTeamCfg", "IsLandTreasureCfg",
        "RewardTreasuresWeightCfg", "AdTreasuresRewardWeightCfg", "TradeCfg", "TradeRankCfg",
        "EquipCfg", "EquipStarCfg", "EquipLevelCfg", "PackNewPlayerCfg",
        "SeaAreaCfg", "IslandCfg", "FinancialCfg", "FinancialHelperCfg",
        "BuildingCfg", "BuildingInfoCfg", "MapObjectPromptCfg", "ActivityEndlessTreasureCfg",
        "ActivityEndlessTreasureRewardCfg", "PackDiamondVoucherCfg", "IslandTaskCfg", "LoopTaskCfg",
        "TaskTypeCfg", "ActivityTaskCfg", "IslandTaskCfg", "ActivityTreasureTaskCfg",
        "PackDiyCfg", "PackDiyRewardCfg", "NewWolrdCfg", "NewWolrdTalentGroupCfg",
        "NewWolrdTalentBoostCfg", "RewardCfg", "RewardCfg", "RewardCfg",
        "RewardCfg", "RewardCfg", "RewardCfg", "RewardCfg",
        "RewardCfg", "RewardCfg", "RewardCfg", "RewardCfg",
        "PackLoginCfg", "PackGrowUpCfg", "PackGrowUpPackCfg", "PackGrowUpRewardCfg",
        "PackPeriodCfg", "SignInCfg", "SignInRewardCfg",
    ];

    /// <summary>
    /// One row per table, not per block, so RewardCfg and IslandTaskCfg stand here once. The second
    /// string is the columns in order as name:type, parted by single spaces, and must match
    /// character for character, odd spellings included. The theory that uses this runs once per
    /// row, so a new table is pinned only when it gets a row of its own.
    /// </summary>
    public static TheoryData<string, string> Tables => new()
    {
        { "CardCfg", "ID:Int name:String contry:Int quality:Int type:Int skill:StringList starGroup:Int levelGroup:Int res:String" },
        { "CardStarCfg", "ID:Int star:Int quality:Int reqQuality:Int reqDetail:IntList produce:String power:Float maxLevel:Int ConnectedProduce:Float ConnectedPower:Float" },
        { "CardLevelCfg", "ID:Int level:Int produce:String power:Float hp:Float costRum:String" },
        { "SkillCfg", "ID:Int subId:Int bigType:Int type:Int triggerType:Int triggerData:Float targetType:Int effect:StringList icon:String effectRes:String name:String description:String" },
        { "SkillLevelCfg", "ID:Int levels:IntList values:FloatList" },
        { "ExchangeCardCfg", "ID:Int contry:Int type:Int quality:Int requiredScore:Int descritption:String descritptionStar:String" },
        { "PvPSessionsCfg", "ID:Int startTime:Int endTime:Int battlePassRewardGroup:Int" },
        { "PvPRankCfg", "ID:Int name:String rarity:Int title:String icon:String score:Int rewardBoxId:Int loseProtect:Float seasonRewardDiamons:Int seasonRewardKeyType:Int seasonRewardKeyCount:Int seasonRewardAvator:String" },
        { "PvPScoreRewardCfg", "ID:Int level:String score:Int rewardType:Int rewardCount:Int" },
        { "PvPTokenRewardCfg", "ID:Int level:String tokenScore:Int rewardType:Int rewardCount:Int rewardParam:Int tokenRewardType:Int tokenRewardCount:Int tokenRewardParam:Int" },
        { "PvPRobotsCfg", "ID:Int score:Int level:Int star:Int power:Float hp:Float winScore:Int loasScore:Int equipLevel:Int equips2:IntList equips3:IntList equips1:IntList" },
        { "ActivityKnifeCfg", "id:String startTime:Int endTime:Int afterDay:Int levelGroup:Int price:Float value:Int productId:String" },
        { "ActivityKnifeRewardCfg", "id:String group:Int level:Int score:Int propId:IntList num:StringList param:IntList propIdAdv:IntList numAdv:StringList paramAdv:IntList" },
        { "KnifeShopCfg", "ID:Int minStage:Int maxStage:Int index:Int price:Int propId:Int num:Float param:Int weight:Int" },
        { "StageDataCfg", "ID:Int targetInfo:IntList rareInfo:IntList" },
        { "TargetInfoCfg", "ID:Int count:Int knifes:IntList goldApple:IntList diamons:IntList animation:Int target:Int" },
        { "KnifeTargetDataCfg", "ID:Int res:String name:String color:String hitSound:String headIds:IntList" },
        { "ActivityCfg", "id:String type:String unlockStage:Int startTime:Int endTime:Int durationDay:Int afterDay:Int group:String maxStage:Int name:String shopId:String icon:String" },
        { "ActivityPrizeWheelCfg", "id:String group:Int diamond1:Int diamond10:Int limit:Int startTime:Int endTime:Int cards:String" },
        { "ActivityPrizeWheelRewardCfg", "id:String group:Int reward:String rate:Float propId:IntList num:StringList param:IntList" },
        { "CombinationsCfg", "ID:Int requireContry:Int requireIds:IntList count:Int starLevels:IntList values:FloatList name:String requireDesc:String des:String unlockLevel:Int" },
        { "BattleStagesCfg", "ID:Int index:Int scene:Int enermyIds:IntList enermyLevels:IntList enermyStars:IntList rum:String name:String rewardSum:String rewardTicket:Int isBoss:Bool" },
        { "PropCfg", "ID:Int quality:Int type:Int useType:Int useParam:Int name:String desc:String icon:String itemId:String" },
        { "ActivityTreasureCfg", "id:String startTime:Int endTime:Int levelGroup:Int missionGroup:Int price:Float value:Int productId:String" },
        { "ActivityTreasureRewardCfg", "id:String group:Int level:Int exp:Int propId:IntList num:StringList param:IntList propIdAdv:IntList numAdv:StringList paramAdv:IntList" },
        { "BoxPropCfg", "ID:Int cfgKey:String rewards:IntList type:Int quality:Int icon:String" },
        { "BoxPropRewardCfg", "ID:Int resKey:String group:Int weight:Int unlockStreet:Int relockStreet:Int unlockWave:Int relockWave:Int unlockGenerator:Int relockGenerator:Int propId:IntList num:StringList param:IntList" },
        { "ActivityJigsawCfg", "id:String startTime:Int endTime:Int dailyGroup:String picGroup:String milestoneGroup:String title:String desc:String resStyle:String" },
        { "ActivityJigsawPictureCfg", "id:String missionId:String group:String index:Int missionType:String propId:IntList num:StringList param:IntList" },
        { "ActivityJigsawTaskCfg", "id:String missionId:String group:String index:Int missionType:String target:String reward:String task0:Int task0_param:String propId:IntList num:StringList param:IntList" },
        { "ActivityJigsawRewardCfg", "id:String missionId:String group:String index:Int missionType:String propId:IntList num:StringList param:IntList" },
        { "RecruitCfg", "ID:Int recruitType:Int propId:Int amount:Int tokenId:Int cpi:Int unlockStage:Int cardBagId1:Int cardBagId10:Int cardBagId_luck:Int luckDraw:Int startTime:Int endTime:Int" },
        { "CardBagCfg", "ID:Int chanceType:String chanceBag:IntList" },
        { "CardChanceCfg", "ID:Int type:String bag:Int pirate:Int weight:Int unlockIsland:Int" },
        { "SpecialRecruitCfg", "ID:Int islandId:Int index:Int recruitType:Int pirate:Int" },
        { "DailyShopCfg", "ID:Int minStage:Int maxStage:Int group:Int price:Int weight:Int discountPrice:Int propId:IntList num:StringList param:IntList" },
        { "RecruitActivityCfg", "ID:Int startTime:Int endTime:Int unlockPoint:IntList propId:IntList num:StringList param:IntList" },
        { "IsLandBattleCfg", "ID:Int name:String levelRatials:FloatList starRatials:IntList challengeRate:Float challengeId:Int recoverRate:Float rewardGroup:IntList rewardIslandCoin:Int rewardRumTime:Int rewardTicket:Int" },
        { "IslandEnermyTeamCfg", "ID:Int cardIds:IntList" },
        { "IsLandTreasureCfg", "ID:Int name:String quanlity:Int type:Int triggerType:Int buffType:Float targetType:Int value:Float description:String isStack:Bool icon:String" },
        { "RewardTreasuresWeightCfg", "ID:Int group:Int weight:Int" },
        { "AdTreasuresRewardWeightCfg", "ID:Int weight:Int" },
        { "TradeCfg", "ID:Int title:String desc:String cardNum:Int weight:Int startStage:Int endStage:Int starFix:IntList country:IntList propId:IntList num:StringList param:IntList" },
        { "TradeRankCfg", "ID:Int cardStarMax:Int cardNum:Int completeAll:Int condition:FloatList quality:IntList rewardMultiple:FloatList" },
        { "EquipCfg", "ID:Int star:Int type:Int limitType:Int quality:Int salePrice:Float skill:StringList icon:String name:String descritption:String" },
        { "EquipStarCfg", "ID:Int power:Float hp:Float produce:Float maxLevel:Int equipPower:Float quality:Int" },
        { "EquipLevelCfg", "ID:Int power:Float hp:Float produce:Float cost:Float equipPower:Float" },
        { "PackNewPlayerCfg", "id:String price:Float propId:IntList num:StringList param:IntList group:Int unlockStage:Int value:Int productId:String res:String name:String" },
        { "SeaAreaCfg", "ID:Int name:String beginId:Int endId:Int" },
        { "IslandCfg", "ID:Int name:String seaAreaId:Int rewardId:Int taskCount:Int incomeMultiple:String loopTaskId:Int mapRes:String stageTitle:String" },
        { "FinancialCfg", "ID:Int incomeBasic:String intervalBasic:Int incomeHelperId:Int incomeFactor:Float financialHelperLevel:Int expendBasic:String expendFactor:Float" },
        { "FinancialHelperCfg", "ID:Int financialArr:FloatList" },
        { "BuildingCfg", "ID:Int name:String type:Int res:String" },
        { "BuildingInfoCfg", "ID:Int islandId:Int buildingId:Int financialId:Int autoProducePirateLevel:Int fleetId:Int coins:String coinBasic:String financialHelperId:Int keyPointArr:StringList" },
        { "MapObjectPromptCfg", "id:Int group:String contentKey:String" },
        { "ActivityEndlessTreasureCfg", "ID:Int startTime:Int endTime:Int rewardGroup:Int" },
        { "ActivityEndlessTreasureRewardCfg", "ID:Int group:Int posIndex:Int price:Float storeId:String collectType:String rewardDiamon:Int rewardPropId:Int rewardNum:Int" },
        { "PackDiamondVoucherCfg", "id:String diamondOffer:Float startStage:Int endStage:Int startTime:Int endTime:Int overSec:Int" },
        { "IslandTaskCfg", "ID:Int islandId:Int index:Int task0:Int task0_param:String task0_reward:Int task1:Int task1_param:String task1_reward:Int task2:Int task2_param:String task2_reward:Int" },
        { "LoopTaskCfg", "ID:Int type:Int index:Int task0:Int task0_param:String task0_reward:Int task1:Int task1_param:String task1_reward:Int task2:Int task2_param:String task2_reward:Int" },
        { "TaskTypeCfg", "ID:Int taskType:Int taskSubType:Int totalType:Int isCanJump:Bool note:String desc:String res:String" },
        { "ActivityTaskCfg", "id:Int group:String order:Int unlockStage:Int task:Int task_param:String task_reward:Int target:String reward:String score:Int" },
        { "ActivityTreasureTaskCfg", "ID:Int task0:Int task0_param:String task0_exp:Int count:Int stage:Int" },
        { "PackDiyCfg", "id:String price:Float rewardFixed:Int rewardFixedIcon:String productID:String startStage:Int endStage:Int startTime:Int endTime:Int rewardInfo:IntList limitCount:Int" },
        { "PackDiyRewardCfg", "id:String resType:Int propId:IntList num:StringList param:IntList propId1:IntList num1:StringList param1:IntList" },
        { "NewWolrdCfg", "ID:Int unlockStage:Int buffCountry1:Int buffCountry2:Int buffValue1:Float buffValue2:Float taskFinishCount:IntList propId:IntList num:StringList param:IntList" },
        { "NewWolrdTalentGroupCfg", "ID:Int group1:Int group2:Int" },
        { "NewWolrdTalentBoostCfg", "ID:Int group:Int country:Int managerType:Int produce:Int interval:Int cost:Int weight:Int desc:String" },
        { "RewardCfg", "ID:Int propId:IntList num:StringList param:IntList" },
        { "PackLoginCfg", "id:String price:Float productId:String startStage:Int endStage:Int startTime:Int endTime:Int propId:IntList num:StringList param:IntList propId1:IntList num1:StringList param1:IntList propId2:IntList num2:StringList param2:IntList dailyReqDaily:Int dailyReqAccum:Int" },
        { "PackGrowUpCfg", "id:String packIds:IntList startStage:Int endStage:Int startTime:Int endTime:Int" },
        { "PackGrowUpPackCfg", "id:String rewardGroup:Int stage:Int limitCount:Int price:Float productID:String" },
        { "PackGrowUpRewardCfg", "id:String packId:Int propId:IntList num:StringList param:IntList contry:Int type:Int" },
        { "PackPeriodCfg", "id:String group:Int ecpmHigh:Int name:String productId:String price:Float startStreet:Int endStreet:Int refreshTime:Int value:Int time:Int icon:String propId:IntList num:StringList param:IntList" },
        { "SignInCfg", "ID:Int callBack:Bool startTime:Int endTime:Int rewardGroup:Int" },
        { "SignInRewardCfg", "ID:Int group:Int index:Int propId:IntList num:StringList param:IntList" },
    };

    /// <summary>
    /// The count in the name is not asserted on its own: it follows from the length of the expected
    /// array, as sequence equality fails on a missing, extra or swapped block.
    /// </summary>
    [Fact]
    public void Blocks_AreTheEightySevenInFileOrder()
    {
        // Compares element by element, so two blocks trading places fail even though the same
        // tables are still present.
        Assert.Equal(BlockTables, ConfigBlocks.All.Select(b => b.TableName));
        // Index counts from 1 where the list counts from 0: the block at position 69 must have
        // Index 70. Taking the range's length from Count also forces Count to equal the number of
        // blocks in the list.
        Assert.Equal(Enumerable.Range(1, ConfigBlocks.Count), ConfigBlocks.All.Select(b => b.Index));
    }

    /// <summary>
    /// The number in a source file name counts blocks of the same table, not blocks of the whole
    /// file, and is present only when the table has more than one.
    /// </summary>
    [Fact]
    public void Blocks_OfSeveralBlockTables_HaveNumberedSourceFiles()
    {
        // Positions 69 and 79 are the first and last of the RewardCfg run, so they get 1 and 11.
        // An insertion before them in the block order means these positions must move too.
        Assert.Equal(["RewardCfg.1.tsv", "RewardCfg.11.tsv"], new[] { ConfigBlocks.All[69].FileName, ConfigBlocks.All[79].FileName });
        // The numbering has to carry on across other tables: three blocks lie between position 58
        // and position 62, yet the second IslandTaskCfg is still number 2.
        Assert.Equal(["IslandTaskCfg.1.tsv", "IslandTaskCfg.2.tsv"], new[] { ConfigBlocks.All[58].FileName, ConfigBlocks.All[62].FileName });
        // A table with a single block gets its bare name, with no ".1".
        Assert.Equal("CardCfg.tsv", ConfigBlocks.All[0].FileName);
    }

    /// <summary>
    /// Catches a renamed, moved or retyped column. Swapping two columns of the same type would
    /// leave the row the same size and still readable, so the names in the text are what reveals
    /// it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Tables))]
    public void Schema_PinsColumnNamesOrderAndTypes(string table, string columns)
    {
        // The first block of the name stands for all of them; the test that counts distinct
        // schemas is what notices repeated blocks that do not share one.
        var schema = ConfigBlocks.All.First(b => b.TableName == table).Schema;
        // Joining calls ToString on each column, which must give name:type for this to match.
        // SeaAreaCfg, for instance, has to come out as "ID:Int name:String beginId:Int endId:Int".
        Assert.Equal(columns, string.Join(" ", schema.Columns));
    }

    /// <summary>
    /// Taken from the loader's own list, so the theories fed by it cover a new table without an
    /// edit here. Distinct keeps the eleven RewardCfg blocks from becoming eleven identical cases.
    /// </summary>
    public static TheoryData<string> TableNames => new(ConfigBlocks.All.Select(b => b.TableName).Distinct());

    /// <summary>
    /// Ties the record class to its schema by reflection, since a column and its field are
    /// otherwise linked only by name.
    /// </summary>
    [Theory]
    [MemberData(nameof(TableNames))]
    public void RecordFields_MatchTheSchema(string table)
    {
        var schema = ConfigBlocks.All.First(b => b.TableName == table).Schema;
        // Public instance fields only: properties, statics and private members are ignored. A
        // public field added by hand to a record would show up here and fail the comparison, as no
        // column matches it.
        var fields = schema.RecordType.GetFields(BindingFlags.Public | BindingFlags.Instance);
        // Both sides are compared as sequences, so the fields must be declared in column order as
        // well as carry the same names.
        Assert.Equal(schema.Columns.Select(c => c.Name), fields.Select(f => f.Name));
        // List columns must be exactly List<T>; a field typed as an interface or an array would
        // fail even if it could hold the same values.
        Assert.Equal(schema.Columns.Select(c => FieldType(c.Type)), fields.Select(f => f.FieldType));
    }

    /// <summary>A row whose every column holds its own value reads back into the field of the same name, by both roads.</summary>
    [Theory]
    [MemberData(nameof(TableNames))]
    public void ColumnWalk_ReadsEachColumnIntoItsOwnField(string table)
    {
        // Cells are made from the schema alone, so the round trip needs no data file. For
        // SeaAreaCfg they are "1", "text 1", "3" and "4"; a walk that mixed up beginId and endId
        // would put 4 where 3 is expected.
        var schema = ConfigBlocks.All.First(b => b.TableName == table).Schema;
        var cells = schema.Columns.Select((c, i) => DistinctCell(c.Type, i)).ToArray();
        var packet = new DynamicPacket();
        // Cells go in by column order, because the bytes hold nothing but values and the reader
        // can only tell columns apart by their place.
        for (var i = 0; i < cells.Length; i++)
            CellText.Write(schema.Columns[i].Type, cells[i], packet);
        var fromFile = schema.NewRecord();
        // Reads through a second packet built from the written bytes and their length, so the
        // reading does not depend on where writing left the first one.
        fromFile.Deserialize(new DynamicPacket(packet.ToArray(), 0, packet.PackGetLength()));
        // A separate record for the text road: reusing the first would let values already read
        // from bytes hide a column the text walk missed.
        var fromText = schema.NewRecord();
        var setter = new TextColumnSetter(cells);
        // The setter goes by reference, so whatever the walk records in it is visible in the check
        // of Errors that follows.
        fromText.Columns(ref setter);

        // Checked before the fields, so a cell that failed to parse is reported as such and not as
        // a puzzling wrong value.
        Assert.Empty(setter.Errors);
        foreach (var (column, i) in schema.Columns.Select((c, i) => (c, i)))
        {
            // Looked up by the column's name, not by position, which is what proves that the value
            // landed in its own field. A column without a field of that name gives null here and
            // the next line throws.
            var field = schema.RecordType.GetField(column.Name)!;
            Assert.Equal(Render(field.GetValue(fromFile)), cells[i]);
            Assert.Equal(Render(field.GetValue(fromText)), cells[i]);
        }
    }

    /// <summary>
    /// Gives a cell text that differs by column index and is never what an unset field renders as:
    /// Int starts at 1 to avoid the default 0, and Bool is "True" because the default is False.
    /// Fractions are halves and quarters, which a float holds exactly, so they print back
    /// unchanged. The empty item in the middle of a string list, as in "a3;;b", checks that empty
    /// items are kept.
    /// </summary>
    private static string DistinctCell(ColumnType type, int i) => type switch
    {
        ColumnType.Int => $"{i + 1}",
        ColumnType.Bool => "True",
        ColumnType.Float => $"{i}.5",
        ColumnType.String => $"text {i}",
        ColumnType.IntList => $"{i};{i + 100}",
        ColumnType.StringList => $"a{i};;b",
        _ => $"{i}.25;-1",
    };

    /// <summary>
    /// The inverse of the cell text, so its output must match DistinctCell to the letter: lists
    /// join with ";" and numbers use the invariant culture, as a comma for the decimal point would
    /// break "0.5" on some machines. The list {3.25, -1} becomes "3.25;-1". A null field renders as
    /// an empty string, which equals none of the cells, so it fails the comparison.
    /// </summary>
    private static string Render(object? value) => value switch
    {
        float f => f.ToString(System.Globalization.CultureInfo.InvariantCulture),
        IEnumerable<int> list => string.Join(";", list),
        IEnumerable<float> list => string.Join(";", list.Select(f => f.ToString(System.Globalization.CultureInfo.InvariantCulture))),
        IEnumerable<string> list when value is not string => string.Join(";", list),
        _ => Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture) ?? "",
    };

    /// <summary>
    /// Totals over all tables, to be updated together with the two lists above when a table is
    /// added, removed or given another key.
    /// </summary>
    [Fact]
    public void Tables_AreSeventySixWithTheirKeyKinds()
    {
        // Distinct folds repeated blocks only if they carry an equal schema. The 87 blocks less
        // ten repeats of RewardCfg and one of IslandTaskCfg leave 76; a schema built anew for each
        // block would raise the count.
        var tables = ConfigBlocks.All.Select(b => b.Schema).Distinct().ToList();
        Assert.Equal(76, tables.Count);
        // The first column is taken as the key. Its spelling does not give its type: 22 tables use
        // "id", but MapObjectPromptCfg and ActivityTaskCfg have it as Int, which leaves 20 String
        // keys.
        Assert.Equal(20, tables.Count(t => t.Columns[0].Type == ColumnType.String));
        Assert.Equal(54, tables.Count(t => t.Columns[0].Name == "ID"));
        Assert.All(tables, t => Assert.Contains(t.Columns[0].Name, new[] { "ID", "id" }));
    }

    /// <summary>
    /// The field type a record must declare for each column type. The last arm stands for FloatList
    /// but would also accept any column type added later, as would the one in DistinctCell, so a
    /// new type needs its own arm in both.
    /// </summary>
    private static Type FieldType(ColumnType type) => type switch
    {
        ColumnType.Int => typeof(int),
        ColumnType.Bool => typeof(bool),
        ColumnType.Float => typeof(float),
        ColumnType.String => typeof(string),
        ColumnType.IntList => typeof(List<int>),
        ColumnType.StringList => typeof(List<string>),
        _ => typeof(List<float>),
    };
}
