namespace CorsairIsles.Crew;

/// <summary>Where a timed event stands.</summary>
public enum ActivityState
{
    None = 0,
    CommingSoon = 1,
    Ongoing = 2,
    Rewarded = 3,
    Ended = 4,
}
