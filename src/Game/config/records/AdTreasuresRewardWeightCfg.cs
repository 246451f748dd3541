/*
 * Pairs an integer ID with an integer weight. Columns names both for visitors, and Deserialize
 * loads them from a packet; the weight is stored as read, with no range check.
 */
namespace CorsairIsles;

/// <summary>A row of <see cref="AdTreasuresRewardWeightCfgMgr"/>.</summary>
public sealed class AdTreasuresRewardWeightCfg : IConfigRecord
{
    public int ID;
    public int weight;

    public static TableSchema Schema => TableSchema.Of<AdTreasuresRewardWeightCfg>();

    public void Columns<TVisitor>(ref TVisitor visitor)
        where TVisitor : struct, IColumnVisitor
    {
        visitor.Int(nameof(ID), ref ID);
        visitor.Int(nameof(weight), ref weight);
    }

    public void Deserialize(DynamicPacket packet) => PacketColumnReader.Read(this, packet);
}
