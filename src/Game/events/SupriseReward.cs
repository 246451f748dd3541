using CorsairIsles.Core;

namespace CorsairIsles.Events;

/// <summary>The daily claim counters of the surprise rewards, one per kind, each clearing at the next UTC midnight.</summary>
public sealed class SupriseReward
{
    private SupriseRewardVo dataVo = new();

    public void Init(SupriseRewardVo dataVo)
    {
        this.dataVo = dataVo;
        foreach (var counter in dataVo.dictDailyTimeCounters.Values) TimeAutoReset.AddToTimeAutoReset(counter);
    }

    public int GetRecordRewardCount(SupriseRewardType type) =>
        dataVo.dictDailyTimeCounters.TryGetValue((int)type, out var counter) ? counter.Count : 0;

    /// <summary>One more claim today; a kind's first counter is registered at once, so it too clears at midnight.</summary>
    public void AddRecordRewardCount(SupriseRewardType type)
    {
        if (dataVo.dictDailyTimeCounters.TryGetValue((int)type, out var counter))
        {
            counter.Count += 1;
            return;
        }
        counter = new DailyTimeCounterVo { Count = 1 };
        dataVo.dictDailyTimeCounters[(int)type] = counter;
        TimeAutoReset.AddToTimeAutoReset(counter);
    }
}
