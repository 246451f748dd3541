namespace CorsairIsles;

/// <summary>A row of <see cref="FinancialHelperCfgMgr"/>.</summary>
public sealed class FinancialHelperCfg
{
    public int ID;
    public List<float> financialArr = null!;

    public static readonly TableSchema<FinancialHelperCfg> Schema = new TableSchema<FinancialHelperCfg>(nameof(FinancialHelperCfg))
        .Int(nameof(ID), static (r, v) => r.ID = v)
        .FloatList(nameof(financialArr), static (r, v) => r.financialArr = v);

    public void Deserialize(DynamicPacket packet) => Schema.Read(this, packet);
}
