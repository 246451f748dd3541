namespace CorsairIsles;

// Filled in with the bag.
/// <summary>The bag: equipment, shards, boxes and other props.</summary>
public class BagMgr : ModelBase
{
    public List<BagPropVo> bagPropVos = [];

    /// <summary>Entries of the bag that want the player's attention.</summary>
    public int redPointCount;

    public static class Event
    {
        /// <summary><c>EventParam&lt;bool&gt;</c>, true when the count rose.</summary>
        public const string RedPointCountChanged = "RedPointCountChanged";

        /// <summary>Raised by a bag entry when its count changes.</summary>
        public const string CountChange = "CountChange";
    }

    /// <summary>The bag entry of a prop type, which raises "CountChange"; none until the bag is built.</summary>
    public virtual ModelBase? GetSinglePropByType(int type) => null;

    public virtual void Init(List<BagPropVo> list) => bagPropVos = list;

    /// <summary>
    /// Adds a prop to the bag's records: equipment always as a new entry, cards and card shards one entry
    /// per param, every other type one entry. Until the bag is built it keeps only the records.
    /// </summary>
    public virtual void AddBagProp(int type, double count, int param)
    {
        if (type != 130001)
        {
            var keyed = type is 110001 or 120001;
            foreach (var vo in bagPropVos)
            {
                if (vo.type != type || (keyed && vo.param != param)) continue;
                vo.count += count;
                return;
            }
        }
        bagPropVos.Add(new BagPropVo(type, count, type is 110001 or 120001 or 130001 ? param : 0));
    }
}
