/*
 * Holds one island row: texts, counts and the IDs of other records, which stay plain ints here and
 * are not resolved. Columns describes the fields and Deserialize reads them from a packet.
 */
namespace CorsairIsles;

/// <summary>A row of <see cref="IslandCfgMgr"/>.</summary>
public sealed class IslandCfg : IConfigRecord
{
    public int ID;
    public string name = null!;
    public int seaAreaId;
    public int rewardId;
    public int taskCount;
    /// <summary>
    /// Stored as text, so arithmetic on it needs a conversion first, and that conversion has to
    /// cope with null on a row that has not been filled.
    /// </summary>
    public string incomeMultiple = null!;
    public int loopTaskId;
    public string mapRes = null!;
    public string stageTitle = null!;

    public static TableSchema Schema => TableSchema.Of<IslandCfg>();

    public void Columns<TVisitor>(ref TVisitor visitor)
        where TVisitor : struct, IColumnVisitor
    {
        visitor.Int(nameof(ID), ref ID);
        visitor.String(nameof(name), ref name);
        visitor.Int(nameof(seaAreaId), ref seaAreaId);
        visitor.Int(nameof(rewardId), ref rewardId);
        visitor.Int(nameof(taskCount), ref taskCount);
        visitor.String(nameof(incomeMultiple), ref incomeMultiple);
        visitor.Int(nameof(loopTaskId), ref loopTaskId);
        visitor.String(nameof(mapRes), ref mapRes);
        visitor.String(nameof(stageTitle), ref stageTitle);
    }

    public void Deserialize(DynamicPacket packet) => PacketColumnReader.Read(this, packet);
}
