/*
 * Keeps one equipment-star row that mixes int and float columns, described field by field in
 * Columns and read through PacketColumnReader.
 */
namespace CorsairIsles;

/// <summary>A row of <see cref="EquipStarCfgMgr"/>.</summary>
public sealed class EquipStarCfg : IConfigRecord
{
    public int ID;
    public float power;
    public float hp;
    public float produce;
    public int maxLevel;
    public float equipPower;
    public int quality;

    public static TableSchema Schema => TableSchema.Of<EquipStarCfg>();

    public void Columns<TVisitor>(ref TVisitor visitor)
        where TVisitor : struct, IColumnVisitor
    {
        visitor.Int(nameof(ID), ref ID);
        visitor.Float(nameof(power), ref power);
        visitor.Float(nameof(hp), ref hp);
        visitor.Float(nameof(produce), ref produce);
        // A ref argument must match its parameter type exactly, so turning maxLevel into a float
        // would also mean calling Float here.
        visitor.Int(nameof(maxLevel), ref maxLevel);
        visitor.Float(nameof(equipPower), ref equipPower);
        visitor.Int(nameof(quality), ref quality);
    }

    public void Deserialize(DynamicPacket packet) => PacketColumnReader.Read(this, packet);
}
