namespace CorsairIsles.Core;

/// <summary>Save record of the daily shop.</summary>
public sealed class DailyShopVo
{
    public long refreshTimeStamp;
    public int refreshTimes;
    public long svipRefreshTimeStamp;
    public List<DailyCellVo> dailyCellVos = [];
}
