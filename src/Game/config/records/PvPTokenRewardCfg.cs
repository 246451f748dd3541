namespace CorsairIsles;

/// <summary>A row of <see cref="PvPTokenRewardCfgMgr"/>.</summary>
public sealed class PvPTokenRewardCfg
{
    public int ID;
    public string level = null!;
    public int tokenScore;
    public int rewardType;
    public int rewardCount;
    public int rewardParam;
    public int tokenRewardType;
    public int tokenRewardCount;
    public int tokenRewardParam;

    public static readonly TableSchema<PvPTokenRewardCfg> Schema = new TableSchema<PvPTokenRewardCfg>(nameof(PvPTokenRewardCfg))
        .Int(nameof(ID), static (r, v) => r.ID = v)
        .String(nameof(level), static (r, v) => r.level = v)
        .Int(nameof(tokenScore), static (r, v) => r.tokenScore = v)
        .Int(nameof(rewardType), static (r, v) => r.rewardType = v)
        .Int(nameof(rewardCount), static (r, v) => r.rewardCount = v)
        .Int(nameof(rewardParam), static (r, v) => r.rewardParam = v)
        .Int(nameof(tokenRewardType), static (r, v) => r.tokenRewardType = v)
        .Int(nameof(tokenRewardCount), static (r, v) => r.tokenRewardCount = v)
        .Int(nameof(tokenRewardParam), static (r, v) => r.tokenRewardParam = v);

    public void Deserialize(DynamicPacket packet) => Schema.Read(this, packet);
}
