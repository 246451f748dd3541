namespace CorsairIsles;

/// <summary>The new-world stages with their country boosts and key-point rewards.</summary>
public sealed class NewWolrdCfgMgr : ConfigTable<NewWolrdCfgMgr, int, NewWolrdCfg>
{
    public NewWolrdCfgMgr()
        : base(static r => r.ID)
    {
    }

    public NewWolrdCfg? GetDataByID(int id) => Find(id);
}
