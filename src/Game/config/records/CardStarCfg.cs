/*
 * Describes a card star tier: its quality requirements, production and power figures, a level cap
 * and two Connected values. Columns maps the fields by name and type, and Deserialize loads a
 * packet into this row.
 */
namespace CorsairIsles;

/// <summary>A row of <see cref="CardStarCfgMgr"/>.</summary>
public sealed class CardStarCfg : IConfigRecord
{
    public int ID;
    public int star;
    public int quality;
    public int reqQuality;
    public List<int> reqDetail = null!;
    public string produce = null!;
    public float power;
    public int maxLevel;
    public float ConnectedProduce;
    public float ConnectedPower;

    public static TableSchema Schema => TableSchema.Of<CardStarCfg>();

    public void Columns<TVisitor>(ref TVisitor visitor)
        where TVisitor : struct, IColumnVisitor
    {
        visitor.Int(nameof(ID), ref ID);
        visitor.Int(nameof(star), ref star);
        visitor.Int(nameof(quality), ref quality);
        visitor.Int(nameof(reqQuality), ref reqQuality);
        visitor.IntList(nameof(reqDetail), ref reqDetail);
        visitor.String(nameof(produce), ref produce);
        visitor.Float(nameof(power), ref power);
        visitor.Int(nameof(maxLevel), ref maxLevel);
        // ConnectedProduce is a float although produce is a string. Both Connected names start
        // with a capital, and nameof carries that casing into the column names.
        visitor.Float(nameof(ConnectedProduce), ref ConnectedProduce);
        visitor.Float(nameof(ConnectedPower), ref ConnectedPower);
    }

    public void Deserialize(DynamicPacket packet) => PacketColumnReader.Read(this, packet);
}
