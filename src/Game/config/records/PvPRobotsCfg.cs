namespace CorsairIsles;

/// <summary>A row of <see cref="PvPRobotsCfgMgr"/>.</summary>
public sealed class PvPRobotsCfg
{
    public int ID;
    public int score;
    public int level;
    public int star;
    public float power;
    public float hp;
    public int winScore;
    public int loasScore;
    public int equipLevel;
    public List<int> equips2 = null!;
    public List<int> equips3 = null!;
    public List<int> equips1 = null!;

    public static readonly TableSchema<PvPRobotsCfg> Schema = new TableSchema<PvPRobotsCfg>(nameof(PvPRobotsCfg))
        .Int(nameof(ID), static (r, v) => r.ID = v)
        .Int(nameof(score), static (r, v) => r.score = v)
        .Int(nameof(level), static (r, v) => r.level = v)
        .Int(nameof(star), static (r, v) => r.star = v)
        .Float(nameof(power), static (r, v) => r.power = v)
        .Float(nameof(hp), static (r, v) => r.hp = v)
        .Int(nameof(winScore), static (r, v) => r.winScore = v)
        .Int(nameof(loasScore), static (r, v) => r.loasScore = v)
        .Int(nameof(equipLevel), static (r, v) => r.equipLevel = v)
        .IntList(nameof(equips2), static (r, v) => r.equips2 = v)
        .IntList(nameof(equips3), static (r, v) => r.equips3 = v)
        .IntList(nameof(equips1), static (r, v) => r.equips1 = v);

    public void Deserialize(DynamicPacket packet) => Schema.Read(this, packet);
}
