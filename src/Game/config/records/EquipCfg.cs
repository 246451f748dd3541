namespace CorsairIsles;

/// <summary>A row of <see cref="EquipCfgMgr"/>.</summary>
public sealed class EquipCfg
{
    public int ID;
    public int star;
    public int type;
    public int limitType;
    public int quality;
    public float salePrice;
    public List<string> skill = null!;
    public string icon = null!;
    public string name = null!;
    public string descritption = null!;

    public static readonly TableSchema<EquipCfg> Schema = new TableSchema<EquipCfg>(nameof(EquipCfg))
        .Int(nameof(ID), static (r, v) => r.ID = v)
        .Int(nameof(star), static (r, v) => r.star = v)
        .Int(nameof(type), static (r, v) => r.type = v)
        .Int(nameof(limitType), static (r, v) => r.limitType = v)
        .Int(nameof(quality), static (r, v) => r.quality = v)
        .Float(nameof(salePrice), static (r, v) => r.salePrice = v)
        .StringList(nameof(skill), static (r, v) => r.skill = v)
        .String(nameof(icon), static (r, v) => r.icon = v)
        .String(nameof(name), static (r, v) => r.name = v)
        .String(nameof(descritption), static (r, v) => r.descritption = v);

    public void Deserialize(DynamicPacket packet) => Schema.Read(this, packet);
}
