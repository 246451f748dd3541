namespace CorsairIsles;

/// <summary>A row of <see cref="ActivityTaskCfgMgr"/>.</summary>
public sealed class ActivityTaskCfg
{
    public int id;
    public string group = null!;
    public int order;
    public int unlockStage;
    public int task;
    public string task_param = null!;
    public int task_reward;
    public string target = null!;
    public string reward = null!;
    public int score;

    public static readonly TableSchema<ActivityTaskCfg> Schema = new TableSchema<ActivityTaskCfg>(nameof(ActivityTaskCfg))
        .Int(nameof(id), static (r, v) => r.id = v)
        .String(nameof(group), static (r, v) => r.group = v)
        .Int(nameof(order), static (r, v) => r.order = v)
        .Int(nameof(unlockStage), static (r, v) => r.unlockStage = v)
        .Int(nameof(task), static (r, v) => r.task = v)
        .String(nameof(task_param), static (r, v) => r.task_param = v)
        .Int(nameof(task_reward), static (r, v) => r.task_reward = v)
        .String(nameof(target), static (r, v) => r.target = v)
        .String(nameof(reward), static (r, v) => r.reward = v)
        .Int(nameof(score), static (r, v) => r.score = v);

    public void Deserialize(DynamicPacket packet) => Schema.Read(this, packet);
}
