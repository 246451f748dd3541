/*
 * Keeps an island's running tasks, its completed count and its line progress as plain data, which
 * ClearDatas resets together.
 */
using CorsairIsles.Battle;
using CorsairIsles.BuildAnim;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Events;
using CorsairIsles.Islands;
using CorsairIsles.Knife;
using CorsairIsles.NewWorld;
using CorsairIsles.Player;
using CorsairIsles.Rewards;
using CorsairIsles.Services;
using CorsairIsles.Shop;
using CorsairIsles.Trading;
using CorsairIsles.Tutorial;
using CorsairIsles.Widgets;

namespace CorsairIsles.Tasks;

/// <summary>The task save of one island.</summary>
public sealed class TaskGroupVo
{
    public int taskCompletedCount;
    public List<TaskVo> taskVos = [];
    public SerializationDict<int, int> dictTaskLineProgress = new();

    public void ClearDatas()
    {
        taskCompletedCount = 0;
        // Both collections are emptied in place, not replaced, so code holding a reference to one
        // sees it emptied too.
        taskVos.Clear();
        dictTaskLineProgress.Clear();
    }
}
