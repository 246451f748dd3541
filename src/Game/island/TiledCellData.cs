using System.Numerics;
using CorsairIsles.Engine.TileMaps;

namespace CorsairIsles.Islands;

/// <summary>One object of a map layer that carries the layer's own property (a building slot, a bound, a decoration).</summary>
public sealed class TiledCellData
{
    /// <summary>The value of the layer's property on the object.</summary>
    public string strValue = "";

    /// <summary>The map object the cell was read from.</summary>
    public TileMapObject? trsTarget;

    /// <summary>Where the object stands in the world (its bottom-left corner for a box, like a tile).</summary>
    public Vector2 position;

    /// <summary>Draw order: cells lower on the map draw over the ones behind them.</summary>
    public int order;

    /// <summary>-1 for a tile mirrored in the editor, else 1.</summary>
    public float scaleX = 1;
}
