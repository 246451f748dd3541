namespace CorsairIsles;

/// <summary>A row of <see cref="CardCfgMgr"/>.</summary>
public sealed class CardCfg
{
    public int ID;
    public string name = null!;
    public int contry;
    public int quality;
    public int type;
    public List<string> skill = null!;
    public int starGroup;
    public int levelGroup;
    public string res = null!;

    public static readonly TableSchema<CardCfg> Schema = new TableSchema<CardCfg>(nameof(CardCfg))
        .Int(nameof(ID), static (r, v) => r.ID = v)
        .String(nameof(name), static (r, v) => r.name = v)
        .Int(nameof(contry), static (r, v) => r.contry = v)
        .Int(nameof(quality), static (r, v) => r.quality = v)
        .Int(nameof(type), static (r, v) => r.type = v)
        .StringList(nameof(skill), static (r, v) => r.skill = v)
        .Int(nameof(starGroup), static (r, v) => r.starGroup = v)
        .Int(nameof(levelGroup), static (r, v) => r.levelGroup = v)
        .String(nameof(res), static (r, v) => r.res = v);

    public void Deserialize(DynamicPacket packet) => Schema.Read(this, packet);
}
