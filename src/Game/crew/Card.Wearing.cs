using CorsairIsles.Core;

namespace CorsairIsles.Crew;

// Wearing and taking off with the bag: each step moves the pieces between the card and the bag and marks the save.
public partial class Card
{
    /// <summary>The slots in the order the equipment steps and the equipment tab go through them.</summary>
    public static readonly EquipType[] EquipSlots = [EquipType.Weapon, EquipType.Clothing, EquipType.Ring, EquipType.Necklace];

    /// <summary>
    /// Wears the bag piece in its slot: into an empty slot it leaves the bag; in place of a worn piece the two
    /// swap levels as far as each one's cap allows and the worn one goes back to the bag
    /// (<c>Global.EquipUpWithLevelSwitch</c>). The save is marked.
    /// </summary>
    public void Wear(Equip piece)
    {
        ArgumentNullException.ThrowIfNull(piece);
        Global.EquipUpWithLevelSwitch(this, piece, GetEquip(piece.GetEquipType()));
        Game.user.MarkDataDirty();
    }

    /// <summary>Each slot takes the best bag piece of a higher star than the worn one that the card's role may wear. The save is marked.</summary>
    public void WearBest()
    {
        var bag = Game.bagMgr;
        foreach (var slot in EquipSlots)
        {
            var worn = GetEquip(slot);
            var best = bag.GetBestEquipForSlot((int)slot, (int)type, worn?.GetStar() ?? 0);
            if (best?.GetEquip() is { } piece) Global.EquipUpWithLevelSwitch(this, piece, worn);
        }
        Game.user.MarkDataDirty();
    }

    /// <summary>Takes the slot's piece off back into the bag at its level and marks the save; the bag entry, or null for an empty slot.</summary>
    public BagProp? TakeOff(EquipType slot)
    {
        var back = Game.bagMgr.TakeOffEquip(this, slot);
        Game.user.MarkDataDirty();
        return back;
    }

    /// <summary>Takes every worn piece off back into the bag, in slot order. The save is marked.</summary>
    public void TakeOffAll()
    {
        var bag = Game.bagMgr;
        foreach (var slot in EquipSlots) bag.TakeOffEquip(this, slot);
        Game.user.MarkDataDirty();
    }
}
