namespace CorsairIsles;

/// <summary>A row of <see cref="AdTreasuresRewardWeightCfgMgr"/>.</summary>
public sealed class AdTreasuresRewardWeightCfg
{
    public int ID;
    public int weight;

    public static readonly TableSchema<AdTreasuresRewardWeightCfg> Schema = new TableSchema<AdTreasuresRewardWeightCfg>(nameof(AdTreasuresRewardWeightCfg))
        .Int(nameof(ID), static (r, v) => r.ID = v)
        .Int(nameof(weight), static (r, v) => r.weight = v);

    public void Deserialize(DynamicPacket packet) => Schema.Read(this, packet);
}
