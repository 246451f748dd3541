/*
 * Represents a jigsaw task row, combining mission identity, a task with its parameter, target and
 * reward strings, and three lists. Columns presents the fields to a visitor one at a time, and
 * Deserialize lets PacketColumnReader fill the object from a packet.
 */
namespace CorsairIsles;

/// <summary>A row of <see cref="ActivityJigsawTaskCfgMgr"/>.</summary>
public sealed class ActivityJigsawTaskCfg : IConfigRecord
{
    public string id = null!;
    public string missionId = null!;
    public string group = null!;
    public int index;
    public string missionType = null!;
    public string target = null!;
    public string reward = null!;
    public int task0;
    public string task0_param = null!;
    public List<int> propId = null!;
    public List<string> num = null!;
    public List<int> param = null!;

    public static TableSchema Schema => TableSchema.Of<ActivityJigsawTaskCfg>();

    public void Columns<TVisitor>(ref TVisitor visitor)
        where TVisitor : struct, IColumnVisitor
    {
        visitor.String(nameof(id), ref id);
        visitor.String(nameof(missionId), ref missionId);
        visitor.String(nameof(group), ref group);
        visitor.Int(nameof(index), ref index);
        visitor.String(nameof(missionType), ref missionType);
        // target and reward are kept as text, and this class does no parsing, so code that needs
        // numbers has to convert them.
        visitor.String(nameof(target), ref target);
        visitor.String(nameof(reward), ref reward);
        // task0 is an integer but task0_param is a string; both column names keep the digit and
        // underscore exactly as the fields spell them.
        visitor.Int(nameof(task0), ref task0);
        visitor.String(nameof(task0_param), ref task0_param);
        visitor.IntList(nameof(propId), ref propId);
        visitor.StringList(nameof(num), ref num);
        visitor.IntList(nameof(param), ref param);
    }

    public void Deserialize(DynamicPacket packet) => PacketColumnReader.Read(this, packet);
}
