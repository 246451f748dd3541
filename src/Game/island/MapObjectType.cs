namespace CorsairIsles.Islands;

/// <summary>A map decoration's kind, also the number after "object" in its template's name.</summary>
public enum MapObjectType
{
    Fish = 1,
    Fire = 2,
    Chat = 3,
    Tree = 4,
    Skeleton = 5,
    Sheep = 6,
    Pedestrian = 7,
}
