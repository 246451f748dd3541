/*
 * Holds one PvP rank row and describes its columns: Columns offers the fields, by name and
 * reference, to a visitor, and Deserialize passes the row itself to PacketColumnReader to be
 * filled from a packet.
 */
namespace CorsairIsles;

/// <summary>A row of <see cref="PvPRankCfgMgr"/>.</summary>
public sealed class PvPRankCfg : IConfigRecord
{
    public int ID;
    public string name = null!;
    public int rarity;
    public string title = null!;
    public string icon = null!;
    public int score;
    public int rewardBoxId;
    public float loseProtect;
    public int seasonRewardDiamons;
    public int seasonRewardKeyType;
    public int seasonRewardKeyCount;
    public string seasonRewardAvator = null!;

    /// <summary>
    /// Calls TableSchema.Of on each access, since the property stores nothing itself.
    /// </summary>
    public static TableSchema Schema => TableSchema.Of<PvPRankCfg>();

    public void Columns<TVisitor>(ref TVisitor visitor)
        where TVisitor : struct, IColumnVisitor
    {
        visitor.Int(nameof(ID), ref ID);
        visitor.String(nameof(name), ref name);
        visitor.Int(nameof(rarity), ref rarity);
        visitor.String(nameof(title), ref title);
        visitor.String(nameof(icon), ref icon);
        visitor.Int(nameof(score), ref score);
        visitor.Int(nameof(rewardBoxId), ref rewardBoxId);
        // The one float column here; the visitor method must match the field's type because a ref
        // argument allows no conversion.
        visitor.Float(nameof(loseProtect), ref loseProtect);
        visitor.Int(nameof(seasonRewardDiamons), ref seasonRewardDiamons);
        visitor.Int(nameof(seasonRewardKeyType), ref seasonRewardKeyType);
        visitor.Int(nameof(seasonRewardKeyCount), ref seasonRewardKeyCount);
        visitor.String(nameof(seasonRewardAvator), ref seasonRewardAvator);
    }

    public void Deserialize(DynamicPacket packet) => PacketColumnReader.Read(this, packet);
}
