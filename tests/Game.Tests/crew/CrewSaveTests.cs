/*
 * Checks that cards and their worn equipment survive being saved and loaded. The managers work on
 * the lists of a UserVo, so the test fills one through them, turns it into JSON and back, and
 * initialises the same managers again from the copy. Comparing the card before and after then
 * shows whether levels, worn pieces and computed stats come back.
 */
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Rewards;

namespace CorsairIsles.Tests.Crew;

public sealed class CrewSaveTests : CrewScope
{
    public CrewSaveTests()
    {
        CardIds(2);
        StarRows(Quality.C, 1, 1);
        LevelRows(5);
        CardRow(1, Contry.UK, ManagerType.Economy, Quality.C);
        CardRow(2, Contry.UK, ManagerType.Function, Quality.C);
        PropRow((int)PropType.Equip, PropGroupType.Equip);
        EquipStarRow(1, produce: 0.2f, maxLevel: 10);
        for (var lv = 1; lv <= 10; lv++) EquipLevelRow(lv, lv);
        EquipRow(11, EquipType.Weapon, 1);
        EquipRow(13, EquipType.Ring, 1);
    }

    [Fact]
    public void CardsWithEquipment_SurviveASaveRoundTrip()
    {
        var vo = new UserVo();
        Cards.Init(vo.ownedCardVos);
        Bag.Init(vo.bagPropVos);
        Cards.AddCard(2, 1);
        var card = Cards.GetCardById(2)!;
        // The ring goes through the bag onto the card, so only the weapon added next is left for
        // the bag check below.
        Global.EquipUpWithLevelSwitch(card, Bag.AddBagProp((int)PropType.Equip, 4, 13).GetEquip()!, null);
        Bag.AddBagProp((int)PropType.Equip, 2, 11);
        card.AddLevel(2);
        var before = (card.GetPower(), card.GetHp(), card.GetBuildingTimeRate(1));

        var loaded = SaveJson.Deserialize<UserVo>(SaveJson.Serialize(vo));
        Cards.Init(loaded.ownedCardVos);
        Bag.Init(loaded.bagPropVos);
        var again = Cards.GetCardById(2)!;

        // A different object shows that the card was rebuilt from the loaded lists, not kept from
        // before.
        Assert.NotSame(card, again);
        Assert.Equal((3, 4, 13), (again.GetLevel(), again.RingEquip!.GetLevel(), again.RingEquip.GetId()));
        Assert.Null(again.WeaponEquip);
        Assert.Equal(before, (again.GetPower(), again.GetHp(), again.GetBuildingTimeRate(1)));
        Assert.Equal(11, Assert.Single(Bag.GetEquips(0, 0)).Param);
        Assert.True(Cards.IsCardUnlocked(2));
        Assert.False(Cards.IsCardUnlocked(1));
    }
}
