namespace CorsairIsles;

/// <summary>A row of <see cref="NewWolrdTalentBoostCfgMgr"/>.</summary>
public sealed class NewWolrdTalentBoostCfg
{
    public int ID;
    public int group;
    public int country;
    public int managerType;
    public int produce;
    public int interval;
    public int cost;
    public int weight;
    public string desc = null!;

    public static readonly TableSchema<NewWolrdTalentBoostCfg> Schema = new TableSchema<NewWolrdTalentBoostCfg>(nameof(NewWolrdTalentBoostCfg))
        .Int(nameof(ID), static (r, v) => r.ID = v)
        .Int(nameof(group), static (r, v) => r.group = v)
        .Int(nameof(country), static (r, v) => r.country = v)
        .Int(nameof(managerType), static (r, v) => r.managerType = v)
        .Int(nameof(produce), static (r, v) => r.produce = v)
        .Int(nameof(interval), static (r, v) => r.interval = v)
        .Int(nameof(cost), static (r, v) => r.cost = v)
        .Int(nameof(weight), static (r, v) => r.weight = v)
        .String(nameof(desc), static (r, v) => r.desc = v);

    public void Deserialize(DynamicPacket packet) => Schema.Read(this, packet);
}
