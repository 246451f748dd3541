/*
 * Holds one prop row as plain public fields, which Columns hands by reference to a visitor, so one
 * column list can serve both reading and filling.
 */
namespace CorsairIsles;

/// <summary>A row of <see cref="PropCfgMgr"/>.</summary>
public sealed class PropCfg : IConfigRecord
{
    public int ID;
    public int quality;
    public int type;
    public int useType;
    public int useParam;
    /// <summary>
    /// Null until something assigns it; null! only silences the compiler's nullable warning.
    /// </summary>
    public string name = null!;
    public string desc = null!;
    public string icon = null!;
    public string itemId = null!;

    public static TableSchema Schema => TableSchema.Of<PropCfg>();

    public void Columns<TVisitor>(ref TVisitor visitor)
        where TVisitor : struct, IColumnVisitor
    {
        // nameof makes the column name the field's exact spelling, so renaming a field also
        // changes the name the visitor receives.
        visitor.Int(nameof(ID), ref ID);
        visitor.Int(nameof(quality), ref quality);
        visitor.Int(nameof(type), ref type);
        visitor.Int(nameof(useType), ref useType);
        visitor.Int(nameof(useParam), ref useParam);
        visitor.String(nameof(name), ref name);
        visitor.String(nameof(desc), ref desc);
        visitor.String(nameof(icon), ref icon);
        visitor.String(nameof(itemId), ref itemId);
    }

    public void Deserialize(DynamicPacket packet) => PacketColumnReader.Read(this, packet);
}
