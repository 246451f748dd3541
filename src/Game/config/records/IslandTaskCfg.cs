/*
 * Holds one island-task row with three task slots, and maps each column to its field through a
 * schema of setter lambdas instead of a Columns method. Deserialize passes the row and the packet
 * to that schema.
 */
namespace CorsairIsles;

/// <summary>A row of <see cref="IslandTaskCfgMgr"/>.</summary>
public sealed class IslandTaskCfg
{
    public int ID;
    public int islandId;
    public int index;
    public int task0;
    public string task0_param = null!;
    public int task0_reward;
    public int task1;
    public string task1_param = null!;
    public int task1_reward;
    public int task2;
    public string task2_param = null!;
    public int task2_reward;

    /// <summary>
    /// Built once, when the type is initialised, and shared by all rows. Each static lambda
    /// captures nothing and gets its target row as r, so no row is held by the schema; a new field
    /// needs its own entry in this chain.
    /// </summary>
    public static readonly TableSchema<IslandTaskCfg> Schema = new TableSchema<IslandTaskCfg>(nameof(IslandTaskCfg))
        .Int(nameof(ID), static (r, v) => r.ID = v)
        .Int(nameof(islandId), static (r, v) => r.islandId = v)
        .Int(nameof(index), static (r, v) => r.index = v)
        .Int(nameof(task0), static (r, v) => r.task0 = v)
        .String(nameof(task0_param), static (r, v) => r.task0_param = v)
        .Int(nameof(task0_reward), static (r, v) => r.task0_reward = v)
        .Int(nameof(task1), static (r, v) => r.task1 = v)
        .String(nameof(task1_param), static (r, v) => r.task1_param = v)
        .Int(nameof(task1_reward), static (r, v) => r.task1_reward = v)
        .Int(nameof(task2), static (r, v) => r.task2 = v)
        .String(nameof(task2_param), static (r, v) => r.task2_param = v)
        .Int(nameof(task2_reward), static (r, v) => r.task2_reward = v);

    public void Deserialize(DynamicPacket packet) => Schema.Read(this, packet);
}
