/*
 * Holds one reward row that refers to a pack by number and lists its props, described in Columns
 * and read from a packet by Deserialize.
 */
namespace CorsairIsles;

/// <summary>A row of <see cref="PackGrowUpRewardCfgMgr"/>.</summary>
public sealed class PackGrowUpRewardCfg : IConfigRecord
{
    public string id = null!;
    /// <summary>
    /// An int, although id is text, so the two cannot be compared directly.
    /// </summary>
    public int packId;
    public List<int> propId = null!;
    public List<string> num = null!;
    public List<int> param = null!;
    /// <summary>
    /// Its spelling reaches the visitor as the column name through nameof.
    /// </summary>
    public int contry;
    public int type;

    public static TableSchema Schema => TableSchema.Of<PackGrowUpRewardCfg>();

    public void Columns<TVisitor>(ref TVisitor visitor)
        where TVisitor : struct, IColumnVisitor
    {
        visitor.String(nameof(id), ref id);
        visitor.Int(nameof(packId), ref packId);
        visitor.IntList(nameof(propId), ref propId);
        visitor.StringList(nameof(num), ref num);
        visitor.IntList(nameof(param), ref param);
        visitor.Int(nameof(contry), ref contry);
        visitor.Int(nameof(type), ref type);
    }

    public void Deserialize(DynamicPacket packet) => PacketColumnReader.Read(this, packet);
}
