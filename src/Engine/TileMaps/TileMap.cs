using System.Numerics;

namespace CorsairIsles.Engine.TileMaps;

/// <summary>
/// An orthogonal tile map read from the editor's JSON format (<see cref="TileMapReader"/>).
/// Everything is in the file's coordinates: pixels, y down from the map's top-left corner;
/// <see cref="ToWorld"/> turns them into y-up world units.
/// </summary>
public sealed class TileMap
{
    public int Width { get; internal init; }
    public int Height { get; internal init; }
    public int TileWidth { get; internal init; }
    public int TileHeight { get; internal init; }
    public string Orientation { get; internal init; } = "orthogonal";
    public string RenderOrder { get; internal init; } = "right-down";
    public string Class { get; internal init; } = "";

    /// <summary>The map's background colour, or null when the file sets none.</summary>
    public TileColor? BackgroundColor { get; internal init; }

    public TileProperties Properties { get; internal init; } = TileProperties.Empty;

    /// <summary>The top-level layers in file order (bottom to top when drawn).</summary>
    public IReadOnlyList<TileMapLayer> Layers { get; internal init; } = [];

    public IReadOnlyList<TileSetReference> TileSets { get; internal init; } = [];

    public int PixelWidth => Width * TileWidth;
    public int PixelHeight => Height * TileHeight;

    /// <summary>Every layer, depth first in file order, groups before their children.</summary>
    public IEnumerable<TileMapLayer> AllLayers() => Flatten(Layers);

    private static IEnumerable<TileMapLayer> Flatten(IReadOnlyList<TileMapLayer> layers)
    {
        foreach (var layer in layers)
        {
            yield return layer;
            if (layer is GroupLayer group)
            {
                foreach (var inner in Flatten(group.Layers))
                    yield return inner;
            }
        }
    }

    /// <summary>The first layer of that name anywhere in the map (groups searched), or null.</summary>
    public TileMapLayer? FindLayer(string name) =>
        AllLayers().FirstOrDefault(l => string.Equals(l.Name, name, StringComparison.Ordinal));

    /// <summary>The first object layer of that name anywhere in the map, or null.</summary>
    public ObjectLayer? FindObjectLayer(string name) =>
        AllLayers().OfType<ObjectLayer>().FirstOrDefault(l => string.Equals(l.Name, name, StringComparison.Ordinal));

    public TileLayer? FindTileLayer(string name) =>
        AllLayers().OfType<TileLayer>().FirstOrDefault(l => string.Equals(l.Name, name, StringComparison.Ordinal));

    /// <summary>Every object of every object layer, in file order.</summary>
    public IEnumerable<TileMapObject> AllObjects() => AllLayers().OfType<ObjectLayer>().SelectMany(l => l.Objects);

    public TileMapObject? FindObjectById(int id) => AllObjects().FirstOrDefault(o => o.Id == id);

    /// <summary>The first object of that name in any object layer, or null.</summary>
    public TileMapObject? FindObject(string name) =>
        AllObjects().FirstOrDefault(o => string.Equals(o.Name, name, StringComparison.Ordinal));

    public IEnumerable<TileMapObject> ObjectsOfType(string type) =>
        AllObjects().Where(o => string.Equals(o.Type, type, StringComparison.Ordinal));

    /// <summary>A map pixel point (y down) in world units with y up, the map's bottom-left corner at the origin.</summary>
    public Vector2 ToWorld(Vector2 pixel, float pixelsPerUnit = 1f) => ToYUp(pixel, PixelHeight, pixelsPerUnit);

    /// <summary>Flips a y-down pixel point of a map <paramref name="mapPixelHeight"/> high to y up and scales it.</summary>
    public static Vector2 ToYUp(Vector2 pixel, float mapPixelHeight, float pixelsPerUnit = 1f)
    {
        if (!(pixelsPerUnit > 0)) throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), pixelsPerUnit, "Must be positive.");
        return new Vector2(pixel.X / pixelsPerUnit, (mapPixelHeight - pixel.Y) / pixelsPerUnit);
    }
}
