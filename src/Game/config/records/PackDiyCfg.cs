namespace CorsairIsles;

/// <summary>A row of <see cref="PackDiyCfgMgr"/>.</summary>
public sealed class PackDiyCfg
{
    public string id = null!;
    public float price;
    public int rewardFixed;
    public string rewardFixedIcon = null!;
    public string productID = null!;
    public int startStage;
    public int endStage;
    public int startTime;
    public int endTime;
    public List<int> rewardInfo = null!;
    public int limitCount;

    public static readonly TableSchema<PackDiyCfg> Schema = new TableSchema<PackDiyCfg>(nameof(PackDiyCfg))
        .String(nameof(id), static (r, v) => r.id = v)
        .Float(nameof(price), static (r, v) => r.price = v)
        .Int(nameof(rewardFixed), static (r, v) => r.rewardFixed = v)
        .String(nameof(rewardFixedIcon), static (r, v) => r.rewardFixedIcon = v)
        .String(nameof(productID), static (r, v) => r.productID = v)
        .Int(nameof(startStage), static (r, v) => r.startStage = v)
        .Int(nameof(endStage), static (r, v) => r.endStage = v)
        .Int(nameof(startTime), static (r, v) => r.startTime = v)
        .Int(nameof(endTime), static (r, v) => r.endTime = v)
        .IntList(nameof(rewardInfo), static (r, v) => r.rewardInfo = v)
        .Int(nameof(limitCount), static (r, v) => r.limitCount = v);

    public void Deserialize(DynamicPacket packet) => Schema.Read(this, packet);
}
