namespace CorsairIsles;

/// <summary>A row of <see cref="PackGrowUpCfgMgr"/>.</summary>
public sealed class PackGrowUpCfg
{
    public string id = null!;
    public List<int> packIds = null!;
    public int startStage;
    public int endStage;
    public int startTime;
    public int endTime;

    public static readonly TableSchema<PackGrowUpCfg> Schema = new TableSchema<PackGrowUpCfg>(nameof(PackGrowUpCfg))
        .String(nameof(id), static (r, v) => r.id = v)
        .IntList(nameof(packIds), static (r, v) => r.packIds = v)
        .Int(nameof(startStage), static (r, v) => r.startStage = v)
        .Int(nameof(endStage), static (r, v) => r.endStage = v)
        .Int(nameof(startTime), static (r, v) => r.startTime = v)
        .Int(nameof(endTime), static (r, v) => r.endTime = v);

    public void Deserialize(DynamicPacket packet) => Schema.Read(this, packet);
}
