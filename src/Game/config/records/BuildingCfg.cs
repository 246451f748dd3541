namespace CorsairIsles;

/// <summary>A row of <see cref="BuildingCfgMgr"/>.</summary>
public sealed class BuildingCfg
{
    public int ID;
    public string name = null!;
    public int type;
    public string res = null!;

    public static readonly TableSchema<BuildingCfg> Schema = new TableSchema<BuildingCfg>(nameof(BuildingCfg))
        .Int(nameof(ID), static (r, v) => r.ID = v)
        .String(nameof(name), static (r, v) => r.name = v)
        .Int(nameof(type), static (r, v) => r.type = v)
        .String(nameof(res), static (r, v) => r.res = v);

    public void Deserialize(DynamicPacket packet) => Schema.Read(this, packet);
}
