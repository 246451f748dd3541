/*
 * Holds one reward row whose contents sit in three lists, handed to a visitor by reference.
 */
namespace CorsairIsles;

/// <summary>A row of <see cref="RewardCfgMgr"/>.</summary>
public sealed class RewardCfg : IConfigRecord
{
    public int ID;
    /// <summary>
    /// The row does not compare the lengths of propId, num and param, so code that indexes them
    /// together relies on the table data.
    /// </summary>
    public List<int> propId = null!;
    public List<string> num = null!;
    public List<int> param = null!;

    public static TableSchema Schema => TableSchema.Of<RewardCfg>();

    public void Columns<TVisitor>(ref TVisitor visitor)
        where TVisitor : struct, IColumnVisitor
    {
        visitor.Int(nameof(ID), ref ID);
        visitor.IntList(nameof(propId), ref propId);
        visitor.StringList(nameof(num), ref num);
        visitor.IntList(nameof(param), ref param);
    }

    public void Deserialize(DynamicPacket packet) => PacketColumnReader.Read(this, packet);
}
