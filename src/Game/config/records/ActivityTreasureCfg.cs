/*
 * Stores a treasure activity row: a string id, start and end values, two integer group references,
 * and price, value and product fields. Columns maps them for visitors, and Deserialize overwrites
 * this object from a packet.
 */
namespace CorsairIsles;

/// <summary>A row of <see cref="ActivityTreasureCfgMgr"/>.</summary>
public sealed class ActivityTreasureCfg : IConfigRecord
{
    public string id = null!;
    public int startTime;
    public int endTime;
    public int levelGroup;
    public int missionGroup;
    public float price;
    public int value;
    public string productId = null!;

    public static TableSchema Schema => TableSchema.Of<ActivityTreasureCfg>();

    public void Columns<TVisitor>(ref TVisitor visitor)
        where TVisitor : struct, IColumnVisitor
    {
        visitor.String(nameof(id), ref id);
        visitor.Int(nameof(startTime), ref startTime);
        visitor.Int(nameof(endTime), ref endTime);
        // levelGroup and missionGroup are both ints visited in succession, so the compiler cannot
        // catch a name paired with the wrong ref.
        visitor.Int(nameof(levelGroup), ref levelGroup);
        visitor.Int(nameof(missionGroup), ref missionGroup);
        visitor.Float(nameof(price), ref price);
        visitor.Int(nameof(value), ref value);
        visitor.String(nameof(productId), ref productId);
    }

    public void Deserialize(DynamicPacket packet) => PacketColumnReader.Read(this, packet);
}
