/*
 * Checks the lookups and rules in Global: composite table keys, star ranges, offline time, colour
 * parsing and the exchange of equipment levels. Tests put rows straight into the config managers'
 * dictionaries and, where player data matters, hand it over through Global.Init before asking for
 * a result. Dispose clears that player data before the base class cleans up.
 */
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Tests.Config;

namespace CorsairIsles.Tests.Core;

public sealed class GlobalTests : ConfigTablesScope
{
    public override void Dispose()
    {
        Global.Init(null);
        base.Dispose();
    }

    [Fact]
    public void CompositeKeys()
    {
        // The argument order differs from the digit order: the third argument fills the thousands
        // and the second the units, so (2, 7, 4) gives 24007.
        Assert.Equal(2 * 10000 + 4 * 1000 + 7, Global.CardStarKey(2, 7, 4));
        Assert.Equal(3 * 100000 + 120, Global.CardLevelKey(3, 120));
        Assert.Equal(12 * 100000 + 4, Global.BuildingBattleKey(12, 4));
    }

    [Fact]
    public void Lookups_FindTheRowUnderTheCompositeKey_NullWhenMissing()
    {
        // The dictionary key has to equal the composite key, as the lookup goes by it. No row is
        // added under 300120, which is why the last lookup gives null.
        CardStarCfgMgr.Instance.mDict[24007] = new CardStarCfg { ID = 24007 };
        BattleStagesCfgMgr.Instance.mDict[1200004] = new BattleStagesCfg { ID = 1200004 };

        Assert.Equal(24007, Global.GetCardStarCfg(2, 7, 4)?.ID);
        Assert.Equal(1200004, Global.GetBuildingBattleCfg(12, 4)?.ID);
        Assert.Null(Global.GetCardLevelCfg(3, 120));
    }

    /// <summary>
    /// Ranges overlap between qualities: 4 covers 5 to 29 and 5 covers 15 to 29. The lookup by id
    /// must agree, reaching the same range through the quality on card row 9.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(2, 1, 2)]
    [InlineData(3, 3, 5)]
    [InlineData(4, 5, 29)]
    [InlineData(5, 15, 29)]
    public void StarRange_ByQuality_AndById(int quality, int min, int max)
    {
        Global.Init(null);
        CardCfgMgr.Instance.mDict[9] = new CardCfg { ID = 9, quality = quality };

        Assert.Equal((min, max), (Global.GetCardMinStarByQuality(quality), Global.GetCardMaxStarByQuality(quality)));
        Assert.Equal((min, max), (Global.GetCardMinStarById(9), Global.GetCardMaxStarById(9)));
    }

    [Fact]
    public void CardIds_OneToMax()
    {
        Global.Init(null);

        Assert.Equal(Enumerable.Range(1, ConstDefine.MaxCardId), Global.GetAllCardIds());
    }

    /// <summary>
    /// The result is in seconds: 10 cards at 1800 seconds each give 18000, and no cards give 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(10, 18000f)]
    public void MaxOfflineTime_HalfAnHourPerOwnedCard(int cards, float expected)
    {
        var data = new UserVo();
        for (var i = 0; i < cards; i++) data.ownedCardVos.Add(new CardVo());
        Global.Init(data);

        Assert.Equal(expected, Global.GetMaxOfflineTime());
    }

    /// <summary>
    /// The leading # is optional. Six digits mean full alpha, and with eight the last pair is the
    /// alpha, so 80 in hex gives 128.
    /// </summary>
    [Theory]
    [InlineData("#FF8000", 255, 128, 0, 255)]
    [InlineData("FF8000", 255, 128, 0, 255)]
    [InlineData("FF8000FF", 255, 128, 0, 255)]
    [InlineData("00FF0080", 0, 255, 0, 128)]
    public void ToColor_SixOrEightDigits(string text, int r, int g, int b, int a) =>
        Assert.Equal(new Color((byte)r, (byte)g, (byte)b, (byte)a), Global.ToColor(text));

    [Theory]
    [InlineData(110001, true)]
    [InlineData(120001, true)]
    [InlineData(130001, false)]
    public void MultipleTypes_AreCardsAndCardShards(int type, bool expected) => Assert.Equal(expected, Global.IsMultipleType(type));

    [Fact]
    public void EquipSwitch_ExchangesLevelsWithinCaps_RefundsTheRest()
    {
        // A cost equal to the level makes the expected refund easy to add up.
        for (var lv = 1; lv <= 40; lv++) EquipLevelCfgMgr.Instance.mDict[lv] = new EquipLevelCfg { ID = lv, cost = lv };

        // A level-30 piece from the bag (cap 40) replaces a level-12 piece (cap 20).
        var swap = Global.SwitchEquipLevels(bagLevel: 30, bagMax: 40, wornLevel: 12, wornMax: 20);

        // The levels change places: 12 fits under the cap of 40, while 30 is cut to the cap of 20,
        // and the cost of going from 20 to 30 is paid back.
        Assert.Equal(new EquipLevelSwitch(12, 20, Global.GetEquipUpdgaradeCost(20, 30)), swap);
        // The start level is counted and the end level is not: 20 + 21 + ... + 29 = 245.
        Assert.Equal(Enumerable.Range(20, 10).Sum(), Global.GetEquipUpdgaradeCost(20, 30));
        Assert.Equal(0f, Global.GetEquipUpdgaradeCost(5, 5));
    }
}
