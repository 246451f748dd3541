/*
 * Describes a card: its identity, quality and type, a list of skill strings, and integer star and
 * level groups. Columns presents the fields to visitors, and Deserialize fills the instance from a
 * packet.
 */
namespace CorsairIsles;

/// <summary>A row of <see cref="CardCfgMgr"/>.</summary>
public sealed class CardCfg : IConfigRecord
{
    public int ID;
    public string name = null!;
    public int contry;
    public int quality;
    public int type;
    public List<string> skill = null!;
    public int starGroup;
    public int levelGroup;
    public string res = null!;

    public static TableSchema Schema => TableSchema.Of<CardCfg>();

    public void Columns<TVisitor>(ref TVisitor visitor)
        where TVisitor : struct, IColumnVisitor
    {
        visitor.Int(nameof(ID), ref ID);
        visitor.String(nameof(name), ref name);
        // The column is called "contry" because nameof copies the field's spelling;
        // CombinationsCfg uses the same spelling in requireContry.
        visitor.Int(nameof(contry), ref contry);
        visitor.Int(nameof(quality), ref quality);
        visitor.Int(nameof(type), ref type);
        visitor.StringList(nameof(skill), ref skill);
        visitor.Int(nameof(starGroup), ref starGroup);
        visitor.Int(nameof(levelGroup), ref levelGroup);
        visitor.String(nameof(res), ref res);
    }

    public void Deserialize(DynamicPacket packet) => PacketColumnReader.Read(this, packet);
}
