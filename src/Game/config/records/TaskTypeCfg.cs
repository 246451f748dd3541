namespace CorsairIsles;

/// <summary>A row of <see cref="TaskTypeCfgMgr"/>.</summary>
public sealed class TaskTypeCfg
{
    public int ID;
    public int taskType;
    public int taskSubType;
    public int totalType;
    public bool isCanJump;
    public string note = null!;
    public string desc = null!;
    public string res = null!;

    public static readonly TableSchema<TaskTypeCfg> Schema = new TableSchema<TaskTypeCfg>(nameof(TaskTypeCfg))
        .Int(nameof(ID), static (r, v) => r.ID = v)
        .Int(nameof(taskType), static (r, v) => r.taskType = v)
        .Int(nameof(taskSubType), static (r, v) => r.taskSubType = v)
        .Int(nameof(totalType), static (r, v) => r.totalType = v)
        .Bool(nameof(isCanJump), static (r, v) => r.isCanJump = v)
        .String(nameof(note), static (r, v) => r.note = v)
        .String(nameof(desc), static (r, v) => r.desc = v)
        .String(nameof(res), static (r, v) => r.res = v);

    public void Deserialize(DynamicPacket packet) => Schema.Read(this, packet);
}
