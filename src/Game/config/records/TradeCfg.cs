namespace CorsairIsles;

/// <summary>A row of <see cref="TradeCfgMgr"/>.</summary>
public sealed class TradeCfg
{
    public int ID;
    public string title = null!;
    public string desc = null!;
    public int cardNum;
    public int weight;
    public int startStage;
    public int endStage;
    public List<int> starFix = null!;
    public List<int> country = null!;
    public List<int> propId = null!;
    public List<string> num = null!;
    public List<int> param = null!;

    public static readonly TableSchema<TradeCfg> Schema = new TableSchema<TradeCfg>(nameof(TradeCfg))
        .Int(nameof(ID), static (r, v) => r.ID = v)
        .String(nameof(title), static (r, v) => r.title = v)
        .String(nameof(desc), static (r, v) => r.desc = v)
        .Int(nameof(cardNum), static (r, v) => r.cardNum = v)
        .Int(nameof(weight), static (r, v) => r.weight = v)
        .Int(nameof(startStage), static (r, v) => r.startStage = v)
        .Int(nameof(endStage), static (r, v) => r.endStage = v)
        .IntList(nameof(starFix), static (r, v) => r.starFix = v)
        .IntList(nameof(country), static (r, v) => r.country = v)
        .IntList(nameof(propId), static (r, v) => r.propId = v)
        .StringList(nameof(num), static (r, v) => r.num = v)
        .IntList(nameof(param), static (r, v) => r.param = v);

    public void Deserialize(DynamicPacket packet) => Schema.Read(this, packet);
}
