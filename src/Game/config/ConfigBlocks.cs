/*
 * Ties each position in the design-data file to the table manager that receives it. Each entry
 * bundles the block's number, its table name, its number within that table, and four delegates
 * that fetch the schema, read the rows from a packet, reset the manager and count its rows. The
 * delegates run only when a ConfigBlock member calls them, and the lambdas look up the manager's
 * Instance at that moment, so building the list loads no data. The 87 blocks feed 76 tables,
 * because IslandTaskCfg receives two blocks and RewardCfg eleven.
 */
using CorsairIsles.Battle;
using CorsairIsles.BuildAnim;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Events;
using CorsairIsles.Islands;
using CorsairIsles.Knife;
using CorsairIsles.NewWorld;
using CorsairIsles.Player;
using CorsairIsles.Rewards;
using CorsairIsles.Services;
using CorsairIsles.Shop;
using CorsairIsles.Tasks;
using CorsairIsles.Trading;
using CorsairIsles.Tutorial;
using CorsairIsles.Widgets;

namespace CorsairIsles.Config;

/// <summary>
/// The 87 blocks of the design-data file in file order. The file carries no names, so this order is the
/// whole format: a block added, dropped or moved here must be matched by the packer and the data.
/// </summary>
public static class ConfigBlocks
{
    /// <summary>
    /// A literal of its own, not computed from All, so it has to change together with the list:
    /// adding one block makes it 88. As a const it is also copied into any assembly that uses it
    /// when that assembly is compiled, so those need rebuilding after a change.
    /// </summary>
    public const int Count = 87;

    /// <summary>
    /// Indexes run from 1 without gaps, so All[i].Index is i + 1; a block inserted after 58 means
    /// renumbering 59 and up. The third argument picks the source file: block 1 has 0 and reads
    /// CardCfg.tsv, block 63 has 2 and reads IslandTaskCfg.2.tsv. Blocks 70 to 80 are RewardCfg's 1
    /// to 11; they share one manager, so resetting through any of them resets the same table, and
    /// each reports the same row count. A row repeats its table's name in every argument, and a
    /// mismatch between them still compiles.
    /// </summary>
    public static readonly IReadOnlyList<ConfigBlock> All =
    [
        new(1, nameof(CardCfg), 0, static () => CardCfg.Schema, static p => CardCfgMgr.Instance.Deserialize(p), CardCfgMgr.Reset, static () => CardCfgMgr.Instance.GetDataCount()),
        new(2, nameof(CardStarCfg), 0, static () => CardStarCfg.Schema, static p => CardStarCfgMgr.Instance.Deserialize(p), CardStarCfgMgr.Reset, static () => CardStarCfgMgr.Instance.GetDataCount()),
        new(3, nameof(CardLevelCfg), 0, static () => CardLevelCfg.Schema, static p => CardLevelCfgMgr.Instance.Deserialize(p), CardLevelCfgMgr.Reset, static () => CardLevelCfgMgr.Instance.GetDataCount()),
        new(4, nameof(SkillCfg), 0, static () => SkillCfg.Schema, static p => SkillCfgMgr.Instance.Deserialize(p), SkillCfgMgr.Reset, static () => SkillCfgMgr.Instance.GetDataCount()),
        new(5, nameof(SkillLevelCfg), 0, static () => SkillLevelCfg.Schema, static p => SkillLevelCfgMgr.Instance.Deserialize(p), SkillLevelCfgMgr.Reset, static () => SkillLevelCfgMgr.Instance.GetDataCount()),
        new(6, nameof(ExchangeCardCfg), 0, static () => ExchangeCardCfg.Schema, static p => ExchangeCardCfgMgr.Instance.Deserialize(p), ExchangeCardCfgMgr.Reset, static () => ExchangeCardCfgMgr.Instance.GetDataCount()),
        new(7, nameof(PvPSessionsCfg), 0, static () => PvPSessionsCfg.Schema, static p => PvPSessionsCfgMgr.Instance.Deserialize(p), PvPSessionsCfgMgr.Reset, static () => PvPSessionsCfgMgr.Instance.GetDataCount()),
        new(8, nameof(PvPRankCfg), 0, static () => PvPRankCfg.Schema, static p => PvPRankCfgMgr.Instance.Deserialize(p), PvPRankCfgMgr.Reset, static () => PvPRankCfgMgr.Instance.GetDataCount()),
        new(9, nameof(PvPScoreRewardCfg), 0, static () => PvPScoreRewardCfg.Schema, static p => PvPScoreRewardCfgMgr.Instance.Deserialize(p), PvPScoreRewardCfgMgr.Reset, static () => PvPScoreRewardCfgMgr.Instance.GetDataCount()),
        new(10, nameof(PvPTokenRewardCfg), 0, static () => PvPTokenRewardCfg.Schema, static p => PvPTokenRewardCfgMgr.Instance.Deserialize(p), PvPTokenRewardCfgMgr.Reset, static () => PvPTokenRewardCfgMgr.Instance.GetDataCount()),
        new(11, nameof(PvPRobotsCfg), 0, static () => PvPRobotsCfg.Schema, static p => PvPRobotsCfgMgr.Instance.Deserialize(p), PvPRobotsCfgMgr.Reset, static () => PvPRobotsCfgMgr.Instance.GetDataCount()),
        new(12, nameof(ActivityKnifeCfg), 0, static () => ActivityKnifeCfg.Schema, static p => ActivityKnifeCfgMgr.Instance.Deserialize(p), ActivityKnifeCfgMgr.Reset, static () => ActivityKnifeCfgMgr.Instance.GetDataCount()),
        new(13, nameof(ActivityKnifeRewardCfg), 0, static () => ActivityKnifeRewardCfg.Schema, static p => ActivityKnifeRewardCfgMgr.Instance.Deserialize(p), ActivityKnifeRewardCfgMgr.Reset, static () => ActivityKnifeRewardCfgMgr.Instance.GetDataCount()),
        new(14, nameof(KnifeShopCfg), 0, static () => KnifeShopCfg.Schema, static p => KnifeShopCfgMgr.Instance.Deserialize(p), KnifeShopCfgMgr.Reset, static () => KnifeShopCfgMgr.Instance.GetDataCount()),
        new(15, nameof(StageDataCfg), 0, static () => StageDataCfg.Schema, static p => StageDataCfgMgr.Instance.Deserialize(p), StageDataCfgMgr.Reset, static () => StageDataCfgMgr.Instance.GetDataCount()),
        new(16, nameof(TargetInfoCfg), 0, static () => TargetInfoCfg.Schema, static p => TargetInfoCfgMgr.Instance.Deserialize(p), TargetInfoCfgMgr.Reset, static () => TargetInfoCfgMgr.Instance.GetDataCount()),
        new(17, nameof(KnifeTargetDataCfg), 0, static () => KnifeTargetDataCfg.Schema, static p => KnifeTargetDataCfgMgr.Instance.Deserialize(p), KnifeTargetDataCfgMgr.Reset, static () => KnifeTargetDataCfgMgr.Instance.GetDataCount()),
        new(18, nameof(ActivityCfg), 0, static () => ActivityCfg.Schema, static p => ActivityCfgMgr.Instance.Deserialize(p), ActivityCfgMgr.Reset, static () => ActivityCfgMgr.Instance.GetDataCount()),
        new(19, nameof(ActivityPrizeWheelCfg), 0, static () => ActivityPrizeWheelCfg.Schema, static p => ActivityPrizeWheelCfgMgr.Instance.Deserialize(p), ActivityPrizeWheelCfgMgr.Reset, static () => ActivityPrizeWheelCfgMgr.Instance.GetDataCount()),
        new(20, nameof(ActivityPrizeWheelRewardCfg), 0, static () => ActivityPrizeWheelRewardCfg.Schema, static p => ActivityPrizeWheelRewardCfgMgr.Instance.Deserialize(p), ActivityPrizeWheelRewardCfgMgr.Reset, static () => ActivityPrizeWheelRewardCfgMgr.Instance.GetDataCount()),
        new(21, nameof(CombinationsCfg), 0, static () => CombinationsCfg.Schema, static p => CombinationsCfgMgr.Instance.Deserialize(p), CombinationsCfgMgr.Reset, static () => CombinationsCfgMgr.Instance.GetDataCount()),
        new(22, nameof(BattleStagesCfg), 0, static () => BattleStagesCfg.Schema, static p => BattleStagesCfgMgr.Instance.Deserialize(p), BattleStagesCfgMgr.Reset, static () => BattleStagesCfgMgr.Instance.GetDataCount()),
        new(23, nameof(PropCfg), 0, static () => PropCfg.Schema, static p => PropCfgMgr.Instance.Deserialize(p), PropCfgMgr.Reset, static () => PropCfgMgr.Instance.GetDataCount()),
        new(24, nameof(ActivityTreasureCfg), 0, static () => ActivityTreasureCfg.Schema, static p => ActivityTreasureCfgMgr.Instance.Deserialize(p), ActivityTreasureCfgMgr.Reset, static () => ActivityTreasureCfgMgr.Instance.GetDataCount()),
        new(25, nameof(ActivityTreasureRewardCfg), 0, static () => ActivityTreasureRewardCfg.Schema, static p => ActivityTreasureRewardCfgMgr.Instance.Deserialize(p), ActivityTreasureRewardCfgMgr.Reset, static () => ActivityTreasureRewardCfgMgr.Instance.GetDataCount()),
        new(26, nameof(BoxPropCfg), 0, static () => BoxPropCfg.Schema, static p => BoxPropCfgMgr.Instance.Deserialize(p), BoxPropCfgMgr.Reset, static () => BoxPropCfgMgr.Instance.GetDataCount()),
        new(27, nameof(BoxPropRewardCfg), 0, static () => BoxPropRewardCfg.Schema, static p => BoxPropRewardCfgMgr.Instance.Deserialize(p), BoxPropRewardCfgMgr.Reset, static () => BoxPropRewardCfgMgr.Instance.GetDataCount()),
        new(28, nameof(ActivityJigsawCfg), 0, static () => ActivityJigsawCfg.Schema, static p => ActivityJigsawCfgMgr.Instance.Deserialize(p), ActivityJigsawCfgMgr.Reset, static () => ActivityJigsawCfgMgr.Instance.GetDataCount()),
        new(29, nameof(ActivityJigsawPictureCfg), 0, static () => ActivityJigsawPictureCfg.Schema, static p => ActivityJigsawPictureCfgMgr.Instance.Deserialize(p), ActivityJigsawPictureCfgMgr.Reset, static () => ActivityJigsawPictureCfgMgr.Instance.GetDataCount()),
        new(30, nameof(ActivityJigsawTaskCfg), 0, static () => ActivityJigsawTaskCfg.Schema, static p => ActivityJigsawTaskCfgMgr.Instance.Deserialize(p), ActivityJigsawTaskCfgMgr.Reset, static () => ActivityJigsawTaskCfgMgr.Instance.GetDataCount()),
        new(31, nameof(ActivityJigsawRewardCfg), 0, static () => ActivityJigsawRewardCfg.Schema, static p => ActivityJigsawRewardCfgMgr.Instance.Deserialize(p), ActivityJigsawRewardCfgMgr.Reset, static () => ActivityJigsawRewardCfgMgr.Instance.GetDataCount()),
        new(32, nameof(RecruitCfg), 0, static () => RecruitCfg.Schema, static p => RecruitCfgMgr.Instance.Deserialize(p), RecruitCfgMgr.Reset, static () => RecruitCfgMgr.Instance.GetDataCount()),
        new(33, nameof(CardBagCfg), 0, static () => CardBagCfg.Schema, static p => CardBagCfgMgr.Instance.Deserialize(p), CardBagCfgMgr.Reset, static () => CardBagCfgMgr.Instance.GetDataCount()),
        new(34, nameof(CardChanceCfg), 0, static () => CardChanceCfg.Schema, static p => CardChanceCfgMgr.Instance.Deserialize(p), CardChanceCfgMgr.Reset, static () => CardChanceCfgMgr.Instance.GetDataCount()),
        new(35, nameof(SpecialRecruitCfg), 0, static () => SpecialRecruitCfg.Schema, static p => SpecialRecruitCfgMgr.Instance.Deserialize(p), SpecialRecruitCfgMgr.Reset, static () => SpecialRecruitCfgMgr.Instance.GetDataCount()),
        new(36, nameof(DailyShopCfg), 0, static () => DailyShopCfg.Schema, static p => DailyShopCfgMgr.Instance.Deserialize(p), DailyShopCfgMgr.Reset, static () => DailyShopCfgMgr.Instance.GetDataCount()),
        new(37, nameof(RecruitActivityCfg), 0, static () => RecruitActivityCfg.Schema, static p => RecruitActivityCfgMgr.Instance.Deserialize(p), RecruitActivityCfgMgr.Reset, static () => RecruitActivityCfgMgr.Instance.GetDataCount()),
        new(38, nameof(IsLandBattleCfg), 0, static () => IsLandBattleCfg.Schema, static p => IsLandBattleCfgMgr.Instance.Deserialize(p), IsLandBattleCfgMgr.Reset, static () => IsLandBattleCfgMgr.Instance.GetDataCount()),
        new(39, nameof(IslandEnermyTeamCfg), 0, static () => IslandEnermyTeamCfg.Schema, static p => IslandEnermyTeamCfgMgr.Instance.Deserialize(p), IslandEnermyTeamCfgMgr.Reset, static () => IslandEnermyTeamCfgMgr.Instance.GetDataCount()),
        new(40, nameof(IsLandTreasureCfg), 0, static () => IsLandTreasureCfg.Schema, static p => IsLandTreasureCfgMgr.Instance.Deserialize(p), IsLandTreasureCfgMgr.Reset, static () => IsLandTreasureCfgMgr.Instance.GetDataCount()),
        new(41, nameof(RewardTreasuresWeightCfg), 0, static () => RewardTreasuresWeightCfg.Schema, static p => RewardTreasuresWeightCfgMgr.Instance.Deserialize(p), RewardTreasuresWeightCfgMgr.Reset, static () => RewardTreasuresWeightCfgMgr.Instance.GetDataCount()),
        new(42, nameof(AdTreasuresRewardWeightCfg), 0, static () => AdTreasuresRewardWeightCfg.Schema, static p => AdTreasuresRewardWeightCfgMgr.Instance.Deserialize(p), AdTreasuresRewardWeightCfgMgr.Reset, static () => AdTreasuresRewardWeightCfgMgr.Instance.GetDataCount()),
        new(43, nameof(TradeCfg), 0, static () => TradeCfg.Schema, static p => TradeCfgMgr.Instance.Deserialize(p), TradeCfgMgr.Reset, static () => TradeCfgMgr.Instance.GetDataCount()),
        new(44, nameof(TradeRankCfg), 0, static () => TradeRankCfg.Schema, static p => TradeRankCfgMgr.Instance.Deserialize(p), TradeRankCfgMgr.Reset, static () => TradeRankCfgMgr.Instance.GetDataCount()),
        new(45, nameof(EquipCfg), 0, static () => EquipCfg.Schema, static p => EquipCfgMgr.Instance.Deserialize(p), EquipCfgMgr.Reset, static () => EquipCfgMgr.Instance.GetDataCount()),
        new(46, nameof(EquipStarCfg), 0, static () => EquipStarCfg.Schema, static p => EquipStarCfgMgr.Instance.Deserialize(p), EquipStarCfgMgr.Reset, static () => EquipStarCfgMgr.Instance.GetDataCount()),
        new(47, nameof(EquipLevelCfg), 0, static () => EquipLevelCfg.Schema, static p => EquipLevelCfgMgr.Instance.Deserialize(p), EquipLevelCfgMgr.Reset, static () => EquipLevelCfgMgr.Instance.GetDataCount()),
        new(48, nameof(PackNewPlayerCfg), 0, static () => PackNewPlayerCfg.Schema, static p => PackNewPlayerCfgMgr.Instance.Deserialize(p), PackNewPlayerCfgMgr.Reset, static () => PackNewPlayerCfgMgr.Instance.GetDataCount()),
        new(49, nameof(SeaAreaCfg), 0, static () => SeaAreaCfg.Schema, static p => SeaAreaCfgMgr.Instance.Deserialize(p), SeaAreaCfgMgr.Reset, static () => SeaAreaCfgMgr.Instance.GetDataCount()),
        new(50, nameof(IslandCfg), 0, static () => IslandCfg.Schema, static p => IslandCfgMgr.Instance.Deserialize(p), IslandCfgMgr.Reset, static () => IslandCfgMgr.Instance.GetDataCount()),
        new(51, nameof(FinancialCfg), 0, static () => FinancialCfg.Schema, static p => FinancialCfgMgr.Instance.Deserialize(p), FinancialCfgMgr.Reset, static () => FinancialCfgMgr.Instance.GetDataCount()),
        new(52, nameof(FinancialHelperCfg), 0, static () => FinancialHelperCfg.Schema, static p => FinancialHelperCfgMgr.Instance.Deserialize(p), FinancialHelperCfgMgr.Reset, static () => FinancialHelperCfgMgr.Instance.GetDataCount()),
        new(53, nameof(BuildingCfg), 0, static () => BuildingCfg.Schema, static p => BuildingCfgMgr.Instance.Deserialize(p), BuildingCfgMgr.Reset, static () => BuildingCfgMgr.Instance.GetDataCount()),
        new(54, nameof(BuildingInfoCfg), 0, static () => BuildingInfoCfg.Schema, static p => BuildingInfoCfgMgr.Instance.Deserialize(p), BuildingInfoCfgMgr.Reset, static () => BuildingInfoCfgMgr.Instance.GetDataCount()),
        new(55, nameof(MapObjectPromptCfg), 0, static () => MapObjectPromptCfg.Schema, static p => MapObjectPromptCfgMgr.Instance.Deserialize(p), MapObjectPromptCfgMgr.Reset, static () => MapObjectPromptCfgMgr.Instance.GetDataCount()),
        new(56, nameof(ActivityEndlessTreasureCfg), 0, static () => ActivityEndlessTreasureCfg.Schema, static p => ActivityEndlessTreasureCfgMgr.Instance.Deserialize(p), ActivityEndlessTreasureCfgMgr.Reset, static () => ActivityEndlessTreasureCfgMgr.Instance.GetDataCount()),
        new(57, nameof(ActivityEndlessTreasureRewardCfg), 0, static () => ActivityEndlessTreasureRewardCfg.Schema, static p => ActivityEndlessTreasureRewardCfgMgr.Instance.Deserialize(p), ActivityEndlessTreasureRewardCfgMgr.Reset, static () => ActivityEndlessTreasureRewardCfgMgr.Instance.GetDataCount()),
        new(58, nameof(PackDiamondVoucherCfg), 0, static () => PackDiamondVoucherCfg.Schema, static p => PackDiamondVoucherCfgMgr.Instance.Deserialize(p), PackDiamondVoucherCfgMgr.Reset, static () => PackDiamondVoucherCfgMgr.Instance.GetDataCount()),
        new(59, nameof(IslandTaskCfg), 1, static () => IslandTaskCfg.Schema, static p => IslandTaskCfgMgr.Instance.Deserialize(p), IslandTaskCfgMgr.Reset, static () => IslandTaskCfgMgr.Instance.GetDataCount()),
        new(60, nameof(LoopTaskCfg), 0, static () => LoopTaskCfg.Schema, static p => LoopTaskCfgMgr.Instance.Deserialize(p), LoopTaskCfgMgr.Reset, static () => LoopTaskCfgMgr.Instance.GetDataCount()),
        new(61, nameof(TaskTypeCfg), 0, static () => TaskTypeCfg.Schema, static p => TaskTypeCfgMgr.Instance.Deserialize(p), TaskTypeCfgMgr.Reset, static () => TaskTypeCfgMgr.Instance.GetDataCount()),
        new(62, nameof(ActivityTaskCfg), 0, static () => ActivityTaskCfg.Schema, static p => ActivityTaskCfgMgr.Instance.Deserialize(p), ActivityTaskCfgMgr.Reset, static () => ActivityTaskCfgMgr.Instance.GetDataCount()),
        new(63, nameof(IslandTaskCfg), 2, static () => IslandTaskCfg.Schema, static p => IslandTaskCfgMgr.Instance.Deserialize(p), IslandTaskCfgMgr.Reset, static () => IslandTaskCfgMgr.Instance.GetDataCount()),
        new(64, nameof(ActivityTreasureTaskCfg), 0, static () => ActivityTreasureTaskCfg.Schema, static p => ActivityTreasureTaskCfgMgr.Instance.Deserialize(p), ActivityTreasureTaskCfgMgr.Reset, static () => ActivityTreasureTaskCfgMgr.Instance.GetDataCount()),
        new(65, nameof(PackDiyCfg), 0, static () => PackDiyCfg.Schema, static p => PackDiyCfgMgr.Instance.Deserialize(p), PackDiyCfgMgr.Reset, static () => PackDiyCfgMgr.Instance.GetDataCount()),
        new(66, nameof(PackDiyRewardCfg), 0, static () => PackDiyRewardCfg.Schema, static p => PackDiyRewardCfgMgr.Instance.Deserialize(p), PackDiyRewardCfgMgr.Reset, static () => PackDiyRewardCfgMgr.Instance.GetDataCount()),
        new(67, nameof(NewWolrdCfg), 0, static () => NewWolrdCfg.Schema, static p => NewWolrdCfgMgr.Instance.Deserialize(p), NewWolrdCfgMgr.Reset, static () => NewWolrdCfgMgr.Instance.GetDataCount()),
        new(68, nameof(NewWolrdTalentGroupCfg), 0, static () => NewWolrdTalentGroupCfg.Schema, static p => NewWolrdTalentGroupCfgMgr.Instance.Deserialize(p), NewWolrdTalentGroupCfgMgr.Reset, static () => NewWolrdTalentGroupCfgMgr.Instance.GetDataCount()),
        new(69, nameof(NewWolrdTalentBoostCfg), 0, static () => NewWolrdTalentBoostCfg.Schema, static p => NewWolrdTalentBoostCfgMgr.Instance.Deserialize(p), NewWolrdTalentBoostCfgMgr.Reset, static () => NewWolrdTalentBoostCfgMgr.Instance.GetDataCount()),
        new(70, nameof(RewardCfg), 1, static () => RewardCfg.Schema, static p => RewardCfgMgr.Instance.Deserialize(p), RewardCfgMgr.Reset, static () => RewardCfgMgr.Instance.GetDataCount()),
        new(71, nameof(RewardCfg), 2, static () => RewardCfg.Schema, static p => RewardCfgMgr.Instance.Deserialize(p), RewardCfgMgr.Reset, static () => RewardCfgMgr.Instance.GetDataCount()),
        new(72, nameof(RewardCfg), 3, static () => RewardCfg.Schema, static p => RewardCfgMgr.Instance.Deserialize(p), RewardCfgMgr.Reset, static () => RewardCfgMgr.Instance.GetDataCount()),
        new(73, nameof(RewardCfg), 4, static () => RewardCfg.Schema, static p => RewardCfgMgr.Instance.Deserialize(p), RewardCfgMgr.Reset, static () => RewardCfgMgr.Instance.GetDataCount()),
        new(74, nameof(RewardCfg), 5, static () => RewardCfg.Schema, static p => RewardCfgMgr.Instance.Deserialize(p), RewardCfgMgr.Reset, static () => RewardCfgMgr.Instance.GetDataCount()),
        new(75, nameof(RewardCfg), 6, static () => RewardCfg.Schema, static p => RewardCfgMgr.Instance.Deserialize(p), RewardCfgMgr.Reset, static () => RewardCfgMgr.Instance.GetDataCount()),
        new(76, nameof(RewardCfg), 7, static () => RewardCfg.Schema, static p => RewardCfgMgr.Instance.Deserialize(p), RewardCfgMgr.Reset, static () => RewardCfgMgr.Instance.GetDataCount()),
        new(77, nameof(RewardCfg), 8, static () => RewardCfg.Schema, static p => RewardCfgMgr.Instance.Deserialize(p), RewardCfgMgr.Reset, static () => RewardCfgMgr.Instance.GetDataCount()),
        new(78, nameof(RewardCfg), 9, static () => RewardCfg.Schema, static p => RewardCfgMgr.Instance.Deserialize(p), RewardCfgMgr.Reset, static () => RewardCfgMgr.Instance.GetDataCount()),
        new(79, nameof(RewardCfg), 10, static () => RewardCfg.Schema, static p => RewardCfgMgr.Instance.Deserialize(p), RewardCfgMgr.Reset, static () => RewardCfgMgr.Instance.GetDataCount()),
        new(80, nameof(RewardCfg), 11, static () => RewardCfg.Schema, static p => RewardCfgMgr.Instance.Deserialize(p), RewardCfgMgr.Reset, static () => RewardCfgMgr.Instance.GetDataCount()),
        new(81, nameof(PackLoginCfg), 0, static () => PackLoginCfg.Schema, static p => PackLoginCfgMgr.Instance.Deserialize(p), PackLoginCfgMgr.Reset, static () => PackLoginCfgMgr.Instance.GetDataCount()),
        new(82, nameof(PackGrowUpCfg), 0, static () => PackGrowUpCfg.Schema, static p => PackGrowUpCfgMgr.Instance.Deserialize(p), PackGrowUpCfgMgr.Reset, static () => PackGrowUpCfgMgr.Instance.GetDataCount()),
        new(83, nameof(PackGrowUpPackCfg), 0, static () => PackGrowUpPackCfg.Schema, static p => PackGrowUpPackCfgMgr.Instance.Deserialize(p), PackGrowUpPackCfgMgr.Reset, static () => PackGrowUpPackCfgMgr.Instance.GetDataCount()),
        new(84, nameof(PackGrowUpRewardCfg), 0, static () => PackGrowUpRewardCfg.Schema, static p => PackGrowUpRewardCfgMgr.Instance.Deserialize(p), PackGrowUpRewardCfgMgr.Reset, static () => PackGrowUpRewardCfgMgr.Instance.GetDataCount()),
        new(85, nameof(PackPeriodCfg), 0, static () => PackPeriodCfg.Schema, static p => PackPeriodCfgMgr.Instance.Deserialize(p), PackPeriodCfgMgr.Reset, static () => PackPeriodCfgMgr.Instance.GetDataCount()),
        new(86, nameof(SignInCfg), 0, static () => SignInCfg.Schema, static p => SignInCfgMgr.Instance.Deserialize(p), SignInCfgMgr.Reset, static () => SignInCfgMgr.Instance.GetDataCount()),
        new(87, nameof(SignInRewardCfg), 0, static () => SignInRewardCfg.Schema, static p => SignInRewardCfgMgr.Instance.Deserialize(p), SignInRewardCfgMgr.Reset, static () => SignInRewardCfgMgr.Instance.GetDataCount()),
    ];
}
