/*
 * Ties a prompt's ID to a group and a content key, both texts, and reads them through Columns and
 * PacketColumnReader.
 */
namespace CorsairIsles;

/// <summary>A row of <see cref="MapObjectPromptCfgMgr"/>.</summary>
public sealed class MapObjectPromptCfg : IConfigRecord
{
    public int id;
    public string group = null!;
    public string contentKey = null!;

    public static TableSchema Schema => TableSchema.Of<MapObjectPromptCfg>();

    public void Columns<TVisitor>(ref TVisitor visitor)
        where TVisitor : struct, IColumnVisitor
    {
        // The name passed on is lower-case "id", because nameof keeps the field's casing.
        visitor.Int(nameof(id), ref id);
        visitor.String(nameof(group), ref group);
        visitor.String(nameof(contentKey), ref contentKey);
    }

    public void Deserialize(DynamicPacket packet) => PacketColumnReader.Read(this, packet);
}
