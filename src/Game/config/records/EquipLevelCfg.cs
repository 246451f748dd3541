/*
 * Keeps one equipment-level row, an int ID with five float figures, which Columns presents to a
 * visitor and Deserialize fills from a packet.
 */
namespace CorsairIsles;

/// <summary>A row of <see cref="EquipLevelCfgMgr"/>.</summary>
public sealed class EquipLevelCfg : IConfigRecord
{
    public int ID;
    public float power;
    public float hp;
    public float produce;
    public float cost;
    public float equipPower;

    public static TableSchema Schema => TableSchema.Of<EquipLevelCfg>();

    /// <summary>
    /// The struct constraint lets the runtime specialise this method for each visitor type, so the
    /// calls need no boxing.
    /// </summary>
    public void Columns<TVisitor>(ref TVisitor visitor)
        where TVisitor : struct, IColumnVisitor
    {
        visitor.Int(nameof(ID), ref ID);
        visitor.Float(nameof(power), ref power);
        visitor.Float(nameof(hp), ref hp);
        visitor.Float(nameof(produce), ref produce);
        visitor.Float(nameof(cost), ref cost);
        visitor.Float(nameof(equipPower), ref equipPower);
    }

    public void Deserialize(DynamicPacket packet) => PacketColumnReader.Read(this, packet);
}
