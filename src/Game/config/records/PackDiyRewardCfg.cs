/*
 * Holds one reward row for the build-your-own packs, with two sets of prop lists, described in
 * Columns and read from a packet by Deserialize.
 */
namespace CorsairIsles;

/// <summary>A row of <see cref="PackDiyRewardCfgMgr"/>.</summary>
public sealed class PackDiyRewardCfg : IConfigRecord
{
    public string id = null!;
    public int resType;
    public List<int> propId = null!;
    /// <summary>
    /// Amounts are kept as text, so callers have to parse each element before doing arithmetic with
    /// it.
    /// </summary>
    public List<string> num = null!;
    public List<int> param = null!;
    /// <summary>
    /// Begins the second set; the suffix 1 separates its three lists from the first set's.
    /// </summary>
    public List<int> propId1 = null!;
    public List<string> num1 = null!;
    public List<int> param1 = null!;

    public static TableSchema Schema => TableSchema.Of<PackDiyRewardCfg>();

    public void Columns<TVisitor>(ref TVisitor visitor)
        where TVisitor : struct, IColumnVisitor
    {
        visitor.String(nameof(id), ref id);
        visitor.Int(nameof(resType), ref resType);
        visitor.IntList(nameof(propId), ref propId);
        visitor.StringList(nameof(num), ref num);
        visitor.IntList(nameof(param), ref param);
        visitor.IntList(nameof(propId1), ref propId1);
        visitor.StringList(nameof(num1), ref num1);
        visitor.IntList(nameof(param1), ref param1);
    }

    public void Deserialize(DynamicPacket packet) => PacketColumnReader.Read(this, packet);
}
