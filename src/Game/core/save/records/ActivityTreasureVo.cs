/*
 * Keeps the treasure pass state: its window, experience, purchases, tasks and claims. Clear wipes
 * all of it, whereas ResetTasks only restarts the current tasks.
 */
using CorsairIsles.Engine.Numerics;

namespace CorsairIsles.Core;

/// <summary>Save record of the treasure pass.</summary>
public sealed class ActivityTreasureVo
{
    public long endTime;
    public string id = "";
    public long taskRefreshTime;
    public int exp;
    public bool isBuyAdv;
    public int buyExpCount;
    public SerializationDict<int, TaskVo> tasks = new();
    public SerializationDict<int, int> rewardExpRecord = new();
    public SerializationDict<string, int> rewardClaimState = new();

    public void Clear()
    {
        id = "";
        endTime = 0;
        taskRefreshTime = 0;
        exp = 0;
        buyExpCount = 0;
        isBuyAdv = false;
        tasks.Clear();
        rewardExpRecord.Clear();
        rewardClaimState.Clear();
    }

    /// <summary>
    /// Zeroes progress alone, keeping each task's target and reward: 7 of 10 becomes 0 of 10.
    /// </summary>
    public void ResetTasks()
    {
        foreach (var task in tasks.Values) task.progress = BigDouble.Zero;
    }
}
