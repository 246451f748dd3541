namespace CorsairIsles;

/// <summary>The trade missions that can appear on the daily board.</summary>
public sealed class TradeCfgMgr : ConfigTable<TradeCfgMgr, int, TradeCfg>
{
    public TradeCfgMgr()
        : base(static r => r.ID)
    {
    }

    public TradeCfg? GetDataByID(int id) => Find(id);
}
