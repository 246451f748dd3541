/*
 * Holds one PvP score reward row, with its columns exposed to a generic visitor and its packet
 * loading left to PacketColumnReader.
 */
namespace CorsairIsles;

/// <summary>A row of <see cref="PvPScoreRewardCfgMgr"/>.</summary>
public sealed class PvPScoreRewardCfg : IConfigRecord
{
    public int ID;
    /// <summary>
    /// A string here, unlike the int level of PvPRobotsCfg, so the two can't be compared without
    /// conversion.
    /// </summary>
    public string level = null!;
    public int score;
    public int rewardType;
    public int rewardCount;

    public static TableSchema Schema => TableSchema.Of<PvPScoreRewardCfg>();

    public void Columns<TVisitor>(ref TVisitor visitor)
        where TVisitor : struct, IColumnVisitor
    {
        visitor.Int(nameof(ID), ref ID);
        visitor.String(nameof(level), ref level);
        visitor.Int(nameof(score), ref score);
        visitor.Int(nameof(rewardType), ref rewardType);
        visitor.Int(nameof(rewardCount), ref rewardCount);
    }

    public void Deserialize(DynamicPacket packet) => PacketColumnReader.Read(this, packet);
}
