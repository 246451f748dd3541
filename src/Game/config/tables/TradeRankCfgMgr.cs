namespace CorsairIsles;

/// <summary>The rank rows that shape the daily trade board.</summary>
public sealed class TradeRankCfgMgr : ConfigTable<TradeRankCfgMgr, int, TradeRankCfg>
{
    public TradeRankCfgMgr()
        : base(static r => r.ID)
    {
    }

    public TradeRankCfg? GetDataByID(int id) => Find(id);
}
