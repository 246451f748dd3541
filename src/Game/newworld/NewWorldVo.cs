using CorsairIsles.Engine;

namespace CorsairIsles;

/// <summary>Save record of the new world chain.</summary>
public sealed class NewWorldVo
{
    public long leftTime = DailyTimeCounterVo.NextUtcMidnight(Clock.UnixSeconds);
    public int curStage = 100001;
    public SerializationDict<int, NewWorldStageVo> dicRecord = new();
}
