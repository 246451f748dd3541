/*
 * Holds one diamond-voucher row with its offer, its stage and time bounds and a duration,
 * described in Columns and read from a packet by Deserialize.
 */
namespace CorsairIsles;

/// <summary>A row of <see cref="PackDiamondVoucherCfgMgr"/>.</summary>
public sealed class PackDiamondVoucherCfg : IConfigRecord
{
    /// <summary>
    /// The key is text, so lookups compare strings: "01" and "1" would be two different rows.
    /// </summary>
    public string id = null!;
    public float diamondOffer;
    public int startStage;
    public int endStage;
    public int startTime;
    public int endTime;
    public int overSec;

    public static TableSchema Schema => TableSchema.Of<PackDiamondVoucherCfg>();

    public void Columns<TVisitor>(ref TVisitor visitor)
        where TVisitor : struct, IColumnVisitor
    {
        visitor.String(nameof(id), ref id);
        visitor.Float(nameof(diamondOffer), ref diamondOffer);
        visitor.Int(nameof(startStage), ref startStage);
        visitor.Int(nameof(endStage), ref endStage);
        visitor.Int(nameof(startTime), ref startTime);
        visitor.Int(nameof(endTime), ref endTime);
        visitor.Int(nameof(overSec), ref overSec);
    }

    public void Deserialize(DynamicPacket packet) => PacketColumnReader.Read(this, packet);
}
