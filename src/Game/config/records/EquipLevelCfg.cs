namespace CorsairIsles;

/// <summary>A row of <see cref="EquipLevelCfgMgr"/>.</summary>
public sealed class EquipLevelCfg
{
    public int ID;
    public float power;
    public float hp;
    public float produce;
    public float cost;
    public float equipPower;

    public static readonly TableSchema<EquipLevelCfg> Schema = new TableSchema<EquipLevelCfg>(nameof(EquipLevelCfg))
        .Int(nameof(ID), static (r, v) => r.ID = v)
        .Float(nameof(power), static (r, v) => r.power = v)
        .Float(nameof(hp), static (r, v) => r.hp = v)
        .Float(nameof(produce), static (r, v) => r.produce = v)
        .Float(nameof(cost), static (r, v) => r.cost = v)
        .Float(nameof(equipPower), static (r, v) => r.equipPower = v);

    public void Deserialize(DynamicPacket packet) => Schema.Read(this, packet);
}
