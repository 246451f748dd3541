/*
 * Carries one equipment row whose ten columns are set out in Columns, with Deserialize passing the
 * row to PacketColumnReader.
 */
namespace CorsairIsles;

/// <summary>A row of <see cref="EquipCfgMgr"/>.</summary>
public sealed class EquipCfg : IConfigRecord
{
    public int ID;
    public int star;
    public int type;
    public int limitType;
    public int quality;
    public float salePrice;
    /// <summary>
    /// The null! initialiser only quiets the compiler: this list and the strings below stay null
    /// until something assigns them.
    /// </summary>
    public List<string> skill = null!;
    public string icon = null!;
    public string name = null!;
    public string descritption = null!;

    public static TableSchema Schema => TableSchema.Of<EquipCfg>();

    public void Columns<TVisitor>(ref TVisitor visitor)
        where TVisitor : struct, IColumnVisitor
    {
        visitor.Int(nameof(ID), ref ID);
        visitor.Int(nameof(star), ref star);
        visitor.Int(nameof(type), ref type);
        visitor.Int(nameof(limitType), ref limitType);
        visitor.Int(nameof(quality), ref quality);
        visitor.Float(nameof(salePrice), ref salePrice);
        visitor.StringList(nameof(skill), ref skill);
        visitor.String(nameof(icon), ref icon);
        visitor.String(nameof(name), ref name);
        // The field's spelling is also the column name, because nameof supplies it; renaming the
        // field changes what the visitor is given.
        visitor.String(nameof(descritption), ref descritption);
    }

    public void Deserialize(DynamicPacket packet) => PacketColumnReader.Read(this, packet);
}
