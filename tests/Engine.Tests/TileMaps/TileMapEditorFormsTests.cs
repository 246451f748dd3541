/*
 * Checks that TileMapReader copes with map forms beyond the plain one: properties as a
 * name-to-value object with a separate type table, list properties, and objects that take their
 * content from a template. Each test builds a small JSON map around one object, parses it and
 * inspects the object found in layer "l". Templates reach the reader either through a callback
 * that turns a source path into text or, with Load, from files beside the map.
 */
using CorsairIsles.Engine.TileMaps;

namespace CorsairIsles.Engine.Tests.TileMaps;

/// <summary>What other versions of the map editor write: the old property form, list properties and object templates.</summary>
public class TileMapEditorFormsTests
{
    /// <summary>
    /// The tile set argument is spliced in straight after the tile height, so it has to bring its
    /// own leading comma; left empty, the map has no tile sets.
    /// </summary>
    private static string MapWithObject(string objectJson, string tileSets = "") =>
        "{\"width\":4,\"height\":3,\"tilewidth\":32,\"tileheight\":32" + tileSets
        + ",\"layers\":[{\"name\":\"l\",\"type\":\"objectgroup\",\"objects\":[" + objectJson + "]}]}";

    /// <summary>
    /// Single throws unless the layer holds exactly one object, so a dropped or doubled object
    /// fails here.
    /// </summary>
    private static TileMapObject OnlyObject(TileMap map) => map.FindObjectLayer("l")!.Objects.Single();

    /// <summary>
    /// Without a type entry the JSON value decides: 3 becomes Int and 2.5 becomes Float. With an
    /// entry the declared type wins, so the JSON string "7" declared as int is read as Int.
    /// </summary>
    public static TheoryData<string, string, TilePropertyType, string> OldFormProperties => new()
    {
        // properties, propertytypes, the property "p": its type and text
        { "{\"p\":\"harbour\"}", "", TilePropertyType.String, "harbour" },
        { "{\"p\":3}", "{\"p\":\"int\"}", TilePropertyType.Int, "3" },
        { "{\"p\":3}", "", TilePropertyType.Int, "3" },
        { "{\"p\":2.5}", "", TilePropertyType.Float, "2.5" },
        { "{\"p\":\"7\"}", "{\"p\":\"int\"}", TilePropertyType.Int, "7" },
        { "{\"p\":true}", "{\"p\":\"bool\"}", TilePropertyType.Bool, "true" },
        { "{\"p\":\"#ff336699\"}", "{\"p\":\"color\"}", TilePropertyType.Color, "#ff336699" },
        { "{\"p\":\"music/sea.ogg\"}", "{\"p\":\"file\"}", TilePropertyType.File, "music/sea.ogg" },
    };

    [Theory]
    [MemberData(nameof(OldFormProperties))]
    public void OldFormProperties_ReadWithTheirTypes(string properties, string types, TilePropertyType type, string text)
    {
        // The type table is left out altogether when there is none, which makes the reader infer
        // the type from the value.
        var extra = types.Length > 0 ? ",\"propertytypes\":" + types : "";
        var map = TileMapReader.Parse(MapWithObject("{\"id\":1,\"properties\":" + properties + extra + "}"));

        var p = OnlyObject(map).Properties.Find("p")!;
        Assert.Equal(type, p.Type);
        Assert.Equal(text, p.AsText());
    }

    [Fact]
    public void ListProperty_KeepsItsItemsInOrderWithTheirTypes()
    {
        var map = TileMapReader.Parse(MapWithObject(
            "{\"id\":1,\"properties\":[{\"name\":\"stops\",\"type\":\"list\",\"value\":["
            + "{\"type\":\"string\",\"value\":\"dock\"},{\"type\":\"int\",\"value\":4},{\"type\":\"bool\",\"value\":false}]}]}"));

        var stops = OnlyObject(map).Properties.Find("stops")!;
        Assert.Equal(TilePropertyType.List, stops.Type);
        // A list's value is itself a sequence of properties, so every item carries its own type as
        // well as its text.
        var items = Assert.IsAssignableFrom<IReadOnlyList<TileProperty>>(stops.Value);
        Assert.Equal([TilePropertyType.String, TilePropertyType.Int, TilePropertyType.Bool], items.Select(i => i.Type));
        Assert.Equal(["dock", "4", "false"], items.Select(i => i.AsText()));
    }

    /// <summary>
    /// The tile set path is relative to the template, so from templates/ it means tiles/props.tsj.
    /// The gid 3 counts from the template's own firstgid of 1, which makes it the tile at offset 2
    /// in that set.
    /// </summary>
    private const string Template =
        "{\"type\":\"template\",\"tileset\":{\"firstgid\":1,\"source\":\"../tiles/props.tsj\"},"
        + "\"object\":{\"name\":\"crate\",\"type\":\"Prop\",\"gid\":3,\"width\":32,\"height\":16,"
        + "\"properties\":[{\"name\":\"weight\",\"type\":\"int\",\"value\":5},{\"name\":\"label\",\"type\":\"string\",\"value\":\"crate\"}]}}";

    [Fact]
    public void TemplateObject_IsTheTemplatesObjectWithTheInstanceOver()
    {
        var map = TileMapReader.Parse(
            MapWithObject(
                "{\"id\":9,\"template\":\"templates/crate.tx\",\"x\":64,\"y\":96,\"properties\":[{\"name\":\"weight\",\"type\":\"int\",\"value\":8}]}",
                ",\"tilesets\":[{\"firstgid\":1,\"source\":\"tiles/ground.tsj\"},{\"firstgid\":41,\"source\":\"tiles/props.tsj\"}]"),
            "test.tmj",
            source => source == "templates/crate.tx" ? Template : throw new FileNotFoundException(source));

        var o = OnlyObject(map);
        Assert.Equal((9, "crate", "Prop", "templates/crate.tx"), (o.Id, o.Name, o.Type, o.Template));
        Assert.Equal((64f, 96f, 32f, 16f), (o.X, o.Y, o.Width, o.Height));
        Assert.Equal(TileObjectShape.Tile, o.Shape);
        // The gid is moved to the map's numbering: offset 3 - 1 = 2 in props, whose firstgid in
        // the map is 41, gives 43. Kept as 3 it would point into the ground tiles.
        Assert.Equal(43u, o.Gid);
        // Properties merge by name: the instance's weight of 8 replaces the template's 5, while
        // label comes through from the template.
        Assert.Equal(8, o.Properties.GetInt("weight"));
        Assert.Equal("crate", o.Properties.GetString("label"));
    }

    [Fact]
    public void TemplateObject_LoadedFromAFile_IsFoundBesideTheMap()
    {
        var folder = Directory.CreateTempSubdirectory("corsair-map-");
        try
        {
            Directory.CreateDirectory(Path.Combine(folder.FullName, "templates"));
            File.WriteAllText(Path.Combine(folder.FullName, "templates", "crate.tx"), Template);
            var path = Path.Combine(folder.FullName, "island.tmj");
            // Here props starts at 1 in the map as well as in the template, so the gid stays 3.
            File.WriteAllText(path, MapWithObject("{\"id\":2,\"template\":\"templates/crate.tx\",\"x\":1,\"y\":2}", ",\"tilesets\":[{\"firstgid\":1,\"source\":\"tiles/props.tsj\"}]"));

            var o = OnlyObject(TileMapReader.Load(path));

            Assert.Equal(("crate", 3u), (o.Name, o.Gid));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>
    /// In order: no way to read templates, a template without an object, a template whose tile set
    /// is absent from the map so its gid cannot be renumbered, and broken JSON.
    /// </summary>
    public static TheoryData<string?, string> TemplateFailures => new()
    {
        { null, "template 'templates/crate.tx', which cannot be read here" },
        { "{\"type\":\"template\"}", "holds no object" },
        { "{\"type\":\"template\",\"tileset\":{\"firstgid\":1,\"source\":\"elsewhere.tsj\"},\"object\":{\"gid\":2}}", "a tile set test.tmj does not use" },
        { "{ broken", "is not valid JSON" },
    };

    [Theory]
    [MemberData(nameof(TemplateFailures))]
    public void TemplateObject_ThatCannotBeResolved_FailsSayingWhy(string? template, string expectedFragment)
    {
        var json = MapWithObject("{\"id\":3,\"template\":\"templates/crate.tx\"}");
        Func<string, string>? read = template is null ? null : _ => template;

        var error = Assert.Throws<TileMapFormatException>(() => TileMapReader.Parse(json, "test.tmj", read));

        // The message has to place the fault at the object in the map, even when the fault lies in
        // the template's text.
        Assert.Contains("objects[0] (id 3)", error.Message);
        Assert.Contains(expectedFragment, error.Message);
    }
}
