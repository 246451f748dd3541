namespace CorsairIsles.Engine.Tests.Rendering;

/// <summary>The damaged tiles come back as rectangles that cover each marked tile once and nothing else.</summary>
public sealed class DamageTilesTests
{
    public static TheoryData<Rect[]> Damages => new()
    {
        new[] { new Rect(5, 5, 10, 10) },
        new[] { new Rect(0, 0, 100, 20), new Rect(40, 10, 20, 90) },
        new[] { new Rect(10, 10, 5, 5), new Rect(200, 10, 5, 5), new Rect(10, 150, 70, 5), new Rect(-20, -20, 30, 30) },
        new[] { new Rect(0, 0, 250, 170) },
        new[] { new Rect(30, 0, 40, 170), new Rect(0, 60, 250, 40) },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void Regions_CoverExactlyTheMarkedTiles(Rect[] damaged)
    {
        var tiles = new DamageTiles();
        tiles.Reset(250, 170);
        foreach (var r in damaged) tiles.Add(r);

        var regions = tiles.Regions();

        for (var y = 0; y < 170; y += DamageTiles.TileSize)
        {
            for (var x = 0; x < 250; x += DamageTiles.TileSize)
            {
                var tile = new Rect(x, y, Math.Min(DamageTiles.TileSize, 250 - x), Math.Min(DamageTiles.TileSize, 170 - y));
                var marked = damaged.Any(d => d.Overlaps(tile));
                var covering = regions.Count(r => r.Overlaps(tile));
                Assert.Equal(marked ? 1 : 0, covering);
            }
        }
        Assert.All(regions, r => Assert.True(r.X >= 0 && r.Y >= 0 && r.XMax <= 250 && r.YMax <= 170));
    }
}
