/*
 * Holds a box prop row with an integer ID, a string key, a list of integer rewards and display or
 * sorting fields. Columns maps them by name, and Deserialize reads a packet into this instance.
 */
namespace CorsairIsles;

/// <summary>A row of <see cref="BoxPropCfgMgr"/>.</summary>
public sealed class BoxPropCfg : IConfigRecord
{
    public int ID;
    public string cfgKey = null!;
    public List<int> rewards = null!;
    public int type;
    public int quality;
    public string icon = null!;

    public static TableSchema Schema => TableSchema.Of<BoxPropCfg>();

    public void Columns<TVisitor>(ref TVisitor visitor)
        where TVisitor : struct, IColumnVisitor
    {
        visitor.Int(nameof(ID), ref ID);
        visitor.String(nameof(cfgKey), ref cfgKey);
        // Visited as a list of ints, so any further detail about a reward has to be looked up
        // elsewhere.
        visitor.IntList(nameof(rewards), ref rewards);
        visitor.Int(nameof(type), ref type);
        visitor.Int(nameof(quality), ref quality);
        visitor.String(nameof(icon), ref icon);
    }

    public void Deserialize(DynamicPacket packet) => PacketColumnReader.Read(this, packet);
}
