/*
 * Holds one PvP session row, four int columns that a visitor can read or overwrite through the
 * references Columns passes.
 */
namespace CorsairIsles;

/// <summary>A row of <see cref="PvPSessionsCfgMgr"/>.</summary>
public sealed class PvPSessionsCfg : IConfigRecord
{
    public int ID;
    /// <summary>
    /// Both times are stored as given; the row neither orders them nor converts them.
    /// </summary>
    public int startTime;
    public int endTime;
    public int battlePassRewardGroup;

    public static TableSchema Schema => TableSchema.Of<PvPSessionsCfg>();

    public void Columns<TVisitor>(ref TVisitor visitor)
        where TVisitor : struct, IColumnVisitor
    {
        visitor.Int(nameof(ID), ref ID);
        visitor.Int(nameof(startTime), ref startTime);
        visitor.Int(nameof(endTime), ref endTime);
        visitor.Int(nameof(battlePassRewardGroup), ref battlePassRewardGroup);
    }

    public void Deserialize(DynamicPacket packet) => PacketColumnReader.Read(this, packet);
}
