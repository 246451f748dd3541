namespace CorsairIsles;

/// <summary>A row of <see cref="IslandCfgMgr"/>.</summary>
public sealed class IslandCfg
{
    public int ID;
    public string name = null!;
    public int seaAreaId;
    public int rewardId;
    public int taskCount;
    public string incomeMultiple = null!;
    public int loopTaskId;
    public string mapRes = null!;
    public string stageTitle = null!;

    public static readonly TableSchema<IslandCfg> Schema = new TableSchema<IslandCfg>(nameof(IslandCfg))
        .Int(nameof(ID), static (r, v) => r.ID = v)
        .String(nameof(name), static (r, v) => r.name = v)
        .Int(nameof(seaAreaId), static (r, v) => r.seaAreaId = v)
        .Int(nameof(rewardId), static (r, v) => r.rewardId = v)
        .Int(nameof(taskCount), static (r, v) => r.taskCount = v)
        .String(nameof(incomeMultiple), static (r, v) => r.incomeMultiple = v)
        .Int(nameof(loopTaskId), static (r, v) => r.loopTaskId = v)
        .String(nameof(mapRes), static (r, v) => r.mapRes = v)
        .String(nameof(stageTitle), static (r, v) => r.stageTitle = v);

    public void Deserialize(DynamicPacket packet) => Schema.Read(this, packet);
}
