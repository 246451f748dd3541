namespace CorsairIsles;

/// <summary>A row of <see cref="PvPSessionsCfgMgr"/>.</summary>
public sealed class PvPSessionsCfg
{
    public int ID;
    public int startTime;
    public int endTime;
    public int battlePassRewardGroup;

    public static readonly TableSchema<PvPSessionsCfg> Schema = new TableSchema<PvPSessionsCfg>(nameof(PvPSessionsCfg))
        .Int(nameof(ID), static (r, v) => r.ID = v)
        .Int(nameof(startTime), static (r, v) => r.startTime = v)
        .Int(nameof(endTime), static (r, v) => r.endTime = v)
        .Int(nameof(battlePassRewardGroup), static (r, v) => r.battlePassRewardGroup = v);

    public void Deserialize(DynamicPacket packet) => Schema.Read(this, packet);
}
