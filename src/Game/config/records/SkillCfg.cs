namespace CorsairIsles;

/// <summary>A row of <see cref="SkillCfgMgr"/>.</summary>
public sealed class SkillCfg
{
    public int ID;
    public int subId;
    public int bigType;
    public int type;
    public int triggerType;
    public float triggerData;
    public int targetType;
    public List<string> effect = null!;
    public string icon = null!;
    public string effectRes = null!;
    public string name = null!;
    public string description = null!;

    public static readonly TableSchema<SkillCfg> Schema = new TableSchema<SkillCfg>(nameof(SkillCfg))
        .Int(nameof(ID), static (r, v) => r.ID = v)
        .Int(nameof(subId), static (r, v) => r.subId = v)
        .Int(nameof(bigType), static (r, v) => r.bigType = v)
        .Int(nameof(type), static (r, v) => r.type = v)
        .Int(nameof(triggerType), static (r, v) => r.triggerType = v)
        .Float(nameof(triggerData), static (r, v) => r.triggerData = v)
        .Int(nameof(targetType), static (r, v) => r.targetType = v)
        .StringList(nameof(effect), static (r, v) => r.effect = v)
        .String(nameof(icon), static (r, v) => r.icon = v)
        .String(nameof(effectRes), static (r, v) => r.effectRes = v)
        .String(nameof(name), static (r, v) => r.name = v)
        .String(nameof(description), static (r, v) => r.description = v);

    public void Deserialize(DynamicPacket packet) => Schema.Read(this, packet);
}
