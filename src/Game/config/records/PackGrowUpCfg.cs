/*
 * Groups several packs under one row with stage and time bounds, described in Columns and read
 * from a packet by Deserialize.
 */
namespace CorsairIsles;

/// <summary>A row of <see cref="PackGrowUpCfgMgr"/>.</summary>
public sealed class PackGrowUpCfg : IConfigRecord
{
    public string id = null!;
    /// <summary>
    /// Holds ints, while the row's own id is text; matching an entry with a text id needs a
    /// conversion.
    /// </summary>
    public List<int> packIds = null!;
    public int startStage;
    public int endStage;
    public int startTime;
    public int endTime;

    public static TableSchema Schema => TableSchema.Of<PackGrowUpCfg>();

    public void Columns<TVisitor>(ref TVisitor visitor)
        where TVisitor : struct, IColumnVisitor
    {
        visitor.String(nameof(id), ref id);
        visitor.IntList(nameof(packIds), ref packIds);
        visitor.Int(nameof(startStage), ref startStage);
        visitor.Int(nameof(endStage), ref endStage);
        visitor.Int(nameof(startTime), ref startTime);
        visitor.Int(nameof(endTime), ref endTime);
    }

    public void Deserialize(DynamicPacket packet) => PacketColumnReader.Read(this, packet);
}
