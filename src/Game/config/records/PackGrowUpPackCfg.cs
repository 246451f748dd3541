/*
 * Holds one growth-pack row with its stage, purchase limit, price and product, described in
 * Columns and read from a packet by Deserialize.
 */
namespace CorsairIsles;

/// <summary>A row of <see cref="PackGrowUpPackCfgMgr"/>.</summary>
public sealed class PackGrowUpPackCfg : IConfigRecord
{
    public string id = null!;
    public int rewardGroup;
    public int stage;
    public int limitCount;
    public float price;
    public string productID = null!;

    public static TableSchema Schema => TableSchema.Of<PackGrowUpPackCfg>();

    public void Columns<TVisitor>(ref TVisitor visitor)
        where TVisitor : struct, IColumnVisitor
    {
        visitor.String(nameof(id), ref id);
        visitor.Int(nameof(rewardGroup), ref rewardGroup);
        visitor.Int(nameof(stage), ref stage);
        visitor.Int(nameof(limitCount), ref limitCount);
        // Float takes its field by ref, which allows no conversion, so price must stay a float as
        // long as this call is used.
        visitor.Float(nameof(price), ref price);
        visitor.String(nameof(productID), ref productID);
    }

    public void Deserialize(DynamicPacket packet) => PacketColumnReader.Read(this, packet);
}
