/*
 * Checks how an island map turns into building views, a season and camera bounds, and then checks
 * the shipped map files themselves. The view tests go through EnterFixture, which swaps the map
 * loader for a small inline map, enters island 1 and hands back the resulting view. World converts
 * map pixels to world units so that expected positions can be written in the fixture's own
 * coordinates. The remaining tests leave the fixture aside and read the real map files and the
 * island table.
 */
using System.Numerics;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Engine.Assets;
using CorsairIsles.Engine.TileMaps;
using CorsairIsles.Islands;
using CorsairIsles.Tests.Core;

namespace CorsairIsles.Tests.Islands;

/// <summary>Reading an island map: building views from the "index" cells, the season, the camera's bounds; and the shipped maps.</summary>
public sealed class IslandMapViewTests : IslandScreenScope
{
    // Slots 3, 1 and 2 in that file order, 64 px apart; a slot 9 past island 1's last building; no "Season".
    private const string Fixture = """
        {
          "type": "map", "orientation": "orthogonal", "renderorder": "right-down", "width": 26, "height": 44,
          "tilewidth": 32, "tileheight": 32, "infinite": false, "backgroundcolor": "#0e4c73",
          "properties": [{ "name": "Camera", "type": "string", "value": "10.5" }],
          "tilesets": [],
          "layers": [
            { "id": 1, "name": "index", "type": "objectgroup", "x": 0, "y": 0, "objects": [
              { "id": 1, "x": 192, "y": 320, "width": 64, "height": 32, "properties": [{ "name": "index", "type": "string", "value": "3" }] },
              { "id": 2, "x": 64, "y": 320, "width": 64, "height": 32, "properties": [{ "name": "index", "type": "string", "value": "1" }] },
              { "id": 3, "x": 128, "y": 320, "width": 64, "height": 32, "properties": [{ "name": "index", "type": "string", "value": "2" }] },
              { "id": 4, "x": 256, "y": 320, "width": 64, "height": 32, "properties": [{ "name": "index", "type": "string", "value": "9" }] },
              { "id": 5, "x": 320, "y": 320, "width": 64, "height": 32 }
            ]},
            { "id": 2, "name": "side", "type": "objectgroup", "x": 0, "y": 0, "objects": [
              { "id": 6, "x": 416, "y": 16, "point": true, "properties": [{ "name": "side", "type": "string", "value": "up" }] },
              { "id": 7, "x": 416, "y": 1392, "point": true, "properties": [{ "name": "side", "type": "string", "value": "down" }] },
              { "id": 8, "x": 16, "y": 704, "point": true, "properties": [{ "name": "side", "type": "string", "value": "left" }] },
              { "id": 9, "x": 816, "y": 704, "point": true, "properties": [{ "name": "side", "type": "string", "value": "right" }] }
            ]}
          ]
        }
        """;

    private IslandView EnterFixture()
    {
        // The loader has to be replaced before InitIsland, which builds the view from whatever map
        // the loader returns. The lambda ignores its argument, so a second InitIsland in the same
        // test gets the fixture again.
        AppServices.Current.UseMapLoader(_ => TileMapReader.Parse(Fixture, "fixture"));
        IslandMgr.InitIsland(1, StageType.Normal);
        return IslandMgr.islandView!;
    }

    /// <summary>A map pixel (y down) where the island puts the map.</summary>
    private static Vector2 World(float x, float y) => IslandView.MapPosition + new Vector2(x, -y) / 32f;

    [Fact]
    public void Views_ComeInIndexOrderAtTheirSlots()
    {
        var view = EnterFixture();

        // The file lists the slots as 3, 1, 2, so this order can only come from sorting by index.
        // Object 5 has no index property and slot 9 has no building, hence three views from five
        // cells.
        Assert.Equal([1, 2, 3], view.buildingViews.Select(v => v.dataBuilding!.Index));
        // A view stands at its cell's bottom left corner: y 320 plus height 32 gives 352, which
        // World turns into 11 units below the map's origin. BuildingOffset is taken off first
        // because it is added on top of the cell position.
        Assert.Equal([World(64, 352), World(128, 352), World(192, 352)], view.buildingViews.Select(v => v.Transform.Position - IslandView.BuildingOffset));
        Assert.Same(B(2), view.GetBuildingViewByIndex(2)!.dataBuilding);
    }

    [Fact]
    public void Slots_PastTheIslandsLastBuildingStayEmptyWithoutAnError()
    {
        EnterFixture();

        // Island 1 has five buildings, so slot 9 must be skipped before it reaches a building
        // lookup that would log under this name.
        Assert.False(LogLines.Contains("GetBuildingById"));
    }

    [Fact]
    public void MapWithoutSeason_LogsItAndIsSpring()
    {
        var view = EnterFixture();

        Assert.True(LogLines.Contains(IslandView.SeasonErrorLog));
        Assert.Equal((int)MapThemeType.Spring, view.GetMapThemeType());
        // The fixture stores Camera as the string "10.5", so this also covers parsing the property
        // into a float.
        Assert.Equal(10.5f, IslandCamera.DefaultCameraSize);
    }

    [Fact]
    public void Sides_SetTheCameraBounds()
    {
        EnterFixture();

        // Each corner is put together from two side points: x 16 comes from "left" and y 1392 from
        // "down". Map y grows downwards, so the larger pixel value is the lower bound.
        Assert.Equal(World(16, 1392), new Vector2(IslandCamera.LeftBottom.X, IslandCamera.LeftBottom.Y));
        // Likewise x 816 comes from "right" and y 16 from "up".
        Assert.Equal(World(816, 16), IslandCamera.RightUp);
    }

    [Fact]
    public void Clear_PoolsTheViewsAndTheNextEntryReusesThem()
    {
        var view = EnterFixture();
        var first = view.buildingViews[0];

        // Entering the same island again clears the current view and builds a new one, which
        // should draw on the pooled building views.
        IslandMgr.InitIsland(1, StageType.Normal);

        Assert.Same(first, IslandMgr.islandView!.GetBuildingViewByIndex(1));
        // Reusing the view object is not enough: it must also be bound to the building that the
        // manager holds now, or it would show stale data.
        Assert.Same(B(1), first.dataBuilding);
    }

    [Fact]
    public void UpgradeDialogSelection_HidesTheOtherOverlaysAndBringsThemBack()
    {
        var view = EnterFixture();
        B(1).UnLockBuilding = true;
        B(2).UnLockBuilding = true;

        BuildingMgr.SetCurSelectBuilding(B(2));
        // Only buildings 1 and 2 were unlocked above, so Take(2) keeps the locked third one out of
        // the comparison.
        Assert.Equal([false, true], view.buildingViews.Take(2).Select(v => v.infoView!.Node.ActiveSelf));
        Assert.Same(view.GetBuildingViewByIndex(2), view.curSelectBuildingView);

        BuildingMgr.SetCurSelectBuilding(null);
        Assert.Equal([true, true], view.buildingViews.Take(2).Select(v => v.infoView!.Node.ActiveSelf));
        Assert.Null(view.curSelectBuildingView);
    }

    /// <summary>
    /// Paths are resource names without an extension; the strict JSON test appends ".json" to reach
    /// the file on disk.
    /// </summary>
    public static TheoryData<string> ShippedMaps => new() { "Map/Island_01", "Map/Island_02", "Map/Island_03", "Map/Island_04", "Map/Island_05" };

    [Theory]
    [MemberData(nameof(ShippedMaps))]
    public void ShippedMap_HasTenSlotsASeasonFourSidesAndGround(string path)
    {
        var map = TileMapReader.Parse(Resources.LoadText(path)!.Text, path);

        var slots = map.FindObjectLayer(IslandMapLayers.Index)!.ObjectsWithProperty("index").Select(o => o.Properties.GetInt("index")).Order();
        // The indices are sorted but not made distinct, so a duplicated slot fails here just as a
        // missing one does.
        Assert.Equal(Enumerable.Range(1, 10), slots);
        Assert.True(map.Properties.TryGetInt(IslandMapLayers.SeasonProperty, out _));
        // Sorted alphabetically, so the order in the file is free, but each side must appear
        // exactly once: a missing side would leave a camera bound without its point.
        Assert.Equal(["down", "left", "right", "up"], map.FindObjectLayer(IslandMapLayers.Side)!.Objects.Select(o => o.Properties.GetString("side")).Order());
        Assert.Contains(map.FindObjectLayer(IslandMapLayers.Terrain)!.Objects, o => o.IsPolygon && o.Type == "grass");
    }

    /// <summary>
    /// The map reader forgives trailing commas, the map editor does not: a hand edit that leaves one
    /// would make the map unopenable there while the game still reads it.
    /// </summary>
    [Theory]
    [MemberData(nameof(ShippedMaps))]
    public void ShippedMap_IsStrictJson(string path)
    {
        // Reads the raw file instead of going through TileMapReader, whose tolerance would hide
        // the mistake this test looks for.
        var text = File.ReadAllText(AssetFolder.PathOf(path + ".json"));

        // Parse throws on a trailing comma or a comment, so this call is the real check and the
        // assertion after it only confirms that the root is an object.
        using var document = System.Text.Json.JsonDocument.Parse(text, new System.Text.Json.JsonDocumentOptions { AllowTrailingCommas = false, CommentHandling = System.Text.Json.JsonCommentHandling.Disallow });

        Assert.Equal(System.Text.Json.JsonValueKind.Object, document.RootElement.ValueKind);
    }

    [Fact]
    public void EveryIsland_NamesAShippedMap()
    {
        // Islands without building rows are passed over. Collecting the IDs instead of a count
        // makes a failure name the islands whose map is missing.
        var missing = IslandCfgMgr.Instance.mDict.Values.Where(c => IslandMgr.GetBuildingInfoCfgs(c.ID).Count > 0 && !Resources.Exists(c.mapRes, AssetKind.Text)).Select(c => c.ID);
        Assert.Empty(missing);
    }
}
