namespace CorsairIsles;

/// <summary>A row of <see cref="SpecialRecruitCfgMgr"/>.</summary>
public sealed class SpecialRecruitCfg
{
    public int ID;
    public int islandId;
    public int index;
    public int recruitType;
    public int pirate;

    public static readonly TableSchema<SpecialRecruitCfg> Schema = new TableSchema<SpecialRecruitCfg>(nameof(SpecialRecruitCfg))
        .Int(nameof(ID), static (r, v) => r.ID = v)
        .Int(nameof(islandId), static (r, v) => r.islandId = v)
        .Int(nameof(index), static (r, v) => r.index = v)
        .Int(nameof(recruitType), static (r, v) => r.recruitType = v)
        .Int(nameof(pirate), static (r, v) => r.pirate = v);

    public void Deserialize(DynamicPacket packet) => Schema.Read(this, packet);
}
