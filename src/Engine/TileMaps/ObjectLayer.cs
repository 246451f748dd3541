namespace CorsairIsles.Engine.TileMaps;

/// <summary>An object group: placed objects (points, shapes, paths, tile objects) in file order.</summary>
public sealed class ObjectLayer : TileMapLayer
{
    public IReadOnlyList<TileMapObject> Objects { get; internal init; } = [];

    /// <summary>"topdown" or "index", as in the file.</summary>
    public string DrawOrder { get; internal init; } = "topdown";

    public TileColor? Color { get; internal init; }

    /// <summary>The first object of that name, or null.</summary>
    public TileMapObject? FindObject(string name)
    {
        foreach (var o in Objects)
        {
            if (string.Equals(o.Name, name, StringComparison.Ordinal)) return o;
        }
        return null;
    }

    /// <summary>All objects of that name, in file order.</summary>
    public IEnumerable<TileMapObject> ObjectsNamed(string name) =>
        Objects.Where(o => string.Equals(o.Name, name, StringComparison.Ordinal));

    /// <summary>All objects whose type (class) is <paramref name="type"/>, in file order.</summary>
    public IEnumerable<TileMapObject> ObjectsOfType(string type) =>
        Objects.Where(o => string.Equals(o.Type, type, StringComparison.Ordinal));

    /// <summary>All objects carrying a property of that name, in file order.</summary>
    public IEnumerable<TileMapObject> ObjectsWithProperty(string propertyName) =>
        Objects.Where(o => o.Properties.Contains(propertyName));
}
