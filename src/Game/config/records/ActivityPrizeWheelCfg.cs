namespace CorsairIsles;

/// <summary>A row of <see cref="ActivityPrizeWheelCfgMgr"/>.</summary>
public sealed class ActivityPrizeWheelCfg
{
    public string id = null!;
    public int group;
    public int diamond1;
    public int diamond10;
    public int limit;
    public int startTime;
    public int endTime;
    public string cards = null!;

    public static readonly TableSchema<ActivityPrizeWheelCfg> Schema = new TableSchema<ActivityPrizeWheelCfg>(nameof(ActivityPrizeWheelCfg))
        .String(nameof(id), static (r, v) => r.id = v)
        .Int(nameof(group), static (r, v) => r.group = v)
        .Int(nameof(diamond1), static (r, v) => r.diamond1 = v)
        .Int(nameof(diamond10), static (r, v) => r.diamond10 = v)
        .Int(nameof(limit), static (r, v) => r.limit = v)
        .Int(nameof(startTime), static (r, v) => r.startTime = v)
        .Int(nameof(endTime), static (r, v) => r.endTime = v)
        .String(nameof(cards), static (r, v) => r.cards = v);

    public void Deserialize(DynamicPacket packet) => Schema.Read(this, packet);
}
