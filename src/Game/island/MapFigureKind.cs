namespace CorsairIsles.Islands;

/// <summary>What a map figure draws.</summary>
public enum MapFigureKind
{
    Fish,
    Fire,
    Chat,
    Tree,
    Skeleton,
    Sheep,
    Carriage,
    FlyBoart,
}
