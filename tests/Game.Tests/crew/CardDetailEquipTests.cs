/*
 * Tests how a worn piece of equipment shows in the card detail dialog and in the pages around it.
 * The constructor builds one card, puts a weapon on it and gives the player rum and the stage that
 * unlocks equipment. Each test then opens a page for that card and compares its widgets with
 * figures read from the card itself. The equipment multiplies the card's income, which is why
 * several checks separate the base figure from the multiplied one.
 */
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine.UI;
using CorsairIsles.Islands;
using CorsairIsles.Tests.Core;

namespace CorsairIsles.Tests.Crew;

/// <summary>The card detail dialog's equipment tab, its floating gains and the card figures page.</summary>
public sealed class CardDetailEquipTests : CrewPagesScope
{
    private readonly Card card;

    public CardDetailEquipTests()
    {
        CardIds(1);
        StarRows(Quality.C, 1, 1);
        LevelRows(5);
        // Levels 2 and 3 get incomes of their own, as the level-up test presses the button twice
        // and needs a gain to show.
        CardLevelCfgMgr.Instance.mDict[Global.CardLevelKey(1, 2)].produce = "20";
        CardLevelCfgMgr.Instance.mDict[Global.CardLevelKey(1, 3)].produce = "30";
        CardRow(1, Contry.UK, ManagerType.Economy, Quality.C);
        EquipStarRow(1, produce: 0.5f, maxLevel: 5);
        EquipLevelRow(1, 10, produce: 1);
        EquipRow(11, EquipType.Weapon, 1);
        CardDetailDialog.RegisterTemplate();
        ResMgr.PreLoadPage(CardDetailDialog.AssetPath, false);
        Cards.Init([new CardVo(1, 1, 1, 0)]);
        card = Cards.GetOwnedCard(1)!;
        var entry = Bag.AddBagProp((int)PropType.Equip, 1, 11);
        // The piece has to be in the bag first, since the bag entry supplies the equipment that is
        // put on.
        Global.EquipUpWithLevelSwitch(card, entry.GetEquip()!, null);
        Player.AddRum(100);
        Player.Stage = ConstDefine.UnlockEquipStage;
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void EquipTab_ShowsTheWornPieces_WithItsButtonsOnTheNormalMapOnly(bool newWorld, bool buttons)
    {
        NewWorld(newWorld);
        var detail = UIPage.ShowPage<CardDetailDialog>(card)!;

        detail.OnTabChanged("equip");
        Frames(1);

        Assert.True(detail.equipGroupGo!.ActiveSelf);
        // Place 0 is the weapon slot; place 1 has nothing in it and so carries a null piece.
        Assert.Equal(card.GetEquip(EquipType.Weapon), detail.equipTabItem!.equipItems[0].equip);
        Assert.Null(detail.equipTabItem.equipItems[1].equip);
        Assert.Equal(buttons, detail.equipBtnGroup!.ActiveSelf);
        // The empty slot offers its add mark on the normal map and hides it in the new world, just
        // like the buttons.
        Assert.Equal(!newWorld, detail.equipTabItem.equipItems[1].addGo!.ActiveSelf);
    }

    [Theory]
    [InlineData("en", "Pirate locked: star upgrades won't use it up.", "Pirate unlocked.")]
    [InlineData("cn", "海盗已锁定，升星时将不会被消耗", "海盗已解锁")]
    public void LockToggle_ToastsInThePlayersLanguage(string lan, string locked, string unlocked)
    {
        using var language = new PlayerLanguage(lan);
        var detail = UIPage.ShowPage<CardDetailDialog>(card)!;

        detail.OnLockedValueChanged(true);
        detail.OnLockedValueChanged(false);

        // Toasts are kept in the order they were raised, so locking has to come before unlocking.
        Assert.Equal([locked, unlocked], TipMgr.Toasts.Select(t => t.Text));
    }

    [Fact]
    public void LevelUp_FloatsTheBaseGains_WithoutTheEquipmentFactor()
    {
        var detail = UIPage.ShowPage<CardDetailDialog>(card)!;
        // Both figures are read before the press, because the expected gain is the difference
        // between the new value and the old one.
        var produce = card.GetProduce();
        var power = card.GetPower();

        detail.OnUpgradeLevelClicked();

        // Written to the decimals of the row's multiple, as the row writes it.
        var row = (card.GetProduce() * card.GetEquipProduce()).ToDouble();
        var gain = CardDetailDialog.GainAsShown((card.GetProduce() - produce).ToDouble(), row);
        // Guards the next check: if the gain with and without the equipment factor read the same,
        // the floating text could not tell which one was used.
        Assert.NotEqual(CardDetailDialog.GainAsShown(((card.GetProduce() - produce) * card.GetEquipProduce()).ToDouble(), row), gain);
        Assert.Equal("+" + gain, Floating(detail.produceAnim!));
        Assert.Equal("+" + CardDetailDialog.GainAsShown(card.GetPower() - power, card.GetPower()), Floating(detail.powerAnim!));
        // A second press reuses the texts once they have landed.
        Frames(15);
        detail.OnUpgradeLevelClicked();
        // Counts hidden children too, so a second text object made by the second press would fail
        // here.
        Assert.Single(detail.produceAnim!.Node.Children, c => c.Name == "TipFly");
    }

    /// <summary>
    /// Takes the last text that is still active, passing over those that have landed and been
    /// hidden.
    /// </summary>
    private static string Floating(CardPropItemAnimation anim) =>
        anim.Node.Children.Last(c => c.Name == "TipFly" && c.ActiveSelf).GetComponentInChildren<Text>()!.Value;

    [Theory]
    [InlineData("en", "Building income", "HP", "Power")]
    [InlineData("cn", "建筑物收入", "生命值", "战斗力")]
    public void FiguresPage_ListsIncomeWithoutEquipment_HitPointsAndPower(string lan, string produce, string hp, string power)
    {
        using var language = new PlayerLanguage(lan);
        UIPage.ShowPage<CardPropertyInfoDialog>(card);
        var page = Page<CardPropertyInfoDialog>()!;

        Assert.Equal(
            [(produce, Tools.ToDisplayUnit(card.GetProduce())), (hp, Tools.ToDisplayUnit(card.GetHp())), (power, Tools.ToDisplayUnit(card.GetPower()))],
            page.items.Select(i => (i.titleText!.Value, i.valueText!.Value)));
    }

    [Fact]
    public void BuildingDetailEquipmentRow_ShowsThePieceInTheSlotWidget()
    {
        var row = BuildingDetailItem.Create(UIRoot.Instance.normalRoot.Node);
        // Single throws unless the card has exactly one equipment row, which holds here because
        // one piece is worn.
        var part = card.GetEquipRows().Single();

        row.InitCardEquip(part, "x1.5");

        Assert.True(row.equipCell!.Node.ActiveSelf);
        Assert.Same(card.GetEquip(EquipType.Weapon), row.equipCell.equip);
        Assert.False(row.equipItem!.Node.ActiveSelf);
    }
}
