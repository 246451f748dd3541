namespace CorsairIsles;

/// <summary>A row of <see cref="ActivityTreasureCfgMgr"/>.</summary>
public sealed class ActivityTreasureCfg
{
    public string id = null!;
    public int startTime;
    public int endTime;
    public int levelGroup;
    public int missionGroup;
    public float price;
    public int value;
    public string productId = null!;

    public static readonly TableSchema<ActivityTreasureCfg> Schema = new TableSchema<ActivityTreasureCfg>(nameof(ActivityTreasureCfg))
        .String(nameof(id), static (r, v) => r.id = v)
        .Int(nameof(startTime), static (r, v) => r.startTime = v)
        .Int(nameof(endTime), static (r, v) => r.endTime = v)
        .Int(nameof(levelGroup), static (r, v) => r.levelGroup = v)
        .Int(nameof(missionGroup), static (r, v) => r.missionGroup = v)
        .Float(nameof(price), static (r, v) => r.price = v)
        .Int(nameof(value), static (r, v) => r.value = v)
        .String(nameof(productId), static (r, v) => r.productId = v);

    public void Deserialize(DynamicPacket packet) => Schema.Read(this, packet);
}
