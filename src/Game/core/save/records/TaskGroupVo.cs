/*
 * Holds an island's tasks and per-line progress; IslandVo.ClearDatas empties it through
 * ClearDatas, keeping the same instance.
 */
namespace CorsairIsles.Core;

/// <summary>The task save of one island.</summary>
public sealed class TaskGroupVo
{
    public int taskCompletedCount;
    public List<TaskVo> taskVos = [];
    public SerializationDict<int, int> dictTaskLineProgress = new();

    public void ClearDatas()
    {
        taskCompletedCount = 0;
        taskVos.Clear();
        dictTaskLineProgress.Clear();
    }
}
