/*
 * Maps an ID to two group numbers, described in Columns and read from a packet by Deserialize.
 */
namespace CorsairIsles;

/// <summary>A row of <see cref="NewWolrdTalentGroupCfgMgr"/>.</summary>
public sealed class NewWolrdTalentGroupCfg : IConfigRecord
{
    public int ID;
    /// <summary>
    /// Unassigned ints are 0, so an unread row cannot be told from one that holds zeros.
    /// </summary>
    public int group1;
    public int group2;

    public static TableSchema Schema => TableSchema.Of<NewWolrdTalentGroupCfg>();

    public void Columns<TVisitor>(ref TVisitor visitor)
        where TVisitor : struct, IColumnVisitor
    {
        visitor.Int(nameof(ID), ref ID);
        visitor.Int(nameof(group1), ref group1);
        visitor.Int(nameof(group2), ref group2);
    }

    public void Deserialize(DynamicPacket packet) => PacketColumnReader.Read(this, packet);
}
