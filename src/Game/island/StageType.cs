namespace CorsairIsles.Islands;

/// <summary>What kind of island the island manager is playing.</summary>
public enum StageType
{
    Normal = 0,
    NewWorld = 1,
}
