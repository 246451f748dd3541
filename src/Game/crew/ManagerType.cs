namespace CorsairIsles.Crew;

/// <summary>A card's role; a card manages buildings of the matching kind. Saves and tables keep the number.</summary>
public enum ManagerType
{
    None = 0,
    Function = 1,
    Economy = 2,
    Military = 3,
}
