namespace CorsairIsles.Crew;

/// <summary>The kinds of recruit banner; a save holds at most one banner of each.</summary>
public enum RecruitType
{
    Free = 0,
    Premium = 1,
    Normal = 2,
    Type = 3,
    Nation = 4,
    Rum = 5,
    Stipulate = 6,
}
