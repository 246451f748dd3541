/*
 * Carries a treasure task row of integers plus one string parameter. Visitors reach the fields
 * through Columns, and Deserialize applies a packet to the current instance.
 */
namespace CorsairIsles;

/// <summary>A row of <see cref="ActivityTreasureTaskCfgMgr"/>.</summary>
public sealed class ActivityTreasureTaskCfg : IConfigRecord
{
    public int ID;
    public int task0;
    public string task0_param = null!;
    public int task0_exp;
    public int count;
    public int stage;

    public static TableSchema Schema => TableSchema.Of<ActivityTreasureTaskCfg>();

    public void Columns<TVisitor>(ref TVisitor visitor)
        where TVisitor : struct, IColumnVisitor
    {
        visitor.Int(nameof(ID), ref ID);
        visitor.Int(nameof(task0), ref task0);
        // The only string column in this row, and so the only field that is null rather than zero
        // before loading.
        visitor.String(nameof(task0_param), ref task0_param);
        visitor.Int(nameof(task0_exp), ref task0_exp);
        visitor.Int(nameof(count), ref count);
        visitor.Int(nameof(stage), ref stage);
    }

    public void Deserialize(DynamicPacket packet) => PacketColumnReader.Read(this, packet);
}
