/*
 * Stores the figures for one card level. Columns maps two integers, two floats and two strings for
 * visitors, and Deserialize has PacketColumnReader update this object.
 */
namespace CorsairIsles;

/// <summary>A row of <see cref="CardLevelCfgMgr"/>.</summary>
public sealed class CardLevelCfg : IConfigRecord
{
    public int ID;
    public int level;
    public string produce = null!;
    public float power;
    public float hp;
    public string costRum = null!;

    public static TableSchema Schema => TableSchema.Of<CardLevelCfg>();

    public void Columns<TVisitor>(ref TVisitor visitor)
        where TVisitor : struct, IColumnVisitor
    {
        visitor.Int(nameof(ID), ref ID);
        visitor.Int(nameof(level), ref level);
        // produce and costRum are text while power and hp are floats, so the four cannot be
        // handled by one numeric path.
        visitor.String(nameof(produce), ref produce);
        visitor.Float(nameof(power), ref power);
        visitor.Float(nameof(hp), ref hp);
        visitor.String(nameof(costRum), ref costRum);
    }

    public void Deserialize(DynamicPacket packet) => PacketColumnReader.Read(this, packet);
}
