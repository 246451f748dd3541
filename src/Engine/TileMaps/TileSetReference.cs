namespace CorsairIsles.Engine.TileMaps;

/// <summary>
/// A tileset as the map names it: the first global id it covers and either an external file
/// (<see cref="Source"/>) or the embedded basics.
/// </summary>
public sealed class TileSetReference
{
    public uint FirstGid { get; internal init; }

    /// <summary>The external tileset file relative to the map, or "" when embedded.</summary>
    public string Source { get; internal init; } = "";

    public string Name { get; internal init; } = "";
    public int TileWidth { get; internal init; }
    public int TileHeight { get; internal init; }
    public int TileCount { get; internal init; }
    public int Columns { get; internal init; }
    public string Image { get; internal init; } = "";
    public TileProperties Properties { get; internal init; } = TileProperties.Empty;
}
