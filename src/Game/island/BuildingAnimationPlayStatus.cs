namespace CorsairIsles.Islands;

/// <summary>The last play state a building view gave its animation.</summary>
public enum BuildingAnimationPlayStatus
{
    None = 0,
    Pause = 1,
    Resume = 2,
}
