/*
 * Holds one row of a treasure weighting table, three int columns that Columns exposes to a visitor
 * by name.
 */
namespace CorsairIsles;

/// <summary>A row of <see cref="RewardTreasuresWeightCfgMgr"/>.</summary>
public sealed class RewardTreasuresWeightCfg : IConfigRecord
{
    public int ID;
    public int group;
    /// <summary>
    /// A raw number; the row keeps no total or range for it.
    /// </summary>
    public int weight;

    public static TableSchema Schema => TableSchema.Of<RewardTreasuresWeightCfg>();

    public void Columns<TVisitor>(ref TVisitor visitor)
        where TVisitor : struct, IColumnVisitor
    {
        visitor.Int(nameof(ID), ref ID);
        visitor.Int(nameof(group), ref group);
        visitor.Int(nameof(weight), ref weight);
    }

    public void Deserialize(DynamicPacket packet) => PacketColumnReader.Read(this, packet);
}
