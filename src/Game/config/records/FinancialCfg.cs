/*
 * Stores one row of income and expense settings, with Columns giving the name and type of each
 * column and Deserialize reading the row from a packet.
 */
namespace CorsairIsles;

/// <summary>A row of <see cref="FinancialCfgMgr"/>.</summary>
public sealed class FinancialCfg : IConfigRecord
{
    public int ID;
    /// <summary>
    /// Kept as text, as is expendBasic, while the two factors are floats; a caller must convert the
    /// text before it can multiply by a factor.
    /// </summary>
    public string incomeBasic = null!;
    public int intervalBasic;
    public int incomeHelperId;
    public float incomeFactor;
    public int financialHelperLevel;
    public string expendBasic = null!;
    public float expendFactor;

    /// <summary>
    /// This is a getter, so each access calls TableSchema.Of again.
    /// </summary>
    public static TableSchema Schema => TableSchema.Of<FinancialCfg>();

    public void Columns<TVisitor>(ref TVisitor visitor)
        where TVisitor : struct, IColumnVisitor
    {
        visitor.Int(nameof(ID), ref ID);
        visitor.String(nameof(incomeBasic), ref incomeBasic);
        visitor.Int(nameof(intervalBasic), ref intervalBasic);
        visitor.Int(nameof(incomeHelperId), ref incomeHelperId);
        visitor.Float(nameof(incomeFactor), ref incomeFactor);
        visitor.Int(nameof(financialHelperLevel), ref financialHelperLevel);
        visitor.String(nameof(expendBasic), ref expendBasic);
        visitor.Float(nameof(expendFactor), ref expendFactor);
    }

    public void Deserialize(DynamicPacket packet) => PacketColumnReader.Read(this, packet);
}
