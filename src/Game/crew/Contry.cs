namespace CorsairIsles.Crew;

/// <summary>A card's country. Saves and tables keep the number.</summary>
public enum Contry
{
    None = 0,
    UK = 1,
    Spain = 2,
    Netherlands = 3,
}
