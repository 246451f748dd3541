/*
 * Holds one special recruit row, five int columns that Columns passes by reference and Deserialize
 * leaves to PacketColumnReader to fill.
 */
namespace CorsairIsles;

/// <summary>A row of <see cref="SpecialRecruitCfgMgr"/>.</summary>
public sealed class SpecialRecruitCfg : IConfigRecord
{
    public int ID;
    public int islandId;
    public int index;
    public int recruitType;
    /// <summary>
    /// Held as a bare int, like islandId; the row does not look either of them up in another table.
    /// </summary>
    public int pirate;

    public static TableSchema Schema => TableSchema.Of<SpecialRecruitCfg>();

    public void Columns<TVisitor>(ref TVisitor visitor)
        where TVisitor : struct, IColumnVisitor
    {
        visitor.Int(nameof(ID), ref ID);
        visitor.Int(nameof(islandId), ref islandId);
        visitor.Int(nameof(index), ref index);
        visitor.Int(nameof(recruitType), ref recruitType);
        visitor.Int(nameof(pirate), ref pirate);
    }

    public void Deserialize(DynamicPacket packet) => PacketColumnReader.Read(this, packet);
}
