namespace CorsairIsles.Core;

/// <summary>Save record of a VIP card; active while now is before vipEndTime.</summary>
public sealed class VipVo
{
    public int activateWay;
    public long claimRewardTime;
    public long dailyResetClaimRewardTime;
    public long buyTime;
    public long vipEndTime;
}
