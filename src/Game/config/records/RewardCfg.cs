namespace CorsairIsles;

/// <summary>A row of <see cref="RewardCfgMgr"/>.</summary>
public sealed class RewardCfg
{
    public int ID;
    public List<int> propId = null!;
    public List<string> num = null!;
    public List<int> param = null!;

    public static readonly TableSchema<RewardCfg> Schema = new TableSchema<RewardCfg>(nameof(RewardCfg))
        .Int(nameof(ID), static (r, v) => r.ID = v)
        .IntList(nameof(propId), static (r, v) => r.propId = v)
        .StringList(nameof(num), static (r, v) => r.num = v)
        .IntList(nameof(param), static (r, v) => r.param = v);

    public void Deserialize(DynamicPacket packet) => Schema.Read(this, packet);
}
