namespace CorsairIsles;

/// <summary>A row of <see cref="SkillLevelCfgMgr"/>.</summary>
public sealed class SkillLevelCfg
{
    public int ID;
    public List<int> levels = null!;
    public List<float> values = null!;

    public static readonly TableSchema<SkillLevelCfg> Schema = new TableSchema<SkillLevelCfg>(nameof(SkillLevelCfg))
        .Int(nameof(ID), static (r, v) => r.ID = v)
        .IntList(nameof(levels), static (r, v) => r.levels = v)
        .FloatList(nameof(values), static (r, v) => r.values = v);

    public void Deserialize(DynamicPacket packet) => Schema.Read(this, packet);
}
