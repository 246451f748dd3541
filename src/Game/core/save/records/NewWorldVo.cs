namespace CorsairIsles.Core;

/// <summary>Save record of the new world chain.</summary>
public sealed class NewWorldVo
{
    public long leftTime = Tools.GetDailyResetTimeInSeconds();
    public int curStage = 100001;
    public SerializationDict<int, NewWorldStageVo> dicRecord = new();
}
