/*
 * Holds one loop-task row with three task slots, numbered 0 to 2, each made of an int, a parameter
 * text and an int reward. Columns describes all twelve fields to a visitor, and Deserialize reads
 * them from a packet.
 */
namespace CorsairIsles;

/// <summary>A row of <see cref="LoopTaskCfgMgr"/>.</summary>
public sealed class LoopTaskCfg : IConfigRecord
{
    public int ID;
    public int type;
    public int index;
    public int task0;
    /// <summary>
    /// Text whatever the value of task0, so its meaning is left to the code that handles the task.
    /// </summary>
    public string task0_param = null!;
    public int task0_reward;
    public int task1;
    public string task1_param = null!;
    public int task1_reward;
    public int task2;
    public string task2_param = null!;
    public int task2_reward;

    public static TableSchema Schema => TableSchema.Of<LoopTaskCfg>();

    public void Columns<TVisitor>(ref TVisitor visitor)
        where TVisitor : struct, IColumnVisitor
    {
        visitor.Int(nameof(ID), ref ID);
        visitor.Int(nameof(type), ref type);
        visitor.Int(nameof(index), ref index);
        // The slots are separate columns, not a list, so a fourth slot would need three more
        // fields and three more calls.
        visitor.Int(nameof(task0), ref task0);
        visitor.String(nameof(task0_param), ref task0_param);
        visitor.Int(nameof(task0_reward), ref task0_reward);
        visitor.Int(nameof(task1), ref task1);
        visitor.String(nameof(task1_param), ref task1_param);
        visitor.Int(nameof(task1_reward), ref task1_reward);
        visitor.Int(nameof(task2), ref task2);
        visitor.String(nameof(task2_param), ref task2_param);
        visitor.Int(nameof(task2_reward), ref task2_reward);
    }

    public void Deserialize(DynamicPacket packet) => PacketColumnReader.Read(this, packet);
}
