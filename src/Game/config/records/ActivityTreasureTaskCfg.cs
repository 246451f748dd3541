namespace CorsairIsles;

/// <summary>A row of <see cref="ActivityTreasureTaskCfgMgr"/>.</summary>
public sealed class ActivityTreasureTaskCfg
{
    public int ID;
    public int task0;
    public string task0_param = null!;
    public int task0_exp;
    public int count;
    public int stage;

    public static readonly TableSchema<ActivityTreasureTaskCfg> Schema = new TableSchema<ActivityTreasureTaskCfg>(nameof(ActivityTreasureTaskCfg))
        .Int(nameof(ID), static (r, v) => r.ID = v)
        .Int(nameof(task0), static (r, v) => r.task0 = v)
        .String(nameof(task0_param), static (r, v) => r.task0_param = v)
        .Int(nameof(task0_exp), static (r, v) => r.task0_exp = v)
        .Int(nameof(count), static (r, v) => r.count = v)
        .Int(nameof(stage), static (r, v) => r.stage = v);

    public void Deserialize(DynamicPacket packet) => Schema.Read(this, packet);
}
