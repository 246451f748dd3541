using System.Collections;

namespace CorsairIsles.Engine.TileMaps;

/// <summary>
/// The custom properties of a map, layer or object, in file order, looked up by exact name.
/// Typed getters convert where the meaning is plain (an integer text reads as an int, an int as a float)
/// and return the fallback for a missing property or one that does not convert.
/// </summary>
public sealed class TileProperties : IReadOnlyList<TileProperty>
{
    public static readonly TileProperties Empty = new([]);

    private readonly TileProperty[] items;

    public TileProperties(IEnumerable<TileProperty> properties)
    {
        items = properties.ToArray();
    }

    public int Count => items.Length;
    public TileProperty this[int index] => items[index];

    public bool Contains(string name) => Find(name) is not null;

    /// <summary>The first property of that name, or null.</summary>
    public TileProperty? Find(string name)
    {
        foreach (var p in items)
        {
            if (string.Equals(p.Name, name, StringComparison.Ordinal)) return p;
        }
        return null;
    }

    public bool TryGet(string name, out TileProperty property)
    {
        property = Find(name)!;
        return property is not null;
    }

    public bool TryGetString(string name, out string value)
    {
        var p = Find(name);
        value = p?.AsText() ?? "";
        return p is not null;
    }

    public bool TryGetInt(string name, out int value)
    {
        value = 0;
        return Find(name)?.TryGetInt(out value) ?? false;
    }

    public bool TryGetFloat(string name, out float value)
    {
        value = 0;
        return Find(name)?.TryGetFloat(out value) ?? false;
    }

    public bool TryGetBool(string name, out bool value)
    {
        value = false;
        return Find(name)?.TryGetBool(out value) ?? false;
    }

    public bool TryGetColor(string name, out TileColor value)
    {
        value = default;
        return Find(name)?.TryGetColor(out value) ?? false;
    }

    public string GetString(string name, string fallback = "") => TryGetString(name, out var v) ? v : fallback;
    public int GetInt(string name, int fallback = 0) => TryGetInt(name, out var v) ? v : fallback;
    public float GetFloat(string name, float fallback = 0f) => TryGetFloat(name, out var v) ? v : fallback;
    public bool GetBool(string name, bool fallback = false) => TryGetBool(name, out var v) ? v : fallback;
    public TileColor GetColor(string name, TileColor fallback = default) => TryGetColor(name, out var v) ? v : fallback;

    /// <summary>The members of a class-typed property, or <see cref="Empty"/>.</summary>
    public TileProperties GetClass(string name) => Find(name)?.Value as TileProperties ?? Empty;

    public IEnumerator<TileProperty> GetEnumerator() => ((IEnumerable<TileProperty>)items).GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => items.GetEnumerator();
}
