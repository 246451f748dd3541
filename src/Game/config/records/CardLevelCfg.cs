namespace CorsairIsles;

/// <summary>A row of <see cref="CardLevelCfgMgr"/>.</summary>
public sealed class CardLevelCfg
{
    public int ID;
    public int level;
    public string produce = null!;
    public float power;
    public float hp;
    public string costRum = null!;

    public static readonly TableSchema<CardLevelCfg> Schema = new TableSchema<CardLevelCfg>(nameof(CardLevelCfg))
        .Int(nameof(ID), static (r, v) => r.ID = v)
        .Int(nameof(level), static (r, v) => r.level = v)
        .String(nameof(produce), static (r, v) => r.produce = v)
        .Float(nameof(power), static (r, v) => r.power = v)
        .Float(nameof(hp), static (r, v) => r.hp = v)
        .String(nameof(costRum), static (r, v) => r.costRum = v);

    public void Deserialize(DynamicPacket packet) => Schema.Read(this, packet);
}
