/*
 * Holds one periodic-pack row: grouping, price and product, a street range, timing numbers and the
 * props it contains. Columns describes all fifteen fields to a visitor, and Deserialize hands the
 * row to PacketColumnReader.
 */
namespace CorsairIsles;

/// <summary>A row of <see cref="PackPeriodCfgMgr"/>.</summary>
public sealed class PackPeriodCfg : IConfigRecord
{
    public string id = null!;
    public int group;
    public int ecpmHigh;
    public string name = null!;
    public string productId = null!;
    public float price;
    /// <summary>
    /// The bounds are named by street here, where other pack rows use startStage and endStage, so
    /// code that looks up columns by name cannot treat them alike.
    /// </summary>
    public int startStreet;
    public int endStreet;
    public int refreshTime;
    public int value;
    public int time;
    public string icon = null!;
    public List<int> propId = null!;
    public List<string> num = null!;
    public List<int> param = null!;

    public static TableSchema Schema => TableSchema.Of<PackPeriodCfg>();

    public void Columns<TVisitor>(ref TVisitor visitor)
        where TVisitor : struct, IColumnVisitor
    {
        visitor.String(nameof(id), ref id);
        visitor.Int(nameof(group), ref group);
        visitor.Int(nameof(ecpmHigh), ref ecpmHigh);
        visitor.String(nameof(name), ref name);
        visitor.String(nameof(productId), ref productId);
        visitor.Float(nameof(price), ref price);
        visitor.Int(nameof(startStreet), ref startStreet);
        visitor.Int(nameof(endStreet), ref endStreet);
        visitor.Int(nameof(refreshTime), ref refreshTime);
        visitor.Int(nameof(value), ref value);
        visitor.Int(nameof(time), ref time);
        visitor.String(nameof(icon), ref icon);
        // The visitor gets the whole list field by ref, so it can replace the null reference with
        // a list of its own and needs no existing one to fill.
        visitor.IntList(nameof(propId), ref propId);
        visitor.StringList(nameof(num), ref num);
        visitor.IntList(nameof(param), ref param);
    }

    public void Deserialize(DynamicPacket packet) => PacketColumnReader.Read(this, packet);
}
