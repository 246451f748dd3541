/*
 * Carries an integer-keyed row with a start, an end and a reward group, all four of them ints.
 * Columns names and types each field for visitors, while Deserialize fills the existing object
 * from a packet.
 */
namespace CorsairIsles;

/// <summary>A row of <see cref="ActivityEndlessTreasureCfgMgr"/>.</summary>
public sealed class ActivityEndlessTreasureCfg : IConfigRecord
{
    public int ID;
    public int startTime;
    public int endTime;
    public int rewardGroup;

    public static TableSchema Schema => TableSchema.Of<ActivityEndlessTreasureCfg>();

    public void Columns<TVisitor>(ref TVisitor visitor)
        where TVisitor : struct, IColumnVisitor
    {
        // The column name comes from nameof, so it is the upper-case "ID" here; renaming the field
        // renames the column.
        visitor.Int(nameof(ID), ref ID);
        visitor.Int(nameof(startTime), ref startTime);
        visitor.Int(nameof(endTime), ref endTime);
        visitor.Int(nameof(rewardGroup), ref rewardGroup);
    }

    public void Deserialize(DynamicPacket packet) => PacketColumnReader.Read(this, packet);
}
