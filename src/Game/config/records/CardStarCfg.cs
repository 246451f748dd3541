namespace CorsairIsles;

/// <summary>A row of <see cref="CardStarCfgMgr"/>.</summary>
public sealed class CardStarCfg
{
    public int ID;
    public int star;
    public int quality;
    public int reqQuality;
    public List<int> reqDetail = null!;
    public string produce = null!;
    public float power;
    public int maxLevel;
    public float ConnectedProduce;
    public float ConnectedPower;

    public static readonly TableSchema<CardStarCfg> Schema = new TableSchema<CardStarCfg>(nameof(CardStarCfg))
        .Int(nameof(ID), static (r, v) => r.ID = v)
        .Int(nameof(star), static (r, v) => r.star = v)
        .Int(nameof(quality), static (r, v) => r.quality = v)
        .Int(nameof(reqQuality), static (r, v) => r.reqQuality = v)
        .IntList(nameof(reqDetail), static (r, v) => r.reqDetail = v)
        .String(nameof(produce), static (r, v) => r.produce = v)
        .Float(nameof(power), static (r, v) => r.power = v)
        .Int(nameof(maxLevel), static (r, v) => r.maxLevel = v)
        .Float(nameof(ConnectedProduce), static (r, v) => r.ConnectedProduce = v)
        .Float(nameof(ConnectedPower), static (r, v) => r.ConnectedPower = v);

    public void Deserialize(DynamicPacket packet) => Schema.Read(this, packet);
}
