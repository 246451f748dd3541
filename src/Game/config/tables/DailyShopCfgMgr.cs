namespace CorsairIsles;

/// <summary>The candidates for the daily shop's cells.</summary>
public sealed class DailyShopCfgMgr : ConfigTable<DailyShopCfgMgr, int, DailyShopCfg>
{
    public DailyShopCfgMgr()
        : base(static r => r.ID)
    {
    }

    public DailyShopCfg? GetDataByID(int id) => Find(id);
}
