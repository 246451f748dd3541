/*
 * Links a team ID to a list of card IDs, with Columns describing both and Deserialize reading them
 * from a packet.
 */
namespace CorsairIsles;

/// <summary>A row of <see cref="IslandEnermyTeamCfgMgr"/>.</summary>
public sealed class IslandEnermyTeamCfg : IConfigRecord
{
    public int ID;
    /// <summary>
    /// Null until the row is read, so do not loop over it earlier.
    /// </summary>
    public List<int> cardIds = null!;

    public static TableSchema Schema => TableSchema.Of<IslandEnermyTeamCfg>();

    public void Columns<TVisitor>(ref TVisitor visitor)
        where TVisitor : struct, IColumnVisitor
    {
        visitor.Int(nameof(ID), ref ID);
        visitor.IntList(nameof(cardIds), ref cardIds);
    }

    public void Deserialize(DynamicPacket packet) => PacketColumnReader.Read(this, packet);
}
