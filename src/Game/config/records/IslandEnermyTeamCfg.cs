namespace CorsairIsles;

/// <summary>A row of <see cref="IslandEnermyTeamCfgMgr"/>.</summary>
public sealed class IslandEnermyTeamCfg
{
    public int ID;
    public List<int> cardIds = null!;

    public static readonly TableSchema<IslandEnermyTeamCfg> Schema = new TableSchema<IslandEnermyTeamCfg>(nameof(IslandEnermyTeamCfg))
        .Int(nameof(ID), static (r, v) => r.ID = v)
        .IntList(nameof(cardIds), static (r, v) => r.cardIds = v);

    public void Deserialize(DynamicPacket packet) => Schema.Read(this, packet);
}
