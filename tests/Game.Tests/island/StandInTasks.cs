using CorsairIsles.Core;
using CorsairIsles.Islands;

namespace CorsairIsles.Tests.Islands;

/// <summary>
/// Task lines in front of those an island manager had: a call a test replaces goes to the test, the others to the
/// lines before (none: nothing happens and the count is the island record's, as on an island without task lines).
/// </summary>
public sealed class StandInTasks : IIslandTasks
{
    private readonly IslandMgr island;
    private readonly IIslandTasks? before;

    private StandInTasks(IslandMgr island)
    {
        this.island = island;
        before = island.Tasks;
    }

    /// <summary>Puts a stand-in in front of the island manager's task lines and returns it.</summary>
    public static StandInTasks Over(IslandMgr island)
    {
        var tasks = new StandInTasks(island);
        island.Connect(tasks);
        return tasks;
    }

    public Action<string, IEventParam?>? Emitted { get; set; }

    public Action<TaskGroupVo, int, int>? Loaded { get; set; }

    public Func<int>? Completed { get; set; }

    public void EmitTaskEvent(string name, IEventParam? param)
    {
        if (Emitted is { } emitted) emitted(name, param);
        else before?.EmitTaskEvent(name, param);
    }

    public void InitTask(TaskGroupVo taskGroupVo, int islandId, int taskCount)
    {
        if (Loaded is { } loaded) loaded(taskGroupVo, islandId, taskCount);
        else before?.InitTask(taskGroupVo, islandId, taskCount);
    }

    public void ClearTask() => before?.ClearTask();

    public int TaskCompletedCount => Completed?.Invoke() ?? before?.TaskCompletedCount ?? island.GetIsland()?.DataVo.taskGroupVo.taskCompletedCount ?? 0;
}
