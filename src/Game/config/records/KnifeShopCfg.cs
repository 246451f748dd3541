/*
 * Holds one knife-shop row with a single prop per row, where propId, num and param are plain
 * values and not lists. Columns describes the fields for a visitor.
 */
namespace CorsairIsles;

/// <summary>A row of <see cref="KnifeShopCfgMgr"/>.</summary>
public sealed class KnifeShopCfg : IConfigRecord
{
    public int ID;
    public int minStage;
    public int maxStage;
    public int index;
    public int price;
    public int propId;
    /// <summary>
    /// As a float it holds every whole number exactly only up to 16,777,216; 16,777,217 would be
    /// stored as 16,777,216.
    /// </summary>
    public float num;
    public int param;
    public int weight;

    public static TableSchema Schema => TableSchema.Of<KnifeShopCfg>();

    public void Columns<TVisitor>(ref TVisitor visitor)
        where TVisitor : struct, IColumnVisitor
    {
        visitor.Int(nameof(ID), ref ID);
        visitor.Int(nameof(minStage), ref minStage);
        visitor.Int(nameof(maxStage), ref maxStage);
        visitor.Int(nameof(index), ref index);
        visitor.Int(nameof(price), ref price);
        visitor.Int(nameof(propId), ref propId);
        visitor.Float(nameof(num), ref num);
        visitor.Int(nameof(param), ref param);
        visitor.Int(nameof(weight), ref weight);
    }

    public void Deserialize(DynamicPacket packet) => PacketColumnReader.Read(this, packet);
}
