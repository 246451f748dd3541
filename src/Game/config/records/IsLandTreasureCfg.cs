namespace CorsairIsles;

/// <summary>A row of <see cref="IsLandTreasureCfgMgr"/>.</summary>
public sealed class IsLandTreasureCfg
{
    public int ID;
    public string name = null!;
    public int quanlity;
    public int type;
    public int triggerType;
    public float buffType;
    public int targetType;
    public float value;
    public string description = null!;
    public bool isStack;
    public string icon = null!;

    public static readonly TableSchema<IsLandTreasureCfg> Schema = new TableSchema<IsLandTreasureCfg>(nameof(IsLandTreasureCfg))
        .Int(nameof(ID), static (r, v) => r.ID = v)
        .String(nameof(name), static (r, v) => r.name = v)
        .Int(nameof(quanlity), static (r, v) => r.quanlity = v)
        .Int(nameof(type), static (r, v) => r.type = v)
        .Int(nameof(triggerType), static (r, v) => r.triggerType = v)
        .Float(nameof(buffType), static (r, v) => r.buffType = v)
        .Int(nameof(targetType), static (r, v) => r.targetType = v)
        .Float(nameof(value), static (r, v) => r.value = v)
        .String(nameof(description), static (r, v) => r.description = v)
        .Bool(nameof(isStack), static (r, v) => r.isStack = v)
        .String(nameof(icon), static (r, v) => r.icon = v);

    public void Deserialize(DynamicPacket packet) => Schema.Read(this, packet);
}
