/*
 * Checks the shipped island maps at two levels: as parsed map data, without entering an island,
 * and through the view that an island entry builds. The data test reads the object layers straight
 * from each map's text, so a badly edited map fails under its own path. The view test enters
 * island 1, ticks the manager once and clears the view, each step relying on the state the one
 * before it left.
 */
using System.Numerics;
using CorsairIsles.Engine.Assets;
using CorsairIsles.Engine.TileMaps;
using CorsairIsles.Islands;

namespace CorsairIsles.Tests.Islands;

/// <summary>The shipped maps' decorations, and what the map view makes of them.</summary>
public sealed class LivingMapTests : ExtrasScope
{
    public static TheoryData<string> ShippedMaps => new() { "Map/Island_01", "Map/Island_02", "Map/Island_03", "Map/Island_04", "Map/Island_05" };

    [Theory]
    [MemberData(nameof(ShippedMaps))]
    public void ShippedMap_HasSixToTenDecorations_WithItsWalkersAtAPathEnd(string path)
    {
        var map = TileMapReader.Parse(Resources.LoadText(path)!.Text, path);
        var objects = map.FindObjectLayer(IslandMapLayers.MapObject)!.ObjectsWithProperty(IslandMapLayers.MapObject).ToList();
        var types = objects.Select(o => int.Parse(o.Properties.GetString(IslandMapLayers.MapObject), System.Globalization.CultureInfo.InvariantCulture)).ToList();
        // Only the first and last point of each polyline count as ends, so a walker close only to
        // a middle point fails the distance check.
        var ends = map.FindObjectLayer(IslandMapLayers.MapObjectPaths)!.Objects.Where(o => o.IsPolyline)
            .SelectMany(o => { var p = o.GetPathPoints(); return new[] { p[0], p[^1] }; }).ToList();

        Assert.InRange(objects.Count, 6, 10);
        Assert.All(types, t => Assert.InRange(t, 1, 7));
        // Types keeps the order of objects, so index i pairs each object with its own number.
        var walkers = objects.Where((_, i) => types[i] == (int)MapObjectType.Pedestrian).ToList();
        Assert.NotEmpty(walkers);
        // Two world units are two tiles of 32 pixels.
        Assert.All(walkers, w => Assert.Contains(ends, e => Vector2.Distance(e, w.Position) <= 64));
    }

    [Fact]
    public void EnteringAnIsland_MakesItsDecorationsAndSetsItsWalkersAndCarriageOnTheirWay()
    {
        IslandMgr.InitIsland(1, StageType.Normal);
        var view = IslandMgr.islandView!;

        Assert.Equal(10, view.mapObjects.Count);
        Assert.Equal(2, view.pedestrianMgr.pedestrians.Count);
        Assert.All(view.pedestrianMgr.pedestrians, w => Assert.True(w.IsWalking));
        Assert.Single(Carriage.paths);

        // Read before the tick, since the check only asks that the walker has moved, not how far.
        var before = view.pedestrianMgr.pedestrians[0].Transform.Position;
        IslandMgr.Tick(1f);
        Assert.NotEqual(before, view.pedestrianMgr.pedestrians[0].Transform.Position);

        view.Clear();
        Assert.Empty(view.pedestrianMgr.pedestrians);
    }
}
