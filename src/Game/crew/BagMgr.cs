using CorsairIsles.Core;
using CorsairIsles.Engine.Numerics;

namespace CorsairIsles.Crew;

/// <summary>
/// The bag: every item that is neither a currency, a card nor a wheel ticket. Three stores over the save
/// list: equipment (one entry per piece), per-param items (one entry per card id, and random boxes one per
/// box id) and single items (one entry per type). Single and per-param entries are never removed, so
/// whoever holds one keeps the same object for the whole run; only equipment pieces leave.
/// </summary>
public class BagMgr : ModelBase
{
    public static class Event
    {
        public const string PropAdded = "PropAdded";
        public const string PropRemoved = "PropRemoved";
        public const string RedPointCountChanged = "RedPointCountChanged";
    }

    private readonly GameSession session;

    /// <param name="session">The run this manager belongs to: the player record and the managers it works with.</param>
    public BagMgr(GameSession session) => this.session = session;


    /// <summary>The save list (the save document's bag records).</summary>
    public List<BagPropVo> bagPropVos = [];

    public readonly List<BagProp> equipsProps = [];
    public readonly Dictionary<int, List<BagProp>> ownedMultipleProps = [];
    public readonly Dictionary<int, BagProp> singleProps = [];
    public int redPointCount;

    private static readonly Comparison<BagProp> BestFirst = CompareBestFirst;

    public virtual void Init(List<BagPropVo> list)
    {
        if (list is null) return;
        bagPropVos = list;
        equipsProps.Clear();
        ownedMultipleProps.Clear();
        singleProps.Clear();
        redPointCount = 0;
        foreach (var vo in list)
        {
            var prop = new BagProp(vo);
            if (vo.type == (int)PropType.Equip) equipsProps.Add(prop);
            else if (IsKeptPerParam(vo.type)) MultipleList(vo.type).Add(prop);
            else singleProps[vo.type] = prop;
            if (prop.IsShowRed()) redPointCount++;
        }
    }

    public int RedPointCount
    {
        get => redPointCount;
        set
        {
            if (value == redPointCount) return;
            var rose = value > redPointCount;
            redPointCount = value;
            Emit(Event.RedPointCountChanged, new EventParam<bool>(rose));
        }
    }

    /// <summary>Adds (or, negative, spends) an item; an equipment piece is always a new entry and counts for the "GetEquip" task.</summary>
    public virtual BagProp AddBagProp(int type, double count, int param)
    {
        var prop = Add(type, count, param);
        if (type == (int)PropType.Equip) CrewTaskEvents.Emit(CrewTaskEvents.GetEquip, new EventParam<BigDouble>(count));
        return prop;
    }

    /// <summary>
    /// Puts a piece taken off a card (or swapped out) back in the bag as a new entry. It is not a new piece,
    /// so it does not count for the "GetEquip" task: taking a piece off and on again earns nothing.
    /// </summary>
    public virtual BagProp ReturnEquip(int level, int equipId) => Add((int)PropType.Equip, level, equipId);

    /// <summary>
    /// Takes the piece off the card's slot and puts it back in the bag at its level; null for an empty slot.
    /// </summary>
    public BagProp? TakeOffEquip(Card card, EquipType slot)
    {
        ArgumentNullException.ThrowIfNull(card);
        if (card.GetEquip(slot) is not { } worn) return null;
        var back = ReturnEquip(worn.GetLevel(), worn.GetId());
        card.EquipDown(slot);
        return back;
    }

    public virtual void RemoveBagProp(BagProp bagProp)
    {
        ArgumentNullException.ThrowIfNull(bagProp);
        if (bagProp.Type == (int)PropType.Equip)
        {
            bagPropVos.Remove(bagProp.data);
            equipsProps.Remove(bagProp);
            Emit(Event.PropRemoved, new EventParam<BagProp>(bagProp));
            return;
        }
        if (IsKeptPerParam(bagProp.Type) && !ownedMultipleProps.ContainsKey(bagProp.Type)) return;
        Emit(Event.PropRemoved, new EventParam<BagProp>(bagProp));
    }

    /// <summary>The entry of a single-kind item; made empty (with its record, without an event) when missing.</summary>
    public virtual BagProp GetSinglePropByType(int type) =>
        singleProps.TryGetValue(type, out var prop) ? prop : Add(type, 0, 0);

    public List<BagProp>? GetMultiplePropByType(int type) => ownedMultipleProps.GetValueOrDefault(type);

    public BagProp GetMultiplePropByTypeParam(int type, int param)
    {
        if (ownedMultipleProps.TryGetValue(type, out var list))
        {
            foreach (var prop in list)
            {
                if (prop.Param == param) return prop;
            }
        }
        return Add(type, 0, param);
    }

    /// <summary>Every piece, then the single and per-card entries that hold something.</summary>
    public List<BagProp> GetAllProps()
    {
        var all = new List<BagProp>(equipsProps);
        foreach (var prop in singleProps.Values)
        {
            if (prop.Count > 0) all.Add(prop);
        }
        foreach (var list in ownedMultipleProps.Values)
        {
            foreach (var prop in list)
            {
                if (prop.Count > 0) all.Add(prop);
            }
        }
        return all;
    }

    public virtual bool HasEquipForSlot(int type, int managerType)
    {
        foreach (var prop in equipsProps)
        {
            if (Fits(prop, type, managerType)) return true;
        }
        return false;
    }

    public virtual bool HasBatterEquipForSlot(int type, int managerType, Equip equip)
    {
        ArgumentNullException.ThrowIfNull(equip);
        foreach (var prop in equipsProps)
        {
            if (Fits(prop, type, managerType) && prop.equip!.GetStar() > equip.GetStar()) return true;
        }
        return false;
    }

    /// <summary>The best fitting piece above <paramref name="star"/>. Sorts the store best first, which later listings keep.</summary>
    public BagProp? GetBestEquipForSlot(int type, int managerType, int star)
    {
        equipsProps.Sort(BestFirst);
        foreach (var prop in equipsProps)
        {
            if (Fits(prop, type, managerType) && prop.equip!.GetStar() > star) return prop;
        }
        return null;
    }

    public List<BagProp> GetEquips(int type, int managerType)
    {
        if (type == (int)EquipType.None) return new List<BagProp>(equipsProps);
        var list = new List<BagProp>();
        foreach (var prop in equipsProps)
        {
            if (Fits(prop, type, managerType)) list.Add(prop);
        }
        return list;
    }

    private BagProp Add(int type, double count, int param)
    {
        BagProp prop;
        if (type == (int)PropType.Equip)
        {
            var vo = new BagPropVo(type, count, param);
            prop = new BagProp(vo);
            bagPropVos.Add(vo);
            equipsProps.Add(prop);
        }
        else if (IsKeptPerParam(type))
        {
            var list = MultipleList(type);
            prop = list.Find(p => p.Param == param)!;
            if (prop is not null) prop.Count += count;
            else prop = NewEntry(type, count, param, list.Add);
        }
        else if (singleProps.TryGetValue(type, out var single))
        {
            prop = single;
            prop.Count += count;
        }
        else
        {
            prop = NewEntry(type, count, 0, p => singleProps[type] = p);
        }
        if (prop.Count > 0 && prop.Count == count) Emit(Event.PropAdded, new EventParam<BagProp>(prop));
        session.user.MarkDataDirty();
        return prop;
    }

    // A random box is kept under its box id, which its picture and its contents come from.
    private static bool IsKeptPerParam(int type) => Global.IsMultipleType(type) || type == (int)PropType.BoxRandomProp;

    private BagProp NewEntry(int type, double count, int param, Action<BagProp> store)
    {
        var vo = new BagPropVo(type, count, param);
        var prop = new BagProp(vo);
        bagPropVos.Add(vo);
        store(prop);
        if (prop.IsShowRed()) RedPointCount++;
        return prop;
    }

    private List<BagProp> MultipleList(int type)
    {
        if (!ownedMultipleProps.TryGetValue(type, out var list))
        {
            list = [];
            ownedMultipleProps.Add(type, list);
        }
        return list;
    }

    private static bool Fits(BagProp prop, int type, int managerType)
    {
        var cfg = prop.equip?.cfg;
        return cfg is not null && cfg.type == type && (cfg.limitType == 0 || cfg.limitType == managerType);
    }

    private static int CompareBestFirst(BagProp a, BagProp b)
    {
        var ea = a.equip!;
        var eb = b.equip!;
        if (ea.GetStar() != eb.GetStar()) return eb.GetStar().CompareTo(ea.GetStar());
        if (ea.GetId() != eb.GetId()) return eb.GetId().CompareTo(ea.GetId());
        return (int)(b.Vo.count - a.Vo.count);
    }
}
