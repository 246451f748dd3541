using CorsairIsles.Core;

namespace CorsairIsles.Crew;

// The four equipment slots. Neither operation touches the bag or marks the save: the wearing steps (Wear, TakeOff …) do.
public partial class Card
{
    public Equip? WeaponEquip => weaponEquip;

    public Equip? ClothEquip => clothEquip;

    public Equip? RingEquip => ringEquip;

    public Equip? NecklaceEquip => necklaceEquip;

    public Equip? GetEquip(int type) => (EquipType)type switch
    {
        EquipType.Weapon => weaponEquip,
        EquipType.Clothing => clothEquip,
        EquipType.Ring => ringEquip,
        EquipType.Necklace => necklaceEquip,
        _ => null,
    };

    public Equip? GetEquip(EquipType type) => GetEquip((int)type);

    /// <summary>Wears the entry's piece in the slot. A piece already there is not released: callers take it down first.</summary>
    public void EquipUp(int type, BagProp equipProp)
    {
        ArgumentNullException.ThrowIfNull(equipProp);
        if (type is >= 1 and <= 4)
        {
            SetSlotRecord(type, equipProp.data);
            var piece = new Equip(equipProp, this);
            SetSlot(type, piece);
            piece.On(Equip.Event.LevelChange, onEquipLevelChange);
        }
        Emit(Event.EquipChanged, null!);
    }

    /// <summary>Takes the slot's piece off and returns it wrapped as a fresh entry; null for an empty or unknown slot.</summary>
    public BagProp? EquipDown(int type)
    {
        if (GetEquip(type) is not { data: { } record } piece)
        {
            Emit(Event.EquipChanged, null!);
            return null;
        }
        var prop = new BagProp(record);
        SetSlotRecord(type, null);
        piece.Off(Equip.Event.LevelChange, onEquipLevelChange);
        SetSlot(type, null);
        Emit(Event.EquipChanged, null!);
        return prop;
    }

    public BagProp? EquipDown(EquipType type) => EquipDown((int)type);

    /// <summary>Appends the worn pieces, weapon, clothing, ring, necklace, to the list (a new one when null).</summary>
    public List<Equip> GetAllEquips(List<Equip>? equips)
    {
        equips ??= [];
        for (var slot = 1; slot <= 4; slot++)
        {
            if (GetEquip(slot) is { } piece) equips.Add(piece);
        }
        return equips;
    }

    private void OnEquipLevelChange(object target, IEventParam param) => Emit(Event.EquipChanged, null!);

    private void SetSlot(int type, Equip? piece)
    {
        switch ((EquipType)type)
        {
            case EquipType.Weapon: weaponEquip = piece; break;
            case EquipType.Clothing: clothEquip = piece; break;
            case EquipType.Ring: ringEquip = piece; break;
            case EquipType.Necklace: necklaceEquip = piece; break;
        }
    }

    private void SetSlotRecord(int type, BagPropVo? record)
    {
        switch ((EquipType)type)
        {
            case EquipType.Weapon: data.weapon = record; break;
            case EquipType.Clothing: data.cloth = record; break;
            case EquipType.Ring: data.ring = record; break;
            case EquipType.Necklace: data.necklace = record; break;
        }
    }
}
