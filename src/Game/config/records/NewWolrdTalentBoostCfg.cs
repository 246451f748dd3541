/*
 * Holds one talent-boost row of eight ints and a description, with Columns naming each field for a
 * visitor and Deserialize reading the row from a packet.
 */
namespace CorsairIsles;

/// <summary>A row of <see cref="NewWolrdTalentBoostCfgMgr"/>.</summary>
public sealed class NewWolrdTalentBoostCfg : IConfigRecord
{
    public int ID;
    public int group;
    public int country;
    public int managerType;
    /// <summary>
    /// An int here, as are interval and cost; dividing by another int drops the remainder, so
    /// convert first if a fraction matters: 25 / 100 gives 0.
    /// </summary>
    public int produce;
    public int interval;
    public int cost;
    public int weight;
    public string desc = null!;

    public static TableSchema Schema => TableSchema.Of<NewWolrdTalentBoostCfg>();

    public void Columns<TVisitor>(ref TVisitor visitor)
        where TVisitor : struct, IColumnVisitor
    {
        visitor.Int(nameof(ID), ref ID);
        visitor.Int(nameof(group), ref group);
        visitor.Int(nameof(country), ref country);
        visitor.Int(nameof(managerType), ref managerType);
        visitor.Int(nameof(produce), ref produce);
        visitor.Int(nameof(interval), ref interval);
        visitor.Int(nameof(cost), ref cost);
        visitor.Int(nameof(weight), ref weight);
        visitor.String(nameof(desc), ref desc);
    }

    public void Deserialize(DynamicPacket packet) => PacketColumnReader.Read(this, packet);
}
