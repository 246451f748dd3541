namespace CorsairIsles;

/// <summary>A row of <see cref="ActivityEndlessTreasureCfgMgr"/>.</summary>
public sealed class ActivityEndlessTreasureCfg
{
    public int ID;
    public int startTime;
    public int endTime;
    public int rewardGroup;

    public static readonly TableSchema<ActivityEndlessTreasureCfg> Schema = new TableSchema<ActivityEndlessTreasureCfg>(nameof(ActivityEndlessTreasureCfg))
        .Int(nameof(ID), static (r, v) => r.ID = v)
        .Int(nameof(startTime), static (r, v) => r.startTime = v)
        .Int(nameof(endTime), static (r, v) => r.endTime = v)
        .Int(nameof(rewardGroup), static (r, v) => r.rewardGroup = v);

    public void Deserialize(DynamicPacket packet) => Schema.Read(this, packet);
}
