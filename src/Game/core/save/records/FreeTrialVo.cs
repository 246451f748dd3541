namespace CorsairIsles.Core;

/// <summary>Save record of the free VIP trial.</summary>
public sealed class FreeTrialVo
{
    public bool isFreeTrialVip;
    public long endTime;
}
