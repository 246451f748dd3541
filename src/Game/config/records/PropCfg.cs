namespace CorsairIsles;

/// <summary>A row of <see cref="PropCfgMgr"/>.</summary>
public sealed class PropCfg
{
    public int ID;
    public int quality;
    public int type;
    public int useType;
    public int useParam;
    public string name = null!;
    public string desc = null!;
    public string icon = null!;
    public string itemId = null!;

    public static readonly TableSchema<PropCfg> Schema = new TableSchema<PropCfg>(nameof(PropCfg))
        .Int(nameof(ID), static (r, v) => r.ID = v)
        .Int(nameof(quality), static (r, v) => r.quality = v)
        .Int(nameof(type), static (r, v) => r.type = v)
        .Int(nameof(useType), static (r, v) => r.useType = v)
        .Int(nameof(useParam), static (r, v) => r.useParam = v)
        .String(nameof(name), static (r, v) => r.name = v)
        .String(nameof(desc), static (r, v) => r.desc = v)
        .String(nameof(icon), static (r, v) => r.icon = v)
        .String(nameof(itemId), static (r, v) => r.itemId = v);

    public void Deserialize(DynamicPacket packet) => Schema.Read(this, packet);
}
