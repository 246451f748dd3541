/*
 * Pairs an ID with a list of floats, both exposed through Columns and read from a packet by
 * Deserialize.
 */
namespace CorsairIsles;

/// <summary>A row of <see cref="FinancialHelperCfgMgr"/>.</summary>
public sealed class FinancialHelperCfg : IConfigRecord
{
    public int ID;
    /// <summary>
    /// Null, not empty, until a reader assigns it.
    /// </summary>
    public List<float> financialArr = null!;

    public static TableSchema Schema => TableSchema.Of<FinancialHelperCfg>();

    public void Columns<TVisitor>(ref TVisitor visitor)
        where TVisitor : struct, IColumnVisitor
    {
        visitor.Int(nameof(ID), ref ID);
        visitor.FloatList(nameof(financialArr), ref financialArr);
    }

    public void Deserialize(DynamicPacket packet) => PacketColumnReader.Read(this, packet);
}
