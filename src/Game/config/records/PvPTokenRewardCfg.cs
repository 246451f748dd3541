/*
 * Holds one PvP token reward row with two reward triples of the same shape, one plain and one
 * prefixed token, which Columns exposes to a visitor as named columns.
 */
namespace CorsairIsles;

/// <summary>A row of <see cref="PvPTokenRewardCfgMgr"/>.</summary>
public sealed class PvPTokenRewardCfg : IConfigRecord
{
    public int ID;
    public string level = null!;
    public int tokenScore;
    /// <summary>
    /// Type, count and param form the plain triple; the token triple below has its own columns, so
    /// a value set in one does not carry to the other.
    /// </summary>
    public int rewardType;
    public int rewardCount;
    public int rewardParam;
    public int tokenRewardType;
    public int tokenRewardCount;
    public int tokenRewardParam;

    public static TableSchema Schema => TableSchema.Of<PvPTokenRewardCfg>();

    public void Columns<TVisitor>(ref TVisitor visitor)
        where TVisitor : struct, IColumnVisitor
    {
        visitor.Int(nameof(ID), ref ID);
        visitor.String(nameof(level), ref level);
        visitor.Int(nameof(tokenScore), ref tokenScore);
        visitor.Int(nameof(rewardType), ref rewardType);
        visitor.Int(nameof(rewardCount), ref rewardCount);
        visitor.Int(nameof(rewardParam), ref rewardParam);
        visitor.Int(nameof(tokenRewardType), ref tokenRewardType);
        visitor.Int(nameof(tokenRewardCount), ref tokenRewardCount);
        visitor.Int(nameof(tokenRewardParam), ref tokenRewardParam);
    }

    public void Deserialize(DynamicPacket packet) => PacketColumnReader.Read(this, packet);
}
