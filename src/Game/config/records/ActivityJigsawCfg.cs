namespace CorsairIsles;

/// <summary>A row of <see cref="ActivityJigsawCfgMgr"/>.</summary>
public sealed class ActivityJigsawCfg
{
    public string id = null!;
    public int startTime;
    public int endTime;
    public string dailyGroup = null!;
    public string picGroup = null!;
    public string milestoneGroup = null!;
    public string title = null!;
    public string desc = null!;
    public string resStyle = null!;

    public static readonly TableSchema<ActivityJigsawCfg> Schema = new TableSchema<ActivityJigsawCfg>(nameof(ActivityJigsawCfg))
        .String(nameof(id), static (r, v) => r.id = v)
        .Int(nameof(startTime), static (r, v) => r.startTime = v)
        .Int(nameof(endTime), static (r, v) => r.endTime = v)
        .String(nameof(dailyGroup), static (r, v) => r.dailyGroup = v)
        .String(nameof(picGroup), static (r, v) => r.picGroup = v)
        .String(nameof(milestoneGroup), static (r, v) => r.milestoneGroup = v)
        .String(nameof(title), static (r, v) => r.title = v)
        .String(nameof(desc), static (r, v) => r.desc = v)
        .String(nameof(resStyle), static (r, v) => r.resStyle = v);

    public void Deserialize(DynamicPacket packet) => Schema.Read(this, packet);
}
