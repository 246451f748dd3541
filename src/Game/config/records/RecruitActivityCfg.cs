namespace CorsairIsles;

/// <summary>A row of <see cref="RecruitActivityCfgMgr"/>.</summary>
public sealed class RecruitActivityCfg
{
    public int ID;
    public int startTime;
    public int endTime;
    public List<int> unlockPoint = null!;
    public List<int> propId = null!;
    public List<string> num = null!;
    public List<int> param = null!;

    public static readonly TableSchema<RecruitActivityCfg> Schema = new TableSchema<RecruitActivityCfg>(nameof(RecruitActivityCfg))
        .Int(nameof(ID), static (r, v) => r.ID = v)
        .Int(nameof(startTime), static (r, v) => r.startTime = v)
        .Int(nameof(endTime), static (r, v) => r.endTime = v)
        .IntList(nameof(unlockPoint), static (r, v) => r.unlockPoint = v)
        .IntList(nameof(propId), static (r, v) => r.propId = v)
        .StringList(nameof(num), static (r, v) => r.num = v)
        .IntList(nameof(param), static (r, v) => r.param = v);

    public void Deserialize(DynamicPacket packet) => Schema.Read(this, packet);
}
