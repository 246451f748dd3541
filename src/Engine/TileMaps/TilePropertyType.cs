namespace CorsairIsles.Engine;

/// <summary>The kinds of custom property the map editor writes.</summary>
public enum TilePropertyType
{
    String,
    Int,
    Float,
    Bool,
    Color,
    File,
    Object,
    Class,
}
