namespace CorsairIsles;

// Filled in with the bag.
/// <summary>The bag: equipment, shards, boxes and other props.</summary>
public class BagMgr : ModelBase
{
    public List<BagPropVo> bagPropVos = [];

    public virtual void Init(List<BagPropVo> list) => bagPropVos = list;
}
