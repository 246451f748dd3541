/*
 * Holds one island-battle row with its ratios, rates and rewards. Columns walks the eleven fields
 * in declaration order, and Deserialize gives the row to PacketColumnReader.
 */
namespace CorsairIsles;

/// <summary>A row of <see cref="IsLandBattleCfgMgr"/>.</summary>
public sealed class IsLandBattleCfg : IConfigRecord
{
    public int ID;
    public string name = null!;
    public List<float> levelRatials = null!;
    /// <summary>
    /// The elements are ints, unlike the floats of levelRatials, so a fraction cannot be stored
    /// here and dividing two elements truncates: 3 / 2 gives 1.
    /// </summary>
    public List<int> starRatials = null!;
    public float challengeRate;
    public int challengeId;
    public float recoverRate;
    public List<int> rewardGroup = null!;
    public int rewardIslandCoin;
    public int rewardRumTime;
    public int rewardTicket;

    public static TableSchema Schema => TableSchema.Of<IsLandBattleCfg>();

    /// <summary>
    /// A new field reaches visitors only once it has a line here; a field left out keeps its
    /// default value when the row is read through the visitor.
    /// </summary>
    public void Columns<TVisitor>(ref TVisitor visitor)
        where TVisitor : struct, IColumnVisitor
    {
        visitor.Int(nameof(ID), ref ID);
        visitor.String(nameof(name), ref name);
        visitor.FloatList(nameof(levelRatials), ref levelRatials);
        visitor.IntList(nameof(starRatials), ref starRatials);
        visitor.Float(nameof(challengeRate), ref challengeRate);
        visitor.Int(nameof(challengeId), ref challengeId);
        visitor.Float(nameof(recoverRate), ref recoverRate);
        visitor.IntList(nameof(rewardGroup), ref rewardGroup);
        visitor.Int(nameof(rewardIslandCoin), ref rewardIslandCoin);
        visitor.Int(nameof(rewardRumTime), ref rewardRumTime);
        visitor.Int(nameof(rewardTicket), ref rewardTicket);
    }

    public void Deserialize(DynamicPacket packet) => PacketColumnReader.Read(this, packet);
}
