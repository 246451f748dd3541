/*
 * Describes a building by integer ID and type plus name and res strings. Columns lists the fields
 * for visitors, and Deserialize fills this object from a packet, replacing values it already
 * holds.
 */
namespace CorsairIsles;

/// <summary>A row of <see cref="BuildingCfgMgr"/>.</summary>
public sealed class BuildingCfg : IConfigRecord
{
    public int ID;
    public string name = null!;
    public int type;
    public string res = null!;

    public static TableSchema Schema => TableSchema.Of<BuildingCfg>();

    public void Columns<TVisitor>(ref TVisitor visitor)
        where TVisitor : struct, IColumnVisitor
    {
        visitor.Int(nameof(ID), ref ID);
        visitor.String(nameof(name), ref name);
        visitor.Int(nameof(type), ref type);
        visitor.String(nameof(res), ref res);
    }

    public void Deserialize(DynamicPacket packet) => PacketColumnReader.Read(this, packet);
}
