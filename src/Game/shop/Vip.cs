namespace CorsairIsles;

// Filled in with VIP.
/// <summary>One VIP card (normal or super) and its daily reward.</summary>
public class Vip : ModelBase
{
    public static class Event
    {
        public const string ClaimRewardStatusChange = "ClaimRewardStatusChange";
        public const string VipStatusChange = "VipStatusChange";
    }

    /// <summary>The card runs and today's reward is unclaimed; never until VIP exists.</summary>
    public virtual bool IsCanClaimReward() => false;
}
