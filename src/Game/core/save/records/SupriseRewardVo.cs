namespace CorsairIsles.Core;

/// <summary>Save record of the surprise rewards: one daily counter per reward type.</summary>
public sealed class SupriseRewardVo
{
    public long resetTimestamp;
    public SerializationDict<int, DailyTimeCounterVo> dictDailyTimeCounters = new();
}
