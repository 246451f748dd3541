using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Rewards;

namespace CorsairIsles.Tests.Crew;

/// <summary>Wearing and taking off as card steps: the pieces move between the card and the bag, and the save is marked.</summary>
public sealed class CardWearingTests : CrewScope
{
    private readonly Card card;

    public CardWearingTests()
    {
        CardIds(1);
        StarRows(Quality.C, 1, 1);
        LevelRows(5);
        CardRow(1, Contry.UK, ManagerType.Economy, Quality.C);
        PropRow((int)PropType.EquipExp, PropGroupType.Resource);
        PropRow((int)PropType.Equip, PropGroupType.Equip);
        EquipStarRow(1, produce: 0.1f, maxLevel: 10);
        EquipStarRow(2, produce: 0.1f, maxLevel: 20);
        for (var lv = 1; lv <= 20; lv++) EquipLevelRow(lv, lv);
        EquipRow(11, EquipType.Weapon, 1);
        EquipRow(21, EquipType.Weapon, 2);
        EquipRow(23, EquipType.Clothing, 2);
        EquipRow(31, EquipType.Ring, 1);
        // Worn: weapon 11 at level 5, ring 31 at level 2. In the bag: weapon 21 at level 3, clothing 23 at level 4.
        // Made from their records, as a loaded save makes them, so that nothing has asked for a save yet.
        Bag.Init([Piece(3, 21), Piece(4, 23)]);
        Cards.Init([new CardVo(1, 1, 1, 0) { weapon = Piece(5, 11), ring = Piece(2, 31) }]);
        card = Cards.GetCardById(1)!;
    }

    // Pieces written "id@level", the worn ones weapon, clothing, ring, necklace ("-" an empty slot), the bag's in id order.
    [Theory]
    [InlineData("wear 23", "11@5 23@4 31@2 -", "21@3")]
    [InlineData("wear 21", "21@5 - 31@2 -", "11@3 23@4")]
    [InlineData("wear best", "21@5 23@4 31@2 -", "11@3")]
    [InlineData("take off weapon", "- - 31@2 -", "11@5 21@3 23@4")]
    [InlineData("take off necklace", "11@5 - 31@2 -", "21@3 23@4")]
    [InlineData("take off all", "- - - -", "11@5 21@3 23@4 31@2")]
    public void Step_MovesThePiecesBetweenCardAndBag_AndMarksTheSave(string step, string worn, string bag)
    {
        Assert.False(Player.IsDirty);

        switch (step)
        {
            case "wear 23": card.Wear(BagPiece(23)); break;
            case "wear 21": card.Wear(BagPiece(21)); break;
            case "wear best": card.WearBest(); break;
            case "take off weapon": Assert.NotNull(card.TakeOff(EquipType.Weapon)); break;
            case "take off necklace": Assert.Null(card.TakeOff(EquipType.Necklace)); break;
            case "take off all": card.TakeOffAll(); break;
        }

        Assert.Equal(worn, string.Join(' ', Card.EquipSlots.Select(s => card.GetEquip(s) is { } p ? Shown(p) : "-")));
        Assert.Equal(bag, string.Join(' ', Bag.GetEquips(0, 0).Select(static e => Shown(e.GetEquip()!)).Order(StringComparer.Ordinal)));
        Assert.True(Player.IsDirty);
    }

    private static BagPropVo Piece(int level, int id) => new((int)PropType.Equip, level, id);

    private static Equip BagPiece(int id) => Bag.GetEquips(0, 0).Single(e => e.Param == id).GetEquip()!;

    private static string Shown(Equip piece) => $"{piece.GetId()}@{piece.GetLevel()}";
}
