namespace CorsairIsles.Crew;

/// <summary>The four equipment slots of a card.</summary>
public enum EquipType
{
    None = 0,
    Weapon = 1,
    Clothing = 2,
    Ring = 3,
    Necklace = 4,
}
