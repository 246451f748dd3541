namespace CorsairIsles;

/// <summary>A row of <see cref="PackGrowUpPackCfgMgr"/>.</summary>
public sealed class PackGrowUpPackCfg
{
    public string id = null!;
    public int rewardGroup;
    public int stage;
    public int limitCount;
    public float price;
    public string productID = null!;

    public static readonly TableSchema<PackGrowUpPackCfg> Schema = new TableSchema<PackGrowUpPackCfg>(nameof(PackGrowUpPackCfg))
        .String(nameof(id), static (r, v) => r.id = v)
        .Int(nameof(rewardGroup), static (r, v) => r.rewardGroup = v)
        .Int(nameof(stage), static (r, v) => r.stage = v)
        .Int(nameof(limitCount), static (r, v) => r.limitCount = v)
        .Float(nameof(price), static (r, v) => r.price = v)
        .String(nameof(productID), static (r, v) => r.productID = v);

    public void Deserialize(DynamicPacket packet) => Schema.Read(this, packet);
}
