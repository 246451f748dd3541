/*
 * Holds one PvP robot row of scores, strengths and three equipment lists, presenting them to a
 * visitor as named columns.
 */
namespace CorsairIsles;

/// <summary>A row of <see cref="PvPRobotsCfgMgr"/>.</summary>
public sealed class PvPRobotsCfg : IConfigRecord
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
    /// <summary>
    /// The three lists stay null until assigned, so code that builds a row by hand must set them
    /// before enumerating.
    /// </summary>
    public List<int> equips2 = null!;
    public List<int> equips3 = null!;
    public List<int> equips1 = null!;

    public static TableSchema Schema => TableSchema.Of<PvPRobotsCfg>();

    public void Columns<TVisitor>(ref TVisitor visitor)
        where TVisitor : struct, IColumnVisitor
    {
        visitor.Int(nameof(ID), ref ID);
        visitor.Int(nameof(score), ref score);
        visitor.Int(nameof(level), ref level);
        visitor.Int(nameof(star), ref star);
        visitor.Float(nameof(power), ref power);
        visitor.Float(nameof(hp), ref hp);
        visitor.Int(nameof(winScore), ref winScore);
        visitor.Int(nameof(loasScore), ref loasScore);
        visitor.Int(nameof(equipLevel), ref equipLevel);
        // The lists are visited as 2, 3, 1, the order they are declared in; a visitor that works
        // by position sees that order, not 1, 2, 3.
        visitor.IntList(nameof(equips2), ref equips2);
        visitor.IntList(nameof(equips3), ref equips3);
        visitor.IntList(nameof(equips1), ref equips1);
    }

    public void Deserialize(DynamicPacket packet) => PacketColumnReader.Read(this, packet);
}
