/*
 * Describes a jigsaw activity row: a string id, integer start and end values, and string fields
 * for groups, texts and style. The Columns method is the single mapping between fields and named
 * columns, and Deserialize loads a packet into this object.
 */
namespace CorsairIsles;

/// <summary>A row of <see cref="ActivityJigsawCfgMgr"/>.</summary>
public sealed class ActivityJigsawCfg : IConfigRecord
{
    public string id = null!;
    public int startTime;
    public int endTime;
    public string dailyGroup = null!;
    public string picGroup = null!;
    public string milestoneGroup = null!;
    public string title = null!;
    public string desc = null!;
    public string resStyle = null!;

    public static TableSchema Schema => TableSchema.Of<ActivityJigsawCfg>();

    public void Columns<TVisitor>(ref TVisitor visitor)
        where TVisitor : struct, IColumnVisitor
    {
        visitor.String(nameof(id), ref id);
        visitor.Int(nameof(startTime), ref startTime);
        visitor.Int(nameof(endTime), ref endTime);
        // The three group fields are strings, unlike the integer groups in some other activity
        // rows, so they must be visited with String; Int would not compile against a ref string.
        visitor.String(nameof(dailyGroup), ref dailyGroup);
        visitor.String(nameof(picGroup), ref picGroup);
        visitor.String(nameof(milestoneGroup), ref milestoneGroup);
        visitor.String(nameof(title), ref title);
        visitor.String(nameof(desc), ref desc);
        visitor.String(nameof(resStyle), ref resStyle);
    }

    public void Deserialize(DynamicPacket packet) => PacketColumnReader.Read(this, packet);
}
