namespace CorsairIsles;

/// <summary>Number lists the economy curves point to: income factors, key-point levels, speed divisors.</summary>
public sealed class FinancialHelperCfgMgr : ConfigTable<FinancialHelperCfgMgr, int, FinancialHelperCfg>
{
    public FinancialHelperCfgMgr()
        : base(static r => r.ID)
    {
    }

    public FinancialHelperCfg? GetDataByID(int id) => Find(id);
}
