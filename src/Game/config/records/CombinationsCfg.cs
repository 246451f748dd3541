/*
 * Describes a card combination: which country or ids it requires, a count, lists of star levels
 * and values, descriptive text and an unlock level. Columns maps these for visitors, and
 * Deserialize fills the row from a packet.
 */
namespace CorsairIsles;

/// <summary>A row of <see cref="CombinationsCfgMgr"/>.</summary>
public sealed class CombinationsCfg : IConfigRecord
{
    public int ID;
    public int requireContry;
    public List<int> requireIds = null!;
    public int count;
    public List<int> starLevels = null!;
    public List<float> values = null!;
    public string name = null!;
    public string requireDesc = null!;
    public string des = null!;
    public int unlockLevel;

    public static TableSchema Schema => TableSchema.Of<CombinationsCfg>();

    public void Columns<TVisitor>(ref TVisitor visitor)
        where TVisitor : struct, IColumnVisitor
    {
        visitor.Int(nameof(ID), ref ID);
        visitor.Int(nameof(requireContry), ref requireContry);
        visitor.IntList(nameof(requireIds), ref requireIds);
        visitor.Int(nameof(count), ref count);
        visitor.IntList(nameof(starLevels), ref starLevels);
        // values is a list of floats, so it needs FloatList, while starLevels beside it is a list
        // of ints. Their lengths are not compared here.
        visitor.FloatList(nameof(values), ref values);
        visitor.String(nameof(name), ref name);
        visitor.String(nameof(requireDesc), ref requireDesc);
        visitor.String(nameof(des), ref des);
        visitor.Int(nameof(unlockLevel), ref unlockLevel);
    }

    public void Deserialize(DynamicPacket packet) => PacketColumnReader.Read(this, packet);
}
