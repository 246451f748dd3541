/*
 * Holds one recruit activity row: an int time pair and four lists, offered by reference so a
 * visitor can replace a whole list as well as read it.
 */
namespace CorsairIsles;

/// <summary>A row of <see cref="RecruitActivityCfgMgr"/>.</summary>
public sealed class RecruitActivityCfg : IConfigRecord
{
    public int ID;
    public int startTime;
    public int endTime;
    public List<int> unlockPoint = null!;
    public List<int> propId = null!;
    /// <summary>
    /// Strings, while propId and param beside it are ints, so it goes through StringList and needs
    /// parsing before arithmetic.
    /// </summary>
    public List<string> num = null!;
    public List<int> param = null!;

    public static TableSchema Schema => TableSchema.Of<RecruitActivityCfg>();

    public void Columns<TVisitor>(ref TVisitor visitor)
        where TVisitor : struct, IColumnVisitor
    {
        visitor.Int(nameof(ID), ref ID);
        visitor.Int(nameof(startTime), ref startTime);
        visitor.Int(nameof(endTime), ref endTime);
        visitor.IntList(nameof(unlockPoint), ref unlockPoint);
        visitor.IntList(nameof(propId), ref propId);
        visitor.StringList(nameof(num), ref num);
        visitor.IntList(nameof(param), ref param);
    }

    public void Deserialize(DynamicPacket packet) => PacketColumnReader.Read(this, packet);
}
