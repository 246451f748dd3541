namespace CorsairIsles;

/// <summary>A row of <see cref="PackDiyRewardCfgMgr"/>.</summary>
public sealed class PackDiyRewardCfg
{
    public string id = null!;
    public int resType;
    public List<int> propId = null!;
    public List<string> num = null!;
    public List<int> param = null!;
    public List<int> propId1 = null!;
    public List<string> num1 = null!;
    public List<int> param1 = null!;

    public static readonly TableSchema<PackDiyRewardCfg> Schema = new TableSchema<PackDiyRewardCfg>(nameof(PackDiyRewardCfg))
        .String(nameof(id), static (r, v) => r.id = v)
        .Int(nameof(resType), static (r, v) => r.resType = v)
        .IntList(nameof(propId), static (r, v) => r.propId = v)
        .StringList(nameof(num), static (r, v) => r.num = v)
        .IntList(nameof(param), static (r, v) => r.param = v)
        .IntList(nameof(propId1), static (r, v) => r.propId1 = v)
        .StringList(nameof(num1), static (r, v) => r.num1 = v)
        .IntList(nameof(param1), static (r, v) => r.param1 = v);

    public void Deserialize(DynamicPacket packet) => Schema.Read(this, packet);
}
