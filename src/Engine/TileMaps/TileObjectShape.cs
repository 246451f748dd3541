namespace CorsairIsles.Engine.TileMaps;

public enum TileObjectShape
{
    Rectangle,
    Point,
    Ellipse,
    Polygon,
    Polyline,
    Text,

    /// <summary>A tile placed as an object; its (x, y) is the tile's bottom-left corner.</summary>
    Tile,
}
