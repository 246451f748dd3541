/*
 * Holds a jigsaw reward row with the same fields as ActivityJigsawPictureCfg, but exposes them
 * through Columns rather than through setter lambdas. Deserialize updates this instance from a
 * packet by way of PacketColumnReader.
 */
namespace CorsairIsles;

/// <summary>A row of <see cref="ActivityJigsawRewardCfgMgr"/>.</summary>
public sealed class ActivityJigsawRewardCfg : IConfigRecord
{
    public string id = null!;
    public string missionId = null!;
    public string group = null!;
    public int index;
    public string missionType = null!;
    public List<int> propId = null!;
    public List<string> num = null!;
    public List<int> param = null!;

    public static TableSchema Schema => TableSchema.Of<ActivityJigsawRewardCfg>();

    public void Columns<TVisitor>(ref TVisitor visitor)
        where TVisitor : struct, IColumnVisitor
    {
        visitor.String(nameof(id), ref id);
        visitor.String(nameof(missionId), ref missionId);
        visitor.String(nameof(group), ref group);
        visitor.Int(nameof(index), ref index);
        visitor.String(nameof(missionType), ref missionType);
        // propId and param are integer lists while num is a list of strings, so num needs
        // StringList. Passing the list field by ref lets a visitor replace the whole list, which
        // starts as null.
        visitor.IntList(nameof(propId), ref propId);
        visitor.StringList(nameof(num), ref num);
        visitor.IntList(nameof(param), ref param);
    }

    public void Deserialize(DynamicPacket packet) => PacketColumnReader.Read(this, packet);
}
