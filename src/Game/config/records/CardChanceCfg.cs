namespace CorsairIsles;

/// <summary>A row of <see cref="CardChanceCfgMgr"/>.</summary>
public sealed class CardChanceCfg
{
    public int ID;
    public string type = null!;
    public int bag;
    public int pirate;
    public int weight;
    public int unlockIsland;

    public static readonly TableSchema<CardChanceCfg> Schema = new TableSchema<CardChanceCfg>(nameof(CardChanceCfg))
        .Int(nameof(ID), static (r, v) => r.ID = v)
        .String(nameof(type), static (r, v) => r.type = v)
        .Int(nameof(bag), static (r, v) => r.bag = v)
        .Int(nameof(pirate), static (r, v) => r.pirate = v)
        .Int(nameof(weight), static (r, v) => r.weight = v)
        .Int(nameof(unlockIsland), static (r, v) => r.unlockIsland = v);

    public void Deserialize(DynamicPacket packet) => Schema.Read(this, packet);
}
