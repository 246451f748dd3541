namespace CorsairIsles;

/// <summary>The card combinations with their requirements and boosts per level.</summary>
public sealed class CombinationsCfgMgr : ConfigTable<CombinationsCfgMgr, int, CombinationsCfg>
{
    public CombinationsCfgMgr()
        : base(static r => r.ID)
    {
    }

    public CombinationsCfg? GetDataByID(int id) => Find(id);
}
