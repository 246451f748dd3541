/*
 * Drives the equipment screens by calling their click handlers and reading back buttons, texts,
 * the bag and the card. The constructor writes a small table world with one Economy card, and the
 * tests dress that card through Wear or fill the bag before they open a page. Pages come from
 * UIPage.ShowPage, confirmations are answered through Answer, and Frames lets page animation run
 * on. An equipment entry in the bag holds the piece id in Param and its level in Count, which is
 * how the id:level strings are built.
 */
using System.Numerics;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine.Numerics;
using CorsairIsles.Tests.Core;
using CorsairIsles.Widgets;

namespace CorsairIsles.Tests.Crew;

/// <summary>The equipment tab, slot widget, piece dialog and chooser over a small equipment table.</summary>
public sealed class EquipDialogTests : CrewPagesScope
{
    /// <summary>
    /// The first three are star 1 pieces for different slots. OtherWeapon shares the slot of Weapon
    /// but has star 2, so it ranks above it even at a lower level.
    /// </summary>
    private const int Weapon = 11;
    private const int Cloth = 12;
    private const int Ring = 13;
    private const int OtherWeapon = 21;
    private readonly Card card;

    public EquipDialogTests()
    {
        CardIds(1);
        StarRows(Quality.C, 1, 1);
        LevelRows(5);
        CardRow(1, Contry.UK, ManagerType.Economy, Quality.C);
        EquipStarRow(1, produce: 0.5f, maxLevel: 5);
        EquipStarRow(2, produce: 0.5f, maxLevel: 5);
        // Entry lv - 1 is the price of leaving level lv, so going from 1 to 4 costs 10 + 20 + 40 =
        // 70. Both star rows cap a piece at level 5, which leaves the 160 unspent.
        float[] costs = [10, 20, 40, 80, 160];
        for (var lv = 1; lv <= costs.Length; lv++) EquipLevelRow(lv, costs[lv - 1]);
        EquipRow(Weapon, EquipType.Weapon, 1);
        EquipRow(Cloth, EquipType.Clothing, 1);
        EquipRow(Ring, EquipType.Ring, 1);
        EquipRow(OtherWeapon, EquipType.Weapon, 2);
        // Has the same star as OtherWeapon but is limited to Military, so the Economy card must
        // not be offered it.
        EquipRow(31, EquipType.Weapon, 2, limit: (int)ManagerType.Military);
        // Salvaging a Weapon pays this much experience.
        EquipCfgMgr.Instance.mDict[Weapon].salePrice = 50;
        Cards.Init([new CardVo(1, 1, 1, 0)]);
        card = Cards.GetOwnedCard(1)!;
    }

    /// <summary>
    /// Puts a new piece into the bag and moves it from there to the card. The result is read back
    /// from the card's slot, so callers hold the piece that is worn and see its later level
    /// changes. The id needs an equipment row, because the slot is looked up there.
    /// </summary>
    private Equip Wear(int id, int level)
    {
        var entry = Bag.AddBagProp((int)PropType.Equip, level, id);
        Global.EquipUpWithLevelSwitch(card, entry.GetEquip()!, null);
        return card.GetEquip(EquipCfgMgr.Instance.mDict[id].type)!;
    }

    private static EquipTabItem Tab() => EquipTabItem.Create(UIRoot.Instance.normalRoot.Node, new Vector2(900, 560), Vector2.Zero);

    /// <summary>
    /// With 15 the weapon takes 10 and the 5 left cannot pay for the clothing; with 100 both rise
    /// and 80 is left. The ring stands at the cap of 5, so in the third case the button is enabled
    /// but the click spends nothing. With 5 no level can be paid and the button is disabled.
    /// </summary>
    [Theory]
    [InlineData("11:1 12:1 13:5", 15, "2 1 5", 5, true)]
    [InlineData("11:1 12:1 13:5", 100, "2 2 5", 80, true)]
    [InlineData("13:5", 160, "5", 160, true)]
    [InlineData("11:1", 5, "1", 5, false)]
    public void UpgradeAll_GivesEachWornPieceAtMostOneLevel(string worn, double exp, string levels, double expLeft, bool enabled)
    {
        // ToList makes the pieces be worn now; a lazy query would dress the card only when the
        // levels are compared.
        var pieces = worn.Split(' ').Select(w => w.Split(':')).Select(p => Wear(int.Parse(p[0], System.Globalization.CultureInfo.InvariantCulture), int.Parse(p[1], System.Globalization.CultureInfo.InvariantCulture))).ToList();
        Bag.AddBagProp((int)PropType.EquipExp, exp, 0);
        var tab = Tab();
        tab.ShowCard(card);
        Assert.Equal(enabled, tab.upgradeBtn!.Interactable);

        tab.OnUpgradeClicked();

        Assert.Equal(levels, string.Join(" ", pieces.Select(p => p.GetLevel())));
        Assert.Equal(expLeft, Exp);
    }

    [Fact]
    public void WearBest_TakeAllOff_GoThroughTheBag()
    {
        Wear(Weapon, 3);
        Bag.AddBagProp((int)PropType.Equip, 1, OtherWeapon);
        Bag.AddBagProp((int)PropType.Equip, 1, 31);
        var tab = Tab();
        tab.ShowCard(card);
        Assert.True(tab.euiptBtn!.Interactable);
        // Empties the list after the setup, so the last assertion judges only what the tab's two
        // buttons raise.
        TaskEvents.Clear();

        tab.OnEquipClicked();
        // The better piece the card's role may wear, with the worn piece's level; the old one back at level 1.
        Assert.Equal((OtherWeapon, 3), (card.GetEquip(EquipType.Weapon)!.GetId(), card.GetEquip(EquipType.Weapon)!.GetLevel()));
        // The levels changed places: the worn piece had 3 and the new one 1. Sorting makes the
        // check independent of the bag's order.
        Assert.Equal(["11:1", "31:1"], Bag.equipsProps.Select(p => p.Param + ":" + p.Count).Order());
        Assert.False(tab.euiptBtn.Interactable);

        tab.OnUnEquipClicked();
        Assert.Null(card.GetEquip(EquipType.Weapon));
        Assert.Contains(Bag.equipsProps, p => p.Param == OtherWeapon && p.Count == 3);
        Assert.False(tab.unEquipBtn!.Interactable);
        // Pieces coming back from a card are not new pieces for the tasks.
        Assert.DoesNotContain(TaskEvents, e => e.Name == CrewTaskEvents.GetEquip);
    }

    /// <summary>
    /// A worn piece offers change, and loses upgrade while the chooser is open. A bag piece offers
    /// salvage at level 1 and reset at level 3, so in this dialog a levelled piece is reset before
    /// it can be salvaged.
    /// </summary>
    [Theory]
    [InlineData(false, false, 1, true, false, false, true)]
    [InlineData(false, true, 1, true, false, false, false)]
    [InlineData(true, false, 1, false, false, true, true)]
    [InlineData(true, false, 3, false, true, false, true)]
    public void PieceDialog_ButtonsFollowWhereItWasOpened(bool fromBag, bool chooserOpen, int level, bool change, bool reset, bool salt, bool upgrade)
    {
        Equip piece;
        if (fromBag)
        {
            piece = Bag.AddBagProp((int)PropType.Equip, level, Weapon).GetEquip()!;
            UIPage.ShowPage<BagDialog>();
        }
        else piece = Wear(Weapon, level);
        // The chooser has to be open before the piece dialog, whose buttons are checked as soon as
        // it is shown.
        if (chooserOpen) UIPage.ShowPage<EquipSelectDialog>(card);

        var dialog = UIPage.ShowPage<EquipInfoDialog>(piece)!;

        Assert.Equal((change, reset, salt, upgrade),
            (dialog.changeBtnGo!.ActiveSelf, dialog.resetBtnGo!.ActiveSelf, dialog.saltBtnGo!.ActiveSelf, dialog.upgradeGo!.ActiveSelf));
    }

    [Theory]
    [InlineData("en", "Gear")]
    [InlineData("cn", "装备")]
    public void InfoButton_TitlesTheExplanationInThePlayersLanguage(string lan, string title)
    {
        using var language = new PlayerLanguage(lan);
        // The explanation page gets its template registered and loaded before the click opens it.
        FuncDetailsDialog.RegisterTemplate();
        ResMgr.PreLoadPage(FuncDetailsDialog.AssetPath, false);
        var dialog = UIPage.ShowPage<EquipInfoDialog>(Wear(Weapon, 1))!;

        dialog.OnInfoClicked();

        Assert.Equal(title, UIPage.GetPage<FuncDetailsDialog>()!.strTitle);
    }

    /// <summary>
    /// 70 pays 10 + 20 + 40 exactly, so the toggle offers three levels. With 80 the 10 left over
    /// cannot pay the next 80, so the offer stays the same. With 5 not even the first 10 is
    /// covered: the dialog still shows one level and its price, but the click changes nothing.
    /// </summary>
    [Theory]
    [InlineData(70, "+3", 70, true, 4)]
    [InlineData(80, "+3", 70, true, 4)]
    [InlineData(5, "+1", 10, false, 1)]
    public void MaxToggle_BuysWhatTheExpReaches_OrShowsOneLevelGreyed(double exp, string amount, double cost, bool enabled, int levelAfter)
    {
        var piece = Wear(Weapon, 1);
        Bag.AddBagProp((int)PropType.EquipExp, exp, 0);
        var dialog = UIPage.ShowPage<EquipInfoDialog>(piece)!;
        dialog.maxSwitchBtn!.IsOn = true;

        Assert.Equal((amount, Tools.ToDisplayUnit(cost), enabled), (dialog.upgradeLevelText!.Value, dialog.upgradeCostText!.Value, dialog.scaleButton!.Interactable));
        dialog.OnUpgradeClicked();
        Assert.Equal(levelAfter, piece.GetLevel());
        Assert.Equal(enabled ? exp - cost : exp, Exp);
    }

    [Fact]
    public void ResetAndSalvage_AskFirst_ThenReturnTheExp()
    {
        var four = Bag.AddBagProp((int)PropType.Equip, 4, Weapon);
        var one = Bag.AddBagProp((int)PropType.Equip, 1, Weapon);
        UIPage.ShowPage<BagDialog>();
        var dialog = UIPage.ShowPage<EquipInfoDialog>(four.GetEquip())!;

        dialog.OnResetClicked();
        // A refusal must leave both level and experience alone; the reset runs only after a yes.
        Answer(false);
        Assert.Equal((4, 0.0), (four.GetEquip()!.GetLevel(), Exp));
        dialog.OnResetClicked();
        Answer(true);
        // Levels 1 to 3 cost 10, 20 and 40.
        Assert.Equal((1, 70.0), (four.GetEquip()!.GetLevel(), Exp));
        Assert.True(dialog.saltBtnGo!.ActiveSelf);

        // Showing the dialog again reuses the same page object, so dialog now works on the second
        // piece.
        UIPage.ShowPage<EquipInfoDialog>(one.GetEquip());
        dialog.OnSaltClicked();
        Answer(true);
        // The 70 from the reset plus the sale price of 50; this piece is at level 1 and has no
        // levels to refund.
        Assert.Equal(120.0, Exp);
        Assert.DoesNotContain(one, Bag.equipsProps);
        // Closing takes some frames, so the page is looked up only after they have passed.
        Frames(5);
        Assert.Null(Page<EquipInfoDialog>());
        Assert.Contains(TaskEvents, e => e.Name == CrewTaskEvents.SellEquip && e.Param is EventParam<BigDouble> n && n.Value.ToDouble() == 1);
    }

    /// <summary>
    /// The weapon comes first and the ring last among the worn pieces, so next wraps from ring to
    /// weapon and previous wraps back.
    /// </summary>
    [Fact]
    public void Arrows_StepThroughTheWornPieces_WrappingAtBothEnds()
    {
        var weapon = Wear(Weapon, 1);
        Wear(Cloth, 1);
        var ring = Wear(Ring, 1);
        var dialog = UIPage.ShowPage<EquipInfoDialog>(ring)!;
        Assert.True(dialog.arrowGroupGo!.ActiveSelf);

        dialog.OnNextClicked();
        // Gives the slide time to finish; the last assertion checks that the content came to rest
        // at x 0.
        Frames(6);
        Assert.Same(weapon, dialog.equip);
        dialog.OnPreClicked();
        Frames(6);
        Assert.Same(ring, dialog.equip);
        Assert.Equal(0, dialog.Node.FindChild("Content")!.Transform.AnchoredPosition.X, 2);
    }

    /// <summary>
    /// Star decides before level, so 21 at level 1 stands above 11 at level 4. Piece 31 is left out
    /// for its role and the ring for its slot.
    /// </summary>
    [Fact]
    public void Chooser_ListsFittingPiecesBestFirst_AndWearsOrSwaps()
    {
        Bag.AddBagProp((int)PropType.Equip, 2, Weapon);
        Bag.AddBagProp((int)PropType.Equip, 4, Weapon);
        Bag.AddBagProp((int)PropType.Equip, 1, OtherWeapon);
        Bag.AddBagProp((int)PropType.Equip, 5, 31);
        Bag.AddBagProp((int)PropType.Equip, 1, Ring);
        var chooser = UIPage.ShowPage<EquipSelectDialog>(new EquipSelectRequest(card, EquipType.Weapon))!;
        Rows(chooser, "21:1 11:4 11:2");
        Assert.True(chooser.topEmptyGo!.ActiveSelf);

        chooser.items[1].OnEquipClicked();
        Assert.Equal((Weapon, 4), (card.GetEquip(EquipType.Weapon)!.GetId(), card.GetEquip(EquipType.Weapon)!.GetLevel()));
        Rows(chooser, "21:1 11:2");
        Assert.True(chooser.topEquipItem!.Node.ActiveSelf);

        // The same piece kind does nothing; another asks, then the two swap levels.
        chooser.items[1].OnEquipClicked();
        Assert.False(ConfirmDialog.dialog!.Node.ActiveSelf);
        chooser.items[0].OnEquipClicked();
        Answer(true);
        // The new piece takes over level 4 and the old one gets level 1 in exchange, which is why
        // the bag then lists 11:2 and 11:1.
        Assert.Equal((OtherWeapon, 4), (card.GetEquip(EquipType.Weapon)!.GetId(), card.GetEquip(EquipType.Weapon)!.GetLevel()));
        Rows(chooser, "11:2 11:1");

        chooser.topEquipItem.OnUnEquipClicked();
        Assert.Null(card.GetEquip(EquipType.Weapon));
        Rows(chooser, "21:4 11:2 11:1");
    }

    [Theory]
    // an empty slot's tap, or the piece dialog's change button on a worn piece, opens the chooser on that slot
    [InlineData(EquipType.Ring, false, "13:3")]
    [InlineData(EquipType.Clothing, false, "12:2")]
    [InlineData(EquipType.Ring, true, "13:3")]
    public void Chooser_OpensOnTheSlotItWasAskedFor(EquipType slot, bool fromWorn, string rows)
    {
        // The three slots get pieces of different ids and levels, so a chooser opened on the wrong
        // slot would list another row.
        Bag.AddBagProp((int)PropType.Equip, 4, Weapon);
        Bag.AddBagProp((int)PropType.Equip, 2, Cloth);
        Bag.AddBagProp((int)PropType.Equip, 3, Ring);
        if (fromWorn)
        {
            // Wear adds a second ring at level 1 and takes it out of the bag again, so the list
            // still shows just the ring at level 3.
            var worn = Wear(Ring, 1);
            UIPage.ShowPage<EquipInfoDialog>(worn)!.OnChangeClicked();
        }
        else
        {
            var cell = EquipItem.Create(UIRoot.Instance.normalRoot.Node, Vector2.Zero, 150, slot, isEquipSlot: true);
            cell.SetEquip(null, card);
            cell.OnClicked();
        }

        var chooser = Page<EquipSelectDialog>()!;
        Assert.Equal(slot, chooser.equipType);
        Rows(chooser, rows);
    }

    /// <summary>
    /// Compares the visible rows in display order as id:level. Row widgets that are switched off
    /// are skipped, so leftovers from a longer list do not count.
    /// </summary>
    private static void Rows(EquipSelectDialog chooser, string expected) =>
        Assert.Equal(expected, string.Join(" ", chooser.items.Where(i => i.Node.ActiveSelf).Select(i => i.equipProp!.Param + ":" + i.equipProp.Count)));

    /// <summary>
    /// In the new world the slot shows neither plus nor red mark and a tap opens nothing, although
    /// a fitting weapon lies in the bag.
    /// </summary>
    [Theory]
    [InlineData(false, true, true, true)]
    [InlineData(true, false, false, false)]
    public void EmptySlot_OnlyOnTheNormalMap_ShowsItsMarkers_AndReacts(bool newWorld, bool plus, bool red, bool interactable)
    {
        Bag.AddBagProp((int)PropType.Equip, 1, Weapon);
        NewWorld(newWorld);
        var slot = EquipItem.Create(UIRoot.Instance.normalRoot.Node, Vector2.Zero, 150, EquipType.Weapon, isEquipSlot: true);
        slot.SetEquip(null, card);

        Assert.Equal((plus, red, interactable), (slot.addGo!.ActiveSelf, slot.IsRedPointShow(), slot.scaleButton!.Interactable));
        slot.OnClicked();
        Assert.Equal(!newWorld, Page<EquipSelectDialog>() != null);
    }
}
