/*
 * Checks what TileMapReader makes of a map: sizes, layers, tile data, properties, objects, and the
 * errors for malformed input. Most tests query one map, parsed once from TileMapFixture into a
 * static field and only read afterwards, so they do not depend on order. The rest build short JSON
 * texts with MinimalMap and TileLayerJson to reach a single form or fault. Failures are expected
 * as TileMapFormatException, whose message names the source and the place of the fault.
 */
using System.Numerics;
using CorsairIsles.Engine.TileMaps;

namespace CorsairIsles.Engine.Tests.TileMaps;

public class TileMapReaderTests
{
    /// <summary>
    /// Parsed in the type's static initialiser, so if the fixture cannot be read, every test in
    /// this class fails with a TypeInitializationException and not just one.
    /// </summary>
    private static readonly TileMap Map = TileMapReader.Parse(TileMapFixture.IslandMap);

    [Fact]
    public void Map_SizeColourAndTileSets()
    {
        Assert.Equal((4, 3, 32, 32), (Map.Width, Map.Height, Map.TileWidth, Map.TileHeight));
        // The height in pixels is 3 rows of 32, which is also the value ToWorld flips y against.
        Assert.Equal(96, Map.PixelHeight);
        Assert.Equal(new TileColor(0x33, 0x66, 0x99, 255), Map.BackgroundColor);
        Assert.Equal(2, Map.TileSets.Count);
        Assert.Equal("tiles/island.tsj", Map.TileSets[0].Source);
        Assert.Equal((101u, "props", 2), (Map.TileSets[1].FirstGid, Map.TileSets[1].Name, Map.TileSets[1].Columns));
    }

    [Fact]
    public void Layers_KeepFileOrder_AndGroupsNest()
    {
        Assert.Equal(["Grid", "packed", "sky", "water"], Map.Layers.Select(l => l.Name));
        // AllLayers walks depth first, giving a group before its children, whereas Layers above
        // holds just the top level.
        Assert.Equal(
            ["Grid", "ground", "index", "side", "mapObject", "flyBoart", "carriage", "packed", "sky", "water"],
            Map.AllLayers().Select(l => l.Name));
        var grid = Assert.IsType<GroupLayer>(Map.Layers[0]);
        Assert.Same(grid, Map.FindLayer("index")!.Parent);
        // Offsets add up through the parents: the group's (10, 4) plus the layer's own (2, 0)
        // gives (12, 4).
        Assert.Equal(new Vector2(12, 4), Map.FindLayer("carriage")!.TotalOffset);
    }

    [Fact]
    public void LayerAttributes_AreRead()
    {
        var ground = Map.FindTileLayer("ground")!;
        Assert.Equal(0.5f, ground.Opacity);
        var sky = Assert.IsType<ImageLayer>(Map.FindLayer("sky"));
        Assert.Equal(("sky.png", true, false, false), (sky.Image, sky.RepeatX, sky.RepeatY, sky.Visible));
        Assert.Equal(new Vector2(0, -32), sky.Offset);
        Assert.Null(Map.FindLayer("missing"));
        // The layer "ground" exists but is a tile layer, so a search for an object layer gives
        // null and does not throw.
        Assert.Null(Map.FindObjectLayer("ground"));
    }

    [Theory]
    [InlineData("ground")]
    [InlineData("packed")]
    public void TileData_CsvAndCompressedBase64_AgreeWithFlipBits(string layerName)
    {
        var layer = Map.FindTileLayer(layerName)!;
        Assert.Equal(12, layer.Data.Length);
        Assert.Equal(1u, layer.GetTileId(0, 0));
        // Cells are stored row by row, so column 3 of row 1 is entry 1 * 4 + 3 = 7, which holds 8.
        Assert.Equal(8u, layer.GetTileId(3, 1));
        // The stored value is 2147483653; GetTileId strips the flip bit and leaves 5, while GetGid
        // below keeps it.
        Assert.Equal(5u, layer.GetTileId(3, 2));
        Assert.True(TileGid.IsFlippedHorizontally(layer.GetGid(3, 2)));
        Assert.False(TileGid.IsFlippedHorizontally(layer.GetGid(2, 2)));
        // Column 4 is outside the width of 4. As a flat index it would land on the first cell of
        // row 1, so the column itself has to be checked.
        Assert.Throws<ArgumentOutOfRangeException>(() => layer.GetGid(4, 0));
    }

    /// <summary>
    /// Covers base64 with no compression named and with gzip; the zlib form is covered by the layer
    /// "packed".
    /// </summary>
    [Theory]
    [InlineData("", "AQAAAAIAAAADAAAABAAAAAUAAAAGAAAABwAAAAgAAAAJAAAACgAAAAsAAAAFAACA")]
    [InlineData("gzip", "H4sIAAAAAAACA2NkYGBgAmJmIGYBYlYgZgNidiDmAGJOIOYCYm6IXAMAYr7qEDAAAAA=")]
    public void TileData_OtherBase64Forms(string compression, string data)
    {
        var map = TileMapReader.Parse(MinimalMap(TileLayerJson($"\"encoding\":\"base64\",\"compression\":\"{compression}\",\"data\":\"{data}\"")));
        var layer = map.FindTileLayer("t")!;
        Assert.Equal(11u, layer.GetTileId(2, 2));
        Assert.Equal(5u, layer.GetTileId(3, 2));
    }

    [Fact]
    public void MapProperties_AllTypes()
    {
        var p = Map.Properties;
        Assert.Equal(12.5f, p.GetFloat("Camera", 12f));
        // The property is stored as text, so GetFloat parses it while GetString gives it back
        // unchanged.
        Assert.Equal("12.5", p.GetString("Camera"));
        Assert.Equal(2, p.GetInt("Season", 1));
        // The text puts alpha first: 80 is the alpha and ff0000 the colour, whereas TileColor
        // takes alpha last.
        Assert.Equal(new TileColor(0xff, 0, 0, 0x80), p.GetColor("Tint"));
        Assert.Equal("#80ff0000", p.GetString("Tint"));
        // A colour property without a colour is still present, so Contains is true although
        // TryGetColor fails.
        Assert.False(p.TryGetColor("Unset", out _));
        Assert.True(p.Contains("Unset"));
        Assert.Equal(TilePropertyType.File, p.Find("Music")!.Type);
        Assert.Equal("audio/sea.ogg", p.GetString("Music"));
        Assert.Equal(TilePropertyType.Object, p.Find("Boss")!.Type);
        // An object property holds the id of the object it refers to, readable as an int.
        Assert.Equal(21, p.GetInt("Boss"));
        Assert.True(p.GetBool("Windy"));
        Assert.Equal(0.75f, p.GetFloat("Speed"));
        Assert.Equal("MapThemeType", p.Find("Theme")!.CustomType);
        Assert.Equal("Summer", p.GetString("Theme"));
    }

    [Fact]
    public void ClassProperty_ExposesMembers()
    {
        var spawn = Map.Properties.GetClass("Spawn");
        Assert.Equal(3, spawn.GetInt("count"));
        Assert.Equal(1.5f, spawn.GetFloat("rate"));
        Assert.Equal("crab", spawn.GetString("label"));
        Assert.True(spawn.GetClass("inner").GetBool("on"));
        // Asking for a class on a property of another type gives the shared empty set, so calls
        // can be chained without a null check.
        Assert.Same(TileProperties.Empty, Map.Properties.GetClass("Camera"));
    }

    /// <summary>
    /// Camera is the text "12.5", which is no whole number, and Windy is a bool, which is not
    /// turned into 0 or 1. On failure the out value is 0.
    /// </summary>
    [Theory]
    [InlineData("Season", true, 2)]
    [InlineData("Camera", false, 0)]
    [InlineData("Windy", false, 0)]
    [InlineData("Absent", false, 0)]
    public void TryGetInt_ConvertsOnlyWholeNumbers(string name, bool found, int expected)
    {
        Assert.Equal(found, Map.Properties.TryGetInt(name, out int value));
        Assert.Equal(expected, value);
        // GetInt falls back under the same conditions in which TryGetInt fails, here to -1.
        Assert.Equal(found ? expected : -1, Map.Properties.GetInt(name, -1));
    }

    [Fact]
    public void IndexLayer_ObjectsWithProperty_SortToBuildingOrder()
    {
        var index = Map.FindObjectLayer("index")!;
        Assert.Equal(4, index.Objects.Count);
        // The file order is b3, b1, placeholder, b2. The placeholder has no index and drops out,
        // and GetInt reads both the text "3" and the number 1, so the sort is numeric.
        var cells = index.ObjectsWithProperty("index").OrderBy(o => o.Properties.GetInt("index")).ToList();
        Assert.Equal(["b1", "b2", "b3"], cells.Select(o => o.Name));
        Assert.All(cells, c => Assert.Equal(TileObjectShape.Tile, c.Shape));
        Assert.Same(index, cells[0].Layer);
    }

    [Fact]
    public void Objects_TypeReadFromTypeOrClass_AndFoundByNameAndType()
    {
        var index = Map.FindObjectLayer("index")!;
        // The object b1 is marked with "class" and the other two with "type"; b3 has an empty type
        // and is left out. The file order is kept.
        Assert.Equal(["b1", "placeholder", "b2"], index.ObjectsOfType("Slot").Select(o => o.Name));
        Assert.Equal(13, index.FindObject("placeholder")!.Id);
        Assert.Null(index.FindObject("nobody"));
        Assert.Equal(["b1", "placeholder", "b2"], Map.ObjectsOfType("Slot").Select(o => o.Name));
        // The search by id spans the whole map: 37 is in a top-level layer, while the road with id
        // 34 sits inside the group.
        Assert.Equal("w", Map.FindObjectById(37)!.Name);
        Assert.Equal(34, Map.FindObject("road")!.Id);
    }

    [Fact]
    public void ObjectAttributes_AreRead()
    {
        var b2 = Map.FindObject("b2")!;
        Assert.Equal((48f, 64f, 64f, 64f, false), (b2.X, b2.Y, b2.Width, b2.Height, b2.Visible));
        Assert.Equal(101u, b2.TileId);
        var sheep = Map.FindObject("sheep")!;
        Assert.True(sheep.FlippedHorizontally);
        // The gid is 2147483751; without the flip bit 2147483648 it is 103.
        Assert.Equal(103u, sheep.TileId);
        Assert.Equal(TileObjectShape.Ellipse, Map.FindObject("pond")!.Shape);
        Assert.Equal(TileObjectShape.Point, Map.FindObjectById(20)!.Shape);
        Assert.Equal(TileObjectShape.Text, Map.FindObject("sign")!.Shape);
        // With no marker for another shape and no gid, an object counts as a rectangle, even with
        // zero width and height.
        Assert.Equal(TileObjectShape.Rectangle, Map.FindObject("w")!.Shape);
        Assert.Equal(90f, Map.FindObject("road")!.Rotation);
    }

    [Fact]
    public void SideLayer_GivesCameraBounds()
    {
        var side = Map.FindObjectLayer("side")!;
        // First throws when no object has the wanted side, so a missing marker fails the test at
        // once.
        Vector2 Find(string value) => side.Objects.First(o => o.Properties.GetString("side") == value).Position;
        Assert.Equal(new Vector2(0, 0), Find("up"));
        Assert.Equal(new Vector2(128, 48), Find("right"));
    }

    [Fact]
    public void PathPoints_AreRotatedAndMovedByObjectAndLayerOffsets()
    {
        // The road sits at (10, 20), rotated 90° clockwise, in a layer offset by (2, 0) inside a group offset by (10, 4).
        var road = Map.FindObject("road")!;
        Assert.Equal(TileObjectShape.Polyline, road.Shape);
        var points = road.GetPathPoints();
        Assert.Equal(3, points.Length);
        // The y axis points down, so a clockwise quarter turn takes (x, y) to (-y, x). The origin
        // is (10 + 12, 20 + 4) = (22, 24); the point (10, 0) becomes (0, 10) and lands on (22,
        // 34), and (10, 5) becomes (-5, 10) and lands on (17, 34).
        AssertNear(new Vector2(22, 24), points[0]);
        AssertNear(new Vector2(22, 34), points[1]);
        AssertNear(new Vector2(17, 34), points[2]);

        var fence = Map.FindObject("fence")!;
        Assert.True(fence.IsPolygon);
        // Points are as written in the file, relative to the object; the layer offsets come in
        // with GetPathPoints.
        Assert.Equal(new Vector2(4, 4), fence.Points[2]);
        Assert.Empty(Map.FindObject("w")!.GetPathPoints());
    }

    [Fact]
    public void Center_OfTileObjectSitsAboveItsBottomLeftCorner()
    {
        // A tile object's position is its bottom left corner, so y goes up by half the height: (96
        // + 32, 64 - 32). Other shapes start at the top left, which gives the pond (8 + 8, 8 + 4).
        // The group's offset is not included in either.
        Assert.Equal(new Vector2(128, 32), Map.FindObject("b3")!.Center);
        Assert.Equal(new Vector2(16, 12), Map.FindObject("pond")!.Center);
    }

    /// <summary>
    /// The result is (x / scale, (96 - y) / scale), so the bottom edge of the map becomes y = 0.
    /// For (64, 32) at 32 pixels per unit that is (2, 64 / 32) = (2, 2).
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, 0f, 96f)]
    [InlineData(64f, 96f, 1f, 64f, 0f)]
    [InlineData(64f, 32f, 32f, 2f, 2f)]
    public void ToWorld_FlipsYAndScales(float x, float y, float pixelsPerUnit, float wx, float wy) =>
        Assert.Equal(new Vector2(wx, wy), Map.ToWorld(new Vector2(x, y), pixelsPerUnit));

    [Fact]
    public void Load_ReadsFile_AndNamesMissingFile()
    {
        // The random name keeps parallel runs apart and makes sure that, once deleted, the path
        // really is missing for the second half of the test.
        string path = Path.Combine(Path.GetTempPath(), $"corsair-map-{Guid.NewGuid():N}.tmj");
        try
        {
            File.WriteAllText(path, TileMapFixture.IslandMap);
            Assert.Equal(4, TileMapReader.Load(path).Width);
        }
        finally
        {
            File.Delete(path);
        }
        // A missing file surfaces as the reader's own exception type with the file name in it, so
        // callers need not catch file errors separately for this case.
        var error = Assert.Throws<TileMapFormatException>(() => TileMapReader.Load(path));
        Assert.Contains(Path.GetFileName(path), error.Message);
    }

    /// <summary>
    /// Each entry pairs a faulty map with a fragment of the expected message. Numbers are strict
    /// here: a width of "4" is refused, and so is the text "3" for a property declared int in the
    /// array form. A layer of 4 by 3 needs exactly 12 tiles, so 3 are rejected, and nested faults
    /// are located by index, such as polygon[0].
    /// </summary>
    public static TheoryData<string, string> MalformedMaps => new()
    {
        { "{ not json", "not valid JSON" },
        { "[]", "expected an object" },
        { "{\"width\":4,\"height\":3,\"tilewidth\":32}", "'tileheight' is missing" },
        { MinimalMap("", orientation: "isometric"), "orientation 'isometric'" },
        { "{\"width\":4,\"height\":3,\"tilewidth\":32,\"tileheight\":32,\"infinite\":true}", "infinite" },
        { "{\"width\":\"4\",\"height\":3,\"tilewidth\":32,\"tileheight\":32}", "'width' must be a whole number" },
        { MinimalMap("{\"name\":\"odd\",\"type\":\"hexlayer\"}"), "layers[0] 'odd': unknown layer type 'hexlayer'" },
        { MinimalMap(TileLayerJson("\"data\":[1,2,3]")), "'data' holds 3 tiles, the layer needs 12" },
        { MinimalMap(TileLayerJson("\"data\":[1,-2,3,4,5,6,7,8,9,10,11,12]")), "data[1] must be a tile id" },
        { MinimalMap(TileLayerJson("\"encoding\":\"base64\",\"data\":\"@@@\"")), "not valid base64" },
        { MinimalMap(TileLayerJson("\"encoding\":\"base64\",\"compression\":\"zstd\",\"data\":\"AAAA\"")), "compression 'zstd'" },
        { MinimalMap("{\"name\":\"index\",\"type\":\"objectgroup\",\"objects\":[{\"id\":5,\"x\":\"left\"}]}"), "layers[0] 'index' objects[0] (id 5): 'x' must be a number" },
        { MinimalMap("{\"name\":\"l\",\"type\":\"objectgroup\",\"objects\":[{\"id\":1,\"properties\":[{\"name\":\"index\",\"type\":\"int\",\"value\":\"3\"}]}]}"), "properties[0] 'index': the value must be a whole number" },
        { MinimalMap("{\"name\":\"l\",\"type\":\"objectgroup\",\"properties\":[{\"name\":\"c\",\"type\":\"color\",\"value\":\"red\"}]}"), "'red' is not a colour" },
        { MinimalMap("{\"name\":\"l\",\"type\":\"objectgroup\",\"properties\":[{\"name\":\"c\",\"type\":\"vector\",\"value\":1}]}"), "unknown property type 'vector'" },
        { MinimalMap("{\"name\":\"l\",\"type\":\"objectgroup\",\"objects\":[{\"id\":2,\"polygon\":[{\"x\":1}]}]}"), "polygon[0]: 'y' is missing" },
    };

    [Theory]
    [MemberData(nameof(MalformedMaps))]
    public void MalformedMap_ThrowsNamingWhatFailed(string json, string expectedFragment)
    {
        var error = Assert.Throws<TileMapFormatException>(() => TileMapReader.Parse(json, "test.tmj"));
        // The source name passed to Parse must open the message, so that a log line tells which
        // map is broken.
        Assert.StartsWith("test.tmj", error.Message);
        Assert.Contains(expectedFragment, error.Message);
    }

    [Fact]
    public void EmptyMap_HasNoLayersOrProperties()
    {
        // The four sizes are enough for a map, and zero is accepted for width and height; layers
        // and properties then come back empty, not null.
        var map = TileMapReader.Parse("{\"width\":0,\"height\":0,\"tilewidth\":16,\"tileheight\":16}");
        Assert.Empty(map.Layers);
        Assert.Empty(map.Properties);
        Assert.Null(map.BackgroundColor);
    }

    /// <summary>
    /// The size is fixed at 4 by 3 to agree with MinimalMap, so the data passed in must describe 12
    /// tiles unless a fault is wanted.
    /// </summary>
    private static string TileLayerJson(string dataFields) =>
        "{\"name\":\"t\",\"type\":\"tilelayer\",\"width\":4,\"height\":3," + dataFields + "}";

    /// <summary>
    /// An empty layer text gives an empty layer array, which is how the orientation case avoids any
    /// other fault.
    /// </summary>
    private static string MinimalMap(string layer, string orientation = "orthogonal") =>
        "{\"width\":4,\"height\":3,\"tilewidth\":32,\"tileheight\":32,\"orientation\":\"" + orientation + "\",\"layers\":[" + layer + "]}";

    /// <summary>
    /// Rotation leaves small floating point errors, so the coordinates are compared to four decimal
    /// places.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 4);
        Assert.Equal(expected.Y, actual.Y, 4);
    }
}
