using System.Buffers.Binary;
using System.Globalization;
using System.IO.Compression;
using System.Numerics;
using System.Text.Json;

namespace CorsairIsles.Engine;

/// <summary>
/// Reads the tile-map editor's JSON map format (.tmj / .json): orthogonal, finite maps with tile,
/// object, group and image layers. Anything it cannot read raises <see cref="TileMapFormatException"/>
/// with the place that failed.
/// </summary>
public static class TileMapReader
{
    private static readonly JsonDocumentOptions DocumentOptions = new() { AllowTrailingCommas = true, MaxDepth = 256 };

    public static TileMap Load(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new TileMapFormatException($"{path}: cannot read the map file: {ex.Message}", ex);
        }
        return Parse(text, Path.GetFileName(path));
    }

    /// <param name="json">The map file's text.</param>
    /// <param name="sourceName">Names the map in error messages.</param>
    public static TileMap Parse(string json, string sourceName = "map")
    {
        ArgumentNullException.ThrowIfNull(json);
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, DocumentOptions);
        }
        catch (JsonException ex)
        {
            throw new TileMapFormatException($"{sourceName}: not valid JSON ({ex.Message})", ex);
        }
        using (document)
        {
            return ReadMap(document.RootElement, sourceName);
        }
    }

    private static TileMap ReadMap(JsonElement root, string where)
    {
        RequireObject(root, where);
        string orientation = String(root, "orientation", where, "orthogonal");
        if (orientation != "orthogonal")
            throw Fail(where, $"orientation '{orientation}' is not supported (only orthogonal maps)");
        if (Bool(root, "infinite", where, false))
            throw Fail(where, "infinite maps are not supported");

        int width = Int(root, "width", where);
        int height = Int(root, "height", where);
        int tileWidth = Int(root, "tilewidth", where);
        int tileHeight = Int(root, "tileheight", where);
        if (width < 0 || height < 0 || tileWidth <= 0 || tileHeight <= 0)
            throw Fail(where, $"bad size {width}x{height} tiles of {tileWidth}x{tileHeight} pixels");

        return new TileMap
        {
            Width = width,
            Height = height,
            TileWidth = tileWidth,
            TileHeight = tileHeight,
            Orientation = orientation,
            RenderOrder = String(root, "renderorder", where, "right-down"),
            Class = String(root, "class", where, ""),
            BackgroundColor = OptionalColor(root, "backgroundcolor", where),
            Properties = Properties(root, where),
            Layers = Layers(root, where, parent: null),
            TileSets = TileSets(root, where),
        };
    }

    private static TileMapLayer[] Layers(JsonElement owner, string where, GroupLayer? parent)
    {
        if (!owner.TryGetProperty("layers", out var array)) return [];
        return ObjectArray(array, where, "layers", (element, at) =>
        {
            if (element.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String)
                at += $" '{n.GetString()}'";
            var layer = Layer(element, at);
            layer.Parent = parent;
            return layer;
        });
    }

    private static TileMapLayer Layer(JsonElement e, string where)
    {
        string type = String(e, "type", where);
        int id = Int(e, "id", where, 0);
        string name = String(e, "name", where, "");
        string cls = String(e, "class", where, "");
        bool visible = Bool(e, "visible", where, true);
        float opacity = Float(e, "opacity", where, 1f);
        var offset = new Vector2(Float(e, "offsetx", where, 0f), Float(e, "offsety", where, 0f));
        var properties = Properties(e, where);

        switch (type)
        {
            case "tilelayer":
            {
                int w = Int(e, "width", where);
                int h = Int(e, "height", where);
                if (w < 0 || h < 0) throw Fail(where, $"bad size {w}x{h}");
                return new TileLayer(w, h, TileData(e, where, w * h))
                {
                    Id = id, Name = name, Class = cls, Visible = visible, Opacity = opacity, Offset = offset, Properties = properties,
                };
            }
            case "objectgroup":
            {
                var layer = new ObjectLayer
                {
                    Id = id, Name = name, Class = cls, Visible = visible, Opacity = opacity, Offset = offset, Properties = properties,
                    DrawOrder = String(e, "draworder", where, "topdown"),
                    Color = OptionalColor(e, "color", where),
                    Objects = Objects(e, where),
                };
                foreach (var o in layer.Objects) o.Layer = layer;
                return layer;
            }
            case "group":
            {
                var group = new GroupLayer
                {
                    Id = id, Name = name, Class = cls, Visible = visible, Opacity = opacity, Offset = offset, Properties = properties,
                };
                group.Layers = Layers(e, where, group);
                return group;
            }
            case "imagelayer":
                return new ImageLayer
                {
                    Id = id, Name = name, Class = cls, Visible = visible, Opacity = opacity, Offset = offset, Properties = properties,
                    Image = String(e, "image", where, ""),
                    RepeatX = Bool(e, "repeatx", where, false),
                    RepeatY = Bool(e, "repeaty", where, false),
                };
            default:
                throw Fail(where, $"unknown layer type '{type}'");
        }
    }

    private static uint[] TileData(JsonElement e, string where, int count)
    {
        if (!e.TryGetProperty("data", out var data))
        {
            if (e.TryGetProperty("chunks", out _)) throw Fail(where, "chunked (infinite) tile data is not supported");
            throw Fail(where, "'data' is missing");
        }
        string encoding = String(e, "encoding", where, "csv");
        uint[] gids;
        if (encoding == "csv")
        {
            RequireArray(data, where, "data");
            gids = new uint[data.GetArrayLength()];
            int i = 0;
            foreach (var item in data.EnumerateArray())
            {
                if (item.ValueKind != JsonValueKind.Number || !item.TryGetUInt32(out gids[i]))
                    throw Fail(where, $"data[{i}] must be a tile id");
                i++;
            }
        }
        else if (encoding == "base64")
        {
            if (data.ValueKind != JsonValueKind.String) throw Fail(where, "'data' must be a base64 text");
            gids = DecodeBase64(data.GetString()!, String(e, "compression", where, ""), where);
        }
        else
        {
            throw Fail(where, $"unknown tile data encoding '{encoding}'");
        }
        if (gids.Length != count)
            throw Fail(where, $"'data' holds {gids.Length} tiles, the layer needs {count}");
        return gids;
    }

    private static uint[] DecodeBase64(string text, string compression, string where)
    {
        byte[] raw;
        try
        {
            raw = Convert.FromBase64String(text);
        }
        catch (FormatException ex)
        {
            throw new TileMapFormatException($"{where}: 'data' is not valid base64", ex);
        }
        byte[] bytes;
        try
        {
            bytes = compression switch
            {
                "" => raw,
                "zlib" => Inflate(new ZLibStream(new MemoryStream(raw), CompressionMode.Decompress)),
                "gzip" => Inflate(new GZipStream(new MemoryStream(raw), CompressionMode.Decompress)),
                _ => throw Fail(where, $"tile data compression '{compression}' is not supported"),
            };
        }
        catch (InvalidDataException ex)
        {
            throw new TileMapFormatException($"{where}: 'data' does not decompress as {compression}", ex);
        }
        if (bytes.Length % 4 != 0) throw Fail(where, $"'data' holds {bytes.Length} bytes, not a whole number of tile ids");
        var gids = new uint[bytes.Length / 4];
        for (int i = 0; i < gids.Length; i++)
            gids[i] = BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(i * 4));
        return gids;
    }

    private static byte[] Inflate(Stream stream)
    {
        using (stream)
        {
            using var output = new MemoryStream();
            stream.CopyTo(output);
            return output.ToArray();
        }
    }

    private static TileMapObject[] Objects(JsonElement layer, string where)
    {
        if (!layer.TryGetProperty("objects", out var array)) return [];
        return ObjectArray(array, where, "objects", Object);
    }

    private static TileMapObject Object(JsonElement e, string where)
    {
        int id = Int(e, "id", where, 0);
        if (id != 0) where += $" (id {id})";

        uint gid = 0;
        if (e.TryGetProperty("gid", out var g) && (g.ValueKind != JsonValueKind.Number || !g.TryGetUInt32(out gid)))
            throw Fail(where, "'gid' must be a tile id");

        TileObjectShape shape = TileObjectShape.Rectangle;
        IReadOnlyList<Vector2> points = [];
        if (gid != 0) shape = TileObjectShape.Tile;
        else if (Bool(e, "point", where, false)) shape = TileObjectShape.Point;
        else if (Bool(e, "ellipse", where, false)) shape = TileObjectShape.Ellipse;
        else if (e.TryGetProperty("polygon", out var polygon))
        {
            shape = TileObjectShape.Polygon;
            points = Points(polygon, where, "polygon");
        }
        else if (e.TryGetProperty("polyline", out var polyline))
        {
            shape = TileObjectShape.Polyline;
            points = Points(polyline, where, "polyline");
        }
        else if (e.TryGetProperty("text", out _)) shape = TileObjectShape.Text;

        // Newer editors write the object's type as "class"; either may be present.
        string type = String(e, "type", where, "");
        if (type.Length == 0) type = String(e, "class", where, "");

        return new TileMapObject
        {
            Id = id,
            Name = String(e, "name", where, ""),
            Type = type,
            X = Float(e, "x", where, 0f),
            Y = Float(e, "y", where, 0f),
            Width = Float(e, "width", where, 0f),
            Height = Float(e, "height", where, 0f),
            Rotation = Float(e, "rotation", where, 0f),
            Visible = Bool(e, "visible", where, true),
            Gid = gid,
            Shape = shape,
            Points = points,
            Template = String(e, "template", where, ""),
            Properties = Properties(e, where),
        };
    }

    private static Vector2[] Points(JsonElement array, string where, string name) =>
        ObjectArray(array, where, name, static (p, at) => new Vector2(Float(p, "x", at), Float(p, "y", at)));

    private static TileSetReference[] TileSets(JsonElement root, string where)
    {
        if (!root.TryGetProperty("tilesets", out var array)) return [];
        return ObjectArray(array, where, "tilesets", TileSet);
    }

    private static TileSetReference TileSet(JsonElement e, string where)
    {
        int firstGid = Int(e, "firstgid", where);
        if (firstGid < 1) throw Fail(where, "'firstgid' must be 1 or more");
        return new TileSetReference
        {
            FirstGid = (uint)firstGid,
            Source = String(e, "source", where, ""),
            Name = String(e, "name", where, ""),
            TileWidth = Int(e, "tilewidth", where, 0),
            TileHeight = Int(e, "tileheight", where, 0),
            TileCount = Int(e, "tilecount", where, 0),
            Columns = Int(e, "columns", where, 0),
            Image = String(e, "image", where, ""),
            Properties = Properties(e, where),
        };
    }

    // ---- custom properties ----

    private static TileProperties Properties(JsonElement owner, string where)
    {
        if (!owner.TryGetProperty("properties", out var array)) return TileProperties.Empty;
        return new TileProperties(ObjectArray(array, where, "properties", static (e, at) =>
        {
            string name = String(e, "name", at);
            at += $" '{name}'";
            string typeText = String(e, "type", at, "string");
            string customType = String(e, "propertytype", at, "");
            if (!e.TryGetProperty("value", out var value)) throw Fail(at, "'value' is missing");
            return Property(name, typeText, customType, value, at);
        }));
    }

    private static TileProperty Property(string name, string typeText, string customType, JsonElement value, string where)
    {
        switch (typeText)
        {
            case "string":
                return new TileProperty(name, TilePropertyType.String, StringValue(value, where), customType);
            case "file":
                return new TileProperty(name, TilePropertyType.File, StringValue(value, where), customType);
            case "int":
                return new TileProperty(name, TilePropertyType.Int, IntValue(value, where), customType);
            case "object":
                return new TileProperty(name, TilePropertyType.Object, IntValue(value, where), customType);
            case "float":
                if (value.ValueKind != JsonValueKind.Number) throw Fail(where, "a float property needs a number");
                return new TileProperty(name, TilePropertyType.Float, value.GetDouble(), customType);
            case "bool":
                if (value.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) throw Fail(where, "a bool property needs true or false");
                return new TileProperty(name, TilePropertyType.Bool, value.GetBoolean(), customType);
            case "color":
            {
                string text = StringValue(value, where);
                if (text.Length == 0) return new TileProperty(name, TilePropertyType.Color, null, customType);
                if (!TileColor.TryParse(text, out var color)) throw Fail(where, $"'{text}' is not a colour");
                return new TileProperty(name, TilePropertyType.Color, color, customType);
            }
            case "class":
                return new TileProperty(name, TilePropertyType.Class, ClassMembers(value, where), customType);
            default:
                throw Fail(where, $"unknown property type '{typeText}'");
        }
    }

    // Class members carry no type in the map file; their JSON kind decides.
    private static TileProperties ClassMembers(JsonElement value, string where)
    {
        if (value.ValueKind != JsonValueKind.Object) throw Fail(where, "a class property needs an object value");
        var members = new List<TileProperty>();
        foreach (var member in value.EnumerateObject())
        {
            var v = member.Value;
            members.Add(v.ValueKind switch
            {
                JsonValueKind.String => new TileProperty(member.Name, TilePropertyType.String, v.GetString()!),
                JsonValueKind.True or JsonValueKind.False => new TileProperty(member.Name, TilePropertyType.Bool, v.GetBoolean()),
                JsonValueKind.Number when v.TryGetInt32(out int i) => new TileProperty(member.Name, TilePropertyType.Int, i),
                JsonValueKind.Number => new TileProperty(member.Name, TilePropertyType.Float, v.GetDouble()),
                JsonValueKind.Object => new TileProperty(member.Name, TilePropertyType.Class, ClassMembers(v, $"{where}.{member.Name}")),
                _ => throw Fail(where, $"class member '{member.Name}' has an unsupported value"),
            });
        }
        return new TileProperties(members);
    }

    private static string StringValue(JsonElement value, string where) =>
        value.ValueKind == JsonValueKind.String ? value.GetString()! : throw Fail(where, "the value must be a text");

    private static int IntValue(JsonElement value, string where)
    {
        if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int i)) return i;
        throw Fail(where, "the value must be a whole number");
    }

    // ---- field helpers: required when no fallback is given ----

    private static string String(JsonElement e, string name, string where, string? fallback = null)
    {
        if (!e.TryGetProperty(name, out var v) || v.ValueKind == JsonValueKind.Null)
            return fallback ?? throw Fail(where, $"'{name}' is missing");
        if (v.ValueKind != JsonValueKind.String) throw Fail(where, $"'{name}' must be a text, found {Kind(v)}");
        return v.GetString()!;
    }

    private static int Int(JsonElement e, string name, string where, int? fallback = null)
    {
        if (!e.TryGetProperty(name, out var v)) return fallback ?? throw Fail(where, $"'{name}' is missing");
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out int i))
            throw Fail(where, $"'{name}' must be a whole number, found {Kind(v)}");
        return i;
    }

    private static float Float(JsonElement e, string name, string where, float? fallback = null)
    {
        if (!e.TryGetProperty(name, out var v)) return fallback ?? throw Fail(where, $"'{name}' is missing");
        if (v.ValueKind != JsonValueKind.Number) throw Fail(where, $"'{name}' must be a number, found {Kind(v)}");
        float f = (float)v.GetDouble();
        if (!float.IsFinite(f)) throw Fail(where, $"'{name}' is out of range");
        return f;
    }

    private static bool Bool(JsonElement e, string name, string where, bool fallback)
    {
        if (!e.TryGetProperty(name, out var v)) return fallback;
        return v.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw Fail(where, $"'{name}' must be true or false, found {Kind(v)}"),
        };
    }

    private static TileColor? OptionalColor(JsonElement e, string name, string where)
    {
        string text = String(e, name, where, "");
        if (text.Length == 0) return null;
        return TileColor.TryParse(text, out var color) ? color : throw Fail(where, $"'{name}' value '{text}' is not a colour");
    }

    private static void RequireObject(JsonElement e, string where)
    {
        if (e.ValueKind != JsonValueKind.Object) throw Fail(where, $"expected an object, found {Kind(e)}");
    }

    /// <summary>
    /// Reads an array whose every element must be an object, in order; each element is read with a place
    /// such as "where layers[2]" so that an error names the element it is in.
    /// </summary>
    private static T[] ObjectArray<T>(JsonElement array, string where, string name, Func<JsonElement, string, T> read)
    {
        RequireArray(array, where, name);
        var items = new T[array.GetArrayLength()];
        int i = 0;
        foreach (var e in array.EnumerateArray())
        {
            string at = $"{where} {name}[{i}]";
            RequireObject(e, at);
            items[i++] = read(e, at);
        }
        return items;
    }

    private static void RequireArray(JsonElement e, string where, string name)
    {
        if (e.ValueKind != JsonValueKind.Array) throw Fail(where, $"'{name}' must be a list, found {Kind(e)}");
    }

    private static string Kind(JsonElement e) => e.ValueKind.ToString().ToLower(CultureInfo.InvariantCulture);

    private static TileMapFormatException Fail(string where, string what) => new($"{where}: {what}");
}
