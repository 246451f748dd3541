using CorsairIsles.Core;

namespace CorsairIsles.Islands;

/// <summary>What the island asks of its task lines: load them for an island, drop them, count what is done, and hear what the player did.</summary>
public interface IIslandTasks
{
    /// <summary>Raises a task event (name, payload or null).</summary>
    void EmitTaskEvent(string name, IEventParam? param);

    /// <summary>Loads the island's task lines: the record, the island id and the island's task count.</summary>
    void InitTask(TaskGroupVo taskGroupVo, int islandId, int taskCount);

    /// <summary>Drops the live tasks of the island being left.</summary>
    void ClearTask();

    /// <summary>Tasks completed on the current island.</summary>
    int TaskCompletedCount { get; }
}
