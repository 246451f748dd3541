/*
 * Holds one daily-shop row as public fields, and states each field's column name and type once, in
 * Columns, so that a visitor can walk the row. Deserialize hands the row and a packet to
 * PacketColumnReader.
 */
namespace CorsairIsles;

/// <summary>A row of <see cref="DailyShopCfgMgr"/>.</summary>
public sealed class DailyShopCfg : IConfigRecord
{
    public int ID;
    public int minStage;
    public int maxStage;
    public int group;
    public int price;
    public int weight;
    public int discountPrice;
    public List<int> propId = null!;
    public List<string> num = null!;
    public List<int> param = null!;

    public static TableSchema Schema => TableSchema.Of<DailyShopCfg>();

    /// <summary>
    /// The visitor goes by ref so that state kept in its struct carries over between columns; each
    /// field goes by ref so that the visitor can assign it.
    /// </summary>
    public void Columns<TVisitor>(ref TVisitor visitor)
        where TVisitor : struct, IColumnVisitor
    {
        visitor.Int(nameof(ID), ref ID);
        visitor.Int(nameof(minStage), ref minStage);
        visitor.Int(nameof(maxStage), ref maxStage);
        visitor.Int(nameof(group), ref group);
        visitor.Int(nameof(price), ref price);
        visitor.Int(nameof(weight), ref weight);
        visitor.Int(nameof(discountPrice), ref discountPrice);
        visitor.IntList(nameof(propId), ref propId);
        visitor.StringList(nameof(num), ref num);
        visitor.IntList(nameof(param), ref param);
    }

    public void Deserialize(DynamicPacket packet) => PacketColumnReader.Read(this, packet);
}
