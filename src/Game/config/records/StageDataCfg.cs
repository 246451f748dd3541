namespace CorsairIsles;

/// <summary>A row of <see cref="StageDataCfgMgr"/>.</summary>
public sealed class StageDataCfg
{
    public int ID;
    public List<int> targetInfo = null!;
    public List<int> rareInfo = null!;

    public static readonly TableSchema<StageDataCfg> Schema = new TableSchema<StageDataCfg>(nameof(StageDataCfg))
        .Int(nameof(ID), static (r, v) => r.ID = v)
        .IntList(nameof(targetInfo), static (r, v) => r.targetInfo = v)
        .IntList(nameof(rareInfo), static (r, v) => r.rareInfo = v);

    public void Deserialize(DynamicPacket packet) => Schema.Read(this, packet);
}
