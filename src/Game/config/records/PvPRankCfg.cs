namespace CorsairIsles;

/// <summary>A row of <see cref="PvPRankCfgMgr"/>.</summary>
public sealed class PvPRankCfg
{
    public int ID;
    public string name = null!;
    public int rarity;
    public string title = null!;
    public string icon = null!;
    public int score;
    public int rewardBoxId;
    public float loseProtect;
    public int seasonRewardDiamons;
    public int seasonRewardKeyType;
    public int seasonRewardKeyCount;
    public string seasonRewardAvator = null!;

    public static readonly TableSchema<PvPRankCfg> Schema = new TableSchema<PvPRankCfg>(nameof(PvPRankCfg))
        .Int(nameof(ID), static (r, v) => r.ID = v)
        .String(nameof(name), static (r, v) => r.name = v)
        .Int(nameof(rarity), static (r, v) => r.rarity = v)
        .String(nameof(title), static (r, v) => r.title = v)
        .String(nameof(icon), static (r, v) => r.icon = v)
        .Int(nameof(score), static (r, v) => r.score = v)
        .Int(nameof(rewardBoxId), static (r, v) => r.rewardBoxId = v)
        .Float(nameof(loseProtect), static (r, v) => r.loseProtect = v)
        .Int(nameof(seasonRewardDiamons), static (r, v) => r.seasonRewardDiamons = v)
        .Int(nameof(seasonRewardKeyType), static (r, v) => r.seasonRewardKeyType = v)
        .Int(nameof(seasonRewardKeyCount), static (r, v) => r.seasonRewardKeyCount = v)
        .String(nameof(seasonRewardAvator), static (r, v) => r.seasonRewardAvator = v);

    public void Deserialize(DynamicPacket packet) => Schema.Read(this, packet);
}
