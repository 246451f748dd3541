/*
 * Represents an activity task row with ordering, unlock, task and score integers alongside text
 * for the parameter, target and reward. Columns exposes them by name and type, and Deserialize
 * fills the instance through PacketColumnReader.
 */
namespace CorsairIsles;

/// <summary>A row of <see cref="ActivityTaskCfgMgr"/>.</summary>
public sealed class ActivityTaskCfg : IConfigRecord
{
    public int id;
    public string group = null!;
    public int order;
    public int unlockStage;
    public int task;
    public string task_param = null!;
    public int task_reward;
    public string target = null!;
    public string reward = null!;
    public int score;

    public static TableSchema Schema => TableSchema.Of<ActivityTaskCfg>();

    public void Columns<TVisitor>(ref TVisitor visitor)
        where TVisitor : struct, IColumnVisitor
    {
        // The key is an integer here, although ActivityCfg and several other activity rows use a
        // string id; lookups must use the matching type.
        visitor.Int(nameof(id), ref id);
        visitor.String(nameof(group), ref group);
        visitor.Int(nameof(order), ref order);
        visitor.Int(nameof(unlockStage), ref unlockStage);
        visitor.Int(nameof(task), ref task);
        visitor.String(nameof(task_param), ref task_param);
        // task_reward is an integer column separate from the string column reward.
        visitor.Int(nameof(task_reward), ref task_reward);
        visitor.String(nameof(target), ref target);
        visitor.String(nameof(reward), ref reward);
        visitor.Int(nameof(score), ref score);
    }

    public void Deserialize(DynamicPacket packet) => PacketColumnReader.Read(this, packet);
}
