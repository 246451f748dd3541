/*
 * Runs the bag's pages and the item-use rules behind them against small card, prop and gear tables
 * built in the constructor. Tests add props to the bag, then either call BagItemUse directly or
 * open a page and invoke its click handlers, and check counts, owned cards, toasts and reveals.
 * Pages and the bag share the same entry objects, so a spend made in a dialog shows on the entry
 * the test holds. Closing a page needs some frames, hence the Frames calls before checking that it
 * is gone. Expected numbers depend on the constructor's rows, so changing a row changes many
 * results.
 */
using CorsairIsles.Battle;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine.Numerics;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Rewards;
using CorsairIsles.Shop;
using CorsairIsles.Tests.Core;

namespace CorsairIsles.Tests.Crew;

/// <summary>The bag page, item use, shards and the gear salvage over a small crew and prop table.</summary>
public sealed class BagPagesTests : CrewPagesScope
{
    private const int SUk = 1;
    private const int SSpain = 2;
    private const int AUk = 3;
    private const int SNether = 4;
    private const PropType RumBox = (PropType)1500;

    public BagPagesTests()
    {
        CardIds(4);
        StarRows(Quality.S, 5, 6);
        StarRows(Quality.A, 3, 3);
        LevelRows(3);
        CardRow(SUk, Contry.UK, ManagerType.Economy, Quality.S);
        CardRow(SSpain, Contry.Spain, ManagerType.Military, Quality.S);
        CardRow(AUk, Contry.UK, ManagerType.Economy, Quality.A);
        CardRow(SNether, Contry.Netherlands, ManagerType.Economy, Quality.S);
        // For shards useParam is the number spent on one use, 30 here and 60 for universal shards.
        Prop(PropType.CardShard, PropGroupType.Card, 3, useParam: 30, useType: (int)PropType.CardShard);
        Prop(PropType.SCardShard, PropGroupType.Card, 4, useParam: 30, useType: (int)PropType.SCardShard);
        Prop(PropType.SCardShardOwned, PropGroupType.Card, 4, useParam: 30, useType: (int)PropType.SCardShardOwned);
        Prop(PropType.UniversalCardShard, PropGroupType.Card, 5, useParam: 60, useType: (int)PropType.UniversalCardShard);
        Prop(PropType.UKCardShard, PropGroupType.Card, 4, useParam: 30, useType: (int)PropType.UKCardShard);
        Prop(PropType.EconomyCardShard, PropGroupType.Card, 4, useParam: 30, useType: (int)PropType.EconomyCardShard);
        Prop(PropType.CardShardSelectBox, PropGroupType.Resource, 4, useParam: 1, useType: (int)PropType.CardShardSelectBox);
        Prop(RumBox, PropGroupType.Resource, 2, useParam: 90, useType: (int)PropType.Rum);
        Prop(PropType.Vip, PropGroupType.Buff, 4, useParam: 1, useType: (int)PropType.Vip);
        for (var t = 100004; t <= 100008; t++) Prop((PropType)t, PropGroupType.Card, 4, useParam: 30, useType: t);
        EquipStarRow(1, produce: 0.5f, maxLevel: 5);
        EquipStarRow(2, produce: 0.5f, maxLevel: 5);
        float[] costs = [10, 20, 40, 80];
        // The row of a level holds the cost of leaving it, so a level 5 piece has cost 10 + 20 +
        // 40 + 80 = 150 to raise.
        for (var lv = 1; lv <= costs.Length; lv++) EquipLevelRow(lv, costs[lv - 1]);
        EquipRow(11, EquipType.Weapon, 1);
        EquipRow(21, EquipType.Weapon, 2);
        // The prices go onto rows that already exist, so these lines must stay after the EquipRow
        // calls. The salvage totals are built from 50 and 100.
        EquipCfgMgr.Instance.mDict[11].salePrice = 50;
        EquipCfgMgr.Instance.mDict[21].salePrice = 100;
        // Both stars have the same produce value, so this power is what sets piece 21 apart from
        // piece 11 when the bag page sorts by power.
        EquipStarCfgMgr.Instance.mDict[2].equipPower = 3;
        // The player starts with the A card only and no spare copies of it. Tests on new cards and
        // on owned candidates rely on no S card being owned.
        Cards.Init([new CardVo(AUk, 3, 1, 0)]);
    }

    private sealed class RumStage() : BattleStage(Game.Session)
    {
        /// <summary>
        /// A fixed rate makes the payout of a rum box a plain product.
        /// </summary>
        public override double GetProduceRumPerMin() => 7;
    }

    /// <summary>
    /// The param of a card shard entry is the card it belongs to, so shards of different cards are
    /// separate entries.
    /// </summary>
    private static BagProp Shards(int cardId, double count) => Bag.AddBagProp((int)PropType.CardShard, count, cardId);

    // The bag puts every shard-like prop on the shard background (gold rim), and the rest on the ordinary one.
    [Theory]
    [InlineData(PropType.SCardShard, true)]
    [InlineData(PropType.UniversalCardShard, true)]
    [InlineData(PropType.SCardShardOwned, true)]
    [InlineData(PropType.CardShardSelectBox, true)]
    [InlineData(PropType.UKCardShard, true)]
    [InlineData(PropType.EconomyCardShard, true)]
    [InlineData(PropType.Vip, false)]
    [InlineData(RumBox, false)]
    public void BagCell_ShardLikeProps_SitOnTheShardBackground(PropType type, bool onShardBg)
    {
        var cell = BagItem.Create(new Node("Root"), System.Numerics.Vector2.Zero);
        var quality = PropCfgMgr.Instance.mDict[(int)type].quality;

        cell.Init(Bag.AddBagProp((int)type, 1, 0), null);

        var table = onShardBg ? cell.shardBgs : cell.propQualityBgs;
        // The lookup itself must succeed, otherwise a quality missing from the table would be
        // compared by default colours.
        Assert.True(table.TryGet(quality, out var body, out var edge));
        Assert.Equal((body, edge), (cell.propItem!.bgImg!.Color, cell.propItem.bgImg.EdgeColor));
    }

    [Theory]
    [InlineData(AUk, 59, 1, 1, 29, false, 1)]
    [InlineData(SUk, 90, 3, 3, 0, false, 2)]
    [InlineData(SUk, 30, 1, 1, 0, true, 0)]
    public void CardShards_CountTheirUses_AndUnlockTheCard(int cardId, double held, int n, int max, double left, bool isNew, int spares)
    {
        var entry = Shards(cardId, held);
        // Whole uses only: 59 / 30 gives 1, 90 / 30 gives 3 and 30 / 30 gives 1.
        Assert.Equal(max, BagItemUse.CalcMaxCount(entry.Count, BagItemUse.UseUnit(entry)));

        var result = BagItemUse.Use(entry, n);

        Assert.Equal((BagUseOutcome.Cards, left), (result.Outcome, entry.Count));
        // Three copies of an unowned card unlock it and leave two spares, yet it is not listed as
        // new. Here only a card that arrives without spares is, unlike the random draws, which
        // list a card with its first copy.
        Assert.Equal(isNew, result.NewIds.Contains(cardId));
        Assert.Equal(spares, Cards.GetOwnedCard(cardId)!.Count);
        // What is left is always below 30 in these rows, so neither the entry nor the bag may keep
        // its dot.
        Assert.False(entry.IsShowRed());
        Assert.Equal(0, Bag.RedPointCount);
    }

    [Fact]
    public void InfoPage_ShowsHeldOverUnit_CapsTheCount_AndRevealsANewCard()
    {
        var entry = Shards(SUk, 35);
        entry.ShowInfoDialog(false);
        var page = Page<BagItemInfoDialog>()!;
        Assert.Equal(("35/30", 1), (page.bagItem!.countProp!.Value, page.maxCount));
        Assert.True(page.saltBtnGo!.ActiveSelf);
        // 35 shards are good for one use, so adding must leave the count at 1.
        page.OnAddClicked();
        Assert.Equal("1/1", page.countText!.Value);

        page.OnUseClicked();
        Frames(5);
        Assert.Null(Page<BagItemInfoDialog>());
        Assert.Equal(5, entry.Count);
        Assert.True(Revealing);

        // Shown from elsewhere, the same page has no use controls.
        entry.ShowInfoDialog(true);
        Assert.False(Page<BagItemInfoDialog>()!.useGroupGo!.ActiveSelf);
    }

    [Theory]
    [InlineData("en", "This item can't be used.")]
    [InlineData("cn", "使用未处理")]
    public void AnItemWithoutAUse_IsRefusedInThePlayersLanguage(string lan, string toast)
    {
        using var language = new PlayerLanguage(lan);
        var entry = Bag.AddBagProp((int)PropType.EquipExp, 5, 0);

        var result = BagItemUse.Use(entry, 1);

        // A refusal must cost nothing, so the 5 held are checked together with the toast.
        Assert.Equal((BagUseOutcome.Refused, 5.0, toast), (result.Outcome, entry.Count, result.Toast));
    }

    [Theory]
    [InlineData(PropType.SCardShard, "1 2 4")]
    [InlineData(PropType.SCardShardOwned, "")]
    [InlineData(PropType.UKCardShard, "1")]
    [InlineData(PropType.EconomyCardShard, "1 4")]
    public void RandomShards_DrawFromTheirCandidates(PropType type, string candidates)
    {
        // 60 shards are two uses of 30, which lets the draw below pick the same card twice.
        var entry = Bag.AddBagProp((int)type, 60, 0);
        // The ids are sorted so the order of the candidates does not matter. The UK and Economy
        // shards leave out card 3, which fits both but is quality A, and the owned kind finds
        // nothing because no S card is owned.
        Assert.Equal(candidates, string.Join(" ", BagItemUse.GetShardCandidates(entry).Select(c => c.GetId()).Order()));

        var result = BagItemUse.Use(entry, 2);

        if (candidates.Length == 0)
        {
            // Nothing could come of it: refused before the shards are spent.
            Assert.Equal((BagUseOutcome.Refused, 60.0), (result.Outcome, entry.Count));
            Assert.Equal(Localization.Get("BagItemInfoDialog_noCard"), result.Toast);
            return;
        }
        Assert.Equal(0, entry.Count);
        // Picked has one id per use and may repeat. NewIds holds each card once, as the checks
        // below require.
        Assert.Equal(2, result.Picked.Count);
        Assert.All(result.Picked, id => Assert.Contains(id.ToString(System.Globalization.CultureInfo.InvariantCulture), candidates.Split(' ')));
        // A card drawn twice was new with its first copy only.
        Assert.Equal(result.Picked.Distinct().Count(), result.NewIds.Count);
        Assert.Equal(result.NewIds.Distinct(), result.NewIds);
    }

    [Fact]
    public void RumBox_PaysWholeMinutesOfProduction()
    {
        Game.Session.battleStage = new RumStage();
        var box = Bag.AddBagProp((int)RumBox, 3, 0);

        // Rounding down happens per box: 2 boxes of 1 minute at 7 give 14. Taking the 180 seconds
        // together would make 3 minutes and pay 21.
        var result = BagItemUse.Use(box, 2);

        // 90 seconds count as one minute.
        Assert.Equal((BagUseOutcome.Rum, 14.0, 14.0, 1.0), (result.Outcome, result.Rum, Player.Rum, box.Count));
    }

    [Theory]
    [InlineData(ActivateVipWay.None, 0, 2, 6, 0)]
    [InlineData(ActivateVipWay.UseProp, 86400, 2, 7, 0)]
    [InlineData(ActivateVipWay.Rrecharge, 86400, 0, 1, 2)]
    [InlineData(ActivateVipWay.FreeTrial, 86400, 0, 1, 2)]
    public void VipPasses_StartOrExtendAPassMembership_Only(ActivateVipWay way, long leftSeconds, int used, int endDays, double left)
    {
        var vip = Game.vipMgr.vip;
        vip.data.activateWay = (int)way;
        // An end time of 0 stands for no membership, so passes count from now. With a day left
        // they are added to its end.
        vip.data.vipEndTime = leftSeconds > 0 ? Now + leftSeconds : 0;
        var pass = Bag.AddBagProp((int)PropType.Vip, 2, 0);

        var result = BagItemUse.Use(pass, 2);

        Assert.Equal(2 - used, pass.Count);
        Assert.Equal(left, pass.Count);
        // Each pass is worth 3 days: two give 6 from nothing and 1 + 6 = 7 with a day left. A
        // recharged or trial membership refuses them and keeps its end time.
        Assert.Equal(Now + endDays * 86400L, vip.data.vipEndTime);
        Assert.Equal(used > 0 ? BagUseOutcome.Vip : BagUseOutcome.Refused, result.Outcome);
        if (used == 0) Assert.Equal(Localization.Get("use_vip_prop_prompt"), result.Toast);
        else Assert.Equal(ActivateVipWay.UseProp, vip.GetActivateVipWay());
    }

    [Fact]
    public void ShardBox_SharesBoxesOut_AndPaysEachRowItsShards()
    {
        var box = Bag.AddBagProp((int)PropType.CardShardSelectBox, 4, 0);
        box.ShowInfoDialog(false);
        var page = Page<ShardBoxDialog>()!;
        var rows = page.items;
        rows[0].OnAddClicked();
        rows[1].OnAddClicked();
        rows[1].OnAddClicked();
        // Rows draw on one supply of 4 boxes. With 1 and 2 given out, max takes the last one, and
        // after that no row can add more.
        rows[2].OnMaxClicked();
        Assert.All(rows, r => Assert.False(r.addBtn!.Interactable || r.maxBtn!.Interactable));
        // The second number is the boxes held in total, not those still free.
        Assert.Equal("2/4", rows[1].countText!.Value);

        page.OnUseClicked();

        // A box pays 1 universal, 5 S or 3 UK shards, so 1, 2 and 1 boxes give 1, 10 and 3.
        Assert.Equal((1.0, 10.0, 3.0, 0.0),
            (Bag.GetSinglePropByType((int)PropType.UniversalCardShard).Count, Bag.GetSinglePropByType((int)PropType.SCardShard).Count,
             Bag.GetSinglePropByType((int)PropType.UKCardShard).Count, box.Count));
    }

    [Theory]
    [InlineData(4, 1, 3, true, 1, 15, 0)]
    [InlineData(4, 3, 2, false, 0, 0, 4)]
    [InlineData(3.5, 1, 3, false, 0, 0, 3.5)]
    public void ShardBoxes_AreOpenedOnlyAsFarAsTheyAreHeld(double held, int universal, int s, bool opened, double universalAfter, double sAfter, double boxesAfter)
    {
        var box = Bag.AddBagProp((int)PropType.CardShardSelectBox, held, 0);

        // Each tuple is the shard type, the shards per box and the boxes given to it. The boxes
        // are summed first and it is all or nothing: 1 + 3 fits into 4, while 3 + 2 does not and
        // pays nothing. Held 3.5 is not rounded up to cover 4.
        var ok = BagItemUse.OpenShardBoxes(box, [((int)PropType.UniversalCardShard, 1, universal), ((int)PropType.SCardShard, 5, s)]);

        Assert.Equal(opened, ok);
        Assert.Equal((universalAfter, sAfter, boxesAfter),
            (Bag.GetSinglePropByType((int)PropType.UniversalCardShard).Count, Bag.GetSinglePropByType((int)PropType.SCardShard).Count, box.Count));
    }

    [Fact]
    public void ShardBox_UsedWithNothingGiven_SpendsNothing_AndCloses()
    {
        var box = Bag.AddBagProp((int)PropType.CardShardSelectBox, 2, 0);
        box.ShowInfoDialog(false);

        // No row was given a box, so using must only close the page, without opening or refusing
        // anything visible in the count.
        Page<ShardBoxDialog>()!.OnUseClicked();
        Frames(5);

        Assert.Equal(2, box.Count);
        Assert.Null(Page<ShardBoxDialog>());
    }

    [Theory]
    [InlineData(1, true, 0)]
    [InlineData(2, false, 1)]
    public void UniversalShards_MakeTheChosenCard_RevealingItOnlyWithoutSpares(int n, bool reveal, int spares)
    {
        var shards = Bag.AddBagProp((int)PropType.UniversalCardShard, 150, 0);
        shards.ShowInfoDialog(false);
        var info = Page<BagItemInfoDialog>()!;
        // The page starts at one use, so n uses take n - 1 clicks. 150 shards at 60 a use allow at
        // most two.
        for (var i = 1; i < n; i++) info.OnAddClicked();
        info.OnUseClicked();
        var choice = Page<ShardCardSelectDialog>()!;
        // Every S card, owned or not, by id.
        Assert.Equal([SUk, SSpain, SNether], choice.items.Select(t => t.GetId()));
        // The use button stays hidden until a card is chosen, so no shards can be spent without a
        // target.
        Assert.False(choice.useBtnGo!.ActiveSelf);

        // The list is sorted by id, so index 1 is the Spanish card, which the player does not own
        // yet.
        choice.OnClickedCb(choice.items[1]);
        choice.OnUseClicked();
        Frames(5);

        Assert.Equal(150 - 60.0 * n, shards.Count);
        Assert.Equal(spares, Cards.GetOwnedCard(SSpain)!.Count);
        // One copy only unlocks the card and is revealed. The second use makes a spare, and then
        // no reveal is shown.
        Assert.Equal(reveal, Revealing);
        Assert.Null(Page<BagItemInfoDialog>());
    }

    [Fact]
    public void ShardSalvage_TurnsEveryShardIntoAnSShard_AndTheBagDropsTheCell()
    {
        // 7 is far below the 30 of a use: salvage works on single shards and pays one S shard for
        // each.
        var entry = Shards(SUk, 7);
        // The bag page is opened before the salvage so that it has to follow the change while it
        // is showing.
        var bag = UIPage.ShowPage<BagDialog>()!;
        Assert.Contains(bag.ownedItems, i => i.bagProp == entry);
        UIPage.ShowPage<SaltCardShardDialog>(entry);
        var salt = Page<SaltCardShardDialog>()!;
        salt.OnMaxClicked();
        Assert.Equal("7/7", salt.countText!.Value);

        salt.OnUserClicked();

        Assert.Equal((0.0, 7.0), (entry.Count, Bag.GetSinglePropByType((int)PropType.SCardShard).Count));
        Assert.DoesNotContain(bag.ownedItems, i => i.bagProp == entry);
        // The emptied entry's cell went back to the pool and came out again for the new S shards.
        Assert.Contains(bag.ownedItems, i => i.bagProp!.Type == (int)PropType.SCardShard);
        Assert.Empty(bag.itemPool);
    }

    [Fact]
    public void GearSalvage_PaysPriceAndLevels_CountsPieces_AndMarksByQuality()
    {
        var one = Bag.AddBagProp((int)PropType.Equip, 1, 11);
        var five = Bag.AddBagProp((int)PropType.Equip, 5, 11);
        var better = Bag.AddBagProp((int)PropType.Equip, 1, 21);
        // Recording starts after the pieces are in, so a PropAdded here comes from the experience
        // paid out.
        var added = Record(Bag, BagMgr.Event.PropAdded);
        var page = UIPage.ShowPage<SaltEquipDialog>(Bag.GetEquips(0, 0))!;
        Assert.Equal(("", false), (page.saltExpText!.Value, page.saltBtn!.Interactable));

        page.items.First(i => i.equipBagProp == five).OnClicked();
        // 50 and the 10 + 20 + 40 + 80 its levels cost.
        Assert.Equal(200, page.saltExpCount);
        page.OnSelectClicked();
        var byQuality = Page<EquipAutoSelectDialog>()!;
        // The first quality row opens switched on. Only rows 1 and 2 are visible, matching the two
        // stars held.
        Assert.Equal([true, false], byQuality.items.Take(2).Select(r => r.toggle!.IsOn));
        Assert.Equal([true, true, false, false, false], byQuality.items.Select(r => r.Node.ActiveSelf));
        byQuality.items[1].toggle!.IsOn = true;
        byQuality.OnConfirmClicked();
        // Confirming adds the level 1 pieces at 50 and 100 to the 200 already marked. The level 5
        // piece matches the first row as well but is not counted twice.
        Assert.Equal(350, page.saltExpCount);
        Assert.Equal([true, true, true], page.items.Take(3).Select(i => i.selectGo!.ActiveSelf));

        page.OnSaltClicked();

        Assert.Equal(350, Exp);
        Assert.Empty(Bag.equipsProps);
        Assert.Contains("PropAdded", added);
        // The task gets the number of pieces sold, 3, and not the experience paid.
        Assert.Contains(TaskEvents, e => e.Name == CrewTaskEvents.SellEquip && e.Param is EventParam<BigDouble> p && p.Value.ToDouble() == 3);
        // The mark is kept on the entry, so it must be cleared even for pieces that have left the
        // bag.
        Assert.False(one.IsSelected || better.IsSelected);
    }

    [Fact]
    public void BagPage_SortsByGroupTypeAndPower_FiltersByTab_AndShowsNewItemsAtOnce()
    {
        // The props go in out of order on purpose, so the expected string can only come from
        // sorting by group, then type, then power.
        Bag.AddBagProp((int)PropType.UKCardShard, 3, 0);
        Bag.AddBagProp((int)PropType.EquipExp, 10, 0);
        Bag.AddBagProp((int)PropType.Equip, 1, 11);
        Bag.AddBagProp((int)PropType.SCardShard, 3, 0);
        Bag.AddBagProp((int)PropType.Equip, 1, 21);
        Bag.AddBagProp((int)PropType.Vip, 1, 0);
        var page = UIPage.ShowPage<BagDialog>()!;
        Assert.Equal("1004 100001 100003 130001:21 130001:11 400001", Shown(page));
        Assert.True(page.equipBtnGo!.ActiveSelf);

        page.OnTabChanged((int)PropGroupType.Equip);
        Assert.Equal("130001:21 130001:11", Shown(page));
        // A new entry gets its cell at the end, whatever the tab or sort order. The next tab
        // change filters and sorts again.
        var piece = Bag.AddBagProp((int)PropType.Equip, 1, 11);
        Bag.AddBagProp((int)PropType.SCardShardOwned, 5, 0);
        // Added while the gear tab shows: listed at once, until the next tab change.
        Assert.EndsWith("130001:11 100013", Shown(page));
        page.OnTabChanged((int)PropGroupType.Card);
        Assert.Equal("100001 100003 100013", Shown(page));
        Assert.False(page.equipBtnGo.ActiveSelf);

        Bag.RemoveBagProp(piece);
        // Removing the piece returns its cell to the pool even though the card tab had hidden it,
        // and the two first pieces remain.
        Assert.Single(page.itemPool);
        Assert.Equal(2, page.GetAllEquips(null).Count);
    }

    /// <summary>
    /// Reads only the active cells, in page order, since filtered ones stay in ownedItems. Gear
    /// shares one type, so the gear id is appended to tell pieces apart, as in 130001:21.
    /// </summary>
    private static string Shown(BagDialog page) => string.Join(" ", page.ownedItems.Where(i => i.Node.ActiveSelf)
        .Select(i => i.bagProp!.Type == (int)PropType.Equip ? i.bagProp.Type + ":" + i.bagProp.Param : i.bagProp.Type.ToString(System.Globalization.CultureInfo.InvariantCulture)));
}
