/*
 * Holds one build-your-own pack row with price, product, availability bounds and reward
 * references. Columns describes the eleven fields, and Deserialize hands the row to
 * PacketColumnReader.
 */
namespace CorsairIsles;

/// <summary>A row of <see cref="PackDiyCfgMgr"/>.</summary>
public sealed class PackDiyCfg : IConfigRecord
{
    public string id = null!;
    /// <summary>
    /// A binary float holds a price such as 0.99 only approximately, so comparing it for equality
    /// with a double 0.99 fails.
    /// </summary>
    public float price;
    public int rewardFixed;
    public string rewardFixedIcon = null!;
    /// <summary>
    /// The capital D is part of the column name; PackLoginCfg uses productId, which differs under a
    /// case-sensitive comparison.
    /// </summary>
    public string productID = null!;
    public int startStage;
    public int endStage;
    public int startTime;
    public int endTime;
    public List<int> rewardInfo = null!;
    public int limitCount;

    public static TableSchema Schema => TableSchema.Of<PackDiyCfg>();

    public void Columns<TVisitor>(ref TVisitor visitor)
        where TVisitor : struct, IColumnVisitor
    {
        visitor.String(nameof(id), ref id);
        visitor.Float(nameof(price), ref price);
        visitor.Int(nameof(rewardFixed), ref rewardFixed);
        visitor.String(nameof(rewardFixedIcon), ref rewardFixedIcon);
        visitor.String(nameof(productID), ref productID);
        visitor.Int(nameof(startStage), ref startStage);
        visitor.Int(nameof(endStage), ref endStage);
        visitor.Int(nameof(startTime), ref startTime);
        visitor.Int(nameof(endTime), ref endTime);
        visitor.IntList(nameof(rewardInfo), ref rewardInfo);
        visitor.Int(nameof(limitCount), ref limitCount);
    }

    public void Deserialize(DynamicPacket packet) => PacketColumnReader.Read(this, packet);
}
