/*
 * Holds a treasure reward row with group, level and exp integers and two matching sets of lists,
 * plain and Adv. Columns is the one place that ties them to column names, and Deserialize has a
 * packet read into this row.
 */
namespace CorsairIsles;

/// <summary>A row of <see cref="ActivityTreasureRewardCfgMgr"/>.</summary>
public sealed class ActivityTreasureRewardCfg : IConfigRecord
{
    public string id = null!;
    public int group;
    public int level;
    public int exp;
    public List<int> propId = null!;
    public List<string> num = null!;
    public List<int> param = null!;
    public List<int> propIdAdv = null!;
    public List<string> numAdv = null!;
    public List<int> paramAdv = null!;

    public static TableSchema Schema => TableSchema.Of<ActivityTreasureRewardCfg>();

    public void Columns<TVisitor>(ref TVisitor visitor)
        where TVisitor : struct, IColumnVisitor
    {
        visitor.String(nameof(id), ref id);
        visitor.Int(nameof(group), ref group);
        visitor.Int(nameof(level), ref level);
        visitor.Int(nameof(exp), ref exp);
        // The six lists are visited independently, and nothing here compares their lengths. Code
        // that walks propId, num and param by a common index relies on the data keeping them
        // aligned.
        visitor.IntList(nameof(propId), ref propId);
        visitor.StringList(nameof(num), ref num);
        visitor.IntList(nameof(param), ref param);
        visitor.IntList(nameof(propIdAdv), ref propIdAdv);
        visitor.StringList(nameof(numAdv), ref numAdv);
        visitor.IntList(nameof(paramAdv), ref paramAdv);
    }

    public void Deserialize(DynamicPacket packet) => PacketColumnReader.Read(this, packet);
}
