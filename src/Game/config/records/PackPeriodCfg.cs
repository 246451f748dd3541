namespace CorsairIsles;

/// <summary>A row of <see cref="PackPeriodCfgMgr"/>.</summary>
public sealed class PackPeriodCfg
{
    public string id = null!;
    public int group;
    public int ecpmHigh;
    public string name = null!;
    public string productId = null!;
    public float price;
    public int startStreet;
    public int endStreet;
    public int refreshTime;
    public int value;
    public int time;
    public string icon = null!;
    public List<int> propId = null!;
    public List<string> num = null!;
    public List<int> param = null!;

    public static readonly TableSchema<PackPeriodCfg> Schema = new TableSchema<PackPeriodCfg>(nameof(PackPeriodCfg))
        .String(nameof(id), static (r, v) => r.id = v)
        .Int(nameof(group), static (r, v) => r.group = v)
        .Int(nameof(ecpmHigh), static (r, v) => r.ecpmHigh = v)
        .String(nameof(name), static (r, v) => r.name = v)
        .String(nameof(productId), static (r, v) => r.productId = v)
        .Float(nameof(price), static (r, v) => r.price = v)
        .Int(nameof(startStreet), static (r, v) => r.startStreet = v)
        .Int(nameof(endStreet), static (r, v) => r.endStreet = v)
        .Int(nameof(refreshTime), static (r, v) => r.refreshTime = v)
        .Int(nameof(value), static (r, v) => r.value = v)
        .Int(nameof(time), static (r, v) => r.time = v)
        .String(nameof(icon), static (r, v) => r.icon = v)
        .IntList(nameof(propId), static (r, v) => r.propId = v)
        .StringList(nameof(num), static (r, v) => r.num = v)
        .IntList(nameof(param), static (r, v) => r.param = v);

    public void Deserialize(DynamicPacket packet) => Schema.Read(this, packet);
}
