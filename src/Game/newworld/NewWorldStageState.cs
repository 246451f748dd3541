namespace CorsairIsles.NewWorld;

/// <summary>Where a new-world stage stands; saved as its number.</summary>
public enum NewWorldStageState
{
    Locked = 0,
    Opened = 1,
    Finished = 2,
    ClaimRewared = 3,
    Discard = 4,
}
