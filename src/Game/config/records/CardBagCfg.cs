namespace CorsairIsles;

/// <summary>A row of <see cref="CardBagCfgMgr"/>.</summary>
public sealed class CardBagCfg
{
    public int ID;
    public string chanceType = null!;
    public List<int> chanceBag = null!;

    public static readonly TableSchema<CardBagCfg> Schema = new TableSchema<CardBagCfg>(nameof(CardBagCfg))
        .Int(nameof(ID), static (r, v) => r.ID = v)
        .String(nameof(chanceType), static (r, v) => r.chanceType = v)
        .IntList(nameof(chanceBag), static (r, v) => r.chanceBag = v);

    public void Deserialize(DynamicPacket packet) => Schema.Read(this, packet);
}
