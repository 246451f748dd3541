/*
 * Ties an integer ID and a string chance type to a list of integer bags. Columns maps the three
 * fields, and Deserialize loads them from a packet.
 */
namespace CorsairIsles;

/// <summary>A row of <see cref="CardBagCfgMgr"/>.</summary>
public sealed class CardBagCfg : IConfigRecord
{
    public int ID;
    public string chanceType = null!;
    /// <summary>
    /// Null, not empty, until it is assigned.
    /// </summary>
    public List<int> chanceBag = null!;

    public static TableSchema Schema => TableSchema.Of<CardBagCfg>();

    public void Columns<TVisitor>(ref TVisitor visitor)
        where TVisitor : struct, IColumnVisitor
    {
        visitor.Int(nameof(ID), ref ID);
        visitor.String(nameof(chanceType), ref chanceType);
        visitor.IntList(nameof(chanceBag), ref chanceBag);
    }

    public void Deserialize(DynamicPacket packet) => PacketColumnReader.Read(this, packet);
}
