/*
 * Checks the numbers of a single piece of equipment and what it adds to the card that wears it.
 * The constructor writes one card, four level rows and three pieces for different slots; most
 * tests look at a piece on its own, and the last one puts two on the card. Level row 1 has produce
 * 0.5 and the others 1, so a level gained from there shows in the results.
 */
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Rewards;

namespace CorsairIsles.Tests.Crew;

public sealed class EquipTests : CrewScope
{
    public EquipTests()
    {
        CardIds(1);
        StarRows(Quality.C, 1, 1);
        LevelRows(5);
        CardRow(1, Contry.UK, ManagerType.Economy, Quality.C);
        PropRow((int)PropType.EquipExp, PropGroupType.Resource);
        PropRow((int)PropType.Equip, PropGroupType.Equip);
        EquipStarRow(1, produce: 0.5f, maxLevel: 4);
        EquipLevelRow(1, 10, produce: 0.5f);
        EquipLevelRow(2, 20);
        EquipLevelRow(3, 40);
        EquipLevelRow(4, 80);
        EquipRow(11, EquipType.Weapon, 1);
        EquipRow(13, EquipType.Ring, 1, skill: "1#2;10001#0.5");
        EquipRow(14, EquipType.Necklace, 1);
        SkillRow(10001, SkillType.BattleBuff);
    }

    /// <summary>
    /// Star produce 0.5 times level produce 0.5 gives 0.25. On the weapon that is a production
    /// bonus; on the ring and necklace it is a building speed of 1.25, whose time rate is 1 - 1 /
    /// 1.25 = 0.2. The slot also decides between power and hp.
    /// </summary>
    [Theory]
    [InlineData(11, 10.0, 0.0, 0.25, 1.0, 0.0)]
    [InlineData(13, 10.0, 0.0, 0.0, 1.25, 0.2)]
    [InlineData(14, 0.0, 100.0, 0.0, 1.25, 0.2)]
    public void Stats_FollowTheSlot(int id, double power, double hp, double produce, double speed, double timeRate)
    {
        var piece = Bag.AddBagProp((int)PropType.Equip, 1, id).GetEquip()!;

        Assert.Equal((power, hp, produce), (piece.GetPower(), piece.GetHp(), piece.produce));
        Assert.Equal(1 + produce, piece.GetProduce().ToDouble(), 6);
        Assert.Equal((speed, timeRate), (piece.GetBuildingSpeedRate(), Math.Round(piece.GetTimeRate(), 6)));
    }

    /// <summary>
    /// In the row's skill text, 1#2 gives the two automatic levels and 10001#0.5 names the skill
    /// and its value. The piece is built with null for its card, so both must work without an
    /// owner.
    /// </summary>
    [Fact]
    public void SpecialEffects_GiveAutoLevelsAndAnOwnerlessSkill()
    {
        var piece = new Equip(new BagProp(new BagPropVo((int)PropType.Equip, 1, 13)), null);

        Assert.Equal(2, piece.GetAutoLevel());
        Assert.Equal((10001, 0.5), (piece.GetSkill()!.GetId(), piece.GetSkill()!.GetValue(0)));
    }

    /// <summary>
    /// From level 1, 35 pays 10 + 20 and the 5 left cannot pay 40, so level 3 is reached for 30.
    /// From level 2, 60 pays 20 + 40 exactly. Level 4 is the star's cap, where no amount of
    /// experience helps.
    /// </summary>
    [Theory]
    [InlineData(1, 35, true, 3, 30)]
    [InlineData(1, 9, false, 1, 0)]
    [InlineData(2, 60, true, 4, 60)]
    [InlineData(4, 1000, false, 4, 0)]
    public void Levelling_IsCappedAndPaidWithEquipmentExperience(int level, double exp, bool canUpgrade, int reachable, double cost)
    {
        Bag.AddBagProp((int)PropType.EquipExp, exp, 0);
        var piece = Bag.AddBagProp((int)PropType.Equip, level, 11).GetEquip()!;

        Assert.Equal(canUpgrade, piece.CanUpgrade());
        Assert.Equal(reachable, piece.GetMaxLevelCanUpgrade());
        Assert.Equal(cost, piece.GetToMaxUpgradeCost());
    }

    /// <summary>
    /// Going back from level 4 to 1 refunds 10 + 20 + 40 = 70 and reports the change as -3 levels.
    /// </summary>
    [Fact]
    public void Reset_ReturnsTheExperienceSpent_AndReportsTheLevelsLost()
    {
        var piece = Bag.AddBagProp((int)PropType.Equip, 4, 11).GetEquip()!;
        TaskEvents.Clear();

        Assert.Equal(70f, piece.GetResetLevelReturnedExp());
        piece.ResetLevel();

        Assert.Equal((1, 0f), (piece.GetLevel(), piece.GetResetLevelReturnedExp()));
        var task = Assert.Single(TaskEvents);
        Assert.Equal((CrewTaskEvents.UpgradeEquip, -3.0), (task.Name, ((EventParam<CorsairIsles.Engine.Numerics.BigDouble>)task.Param!).Value.ToDouble()));
    }

    [Fact]
    public void WornPiece_AddsToTheCard_AndItsLevelChangeIsTheCardsEquipChange()
    {
        Cards.Init([new CardVo(1, 1, 1, 0)]);
        var card = Cards.GetCardById(1)!;
        var bare = (card.GetPower(), card.GetHp(), card.GetBuildingTimeRate(3));
        var ring = Bag.AddBagProp((int)PropType.Equip, 1, 13);
        var necklace = Bag.AddBagProp((int)PropType.Equip, 1, 14);
        Global.EquipUpWithLevelSwitch(card, ring.GetEquip()!, null);
        Global.EquipUpWithLevelSwitch(card, necklace.GetEquip()!, null);
        // Recording starts after both pieces are worn, so only the level change can add an event.
        var raised = Record(Cards, CardsMgr.Event.CardEquipChanged);

        card.RingEquip!.AddLevel(1);

        Assert.Equal(["CardEquipChanged:1"], raised);
        Assert.Equal(bare.Item1 + 10, card.GetPower(), 6);
        Assert.Equal(bare.Item2 + 100, card.GetHp(), 6);
        // The ring at level 2 gives 0.5 * 1 and the necklace at level 1 gives 0.5 * 0.5. The
        // bonuses are added before dividing, so the rate is 1 / 1.75.
        Assert.Equal(1 / (1 + 0.5 * 1 + 0.25), card.GetBuildingTimeRate(3), 6);
        Assert.Equal(2, card.GetAutoLevel());
        Assert.Empty(Bag.GetEquips(0, 0));
    }
}
