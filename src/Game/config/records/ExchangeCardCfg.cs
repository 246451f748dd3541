/*
 * Stores one exchange-card row of five ints and two texts, which Columns lists for a visitor and
 * Deserialize fills from a packet.
 */
namespace CorsairIsles;

/// <summary>A row of <see cref="ExchangeCardCfgMgr"/>.</summary>
public sealed class ExchangeCardCfg : IConfigRecord
{
    public int ID;
    public int contry;
    public int type;
    public int quality;
    public int requiredScore;
    /// <summary>
    /// Both texts are null until assigned. Their spelling, like that of contry, is passed on as the
    /// column name, so it has to agree with the table.
    /// </summary>
    public string descritption = null!;
    public string descritptionStar = null!;

    public static TableSchema Schema => TableSchema.Of<ExchangeCardCfg>();

    public void Columns<TVisitor>(ref TVisitor visitor)
        where TVisitor : struct, IColumnVisitor
    {
        visitor.Int(nameof(ID), ref ID);
        visitor.Int(nameof(contry), ref contry);
        visitor.Int(nameof(type), ref type);
        visitor.Int(nameof(quality), ref quality);
        visitor.Int(nameof(requiredScore), ref requiredScore);
        visitor.String(nameof(descritption), ref descritption);
        visitor.String(nameof(descritptionStar), ref descritptionStar);
    }

    public void Deserialize(DynamicPacket packet) => PacketColumnReader.Read(this, packet);
}
