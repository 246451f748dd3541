namespace CorsairIsles;

/// <summary>The building economy curves: base income, interval and cost growth.</summary>
public sealed class FinancialCfgMgr : ConfigTable<FinancialCfgMgr, int, FinancialCfg>
{
    public FinancialCfgMgr()
        : base(static r => r.ID)
    {
    }

    public FinancialCfg? GetDataByID(int id) => Find(id);
}
