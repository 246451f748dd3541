/*
 * Runs the crew code on the packed tables instead of hand-made rows, so a bad design row fails
 * here. The constructor loads the tables and then sets up Global; each test starts from an empty
 * save or builds cards and equipment straight from row IDs. Two tests also require a log without
 * warnings, which catches table problems that the code reports but survives.
 */
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Crew;

namespace CorsairIsles.Tests.Crew;

/// <summary>The crew on the design data the build packs.</summary>
public sealed class ShippedCrewTests : CrewScope
{
    public ShippedCrewTests()
    {
        // The load comes before Global.Init, so that whatever Global takes from the tables comes
        // from the shipped ones.
        ConfigManager.LoadConfig(Path.Combine(AppContext.BaseDirectory, "assets", "Config", "Config.data"));
        Global.Init(null);
    }

    /// <summary>
    /// Under "Works by itself" the manager row says whether the card is at work elsewhere: its word for a card at
    /// no building must not read as a price, the shops' and banners' word for costing nothing.
    /// </summary>
    [Theory]
    [InlineData("en")]
    [InlineData("cn")]
    public void ManagerRow_IdleCaption_IsNotThePriceWordFree(string lan)
    {
        // Reads the language file directly, so both languages are checked without switching the
        // game's own.
        var texts = new ByteReader(File.ReadAllBytes(AssetFolder.PathOf($"Localization/{lan}.txt"))).ReadDictionary();
        var prices = new[] { "common_free", "timed_btn_free", "RecruitFree_free", "InstantBattleDialog_free" }.Select(k => texts[k]);

        Assert.DoesNotContain(texts["CardsListPage_working"], prices);
    }

    [Fact]
    public void EmptySave_GivesEveryCardAsALockedPreview()
    {
        Cards.Init([]);

        Assert.Equal((0, ConstDefine.MaxCardId), (Cards.GetOwnedCount(), Cards.LockedCards.Count));
        // The previews must be in ID order and without gaps, from 1 to MaxCardId.
        Assert.Equal(Enumerable.Range(1, ConstDefine.MaxCardId), Cards.LockedCards.Select(c => c.GetId()));
        Assert.All(Cards.LockedCards, c => Assert.Equal((1, Global.GetCardMinStarById(c.GetId())), (c.GetLevel(), c.GetStar())));
        Assert.All(Cards.LockedCards.Where(c => c.quality == Quality.SS), c => Assert.Equal(15, c.GetStar()));
        // Without an SS card in the tables the star check above would pass on an empty set.
        Assert.Contains(Cards.LockedCards, c => c.quality == Quality.SS);
        Assert.DoesNotContain(LogLines.Lines, l => l.Level >= CorsairIsles.Engine.Diagnostics.LogLevel.Warning);
    }

    [Fact]
    public void FreshSave_HasEveryCombinationAtZero_AndEveryBoostIsOne()
    {
        // The manager fills this record itself: it goes in empty and must come out with
        // combinations 1 to 11, each at level 0. LateInit comes after the cards are loaded.
        var record = new SerializationDict<int, int>();
        Game.cardCombinationMgr.Init(record);
        Cards.Init([]);
        Game.cardCombinationMgr.LateInit();
        var mgr = Game.cardCombinationMgr;

        Assert.Equal(Enumerable.Range(1, 11), record.Keys.Order());
        Assert.All(record.Values, level => Assert.Equal(0, level));
        // Boosts are multipliers, so 1 means no effect; a 0 here would wipe out the income it
        // multiplies.
        foreach (var contry in Enum.GetValues<Contry>())
            Assert.Equal((1f, 1f), (mgr.GetProduceBoost(contry), mgr.GetPowerBoost(contry)));
        Assert.Equal((1f, 1f, 1f, 1f), (mgr.GetAdVideoBoost(), mgr.GetIslandBattleCoinBoost(), mgr.GetInstantBattleBoost(), mgr.GetBattleRumBoost()));
        Assert.Equal(0, mgr.CanActiveCount);
    }

    [Fact]
    public void EveryCardAndPiece_BuildsFromTheTables_AtEveryStarAndTopLevel()
    {
        foreach (var id in Global.GetAllCardIds())
        {
            var card = new Card(id);
            // Stars go up before levels: the star rows carry the level cap, so GetMaxLevel is read
            // at the top star.
            card.AddStar(card.GetMaxStar() - card.GetStar());
            card.AddLevel(card.GetMaxLevel() - card.GetLevel());
            Assert.True(card.GetProduce(1) > 0);
        }
        var withSkill = 0;
        foreach (var row in EquipCfgMgr.Instance.Dict.Values)
        {
            var piece = new Equip(new BagProp(new BagPropVo((int)PropType.Equip, 1, row.ID)), null);
            // Adding one less than the cap takes a piece from level 1 to the top: with a cap of 20
            // it adds 19.
            piece.AddLevel(piece.GetMaxLevel() - 1);
            Assert.True(piece.GetEquipPower() > 0);
            if (piece.GetSkill() is { } skill && skill.GetEffects().GetAllBuff().Count > 0) withSkill++;
        }
        // The lower bound catches skills that no longer yield any buff; the upper one catches
        // buffs turning up on pieces that should have none.
        Assert.InRange(withSkill, 1, 10);
        Assert.DoesNotContain(LogLines.Lines, l => l.Level >= CorsairIsles.Engine.Diagnostics.LogLevel.Warning);
    }
}
