/*
 * Holds one trade rank row of ints and three lists, exposed to a visitor by reference and loaded
 * from a packet through PacketColumnReader.
 */
namespace CorsairIsles;

/// <summary>A row of <see cref="TradeRankCfgMgr"/>.</summary>
public sealed class TradeRankCfg : IConfigRecord
{
    public int ID;
    public int cardStarMax;
    public int cardNum;
    public int completeAll;
    /// <summary>
    /// The lists differ in element type: condition and rewardMultiple are floats and go through
    /// FloatList, while quality is int and goes through IntList.
    /// </summary>
    public List<float> condition = null!;
    public List<int> quality = null!;
    public List<float> rewardMultiple = null!;

    public static TableSchema Schema => TableSchema.Of<TradeRankCfg>();

    public void Columns<TVisitor>(ref TVisitor visitor)
        where TVisitor : struct, IColumnVisitor
    {
        visitor.Int(nameof(ID), ref ID);
        visitor.Int(nameof(cardStarMax), ref cardStarMax);
        visitor.Int(nameof(cardNum), ref cardNum);
        visitor.Int(nameof(completeAll), ref completeAll);
        visitor.FloatList(nameof(condition), ref condition);
        visitor.IntList(nameof(quality), ref quality);
        visitor.FloatList(nameof(rewardMultiple), ref rewardMultiple);
    }

    public void Deserialize(DynamicPacket packet) => PacketColumnReader.Read(this, packet);
}
