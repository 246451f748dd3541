/*
 * Holds one sea area row, a name and a pair of int ids, exposed to a column visitor and filled
 * from a packet through PacketColumnReader.
 */
namespace CorsairIsles;

/// <summary>A row of <see cref="SeaAreaCfgMgr"/>.</summary>
public sealed class SeaAreaCfg : IConfigRecord
{
    public int ID;
    public string name = null!;
    /// <summary>
    /// Kept as a plain int, with no ordering check against endId.
    /// </summary>
    public int beginId;
    public int endId;

    public static TableSchema Schema => TableSchema.Of<SeaAreaCfg>();

    public void Columns<TVisitor>(ref TVisitor visitor)
        where TVisitor : struct, IColumnVisitor
    {
        visitor.Int(nameof(ID), ref ID);
        visitor.String(nameof(name), ref name);
        visitor.Int(nameof(beginId), ref beginId);
        visitor.Int(nameof(endId), ref endId);
    }

    public void Deserialize(DynamicPacket packet) => PacketColumnReader.Read(this, packet);
}
