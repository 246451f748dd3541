/*
 * Links a building to an island, financial entries and a fleet through integer ids, and keeps coin
 * values and key points as text. Columns exposes the mapping, and Deserialize reads a packet into
 * the row.
 */
namespace CorsairIsles;

/// <summary>A row of <see cref="BuildingInfoCfgMgr"/>.</summary>
public sealed class BuildingInfoCfg : IConfigRecord
{
    public int ID;
    public int islandId;
    public int buildingId;
    public int financialId;
    public int autoProducePirateLevel;
    public int fleetId;
    /// <summary>
    /// Kept as a string, like coinBasic, so arithmetic on either needs a conversion first.
    /// </summary>
    public string coins = null!;
    public string coinBasic = null!;
    public int financialHelperId;
    public List<string> keyPointArr = null!;

    public static TableSchema Schema => TableSchema.Of<BuildingInfoCfg>();

    public void Columns<TVisitor>(ref TVisitor visitor)
        where TVisitor : struct, IColumnVisitor
    {
        visitor.Int(nameof(ID), ref ID);
        visitor.Int(nameof(islandId), ref islandId);
        visitor.Int(nameof(buildingId), ref buildingId);
        visitor.Int(nameof(financialId), ref financialId);
        visitor.Int(nameof(autoProducePirateLevel), ref autoProducePirateLevel);
        visitor.Int(nameof(fleetId), ref fleetId);
        visitor.String(nameof(coins), ref coins);
        visitor.String(nameof(coinBasic), ref coinBasic);
        visitor.Int(nameof(financialHelperId), ref financialHelperId);
        // Each key point stays an unparsed string; this row does not check its format.
        visitor.StringList(nameof(keyPointArr), ref keyPointArr);
    }

    public void Deserialize(DynamicPacket packet) => PacketColumnReader.Read(this, packet);
}
