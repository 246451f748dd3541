namespace CorsairIsles;

/// <summary>A row of <see cref="PackGrowUpRewardCfgMgr"/>.</summary>
public sealed class PackGrowUpRewardCfg
{
    public string id = null!;
    public int packId;
    public List<int> propId = null!;
    public List<string> num = null!;
    public List<int> param = null!;
    public int contry;
    public int type;

    public static readonly TableSchema<PackGrowUpRewardCfg> Schema = new TableSchema<PackGrowUpRewardCfg>(nameof(PackGrowUpRewardCfg))
        .String(nameof(id), static (r, v) => r.id = v)
        .Int(nameof(packId), static (r, v) => r.packId = v)
        .IntList(nameof(propId), static (r, v) => r.propId = v)
        .StringList(nameof(num), static (r, v) => r.num = v)
        .IntList(nameof(param), static (r, v) => r.param = v)
        .Int(nameof(contry), static (r, v) => r.contry = v)
        .Int(nameof(type), static (r, v) => r.type = v);

    public void Deserialize(DynamicPacket packet) => Schema.Read(this, packet);
}
