namespace CorsairIsles;

/// <summary>A row of <see cref="BoxPropCfgMgr"/>.</summary>
public sealed class BoxPropCfg
{
    public int ID;
    public string cfgKey = null!;
    public List<int> rewards = null!;
    public int type;
    public int quality;
    public string icon = null!;

    public static readonly TableSchema<BoxPropCfg> Schema = new TableSchema<BoxPropCfg>(nameof(BoxPropCfg))
        .Int(nameof(ID), static (r, v) => r.ID = v)
        .String(nameof(cfgKey), static (r, v) => r.cfgKey = v)
        .IntList(nameof(rewards), static (r, v) => r.rewards = v)
        .Int(nameof(type), static (r, v) => r.type = v)
        .Int(nameof(quality), static (r, v) => r.quality = v)
        .String(nameof(icon), static (r, v) => r.icon = v);

    public void Deserialize(DynamicPacket packet) => Schema.Read(this, packet);
}
