/*
 * Holds one weighted draw entry that links a string type, a bag and a pirate, with an island
 * unlock value. Columns maps the fields, and Deserialize reads them from a packet.
 */
namespace CorsairIsles;

/// <summary>A row of <see cref="CardChanceCfgMgr"/>.</summary>
public sealed class CardChanceCfg : IConfigRecord
{
    public int ID;
    public string type = null!;
    public int bag;
    public int pirate;
    public int weight;
    public int unlockIsland;

    public static TableSchema Schema => TableSchema.Of<CardChanceCfg>();

    public void Columns<TVisitor>(ref TVisitor visitor)
        where TVisitor : struct, IColumnVisitor
    {
        visitor.Int(nameof(ID), ref ID);
        visitor.String(nameof(type), ref type);
        visitor.Int(nameof(bag), ref bag);
        visitor.Int(nameof(pirate), ref pirate);
        // Stored unnormalised; one row alone does not give a probability.
        visitor.Int(nameof(weight), ref weight);
        visitor.Int(nameof(unlockIsland), ref unlockIsland);
    }

    public void Deserialize(DynamicPacket packet) => PacketColumnReader.Read(this, packet);
}
