/*
 * Holds one stage row, an ID with two int lists that a visitor can read or replace by reference.
 */
namespace CorsairIsles;

/// <summary>A row of <see cref="StageDataCfgMgr"/>.</summary>
public sealed class StageDataCfg : IConfigRecord
{
    public int ID;
    /// <summary>
    /// Null, not empty, on a newly constructed row, so test or fill it before use.
    /// </summary>
    public List<int> targetInfo = null!;
    public List<int> rareInfo = null!;

    public static TableSchema Schema => TableSchema.Of<StageDataCfg>();

    public void Columns<TVisitor>(ref TVisitor visitor)
        where TVisitor : struct, IColumnVisitor
    {
        visitor.Int(nameof(ID), ref ID);
        visitor.IntList(nameof(targetInfo), ref targetInfo);
        visitor.IntList(nameof(rareInfo), ref rareInfo);
    }

    public void Deserialize(DynamicPacket packet) => PacketColumnReader.Read(this, packet);
}
