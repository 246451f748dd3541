namespace CorsairIsles;

/// <summary>A row of <see cref="PvPScoreRewardCfgMgr"/>.</summary>
public sealed class PvPScoreRewardCfg
{
    public int ID;
    public string level = null!;
    public int score;
    public int rewardType;
    public int rewardCount;

    public static readonly TableSchema<PvPScoreRewardCfg> Schema = new TableSchema<PvPScoreRewardCfg>(nameof(PvPScoreRewardCfg))
        .Int(nameof(ID), static (r, v) => r.ID = v)
        .String(nameof(level), static (r, v) => r.level = v)
        .Int(nameof(score), static (r, v) => r.score = v)
        .Int(nameof(rewardType), static (r, v) => r.rewardType = v)
        .Int(nameof(rewardCount), static (r, v) => r.rewardCount = v);

    public void Deserialize(DynamicPacket packet) => Schema.Read(this, packet);
}
