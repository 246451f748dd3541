/*
 * Holds one skill level row made of an ID and two lists, offered to a visitor by reference.
 */
namespace CorsairIsles;

/// <summary>A row of <see cref="SkillLevelCfgMgr"/>.</summary>
public sealed class SkillLevelCfg : IConfigRecord
{
    public int ID;
    public List<int> levels = null!;
    /// <summary>
    /// Floats against the ints in levels; the row itself does not tie the two lengths together.
    /// </summary>
    public List<float> values = null!;

    public static TableSchema Schema => TableSchema.Of<SkillLevelCfg>();

    public void Columns<TVisitor>(ref TVisitor visitor)
        where TVisitor : struct, IColumnVisitor
    {
        visitor.Int(nameof(ID), ref ID);
        visitor.IntList(nameof(levels), ref levels);
        visitor.FloatList(nameof(values), ref values);
    }

    public void Deserialize(DynamicPacket packet) => PacketColumnReader.Read(this, packet);
}
