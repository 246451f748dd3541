/*
 * Holds one prize wheel reward with its group, a float rate and three reward lists. Columns
 * supplies the mapping that visitors walk, and Deserialize loads the row from a packet.
 */
namespace CorsairIsles;

/// <summary>A row of <see cref="ActivityPrizeWheelRewardCfgMgr"/>.</summary>
public sealed class ActivityPrizeWheelRewardCfg : IConfigRecord
{
    public string id = null!;
    public int group;
    public string reward = null!;
    /// <summary>
    /// A float, so fractional rates survive loading. This class neither normalises it nor checks
    /// its range.
    /// </summary>
    public float rate;
    public List<int> propId = null!;
    public List<string> num = null!;
    public List<int> param = null!;

    public static TableSchema Schema => TableSchema.Of<ActivityPrizeWheelRewardCfg>();

    public void Columns<TVisitor>(ref TVisitor visitor)
        where TVisitor : struct, IColumnVisitor
    {
        visitor.String(nameof(id), ref id);
        visitor.Int(nameof(group), ref group);
        visitor.String(nameof(reward), ref reward);
        visitor.Float(nameof(rate), ref rate);
        visitor.IntList(nameof(propId), ref propId);
        visitor.StringList(nameof(num), ref num);
        visitor.IntList(nameof(param), ref param);
    }

    public void Deserialize(DynamicPacket packet) => PacketColumnReader.Read(this, packet);
}
