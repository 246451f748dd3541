namespace CorsairIsles;

/// <summary>A row of <see cref="TradeRankCfgMgr"/>.</summary>
public sealed class TradeRankCfg
{
    public int ID;
    public int cardStarMax;
    public int cardNum;
    public int completeAll;
    public List<float> condition = null!;
    public List<int> quality = null!;
    public List<float> rewardMultiple = null!;

    public static readonly TableSchema<TradeRankCfg> Schema = new TableSchema<TradeRankCfg>(nameof(TradeRankCfg))
        .Int(nameof(ID), static (r, v) => r.ID = v)
        .Int(nameof(cardStarMax), static (r, v) => r.cardStarMax = v)
        .Int(nameof(cardNum), static (r, v) => r.cardNum = v)
        .Int(nameof(completeAll), static (r, v) => r.completeAll = v)
        .FloatList(nameof(condition), static (r, v) => r.condition = v)
        .IntList(nameof(quality), static (r, v) => r.quality = v)
        .FloatList(nameof(rewardMultiple), static (r, v) => r.rewardMultiple = v);

    public void Deserialize(DynamicPacket packet) => Schema.Read(this, packet);
}
