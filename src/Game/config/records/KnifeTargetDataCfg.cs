/*
 * Describes one knife target through its texts and a list of head IDs, which Columns presents to a
 * visitor and Deserialize reads from a packet.
 */
namespace CorsairIsles;

/// <summary>A row of <see cref="KnifeTargetDataCfgMgr"/>.</summary>
public sealed class KnifeTargetDataCfg : IConfigRecord
{
    public int ID;
    public string res = null!;
    public string name = null!;
    /// <summary>
    /// Plain text at this level: the row neither parses nor checks it, so whoever uses the colour
    /// has to convert it.
    /// </summary>
    public string color = null!;
    public string hitSound = null!;
    public List<int> headIds = null!;

    public static TableSchema Schema => TableSchema.Of<KnifeTargetDataCfg>();

    public void Columns<TVisitor>(ref TVisitor visitor)
        where TVisitor : struct, IColumnVisitor
    {
        visitor.Int(nameof(ID), ref ID);
        visitor.String(nameof(res), ref res);
        visitor.String(nameof(name), ref name);
        visitor.String(nameof(color), ref color);
        visitor.String(nameof(hitSound), ref hitSound);
        visitor.IntList(nameof(headIds), ref headIds);
    }

    public void Deserialize(DynamicPacket packet) => PacketColumnReader.Read(this, packet);
}
