namespace CorsairIsles.Crew;

/// <summary>A card's quality. Saves and tables keep the number.</summary>
public enum Quality
{
    None = 0,
    C = 1,
    B = 2,
    A = 3,
    S = 4,
    SS = 5,
}
