namespace CorsairIsles;

/// <summary>A row of <see cref="SeaAreaCfgMgr"/>.</summary>
public sealed class SeaAreaCfg
{
    public int ID;
    public string name = null!;
    public int beginId;
    public int endId;

    public static readonly TableSchema<SeaAreaCfg> Schema = new TableSchema<SeaAreaCfg>(nameof(SeaAreaCfg))
        .Int(nameof(ID), static (r, v) => r.ID = v)
        .String(nameof(name), static (r, v) => r.name = v)
        .Int(nameof(beginId), static (r, v) => r.beginId = v)
        .Int(nameof(endId), static (r, v) => r.endId = v);

    public void Deserialize(DynamicPacket packet) => Schema.Read(this, packet);
}
