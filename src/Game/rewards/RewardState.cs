namespace CorsairIsles.Rewards;

/// <summary>The state of one reward cell of a track: locked, reached, ready to collect or taken.</summary>
public enum RewardState
{
    None = 0,
    Locked = 1,
    Unlocked = 2,
    CanCollect = 4,
    Collected = 5,
}
