namespace CorsairIsles;

/// <summary>A row of <see cref="ActivityCfgMgr"/>.</summary>
public sealed class ActivityCfg
{
    public string id = null!;
    public string type = null!;
    public int unlockStage;
    public int startTime;
    public int endTime;
    public int durationDay;
    public int afterDay;
    public string group = null!;
    public int maxStage;
    public string name = null!;
    public string shopId = null!;
    public string icon = null!;

    public static readonly TableSchema<ActivityCfg> Schema = new TableSchema<ActivityCfg>(nameof(ActivityCfg))
        .String(nameof(id), static (r, v) => r.id = v)
        .String(nameof(type), static (r, v) => r.type = v)
        .Int(nameof(unlockStage), static (r, v) => r.unlockStage = v)
        .Int(nameof(startTime), static (r, v) => r.startTime = v)
        .Int(nameof(endTime), static (r, v) => r.endTime = v)
        .Int(nameof(durationDay), static (r, v) => r.durationDay = v)
        .Int(nameof(afterDay), static (r, v) => r.afterDay = v)
        .String(nameof(group), static (r, v) => r.group = v)
        .Int(nameof(maxStage), static (r, v) => r.maxStage = v)
        .String(nameof(name), static (r, v) => r.name = v)
        .String(nameof(shopId), static (r, v) => r.shopId = v)
        .String(nameof(icon), static (r, v) => r.icon = v);

    public void Deserialize(DynamicPacket packet) => Schema.Read(this, packet);
}
