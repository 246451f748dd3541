namespace CorsairIsles;

/// <summary>A row of <see cref="KnifeShopCfgMgr"/>.</summary>
public sealed class KnifeShopCfg
{
    public int ID;
    public int minStage;
    public int maxStage;
    public int index;
    public int price;
    public int propId;
    public float num;
    public int param;
    public int weight;

    public static readonly TableSchema<KnifeShopCfg> Schema = new TableSchema<KnifeShopCfg>(nameof(KnifeShopCfg))
        .Int(nameof(ID), static (r, v) => r.ID = v)
        .Int(nameof(minStage), static (r, v) => r.minStage = v)
        .Int(nameof(maxStage), static (r, v) => r.maxStage = v)
        .Int(nameof(index), static (r, v) => r.index = v)
        .Int(nameof(price), static (r, v) => r.price = v)
        .Int(nameof(propId), static (r, v) => r.propId = v)
        .Float(nameof(num), static (r, v) => r.num = v)
        .Int(nameof(param), static (r, v) => r.param = v)
        .Int(nameof(weight), static (r, v) => r.weight = v);

    public void Deserialize(DynamicPacket packet) => Schema.Read(this, packet);
}
