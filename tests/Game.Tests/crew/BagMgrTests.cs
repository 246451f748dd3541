/*
 * Tests the bag's entries and the events they raise, over config rows and an empty bag set up in
 * the constructor. Stackable props share one entry per type and param, and that entry object
 * outlives a count of zero. Gear pieces get an entry each, kept sorted best first, and can move
 * between the bag and a card. Bag, Cards, Global and TaskEvents come from the base scope, so tests
 * clear TaskEvents after their setup when only later events should count.
 */
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Rewards;

namespace CorsairIsles.Tests.Crew;

public sealed class BagMgrTests : CrewScope
{
    private const int Ticket = (int)PropType.NormalRecruitTicket;
    private const int Shard = (int)PropType.UKCardShard;

    public BagMgrTests()
    {
        CardIds(1);
        StarRows(Quality.C, 1, 1);
        LevelRows(30);
        CardRow(1, Contry.UK, ManagerType.Economy, Quality.C);
        PropRow(Ticket, PropGroupType.Resource);
        PropRow(Shard, PropGroupType.Card, useParam: 10);
        PropRow((int)PropType.EquipExp, PropGroupType.Resource);
        PropRow((int)PropType.Equip, PropGroupType.Equip);
        EquipStarRow(1, produce: 0.1f, maxLevel: 10);
        EquipStarRow(2, produce: 0.1f, maxLevel: 20);
        // Each level row costs its own number, so a refund in the tests is a plain sum of level
        // numbers.
        for (var lv = 1; lv <= 20; lv++) EquipLevelRow(lv, lv);
        EquipRow(11, EquipType.Weapon, 1);
        EquipRow(21, EquipType.Weapon, 2);
        EquipRow(22, EquipType.Weapon, 2, limit: (int)ManagerType.Military);
        EquipRow(23, EquipType.Clothing, 2);
        Bag.Init([]);
    }

    [Theory]
    [InlineData(0, 0, "")]
    [InlineData(0, 5, "PropAdded")]
    [InlineData(3, 5, "")]
    [InlineData(3, -3, "PropRemoved")]
    [InlineData(3, -4, "PropRemoved")]
    public void Adding_RaisesAddedFromEmpty_AndRemovedAtZero(double held, double added, string events)
    {
        if (held > 0) Bag.AddBagProp(Ticket, held, 0);
        // Recording starts after the held amount is in, so the first PropAdded of that setup is
        // not counted.
        var raised = Record(Bag, BagMgr.Event.PropAdded, BagMgr.Event.PropRemoved);

        var entry = Bag.AddBagProp(Ticket, added, 0);

        Assert.Equal(events, string.Join(" ", raised));
        // The count is not clamped: 3 with -4 added leaves -1 and still raises PropRemoved once.
        // Adding 0 to nothing creates the entry without an event.
        Assert.Equal(held + added, entry.Count);
        Assert.Single(Bag.bagPropVos);
        Assert.Same(entry, Bag.GetSinglePropByType(Ticket));
    }

    [Fact]
    public void SpentEntry_StaysTheSameObject_AndComesBackWithPropAdded()
    {
        var entry = Bag.AddBagProp(Ticket, 2, 0);
        var counts = Record(entry, BagProp.Event.CountChange);
        var raised = new List<BagProp>();
        Bag.On(BagMgr.Event.PropAdded, (_, p) => raised.Add(((EventParam<BagProp>)p).Value));

        // Changing the count on the entry itself is enough: the bag drops it from GetAllProps but
        // keeps the object, so listeners attached to it hear the later refill too.
        entry.Count -= 2;
        Assert.DoesNotContain(entry, Bag.GetAllProps());
        Bag.AddBagProp(Ticket, 1, 0);

        Assert.Equal(["CountChange:0", "CountChange:1"], counts);
        Assert.Same(entry, Assert.Single(raised));
        Assert.Contains(entry, Bag.GetAllProps());
    }

    // Boxes granted together (the treasure pass's claim-all gives boxes 1 and 3) keep each its own box id,
    // which the bag cell draws and the box opens by, also once the bag is read back from the save.
    [Fact]
    public void RandomBoxes_AreKeptUnderTheirBoxIds_AlsoWhenReadBack()
    {
        PropRow((int)PropType.BoxRandomProp, PropGroupType.Resource);
        // The arguments are type, count and box id. The two grants for box 1 merge to 1 + 2 = 3,
        // while box 3 keeps its own entry.
        Game.rewardMgr.ApplyReward([new RewardData(140001, 1, 1), new RewardData(140001, 1, 3), new RewardData(140001, 2, 1)]);
        string[] expected = ["140001 x3 p1", "140001 x1 p3"];
        string[] Boxes() => [.. Bag.GetAllProps().Where(p => p.Type == 140001).Select(p => $"{p.Type} x{p.Count} p{p.Param}")];

        Assert.Equal(expected, Boxes());
        Bag.Init([.. Bag.bagPropVos]);
        Assert.Equal(expected, Boxes());
        Assert.Equal(2, Bag.bagPropVos.Count);
    }

    [Theory]
    [InlineData(9, 0, "")]
    [InlineData(10, 1, "RedPointCountChanged:True")]
    [InlineData(25, 1, "RedPointCountChanged:True")]
    public void ShardsAtTheirUseAmount_LightTheDot(double count, int dots, string events)
    {
        var raised = Record(Bag, BagMgr.Event.RedPointCountChanged);

        var shards = Bag.AddBagProp(Shard, count, 0);

        // The dot counts entries that can be used, not uses: 25 shards at 10 a use are good for
        // two but still light one dot.
        Assert.Equal((dots, events), (Bag.RedPointCount, string.Join(" ", raised)));
        shards.Count = 9;
        Assert.Equal(0, Bag.RedPointCount);
        Assert.Equal(dots == 1 ? "RedPointCountChanged:True RedPointCountChanged:False" : "", string.Join(" ", raised));
    }

    [Fact]
    public void Init_CountsReadyShards_WithoutEvents()
    {
        var bag = new BagMgr(Game.Session);
        var raised = Record(bag, BagMgr.Event.RedPointCountChanged, BagMgr.Event.PropAdded);

        bag.Init([new BagPropVo(Shard, 10, 0), new BagPropVo(Ticket, 4, 0), new BagPropVo((int)PropType.Equip, 3, 11), new BagPropVo((int)PropType.CardShard, 2, 1)]);

        Assert.Empty(raised);
        // Only the 10 shards reach their use amount of 10, so one of the four entries is ready.
        Assert.Equal(1, bag.RedPointCount);
        Assert.Equal(4, bag.GetAllProps().Count);
        Assert.Same(bag.GetMultiplePropByType((int)PropType.CardShard)![0], bag.GetMultiplePropByTypeParam((int)PropType.CardShard, 1));
    }

    [Fact]
    public void Pieces_AreEntriesOfTheirOwn_AndGainingOneCountsForTheTask()
    {
        // For gear the second argument is the level and the third the gear id. Two identical
        // pieces still do not stack.
        var a = Bag.AddBagProp((int)PropType.Equip, 3, 11);
        var b = Bag.AddBagProp((int)PropType.Equip, 3, 11);

        Assert.NotSame(a, b);
        Assert.Equal(2, Bag.bagPropVos.Count);
        Assert.Equal([CrewTaskEvents.GetEquip, CrewTaskEvents.GetEquip], TaskEvents.Select(t => t.Name));

        Bag.RemoveBagProp(a);
        Assert.Equal([b], Bag.GetEquips(0, 0));
        Assert.Single(Bag.bagPropVos);
    }

    [Fact]
    public void BestPiece_FitsSlotAndRole_AndTheStoreStaysSortedBestFirst()
    {
        var low = Bag.AddBagProp((int)PropType.Equip, 5, 11);
        var military = Bag.AddBagProp((int)PropType.Equip, 1, 22);
        var anyRole = Bag.AddBagProp((int)PropType.Equip, 1, 21);
        var anyRoleHigher = Bag.AddBagProp((int)PropType.Equip, 4, 21);
        var cloth = Bag.AddBagProp((int)PropType.Equip, 1, 23);

        Assert.Same(anyRoleHigher, Bag.GetBestEquipForSlot((int)EquipType.Weapon, (int)ManagerType.Economy, 1));
        // The military piece is chosen at level 1 over the any-role one at level 4, which agrees
        // with its earlier place in the sorted store.
        Assert.Same(military, Bag.GetBestEquipForSlot((int)EquipType.Weapon, (int)ManagerType.Military, 1));
        // The last argument is a bar to beat: star 2 weapons pass a bar of 1, but not one of 2.
        Assert.Null(Bag.GetBestEquipForSlot((int)EquipType.Weapon, (int)ManagerType.Economy, 2));
        // Star comes before level, so low is last in spite of level 5. Level separates the two
        // copies of piece 21.
        Assert.Equal([cloth, military, anyRoleHigher, anyRole, low], Bag.GetEquips(0, 0));
        Assert.True(Bag.HasBatterEquipForSlot((int)EquipType.Weapon, (int)ManagerType.Economy, low.GetEquip()!));
        Assert.False(Bag.HasEquipForSlot((int)EquipType.Ring, 0));
    }

    [Fact]
    public void Swap_ExchangesLevelsWithinCaps_ReturnsTheOldPieceWithoutTheTask_AndRefundsTheCutLevels()
    {
        Cards.Init([new CardVo(1, 1, 1, 0)]);
        var card = Cards.GetCardById(1)!;
        Global.EquipUpWithLevelSwitch(card, Bag.AddBagProp((int)PropType.Equip, 5, 11).GetEquip()!, null);
        var newer = Bag.AddBagProp((int)PropType.Equip, 12, 21);
        // Gaining the two pieces raised task events of its own. They are cleared so that the check
        // below sees only what the swap raises.
        TaskEvents.Clear();

        Global.EquipUpWithLevelSwitch(card, newer.GetEquip()!, card.WeaponEquip);

        Assert.Equal((21, 5), (card.WeaponEquip!.GetId(), card.WeaponEquip.GetLevel()));
        var back = Assert.Single(Bag.GetEquips(0, 0));
        Assert.Equal((11, 10), (back.Param, back.GetEquip()!.GetLevel()));
        // The new piece takes level 5, and the old one should take 12 but star 1 stops at 10. The
        // steps from 10 to 11 and from 11 to 12 cost 10 and 11, so 21 comes back.
        Assert.Equal(10 + 11, Bag.GetSinglePropByType((int)PropType.EquipExp).Count);
        Assert.Empty(TaskEvents);
        // The worn piece has one owner in the save: the card holds the same data object and the
        // bag's list no longer has it.
        Assert.Same(card.WeaponEquip.data, card.GetSaveData().weapon);
        Assert.DoesNotContain(card.GetSaveData().weapon!, Bag.bagPropVos);
    }

    [Fact]
    public void TakingOff_ReturnsThePieceWithoutTheTask_SoOffAndOnEarnsNothing()
    {
        Cards.Init([new CardVo(1, 1, 1, 0)]);
        var card = Cards.GetCardById(1)!;
        var piece = Bag.AddBagProp((int)PropType.Equip, 7, 11);
        TaskEvents.Clear();

        for (var i = 0; i < 3; i++)
        {
            Global.EquipUpWithLevelSwitch(card, piece.GetEquip()!, null);
            // The next round must use the entry returned here, as this is the piece's place in the
            // bag after it came off. A get event on return would let this loop farm the task.
            piece = Bag.TakeOffEquip(card, EquipType.Weapon)!;
        }

        Assert.Empty(TaskEvents);
        Assert.Equal(7, Assert.Single(Bag.GetEquips(0, 0)).GetEquip()!.GetLevel());
        Assert.Null(card.WeaponEquip);
        Assert.Null(card.GetSaveData().weapon);
    }
}
