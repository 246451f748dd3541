namespace CorsairIsles.Engine.TileMaps;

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

    /// <summary>A list of unnamed values, each with its own type (the current editor's "list").</summary>
    List,
}
