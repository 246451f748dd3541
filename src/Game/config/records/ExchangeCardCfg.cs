namespace CorsairIsles;

/// <summary>A row of <see cref="ExchangeCardCfgMgr"/>.</summary>
public sealed class ExchangeCardCfg
{
    public int ID;
    public int contry;
    public int type;
    public int quality;
    public int requiredScore;
    public string descritption = null!;
    public string descritptionStar = null!;

    public static readonly TableSchema<ExchangeCardCfg> Schema = new TableSchema<ExchangeCardCfg>(nameof(ExchangeCardCfg))
        .Int(nameof(ID), static (r, v) => r.ID = v)
        .Int(nameof(contry), static (r, v) => r.contry = v)
        .Int(nameof(type), static (r, v) => r.type = v)
        .Int(nameof(quality), static (r, v) => r.quality = v)
        .Int(nameof(requiredScore), static (r, v) => r.requiredScore = v)
        .String(nameof(descritption), static (r, v) => r.descritption = v)
        .String(nameof(descritptionStar), static (r, v) => r.descritptionStar = v);

    public void Deserialize(DynamicPacket packet) => Schema.Read(this, packet);
}
