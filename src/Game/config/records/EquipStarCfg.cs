namespace CorsairIsles;

/// <summary>A row of <see cref="EquipStarCfgMgr"/>.</summary>
public sealed class EquipStarCfg
{
    public int ID;
    public float power;
    public float hp;
    public float produce;
    public int maxLevel;
    public float equipPower;
    public int quality;

    public static readonly TableSchema<EquipStarCfg> Schema = new TableSchema<EquipStarCfg>(nameof(EquipStarCfg))
        .Int(nameof(ID), static (r, v) => r.ID = v)
        .Float(nameof(power), static (r, v) => r.power = v)
        .Float(nameof(hp), static (r, v) => r.hp = v)
        .Float(nameof(produce), static (r, v) => r.produce = v)
        .Int(nameof(maxLevel), static (r, v) => r.maxLevel = v)
        .Float(nameof(equipPower), static (r, v) => r.equipPower = v)
        .Int(nameof(quality), static (r, v) => r.quality = v);

    public void Deserialize(DynamicPacket packet) => Schema.Read(this, packet);
}
