namespace CorsairIsles;

/// <summary>A row of <see cref="PackNewPlayerCfgMgr"/>.</summary>
public sealed class PackNewPlayerCfg
{
    public string id = null!;
    public float price;
    public List<int> propId = null!;
    public List<string> num = null!;
    public List<int> param = null!;
    public int group;
    public int unlockStage;
    public int value;
    public string productId = null!;
    public string res = null!;
    public string name = null!;

    public static readonly TableSchema<PackNewPlayerCfg> Schema = new TableSchema<PackNewPlayerCfg>(nameof(PackNewPlayerCfg))
        .String(nameof(id), static (r, v) => r.id = v)
        .Float(nameof(price), static (r, v) => r.price = v)
        .IntList(nameof(propId), static (r, v) => r.propId = v)
        .StringList(nameof(num), static (r, v) => r.num = v)
        .IntList(nameof(param), static (r, v) => r.param = v)
        .Int(nameof(group), static (r, v) => r.group = v)
        .Int(nameof(unlockStage), static (r, v) => r.unlockStage = v)
        .Int(nameof(value), static (r, v) => r.value = v)
        .String(nameof(productId), static (r, v) => r.productId = v)
        .String(nameof(res), static (r, v) => r.res = v)
        .String(nameof(name), static (r, v) => r.name = v);

    public void Deserialize(DynamicPacket packet) => Schema.Read(this, packet);
}
