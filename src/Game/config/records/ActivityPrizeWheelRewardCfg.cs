namespace CorsairIsles;

/// <summary>A row of <see cref="ActivityPrizeWheelRewardCfgMgr"/>.</summary>
public sealed class ActivityPrizeWheelRewardCfg
{
    public string id = null!;
    public int group;
    public string reward = null!;
    public float rate;
    public List<int> propId = null!;
    public List<string> num = null!;
    public List<int> param = null!;

    public static readonly TableSchema<ActivityPrizeWheelRewardCfg> Schema = new TableSchema<ActivityPrizeWheelRewardCfg>(nameof(ActivityPrizeWheelRewardCfg))
        .String(nameof(id), static (r, v) => r.id = v)
        .Int(nameof(group), static (r, v) => r.group = v)
        .String(nameof(reward), static (r, v) => r.reward = v)
        .Float(nameof(rate), static (r, v) => r.rate = v)
        .IntList(nameof(propId), static (r, v) => r.propId = v)
        .StringList(nameof(num), static (r, v) => r.num = v)
        .IntList(nameof(param), static (r, v) => r.param = v);

    public void Deserialize(DynamicPacket packet) => Schema.Read(this, packet);
}
