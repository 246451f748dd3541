namespace CorsairIsles;

/// <summary>A row of <see cref="DailyShopCfgMgr"/>.</summary>
public sealed class DailyShopCfg
{
    public int ID;
    public int minStage;
    public int maxStage;
    public int group;
    public int price;
    public int weight;
    public int discountPrice;
    public List<int> propId = null!;
    public List<string> num = null!;
    public List<int> param = null!;

    public static readonly TableSchema<DailyShopCfg> Schema = new TableSchema<DailyShopCfg>(nameof(DailyShopCfg))
        .Int(nameof(ID), static (r, v) => r.ID = v)
        .Int(nameof(minStage), static (r, v) => r.minStage = v)
        .Int(nameof(maxStage), static (r, v) => r.maxStage = v)
        .Int(nameof(group), static (r, v) => r.group = v)
        .Int(nameof(price), static (r, v) => r.price = v)
        .Int(nameof(weight), static (r, v) => r.weight = v)
        .Int(nameof(discountPrice), static (r, v) => r.discountPrice = v)
        .IntList(nameof(propId), static (r, v) => r.propId = v)
        .StringList(nameof(num), static (r, v) => r.num = v)
        .IntList(nameof(param), static (r, v) => r.param = v);

    public void Deserialize(DynamicPacket packet) => Schema.Read(this, packet);
}
