/*
 * Holds one new-player pack row with price, product, rewards, grouping and display texts. Columns
 * describes the eleven fields, and Deserialize passes the row and packet to PacketColumnReader.
 */
namespace CorsairIsles;

/// <summary>A row of <see cref="PackNewPlayerCfgMgr"/>.</summary>
public sealed class PackNewPlayerCfg : IConfigRecord
{
    public string id = null!;
    /// <summary>
    /// Stored in binary, so 0.99 becomes roughly 0.99000001; round it when showing it as text.
    /// </summary>
    public float price;
    public List<int> propId = null!;
    public List<string> num = null!;
    public List<int> param = null!;
    public int group;
    /// <summary>
    /// A single stage, with no end bound beside it, unlike the start and end pair in PackLoginCfg.
    /// </summary>
    public int unlockStage;
    public int value;
    public string productId = null!;
    public string res = null!;
    public string name = null!;

    public static TableSchema Schema => TableSchema.Of<PackNewPlayerCfg>();

    public void Columns<TVisitor>(ref TVisitor visitor)
        where TVisitor : struct, IColumnVisitor
    {
        visitor.String(nameof(id), ref id);
        visitor.Float(nameof(price), ref price);
        visitor.IntList(nameof(propId), ref propId);
        visitor.StringList(nameof(num), ref num);
        visitor.IntList(nameof(param), ref param);
        visitor.Int(nameof(group), ref group);
        visitor.Int(nameof(unlockStage), ref unlockStage);
        visitor.Int(nameof(value), ref value);
        visitor.String(nameof(productId), ref productId);
        visitor.String(nameof(res), ref res);
        visitor.String(nameof(name), ref name);
    }

    public void Deserialize(DynamicPacket packet) => PacketColumnReader.Read(this, packet);
}
