namespace CorsairIsles;

/// <summary>A row of <see cref="FinancialCfgMgr"/>.</summary>
public sealed class FinancialCfg
{
    public int ID;
    public string incomeBasic = null!;
    public int intervalBasic;
    public int incomeHelperId;
    public float incomeFactor;
    public int financialHelperLevel;
    public string expendBasic = null!;
    public float expendFactor;

    public static readonly TableSchema<FinancialCfg> Schema = new TableSchema<FinancialCfg>(nameof(FinancialCfg))
        .Int(nameof(ID), static (r, v) => r.ID = v)
        .String(nameof(incomeBasic), static (r, v) => r.incomeBasic = v)
        .Int(nameof(intervalBasic), static (r, v) => r.intervalBasic = v)
        .Int(nameof(incomeHelperId), static (r, v) => r.incomeHelperId = v)
        .Float(nameof(incomeFactor), static (r, v) => r.incomeFactor = v)
        .Int(nameof(financialHelperLevel), static (r, v) => r.financialHelperLevel = v)
        .String(nameof(expendBasic), static (r, v) => r.expendBasic = v)
        .Float(nameof(expendFactor), static (r, v) => r.expendFactor = v);

    public void Deserialize(DynamicPacket packet) => Schema.Read(this, packet);
}
