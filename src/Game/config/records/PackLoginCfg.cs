namespace CorsairIsles;

/// <summary>A row of <see cref="PackLoginCfgMgr"/>.</summary>
public sealed class PackLoginCfg
{
    public string id = null!;
    public float price;
    public string productId = null!;
    public int startStage;
    public int endStage;
    public int startTime;
    public int endTime;
    public List<int> propId = null!;
    public List<string> num = null!;
    public List<int> param = null!;
    public List<int> propId1 = null!;
    public List<string> num1 = null!;
    public List<int> param1 = null!;
    public List<int> propId2 = null!;
    public List<string> num2 = null!;
    public List<int> param2 = null!;
    public int dailyReqDaily;
    public int dailyReqAccum;

    public static readonly TableSchema<PackLoginCfg> Schema = new TableSchema<PackLoginCfg>(nameof(PackLoginCfg))
        .String(nameof(id), static (r, v) => r.id = v)
        .Float(nameof(price), static (r, v) => r.price = v)
        .String(nameof(productId), static (r, v) => r.productId = v)
        .Int(nameof(startStage), static (r, v) => r.startStage = v)
        .Int(nameof(endStage), static (r, v) => r.endStage = v)
        .Int(nameof(startTime), static (r, v) => r.startTime = v)
        .Int(nameof(endTime), static (r, v) => r.endTime = v)
        .IntList(nameof(propId), static (r, v) => r.propId = v)
        .StringList(nameof(num), static (r, v) => r.num = v)
        .IntList(nameof(param), static (r, v) => r.param = v)
        .IntList(nameof(propId1), static (r, v) => r.propId1 = v)
        .StringList(nameof(num1), static (r, v) => r.num1 = v)
        .IntList(nameof(param1), static (r, v) => r.param1 = v)
        .IntList(nameof(propId2), static (r, v) => r.propId2 = v)
        .StringList(nameof(num2), static (r, v) => r.num2 = v)
        .IntList(nameof(param2), static (r, v) => r.param2 = v)
        .Int(nameof(dailyReqDaily), static (r, v) => r.dailyReqDaily = v)
        .Int(nameof(dailyReqAccum), static (r, v) => r.dailyReqAccum = v);

    public void Deserialize(DynamicPacket packet) => Schema.Read(this, packet);
}
