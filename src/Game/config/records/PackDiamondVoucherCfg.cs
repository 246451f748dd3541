namespace CorsairIsles;

/// <summary>A row of <see cref="PackDiamondVoucherCfgMgr"/>.</summary>
public sealed class PackDiamondVoucherCfg
{
    public string id = null!;
    public float diamondOffer;
    public int startStage;
    public int endStage;
    public int startTime;
    public int endTime;
    public int overSec;

    public static readonly TableSchema<PackDiamondVoucherCfg> Schema = new TableSchema<PackDiamondVoucherCfg>(nameof(PackDiamondVoucherCfg))
        .String(nameof(id), static (r, v) => r.id = v)
        .Float(nameof(diamondOffer), static (r, v) => r.diamondOffer = v)
        .Int(nameof(startStage), static (r, v) => r.startStage = v)
        .Int(nameof(endStage), static (r, v) => r.endStage = v)
        .Int(nameof(startTime), static (r, v) => r.startTime = v)
        .Int(nameof(endTime), static (r, v) => r.endTime = v)
        .Int(nameof(overSec), static (r, v) => r.overSec = v);

    public void Deserialize(DynamicPacket packet) => Schema.Read(this, packet);
}
