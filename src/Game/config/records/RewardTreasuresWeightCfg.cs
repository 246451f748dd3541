namespace CorsairIsles;

/// <summary>A row of <see cref="RewardTreasuresWeightCfgMgr"/>.</summary>
public sealed class RewardTreasuresWeightCfg
{
    public int ID;
    public int group;
    public int weight;

    public static readonly TableSchema<RewardTreasuresWeightCfg> Schema = new TableSchema<RewardTreasuresWeightCfg>(nameof(RewardTreasuresWeightCfg))
        .Int(nameof(ID), static (r, v) => r.ID = v)
        .Int(nameof(group), static (r, v) => r.group = v)
        .Int(nameof(weight), static (r, v) => r.weight = v);

    public void Deserialize(DynamicPacket packet) => Schema.Read(this, packet);
}
