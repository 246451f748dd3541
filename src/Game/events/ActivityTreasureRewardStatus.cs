namespace CorsairIsles.Events;

/// <summary>The state of one reward of a score track.</summary>
public enum ActivityTreasureRewardStatus
{
    None = 0,
    Locked = 1,
    Claimed = 2,
    CanClaim = 3,
}
