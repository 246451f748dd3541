using System.Numerics;
using CorsairIsles.Engine.Rendering;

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

    private const int W = 250;
    private const int H = 170;
    private static readonly Vector2 Hub = new(125, 90);

    /// <summary>A blade of light from the hub: a triangle <paramref name="width"/> degrees wide at <paramref name="angle"/>, reaching past the window.</summary>
    private static Vector2[] Blade(float angle, float width) =>
        [Hub, Hub + Along(angle) * 300, Hub + Along(angle + width) * 300];

    private static Vector2 Along(float degrees) => new(MathF.Cos(degrees * MathF.PI / 180), MathF.Sin(degrees * MathF.PI / 180));

    private static Rect Box(Vector2[] a, Vector2[] b) =>
        Rect.FromMinMax(Vector2.Min(Vector2.Min(Vector2.Min(a[0], a[1]), a[2]), Vector2.Min(Vector2.Min(b[0], b[1]), b[2])) - new Vector2(3),
            Vector2.Max(Vector2.Max(Vector2.Max(a[0], a[1]), a[2]), Vector2.Max(Vector2.Max(b[0], b[1]), b[2])) + new Vector2(3));

    [Theory]
    // Start angle, turn and width of the blade in degrees; a disc of radius 40 painted over the hub in both frames.
    [InlineData(0f, 0.3f, 10f, false)]
    [InlineData(37f, 0.3f, 10f, false)]
    [InlineData(45f, -1f, 10f, false)]
    [InlineData(100f, 2f, 25f, false)]
    [InlineData(200f, 0.5f, 10f, true)]
    [InlineData(300f, 20f, 10f, false)]
    [InlineData(10f, 90f, 25f, true)]
    [InlineData(170f, 0f, 10f, false)]
    public void Move_MarksEveryTileWhereAPixelChanges(float start, float turn, float width, bool underDisc)
    {
        var before = Blade(start, width);
        var after = Blade(start + turn, width);
        var tiles = new DamageTiles();
        tiles.Reset(W, H);
        DamageTiles.Cover[] covers = underDisc ? [new DamageTiles.Cover(new Rect(0, 0, W, H), Hub, 40)] : [];

        tiles.AddMove(before, after, 3, Box(before, after), covers);
        var regions = tiles.Regions().ToList();

        for (var y = 0; y < H; y++)
        {
            for (var x = 0; x < W; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                var changed = PixelRenderer.InTriangle(p, before[0], before[1], before[2]) != PixelRenderer.InTriangle(p, after[0], after[1], after[2]);
                if (!changed || underDisc && Vector2.Distance(p, Hub) < 40) continue;
                Assert.Contains(regions, r => r.Contains(p));
            }
        }
    }

    [Theory]
    // A blade turned a little marks the tiles along its two moving edges, well under half of what its old and new
    // places touch; under a disc over one of its edges it marks less again.
    [InlineData(0.3f)]
    [InlineData(1f)]
    [InlineData(-2f)]
    public void Move_ByASmallTurn_MarksItsEdgesNotItsInside(float turn)
    {
        // A wide window and a blade from a hub above it, so the blade has many tiles wholly inside it.
        const int wide = 640;
        const int high = 480;
        var hub = new Vector2(320, -300);
        Vector2[] before = [hub, hub + Along(70) * 1200, hub + Along(110) * 1200];
        Vector2[] after = [hub, hub + Along(70 + turn) * 1200, hub + Along(110 + turn) * 1200];
        var places = new DamageTiles();
        places.Reset(wide, high);
        places.AddTriangle(before[0], before[1], before[2], 3, Box(before, before));
        places.AddTriangle(after[0], after[1], after[2], 3, Box(after, after));
        var moved = new DamageTiles();
        moved.Reset(wide, high);
        moved.AddMove(before, after, 3, Box(before, after), []);
        var covered = new DamageTiles();
        covered.Reset(wide, high);
        covered.AddMove(before, after, 3, Box(before, after), [new DamageTiles.Cover(new Rect(0, 0, wide, high), new Vector2(138, 200), 100)]);

        Assert.InRange(moved.MarkedShare, 0.01, places.MarkedShare / 2);
        Assert.InRange(covered.MarkedShare, 0.01, moved.MarkedShare - 0.01);
    }

    public static TheoryData<Rect[], int> Neighbours => new()
    {
        // A staircase of three tiles: one tile drawn needlessly merges its two regions.
        { new[] { new Rect(0, 0, 64, 20), new Rect(40, 40, 10, 10) }, 1 },
        // Two tiles touching at a corner would draw two needlessly: kept apart.
        { new[] { new Rect(5, 5, 5, 5), new Rect(40, 40, 5, 5) }, 2 },
        // Far apart: kept apart.
        { new[] { new Rect(5, 5, 5, 5), new Rect(200, 140, 5, 5) }, 2 },
        // A stair of runs down a diagonal, each step one tile over: merged in twos at most.
        { new[] { new Rect(0, 0, 40, 10), new Rect(40, 32, 40, 10), new Rect(80, 64, 40, 10), new Rect(120, 96, 40, 10) }, 4 },
        // Runs of a row one tile apart: one region with the gap.
        { new[] { new Rect(0, 0, 30, 30), new Rect(64, 0, 30, 30), new Rect(128, 0, 30, 30) }, 1 },
    };

    [Theory]
    [MemberData(nameof(Neighbours))]
    public void MergedRegions_CoverEachMarkedTileOnceAndWasteLittle(Rect[] damaged, int expected)
    {
        const int waste = 1024;
        var plain = new DamageTiles();
        plain.Reset(W, H);
        var merged = new DamageTiles();
        merged.Reset(W, H);
        foreach (var r in damaged)
        {
            plain.Add(r);
            merged.Add(r);
        }

        var marked = plain.Regions().ToList();
        var regions = merged.Regions(waste).ToList();

        Assert.Equal(expected, regions.Count);
        foreach (var m in marked) Assert.Single(regions, r => r.Overlaps(m) && r.Intersect(m) == m);
        for (var i = 0; i < regions.Count; i++)
        {
            for (var j = i + 1; j < regions.Count; j++) Assert.False(regions[i].Overlaps(regions[j]), $"{regions[i]} overlaps {regions[j]}");
        }
        var extra = regions.Sum(r => (double)r.Width * r.Height) - marked.Sum(r => (double)r.Width * r.Height);
        Assert.InRange(extra, 0, (double)waste * (marked.Count - regions.Count));
        Assert.All(regions, r => Assert.True(r.X >= 0 && r.Y >= 0 && r.XMax <= W && r.YMax <= H));
    }
}
