/*
 * Describes a prize wheel row with integer group, diamond, limit and time fields and a string of
 * cards. Columns gives visitors the typed mapping, and Deserialize reads a packet into the
 * existing row.
 */
namespace CorsairIsles;

/// <summary>A row of <see cref="ActivityPrizeWheelCfgMgr"/>.</summary>
public sealed class ActivityPrizeWheelCfg : IConfigRecord
{
    public string id = null!;
    public int group;
    public int diamond1;
    public int diamond10;
    public int limit;
    public int startTime;
    public int endTime;
    public string cards = null!;

    public static TableSchema Schema => TableSchema.Of<ActivityPrizeWheelCfg>();

    public void Columns<TVisitor>(ref TVisitor visitor)
        where TVisitor : struct, IColumnVisitor
    {
        visitor.String(nameof(id), ref id);
        visitor.Int(nameof(group), ref group);
        // diamond1 and diamond10 share a type and differ by one character, so a crossed name and
        // ref would compile and silently exchange their values.
        visitor.Int(nameof(diamond1), ref diamond1);
        visitor.Int(nameof(diamond10), ref diamond10);
        visitor.Int(nameof(limit), ref limit);
        visitor.Int(nameof(startTime), ref startTime);
        visitor.Int(nameof(endTime), ref endTime);
        visitor.String(nameof(cards), ref cards);
    }

    public void Deserialize(DynamicPacket packet) => PacketColumnReader.Read(this, packet);
}
