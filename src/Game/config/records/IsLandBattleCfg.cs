namespace CorsairIsles;

/// <summary>A row of <see cref="IsLandBattleCfgMgr"/>.</summary>
public sealed class IsLandBattleCfg
{
    public int ID;
    public string name = null!;
    public List<float> levelRatials = null!;
    public List<int> starRatials = null!;
    public float challengeRate;
    public int challengeId;
    public float recoverRate;
    public List<int> rewardGroup = null!;
    public int rewardIslandCoin;
    public int rewardRumTime;
    public int rewardTicket;

    public static readonly TableSchema<IsLandBattleCfg> Schema = new TableSchema<IsLandBattleCfg>(nameof(IsLandBattleCfg))
        .Int(nameof(ID), static (r, v) => r.ID = v)
        .String(nameof(name), static (r, v) => r.name = v)
        .FloatList(nameof(levelRatials), static (r, v) => r.levelRatials = v)
        .IntList(nameof(starRatials), static (r, v) => r.starRatials = v)
        .Float(nameof(challengeRate), static (r, v) => r.challengeRate = v)
        .Int(nameof(challengeId), static (r, v) => r.challengeId = v)
        .Float(nameof(recoverRate), static (r, v) => r.recoverRate = v)
        .IntList(nameof(rewardGroup), static (r, v) => r.rewardGroup = v)
        .Int(nameof(rewardIslandCoin), static (r, v) => r.rewardIslandCoin = v)
        .Int(nameof(rewardRumTime), static (r, v) => r.rewardRumTime = v)
        .Int(nameof(rewardTicket), static (r, v) => r.rewardTicket = v);

    public void Deserialize(DynamicPacket packet) => Schema.Read(this, packet);
}
