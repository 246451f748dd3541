/*
 * Holds one activity row as plain mutable fields and describes its columns once, in Columns.
 * Schema builds the table description from the type, and Deserialize passes this instance and a
 * packet to PacketColumnReader, so the row is filled in place rather than returned.
 */
namespace CorsairIsles;

/// <summary>A row of <see cref="ActivityCfgMgr"/>.</summary>
public sealed class ActivityCfg : IConfigRecord
{
    public string id = null!;
    public string type = null!;
    public int unlockStage;
    public int startTime;
    public int endTime;
    public int durationDay;
    public int afterDay;
    public string group = null!;
    public int maxStage;
    public string name = null!;
    public string shopId = null!;
    public string icon = null!;

    public static TableSchema Schema => TableSchema.Of<ActivityCfg>();

    /// <summary>
    /// Each field goes by ref, so a visitor can either read or assign it. The visitor is also
    /// passed by ref because it is a struct: any state it gathers across the calls would otherwise
    /// stay in a copy.
    /// </summary>
    public void Columns<TVisitor>(ref TVisitor visitor)
        where TVisitor : struct, IColumnVisitor
    {
        visitor.String(nameof(id), ref id);
        visitor.String(nameof(type), ref type);
        visitor.Int(nameof(unlockStage), ref unlockStage);
        visitor.Int(nameof(startTime), ref startTime);
        visitor.Int(nameof(endTime), ref endTime);
        visitor.Int(nameof(durationDay), ref durationDay);
        visitor.Int(nameof(afterDay), ref afterDay);
        visitor.String(nameof(group), ref group);
        visitor.Int(nameof(maxStage), ref maxStage);
        visitor.String(nameof(name), ref name);
        visitor.String(nameof(shopId), ref shopId);
        visitor.String(nameof(icon), ref icon);
    }

    public void Deserialize(DynamicPacket packet) => PacketColumnReader.Read(this, packet);
}
