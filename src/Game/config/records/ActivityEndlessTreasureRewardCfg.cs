namespace CorsairIsles;

/// <summary>A row of <see cref="ActivityEndlessTreasureRewardCfgMgr"/>.</summary>
public sealed class ActivityEndlessTreasureRewardCfg
{
    public int ID;
    public int group;
    public int posIndex;
    public float price;
    public string storeId = null!;
    public string collectType = null!;
    public int rewardDiamon;
    public int rewardPropId;
    public int rewardNum;

    public static readonly TableSchema<ActivityEndlessTreasureRewardCfg> Schema = new TableSchema<ActivityEndlessTreasureRewardCfg>(nameof(ActivityEndlessTreasureRewardCfg))
        .Int(nameof(ID), static (r, v) => r.ID = v)
        .Int(nameof(group), static (r, v) => r.group = v)
        .Int(nameof(posIndex), static (r, v) => r.posIndex = v)
        .Float(nameof(price), static (r, v) => r.price = v)
        .String(nameof(storeId), static (r, v) => r.storeId = v)
        .String(nameof(collectType), static (r, v) => r.collectType = v)
        .Int(nameof(rewardDiamon), static (r, v) => r.rewardDiamon = v)
        .Int(nameof(rewardPropId), static (r, v) => r.rewardPropId = v)
        .Int(nameof(rewardNum), static (r, v) => r.rewardNum = v);

    public void Deserialize(DynamicPacket packet) => Schema.Read(this, packet);
}
