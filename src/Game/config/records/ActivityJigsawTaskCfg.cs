namespace CorsairIsles;

/// <summary>A row of <see cref="ActivityJigsawTaskCfgMgr"/>.</summary>
public sealed class ActivityJigsawTaskCfg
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

    public static readonly TableSchema<ActivityJigsawTaskCfg> Schema = new TableSchema<ActivityJigsawTaskCfg>(nameof(ActivityJigsawTaskCfg))
        .String(nameof(id), static (r, v) => r.id = v)
        .String(nameof(missionId), static (r, v) => r.missionId = v)
        .String(nameof(group), static (r, v) => r.group = v)
        .Int(nameof(index), static (r, v) => r.index = v)
        .String(nameof(missionType), static (r, v) => r.missionType = v)
        .String(nameof(target), static (r, v) => r.target = v)
        .String(nameof(reward), static (r, v) => r.reward = v)
        .Int(nameof(task0), static (r, v) => r.task0 = v)
        .String(nameof(task0_param), static (r, v) => r.task0_param = v)
        .IntList(nameof(propId), static (r, v) => r.propId = v)
        .StringList(nameof(num), static (r, v) => r.num = v)
        .IntList(nameof(param), static (r, v) => r.param = v);

    public void Deserialize(DynamicPacket packet) => Schema.Read(this, packet);
}
