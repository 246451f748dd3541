namespace CorsairIsles;

/// <summary>A row of <see cref="BattleStagesCfgMgr"/>.</summary>
public sealed class BattleStagesCfg
{
    public int ID;
    public int index;
    public int scene;
    public List<int> enermyIds = null!;
    public List<int> enermyLevels = null!;
    public List<int> enermyStars = null!;
    public string rum = null!;
    public string name = null!;
    public string rewardSum = null!;
    public int rewardTicket;
    public bool isBoss;

    public static readonly TableSchema<BattleStagesCfg> Schema = new TableSchema<BattleStagesCfg>(nameof(BattleStagesCfg))
        .Int(nameof(ID), static (r, v) => r.ID = v)
        .Int(nameof(index), static (r, v) => r.index = v)
        .Int(nameof(scene), static (r, v) => r.scene = v)
        .IntList(nameof(enermyIds), static (r, v) => r.enermyIds = v)
        .IntList(nameof(enermyLevels), static (r, v) => r.enermyLevels = v)
        .IntList(nameof(enermyStars), static (r, v) => r.enermyStars = v)
        .String(nameof(rum), static (r, v) => r.rum = v)
        .String(nameof(name), static (r, v) => r.name = v)
        .String(nameof(rewardSum), static (r, v) => r.rewardSum = v)
        .Int(nameof(rewardTicket), static (r, v) => r.rewardTicket = v)
        .Bool(nameof(isBoss), static (r, v) => r.isBoss = v);

    public void Deserialize(DynamicPacket packet) => Schema.Read(this, packet);
}
