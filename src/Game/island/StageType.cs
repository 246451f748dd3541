namespace CorsairIsles;

/// <summary>The mode of the island being played.</summary>
public enum StageType
{
    Normal = 0,
    NewWorld = 1,
}
