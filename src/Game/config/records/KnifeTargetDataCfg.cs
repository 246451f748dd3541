namespace CorsairIsles;

/// <summary>A row of <see cref="KnifeTargetDataCfgMgr"/>.</summary>
public sealed class KnifeTargetDataCfg
{
    public int ID;
    public string res = null!;
    public string name = null!;
    public string color = null!;
    public string hitSound = null!;
    public List<int> headIds = null!;

    public static readonly TableSchema<KnifeTargetDataCfg> Schema = new TableSchema<KnifeTargetDataCfg>(nameof(KnifeTargetDataCfg))
        .Int(nameof(ID), static (r, v) => r.ID = v)
        .String(nameof(res), static (r, v) => r.res = v)
        .String(nameof(name), static (r, v) => r.name = v)
        .String(nameof(color), static (r, v) => r.color = v)
        .String(nameof(hitSound), static (r, v) => r.hitSound = v)
        .IntList(nameof(headIds), static (r, v) => r.headIds = v);

    public void Deserialize(DynamicPacket packet) => Schema.Read(this, packet);
}
