/*
 * Holds one trade row combining text, ints and five lists, which Columns passes to a visitor by
 * name and reference in declaration order.
 */
namespace CorsairIsles;

/// <summary>A row of <see cref="TradeCfgMgr"/>.</summary>
public sealed class TradeCfg : IConfigRecord
{
    public int ID;
    public string title = null!;
    public string desc = null!;
    public int cardNum;
    public int weight;
    public int startStage;
    public int endStage;
    public List<int> starFix = null!;
    public List<int> country = null!;
    public List<int> propId = null!;
    /// <summary>
    /// Text rather than int, so the values must be parsed before use as numbers.
    /// </summary>
    public List<string> num = null!;
    public List<int> param = null!;

    public static TableSchema Schema => TableSchema.Of<TradeCfg>();

    /// <summary>
    /// A new field needs its own call here as well as a declaration, or the visitor never sees it;
    /// the call must be the one that fits the field's type.
    /// </summary>
    public void Columns<TVisitor>(ref TVisitor visitor)
        where TVisitor : struct, IColumnVisitor
    {
        visitor.Int(nameof(ID), ref ID);
        visitor.String(nameof(title), ref title);
        visitor.String(nameof(desc), ref desc);
        visitor.Int(nameof(cardNum), ref cardNum);
        visitor.Int(nameof(weight), ref weight);
        visitor.Int(nameof(startStage), ref startStage);
        visitor.Int(nameof(endStage), ref endStage);
        visitor.IntList(nameof(starFix), ref starFix);
        visitor.IntList(nameof(country), ref country);
        visitor.IntList(nameof(propId), ref propId);
        visitor.StringList(nameof(num), ref num);
        visitor.IntList(nameof(param), ref param);
    }

    public void Deserialize(DynamicPacket packet) => PacketColumnReader.Read(this, packet);
}
