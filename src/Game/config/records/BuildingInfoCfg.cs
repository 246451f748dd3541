namespace CorsairIsles;

/// <summary>A row of <see cref="BuildingInfoCfgMgr"/>.</summary>
public sealed class BuildingInfoCfg
{
    public int ID;
    public int islandId;
    public int buildingId;
    public int financialId;
    public int autoProducePirateLevel;
    public int fleetId;
    public string coins = null!;
    public string coinBasic = null!;
    public int financialHelperId;
    public List<string> keyPointArr = null!;

    public static readonly TableSchema<BuildingInfoCfg> Schema = new TableSchema<BuildingInfoCfg>(nameof(BuildingInfoCfg))
        .Int(nameof(ID), static (r, v) => r.ID = v)
        .Int(nameof(islandId), static (r, v) => r.islandId = v)
        .Int(nameof(buildingId), static (r, v) => r.buildingId = v)
        .Int(nameof(financialId), static (r, v) => r.financialId = v)
        .Int(nameof(autoProducePirateLevel), static (r, v) => r.autoProducePirateLevel = v)
        .Int(nameof(fleetId), static (r, v) => r.fleetId = v)
        .String(nameof(coins), static (r, v) => r.coins = v)
        .String(nameof(coinBasic), static (r, v) => r.coinBasic = v)
        .Int(nameof(financialHelperId), static (r, v) => r.financialHelperId = v)
        .StringList(nameof(keyPointArr), static (r, v) => r.keyPointArr = v);

    public void Deserialize(DynamicPacket packet) => Schema.Read(this, packet);
}
