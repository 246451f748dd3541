/*
 * Turns the JSON text of an orthogonal tile map into a TileMap. Load reads the file and calls
 * Parse, which hands the root element to ReadMap; from there the readers walk down through tile
 * sets, custom properties, layers and objects. A place string grows on the way down, so that Fail
 * can name the element at fault. Tile sets are read before layers, because the ReadContext that
 * builds objects from templates needs them to renumber tile ids. Small typed helpers decide what a
 * missing field or one of the wrong kind leads to.
 */
using System.Buffers.Binary;
using System.Globalization;
using System.IO.Compression;
using System.Numerics;
using System.Text.Json;

namespace CorsairIsles.Engine.TileMaps;

/// <summary>
/// Reads the tile-map editor's JSON map format (.tmj / .json): orthogonal, finite maps with tile,
/// object, group and image layers. Anything it cannot read raises <see cref="TileMapFormatException"/>
/// with the place that failed.
/// </summary>
public static class TileMapReader
{
    /// <summary>
    /// Each nested group uses two levels of JSON depth, its own object and its "layers" array, so
    /// the limit is set above the library's default of 64. It also bounds how deep the recursive
    /// layer and property readers can go. The same options serve maps, templates and merged
    /// objects.
    /// </summary>
    private static readonly JsonDocumentOptions DocumentOptions = new() { AllowTrailingCommas = true, MaxDepth = 256 };

    /// <summary>
    /// Reads the map from disk and lets its objects use template files. I/O and access errors come
    /// out as TileMapFormatException with the cause kept inside; a null or empty path is a caller's
    /// mistake and raises an argument exception instead.
    /// </summary>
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
        // Template names in a map are relative to the map's folder, not to the working directory.
        // For a map at "maps/harbour.json", the name "objects/chest.json" is read from
        // "maps/objects/chest.json". GetDirectoryName gives null for a root path, hence the
        // fallback.
        var folder = Path.GetDirectoryName(Path.GetFullPath(path)) ?? ".";
        return Parse(text, Path.GetFileName(path), source => ReadTemplateFile(Path.Combine(folder, source)));
    }

    /// <param name="json">The map file's text.</param>
    /// <param name="sourceName">Names the map in error messages.</param>
    /// <param name="readTemplate">
    /// Gives the text of an object template file named by the map (a path relative to the map's
    /// folder); without it a map whose objects come from templates fails with a message saying so.
    /// </param>
    public static TileMap Parse(string json, string sourceName = "map", Func<string, string>? readTemplate = null)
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
        // The elements handed to ReadMap are views into this document and stop working once it is
        // disposed. The result must therefore hold plain values and arrays, never a JsonElement or
        // a sequence that reads one later.
        using (document)
        {
            return ReadMap(document.RootElement, sourceName, readTemplate);
        }
    }

    private static TileMap ReadMap(JsonElement root, string where, Func<string, string>? readTemplate)
    {
        // TryGetProperty throws InvalidOperationException on anything but an object, so the root's
        // kind is checked before the first field is read. ObjectArray does the same for list
        // elements.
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
        // A map of zero columns or rows is accepted, but a tile must be at least one pixel in each
        // direction.
        if (width < 0 || height < 0 || tileWidth <= 0 || tileHeight <= 0)
            throw Fail(where, $"bad size {width}x{height} tiles of {tileWidth}x{tileHeight} pixels");

        // The tile sets come first because the context needs them: an object template numbers its
        // tiles by its own tile set, and MapGid looks up the matching set of this map while the
        // layers are read.
        var tileSets = TileSets(root, where);
        var context = new ReadContext(readTemplate, tileSets, where);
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
            Layers = Layers(root, where, parent: null, context),
            TileSets = tileSets,
        };
    }

    /// <summary>
    /// Reads the layers of the map or of one group; Layer calls back here for nested groups. The
    /// parent is null at the top of the map, and a missing "layers" field gives an empty list.
    /// </summary>
    private static TileMapLayer[] Layers(JsonElement owner, string where, GroupLayer? parent, ReadContext context)
    {
        if (!owner.TryGetProperty("layers", out var array)) return [];
        return ObjectArray(array, where, "layers", (element, at) =>
        {
            // The name is added to the place before the layer is read, giving for instance
            // "harbour.json layers[0] 'decor'". It is looked at without the String helper so that
            // a name of the wrong kind is reported by Layer, with the index as its place.
            if (element.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String)
                at += $" '{n.GetString()}'";
            var layer = Layer(element, at, context);
            layer.Parent = parent;
            return layer;
        });
    }

    private static TileMapLayer Layer(JsonElement e, string where, ReadContext context)
    {
        // The type is the one shared field without a fallback, since it selects the class to
        // build. The others are read once here and copied into whichever layer is made.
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
                // A tile layer's size is its own and is not compared with the map's. The product
                // of the two is the exact number of tiles TileData must return, which is what lets
                // TileLayer index its array by row and column.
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
                    Objects = Objects(e, where, context),
                };
                // Objects are built before their layer exists, so the back reference is filled in
                // afterwards. TileMapObject.GetPathPoints needs it to add the layer's offset.
                foreach (var o in layer.Objects) o.Layer = layer;
                return layer;
            }
            case "group":
            {
                var group = new GroupLayer
                {
                    Id = id, Name = name, Class = cls, Visible = visible, Opacity = opacity, Offset = offset, Properties = properties,
                };
                // The group is created first and filled second, because each child needs the
                // finished group object as its Parent. TotalOffset and EffectivelyVisible climb
                // that chain.
                group.Layers = Layers(e, where, group, context);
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

    /// <summary>
    /// Returns the layer's raw tile ids, flip bits included, row by row. The ids come as a JSON
    /// number list or as base64 text, and either way their number must equal count.
    /// </summary>
    private static uint[] TileData(JsonElement e, string where, int count)
    {
        if (!e.TryGetProperty("data", out var data))
        {
            // Chunks are looked for only when "data" is absent, so that an infinite map's layer
            // gets a message naming the real cause and not just a missing field.
            if (e.TryGetProperty("chunks", out _)) throw Fail(where, "chunked (infinite) tile data is not supported");
            throw Fail(where, "'data' is missing");
        }
        // The field is called "csv" when it is written at all, yet the data is then a JSON array
        // of numbers, not comma-separated text.
        string encoding = String(e, "encoding", where, "csv");
        uint[] gids;
        if (encoding == "csv")
        {
            RequireArray(data, where, "data");
            gids = new uint[data.GetArrayLength()];
            int i = 0;
            foreach (var item in data.EnumerateArray())
            {
                // The kind is tested first because TryGetUInt32 throws on an element that is not a
                // number. Ids are read unsigned since the horizontal flip flag is the highest bit:
                // a flipped tile 1 is 2147483649, which does not fit in an int.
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
        // A 10 by 8 layer needs exactly 80 ids. Without this check a short list would fail much
        // later, in TileLayer.GetGid, far from the file that caused it.
        if (gids.Length != count)
            throw Fail(where, $"'data' holds {gids.Length} tiles, the layer needs {count}");
        return gids;
    }

    /// <summary>
    /// Decodes base64 text, decompresses it if the layer names a compression, and splits the bytes
    /// into tile ids. Each step has its own error message, so a broken file shows whether the text,
    /// the compression or the length is wrong.
    /// </summary>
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
            // The failure raised for an unknown compression passes through the catch below, which
            // takes InvalidDataException alone; that is what the decompression streams throw on a
            // malformed header or body.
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
        // Each id takes four bytes, lowest byte first whatever the machine's own byte order. The
        // bytes 05 00 00 80 become 0x80000005, which is tile 5 flipped horizontally.
        if (bytes.Length % 4 != 0) throw Fail(where, $"'data' holds {bytes.Length} bytes, not a whole number of tile ids");
        var gids = new uint[bytes.Length / 4];
        for (int i = 0; i < gids.Length; i++)
            gids[i] = BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(i * 4));
        return gids;
    }

    /// <summary>
    /// Takes ownership of the stream: disposing it also closes the memory stream it wraps. The
    /// whole output is collected because its length is not known beforehand.
    /// </summary>
    private static byte[] Inflate(Stream stream)
    {
        using (stream)
        {
            using var output = new MemoryStream();
            stream.CopyTo(output);
            return output.ToArray();
        }
    }

    private static TileMapObject[] Objects(JsonElement layer, string where, ReadContext context)
    {
        if (!layer.TryGetProperty("objects", out var array)) return [];
        return ObjectArray(array, where, "objects", (e, at) => Object(e, at, context));
    }

    /// <summary>
    /// Decides whether the object stands alone or comes from a template, then passes it to the
    /// overload below, which does the actual reading. Control reaches that overload once per
    /// object, so the id is added to the place once.
    /// </summary>
    private static TileMapObject Object(JsonElement e, string where, ReadContext context)
    {
        int id = Int(e, "id", where, 0);
        // The id is what the editor shows for an object, so it is added to the place when there is
        // one; 0 means the file gives none.
        if (id != 0) where += $" (id {id})";
        string template = String(e, "template", where, "");
        if (template.Length > 0)
        {
            // The object is the template's object with the instance's own fields over it.
            using var merged = context.Instantiate(e, template, where);
            // The object is read completely before the merged document is disposed on return. The
            // overload called here does not look at "template", so a template inside a template is
            // not followed.
            return Object(merged.RootElement, where, context, template);
        }
        return Object(e, where, context, "");
    }

    /// <summary>
    /// Builds the object from an element that already holds all its fields, whether straight from
    /// the map or merged with a template. The template name is passed in because Instantiate leaves
    /// it out of the merged fields.
    /// </summary>
    private static TileMapObject Object(JsonElement e, string where, ReadContext context, string template)
    {
        int id = Int(e, "id", where, 0);

        uint gid = 0;
        // The Int helper would refuse ids whose top flip bit is set, so the id is read as unsigned
        // here. When the field is missing, gid keeps its 0.
        if (e.TryGetProperty("gid", out var g) && (g.ValueKind != JsonValueKind.Number || !g.TryGetUInt32(out gid)))
            throw Fail(where, "'gid' must be a tile id");

        TileObjectShape shape = TileObjectShape.Rectangle;
        IReadOnlyList<Vector2> points = [];
        // The order of these tests settles what an object with several markers becomes. A non-zero
        // tile id wins over the rest, then point, ellipse, polygon, polyline and text; an object
        // with none of them is a rectangle. "point" and "ellipse" count only when true, while the
        // other markers count by being present.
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
        // A non-empty "type" wins, and "class" is consulted only when "type" is missing or empty.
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
            Template = template,
            Properties = Properties(e, where),
        };
    }

    /// <summary>
    /// Each point must give both coordinates, as no fallback is passed. The values stay relative to
    /// the object's position, and the name is used in error messages.
    /// </summary>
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
        // Global ids start at 1 because 0 marks an empty cell; a set starting at 0 would claim
        // that value as a tile.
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
        if (array.ValueKind == JsonValueKind.Object) return OldFormProperties(owner, array, where);
        return new TileProperties(ObjectArray(array, where, "properties", static (e, at) =>
        {
            string name = String(e, "name", at);
            // The name joins the place once it is known, so later errors about this property show
            // both its index and its name.
            at += $" '{name}'";
            string typeText = String(e, "type", at, "string");
            string customType = String(e, "propertytype", at, "");
            if (!e.TryGetProperty("value", out var value)) throw Fail(at, "'value' is missing");
            return Property(name, typeText, customType, value, at);
        }));
    }

    /// <summary>
    /// Checks a value against its declared type and stores it as string, int, double, bool,
    /// TileColor, TileProperties or an array of properties. Classes and lists recurse through
    /// ClassMembers and ListItems. Current properties, list items and most old-form values pass
    /// through here, so a new type needs its case in this switch.
    /// </summary>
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
                // An object property holds the id of another object as a whole number. It is not
                // checked against the objects in the map, which may not have been read yet.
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
                // An empty text means no colour was chosen; the property is kept, with null as its
                // value, instead of failing.
                if (text.Length == 0) return new TileProperty(name, TilePropertyType.Color, null, customType);
                if (!TileColor.TryParse(text, out var color)) throw Fail(where, $"'{text}' is not a colour");
                return new TileProperty(name, TilePropertyType.Color, color, customType);
            }
            case "class":
                return new TileProperty(name, TilePropertyType.Class, ClassMembers(value, where), customType);
            case "list":
                return new TileProperty(name, TilePropertyType.List, ListItems(value, where), customType);
            default:
                throw Fail(where, $"unknown property type '{typeText}'");
        }
    }

    /// <summary>
    /// The form editors before 1.2 wrote: "properties" is an object of name -> value, with the types
    /// in a sibling "propertytypes" object. A value without a type there takes its JSON kind's.
    /// </summary>
    private static TileProperties OldFormProperties(JsonElement owner, JsonElement properties, string where)
    {
        // When the field is missing, types is a default element whose kind is Undefined, so the
        // test for an object in the loop skips it and the types are taken from the values.
        owner.TryGetProperty("propertytypes", out var types);
        var list = new List<TileProperty>();
        foreach (var member in properties.EnumerateObject())
        {
            var at = $"{where} properties '{member.Name}'";
            var v = member.Value;
            string? typeText = null;
            if (types.ValueKind == JsonValueKind.Object && types.TryGetProperty(member.Name, out var t))
                typeText = t.ValueKind == JsonValueKind.String ? t.GetString() : throw Fail(at, "its type in 'propertytypes' must be a text");
            // A number that fits an int becomes "int" and other numbers become "float". Null,
            // lists and objects fall to "string", which Property then refuses because they are not
            // texts.
            typeText ??= v.ValueKind switch
            {
                JsonValueKind.True or JsonValueKind.False => "bool",
                JsonValueKind.Number => v.TryGetInt32(out _) ? "int" : "float",
                _ => "string",
            };
            // These editors wrote every value of a typed property as it is, except numbers kept as text by some exporters.
            if (v.ValueKind == JsonValueKind.String && typeText is "int" or "float" or "object"
                && double.TryParse(v.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var number))
                list.Add(typeText == "float"
                    ? new TileProperty(member.Name, TilePropertyType.Float, number)
                    : number == Math.Floor(number) && number is >= int.MinValue and <= int.MaxValue
                        ? new TileProperty(member.Name, typeText == "int" ? TilePropertyType.Int : TilePropertyType.Object, (int)number)
                        : throw Fail(at, "the value must be a whole number"));
            else list.Add(Property(member.Name, typeText, "", v, at));
        }
        return new TileProperties(list);
    }

    // A list property's items are unnamed properties with their own type and value.
    private static TileProperty[] ListItems(JsonElement value, string where)
    {
        RequireArray(value, where, "value");
        return ObjectArray(value, where, "value", static (item, at) =>
        {
            string typeText = String(item, "type", at, "string");
            string customType = String(item, "propertytype", at, "");
            if (!item.TryGetProperty("value", out var v)) throw Fail(at, "'value' is missing");
            return Property("", typeText, customType, v, at);
        });
    }

    // Class members carry no type in the map file; their JSON kind decides.
    private static TileProperties ClassMembers(JsonElement value, string where)
    {
        // Each member's type is taken from its value: 3 becomes an int, 2.5 a float, and a nested
        // object a class of its own. Null has no matching kind and fails. Lists differ from plain
        // members, since their items do state a type.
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
                JsonValueKind.Array => new TileProperty(member.Name, TilePropertyType.List, ListItems(v, $"{where}.{member.Name}")),
                _ => throw Fail(where, $"class member '{member.Name}' has an unsupported value"),
            });
        }
        return new TileProperties(members);
    }

    private static string StringValue(JsonElement value, string where) =>
        value.ValueKind == JsonValueKind.String ? value.GetString()! : throw Fail(where, "the value must be a text");

    private static int IntValue(JsonElement value, string where)
    {
        // TryGetInt32 refuses fractions and values beyond the range of an int, and it throws on
        // other kinds, so the kind is tested first.
        if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int i)) return i;
        throw Fail(where, "the value must be a whole number");
    }

    // ---- field helpers: required when no fallback is given ----

    private static string String(JsonElement e, string name, string where, string? fallback = null)
    {
        // Null counts as missing for texts, unlike in the number and bool helpers, which report it
        // as the wrong kind. An empty text is returned as it is and does not trigger the fallback.
        if (!e.TryGetProperty(name, out var v) || v.ValueKind == JsonValueKind.Null)
            return fallback ?? throw Fail(where, $"'{name}' is missing");
        if (v.ValueKind != JsonValueKind.String) throw Fail(where, $"'{name}' must be a text, found {Kind(v)}");
        return v.GetString()!;
    }

    private static int Int(JsonElement e, string name, string where, int? fallback = null)
    {
        // The fallback applies to a missing field only. A field that is present but wrong fails
        // even when a fallback is given, so mistakes in the file are not hidden.
        if (!e.TryGetProperty(name, out var v)) return fallback ?? throw Fail(where, $"'{name}' is missing");
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out int i))
            throw Fail(where, $"'{name}' must be a whole number, found {Kind(v)}");
        return i;
    }

    private static float Float(JsonElement e, string name, string where, float? fallback = null)
    {
        if (!e.TryGetProperty(name, out var v)) return fallback ?? throw Fail(where, $"'{name}' is missing");
        if (v.ValueKind != JsonValueKind.Number) throw Fail(where, $"'{name}' must be a number, found {Kind(v)}");
        // The number is read as a double and narrowed. A value such as 1e39 is a valid double but
        // becomes infinity as a float, and is refused here before it can spread through positions.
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
        // Missing, null and empty all mean that no colour is set; a text that is present but
        // malformed is an error.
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
        // The kind is checked before GetArrayLength, which throws on anything but an array.
        // Elements are then read in file order, and the first failure ends the whole read.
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

    /// <summary>
    /// Builds the exception and leaves throwing to the caller, so it can be used in throw
    /// expressions after ?? and in switch arms. A full message reads "harbour.json layers[0]
    /// 'decor' objects[3] (id 17): 'x' must be a number, found string".
    /// </summary>
    private static TileMapFormatException Fail(string where, string what) => new($"{where}: {what}");

    private static string ReadTemplateFile(string path)
    {
        try
        {
            return File.ReadAllText(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new TileMapFormatException($"cannot read the object template '{path}': {ex.Message}", ex);
        }
    }

    /// <summary>What object reading needs of the whole map: the template files and the map's tile sets.</summary>
    private sealed class ReadContext(Func<string, string>? readTemplate, TileSetReference[] tileSets, string mapName)
    {
        /// <summary>
        /// Parsed templates by the name the map uses, so a template shared by many objects is read
        /// once. The elements returned by Template point into these documents, so an entry must not
        /// be disposed while objects are still being read.
        /// </summary>
        private readonly Dictionary<string, JsonDocument> templates = new(StringComparer.Ordinal);

        /// <summary>
        /// The template's object with the instance's fields laid over it (custom properties merged by
        /// name, the instance's winning). A tile object's id is moved from the template's tile set to
        /// the map's copy of the same tile set.
        /// </summary>
        public JsonDocument Instantiate(JsonElement instance, string source, string where)
        {
            var template = Template(source, where);
            if (!template.TryGetProperty("object", out var baseObject) || baseObject.ValueKind != JsonValueKind.Object)
                throw Fail(where, $"the template '{source}' holds no object");
            // The template is parsed into a new editable tree for each instance, which keeps the
            // cached document unchanged. Its id is dropped because it belongs to the template; an
            // instance without an id then gets 0.
            var merged = (System.Text.Json.Nodes.JsonObject)System.Text.Json.Nodes.JsonNode.Parse(baseObject.GetRawText())!;
            merged.Remove("id");
            // This must happen before the instance's fields are laid over: the template's tile id
            // uses the template's numbering, while an id written on the instance already uses the
            // map's and must not be moved again.
            if (merged["gid"] is { } gidNode && template.TryGetProperty("tileset", out var templateSet))
                merged["gid"] = MapGid(gidNode.GetValue<uint>(), templateSet, source, where);
            foreach (var field in instance.EnumerateObject())
            {
                if (field.Name == "template") continue;
                if (field.Name == "properties" && merged["properties"] is System.Text.Json.Nodes.JsonArray baseProps
                    && field.Value.ValueKind == JsonValueKind.Array)
                {
                    var byName = new List<System.Text.Json.Nodes.JsonNode?>();
                    // Names the instance sets itself. Template properties with such a name are
                    // skipped, the others are kept in order, and the instance's are added after
                    // them. With template properties a and b and an instance setting b, the result
                    // is the template's a followed by the instance's b.
                    var own = field.Value.EnumerateArray().Select(p => p.TryGetProperty("name", out var n) ? n.GetString() : null).ToHashSet();
                    foreach (var p in baseProps)
                    {
                        if (p is System.Text.Json.Nodes.JsonObject o && o["name"]?.GetValue<string>() is { } name && own.Contains(name)) continue;
                        // A JsonNode can have only one parent, so a node still held by the
                        // template's array has to be cloned before it goes into the new one.
                        byName.Add(p?.DeepClone());
                    }
                    foreach (var p in field.Value.EnumerateArray()) byName.Add(System.Text.Json.Nodes.JsonNode.Parse(p.GetRawText()));
                    merged["properties"] = new System.Text.Json.Nodes.JsonArray([.. byName]);
                    continue;
                }
                merged[field.Name] = System.Text.Json.Nodes.JsonNode.Parse(field.Value.GetRawText());
            }
            // Written out and parsed again so that the same element-based readers handle plain and
            // merged objects alike. The caller disposes the result.
            return JsonDocument.Parse(merged.ToJsonString(), DocumentOptions);
        }

        private JsonElement Template(string source, string where)
        {
            if (templates.TryGetValue(source, out var cached)) return cached.RootElement;
            if (readTemplate is null)
                throw Fail(where, $"the object comes from the template '{source}', which cannot be read here (load the map from its file so templates beside it are found)");
            JsonDocument document;
            try
            {
                document = JsonDocument.Parse(readTemplate(source), DocumentOptions);
            }
            catch (JsonException ex)
            {
                throw new TileMapFormatException($"{where}: the template '{source}' is not valid JSON ({ex.Message})", ex);
            }
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                document.Dispose();
                throw Fail(where, $"the template '{source}' is not an object");
            }
            // Stored only after the root is known to be an object, so a cached entry needs no
            // second check.
            templates[source] = document;
            return document.RootElement;
        }

        /// <summary>
        /// Moves a tile id from the template's numbering to the map's. With a template set starting
        /// at 1 and the map's copy at 101, id 0x80000003 splits into the flip flag and tile 3,
        /// whose offset 2 gives 103; with the flag put back the result is 0x80000067.
        /// </summary>
        private uint MapGid(uint gid, JsonElement templateSet, string source, string where)
        {
            var flags = gid & ~TileGid.IdMask;
            var id = gid & TileGid.IdMask;
            var firstGid = (uint)Int(templateSet, "firstgid", where, 1);
            var setSource = String(templateSet, "source", where, "");
            var templateDir = Path.GetDirectoryName(source) ?? "";
            foreach (var set in tileSets)
            {
                // The set's path is relative to the template's folder, so that folder is put in
                // front before comparing: "../tiles.json" named by "objects/chest.json" matches
                // the map's "tiles.json". Sets embedded in the map have no source and cannot
                // match.
                if (set.Source.Length > 0 && SamePath(set.Source, Path.Combine(templateDir, setSource)))
                    return set.FirstGid + (id - firstGid) | flags;
            }
            throw Fail(where, $"the template '{source}' places a tile from '{setSource}', a tile set {mapName} does not use");
        }

        /// <summary>
        /// Full paths are compared because they resolve "." and ".." segments; the shared root only
        /// gives relative paths a common start and no file is opened. Case matters in the
        /// comparison.
        /// </summary>
        private static bool SamePath(string a, string b) =>
            string.Equals(Path.GetFullPath(a, "/"), Path.GetFullPath(b, "/"), StringComparison.Ordinal);
    }
}
