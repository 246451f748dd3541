using System.Numerics;
using CorsairIsles.Engine.Art;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.TileMaps;
using CorsairIsles.Widgets;

namespace CorsairIsles.Islands;

/// <summary>
/// Paints an island map's ground once per island entry: open sea, shallows and surf around the land shapes,
/// beach, grass in the map's season, rocks, paths and trees, all read from the map's "terrain" and "paths"
/// layers. The picture covers the whole map, top-left at the map's origin.
/// </summary>
public static class IslandTerrainPainter
{
    /// <summary>Picture pixels per map tile.</summary>
    public const int PixelsPerTile = 20;

    private const float BeachWidth = 1.0f;
    private const float SurfAt = 0.5f;
    private const float PathEdgeWidth = 0.12f;

    // Rows painted together by one worker.
    private const int BandRows = 32;

    // One picture pixel, in tiles: the width over which an edge is blended.
    private const float Pixel = 1f / PixelsPerTile;
    private const float HalfPixel = Pixel * 0.5f;

    // The distances where the ground's bands meet, from the sea inwards: foam, wet shore, beach, grass edge, grass.
    private static readonly float[] GroundEdges = [SurfAt + 0.25f, SurfAt, 0, -BeachWidth, -BeachWidth - 0.25f];

    private static readonly Color Deep = UiTheme.SeaDeep;
    private static readonly Color Mid = UiTheme.SeaMid;
    private static readonly Color Foam = UiTheme.Foam;
    private static readonly Color Sand = UiTheme.Sand;
    private static readonly Color WetSand = Color.FromHex("#D9B77A");
    private static readonly Color PathColor = Color.FromHex("#D8B27A");
    private static readonly Color PathEdge = Color.FromHex("#A9834F");

    public static ImageData Paint(TileMap map, MapThemeType season)
    {
        var tile = map.TileWidth > 0 ? map.TileWidth : 32;
        var width = Math.Max(1, map.Width) * PixelsPerTile;
        var height = Math.Max(1, map.Height) * PixelsPerTile;
        var image = new ImageData(width, height);

        var land = new List<Vector2[]>();
        var rocks = new List<Vector2[]>();
        var trees = new List<Vector2>();
        var paths = new List<(Vector2[] Points, float Width)>();
        if (map.FindObjectLayer(IslandMapLayers.Terrain) is { } terrain)
        {
            foreach (var o in terrain.Objects)
            {
                if (o.IsPolygon && o.Points.Count < 3)
                {
                    Log.Error($"IslandTerrainPainter: the terrain shape '{o.Name}' (id {o.Id}) has {o.Points.Count} point(s), too few for an area; skipped");
                    continue;
                }
                if (o.IsPolygon && o.Type == "grass") land.Add(ToTiles(o.GetPathPoints(), tile));
                else if (o.IsPolygon && o.Type == "rock") rocks.Add(ToTiles(o.GetPathPoints(), tile));
                else if (o.Type == "tree") trees.Add(o.Position / tile);
            }
        }
        if (map.FindObjectLayer(IslandMapLayers.Paths) is { } pathLayer)
        {
            foreach (var o in pathLayer.Objects)
            {
                if (o.IsPolyline) paths.Add((ToTiles(o.GetPathPoints(), tile), o.Properties.GetFloat("width", 1f)));
            }
        }

        // Distances are smooth, so they are worked out on a coarse grid and blended between its points.
        var landField = Field(width, height, p => SignedDistance(p, land));
        var rockField = rocks.Count > 0 ? Field(width, height, p => SignedDistance(p, rocks)) : null;
        var pathField = paths.Count > 0 ? Field(width, height, p => PathDistance(p, paths)) : null;

        var pixels = image.Pixels;
        // Every pixel is worked out on its own, so bands of rows are painted side by side; the trees, which
        // overlap, are painted over them in order afterwards.
        Parallel.For(0, (height + BandRows - 1) / BandRows, band =>
        {
            var end = Math.Min(height, (band + 1) * BandRows);
            for (var py = band * BandRows; py < end; py++)
            {
                var ty = (py + 0.5f) / PixelsPerTile;
                var grass = GrassColor(season, ty / Math.Max(1, map.Height));
                for (var px = 0; px < width; px++)
                {
                    var p = new Vector2((px + 0.5f) / PixelsPerTile, ty);
                    var n = Noise(px, py);
                    var c = Ground(landField.Sample(px, py), grass, n, p);
                    if (rockField != null)
                    {
                        var r = rockField.Sample(px, py);
                        if (r < HalfPixel)
                        {
                            var rock = Color.Lerp(ArtShade(UiTheme.Rock, 0.25f), Color.Lerp(UiTheme.Rock, Color.White, 0.25f), Math.Clamp(-r * 1.6f, 0, 1));
                            c = r < -HalfPixel ? rock : Color.Lerp(c, rock, Cover(r, 0));
                        }
                    }
                    if (pathField != null)
                    {
                        var d = pathField.Sample(px, py);
                        if (d < HalfPixel)
                        {
                            c = d < -HalfPixel ? PathEdge : Color.Lerp(c, PathEdge, Cover(d, 0));
                            if (d < -PathEdgeWidth + HalfPixel)
                            {
                                var inner = Color.Lerp(PathColor, Sand, n * 0.4f);
                                c = d < -PathEdgeWidth - HalfPixel ? inner : Color.Lerp(c, inner, Cover(d, -PathEdgeWidth));
                            }
                        }
                    }
                    var at = (py * width + px) * 4;
                    pixels[at] = c.R;
                    pixels[at + 1] = c.G;
                    pixels[at + 2] = c.B;
                    pixels[at + 3] = 255;
                }
            }
        });

        var painter = new Painter(image);
        foreach (var t in trees) Tree(painter, t * PixelsPerTile, season, t.Y / Math.Max(1, map.Height));
        return image;
    }

    /// <summary>
    /// The ground's bands from the open sea in to the grass. A pixel within half a pixel of the edge
    /// between two bands is blended by how far its centre lies from it, so coasts come out smooth
    /// instead of in pixel steps; every other pixel takes its band's colour alone, as before.
    /// </summary>
    private static Color Ground(float d, Color grass, float n, Vector2 p)
    {
        var band = 0;
        while (band < GroundEdges.Length && d <= GroundEdges[band]) band++;
        var c = Band(band, d, grass, n, p);
        if (band > 0 && GroundEdges[band - 1] - d < HalfPixel)
            return Color.Lerp(Band(band - 1, d, grass, n, p), c, Cover(d, GroundEdges[band - 1]));
        if (band < GroundEdges.Length && d - GroundEdges[band] < HalfPixel)
            return Color.Lerp(c, Band(band + 1, d, grass, n, p), Cover(d, GroundEdges[band]));
        return c;
    }

    private static Color Band(int band, float d, Color grass, float n, Vector2 p) => band switch
    {
        0 => Sea(d, p),
        1 => Foam,
        2 => Shore(d),
        3 => Color.Lerp(Sand, WetSand, n * 0.35f),
        4 => ArtShade(grass, 0.18f),
        _ => Color.Lerp(grass, ArtShade(grass, 0.12f), n),
    };

    private static Color Sea(float d, Vector2 p)
    {
        if (d > 3.2f)
        {
            var wave = MathF.Sin(p.X * 1.3f + p.Y * 0.7f) * MathF.Sin(p.Y * 1.9f);
            return wave > 0.82f ? Color.Lerp(Deep, Mid, 0.35f) : Deep;
        }
        return Color.Lerp(Mid, Deep, Math.Max(0, d - SurfAt - 0.25f) / 2.45f);
    }

    private static Color Shore(float d) => Color.Lerp(Color.Lerp(Mid, Foam, 0.45f), WetSand, 1 - Math.Clamp(d, 0, SurfAt) / SurfAt);

    /// <summary>How much of a pixel lies on the inner side (smaller distances) of an edge: 0 to 1 over one pixel.</summary>
    private static float Cover(float d, float edge) => Math.Clamp((edge - d) * PixelsPerTile + 0.5f, 0, 1);

    private static Color GrassColor(MapThemeType season, float depth) => season switch
    {
        MapThemeType.Summer => Color.FromHex("#58A83E"),
        MapThemeType.Autumn => Color.FromHex("#B8913A"),
        MapThemeType.Winter => Color.FromHex("#E4EEF2"),
        MapThemeType.Spring_Winter => Color.Lerp(Color.FromHex("#E4EEF2"), UiTheme.Grass, Math.Clamp(depth * 2 - 0.5f, 0, 1)),
        MapThemeType.Spring_Autumn => Color.Lerp(Color.FromHex("#B8913A"), UiTheme.Grass, Math.Clamp(depth * 2 - 0.5f, 0, 1)),
        MapThemeType.Autumn_Winter => Color.Lerp(Color.FromHex("#E4EEF2"), Color.FromHex("#B8913A"), Math.Clamp(depth * 2 - 0.5f, 0, 1)),
        MapThemeType.Autumn_Spring => Color.Lerp(UiTheme.Grass, Color.FromHex("#B8913A"), Math.Clamp(depth * 2 - 0.5f, 0, 1)),
        _ => UiTheme.Grass,
    };

    private static void Tree(Painter p, Vector2 at, MapThemeType season, float depth)
    {
        var s = PixelsPerTile / 20f;
        var crown = season switch
        {
            MapThemeType.Autumn => Color.FromHex("#D2691E"),
            MapThemeType.Winter => Color.FromHex("#2F6B4F"),
            _ => depth < 0.5f && season is MapThemeType.Spring_Autumn or MapThemeType.Autumn_Spring ? Color.FromHex("#D2691E") : Color.FromHex("#2E7D32"),
        };
        p.Fill(new Ellipse(at + new Vector2(3, 4) * s, 11 * s, 5 * s), new Color(0, 0, 0, 70), 2);
        p.Fill(new Box(at.X - 2 * s, at.Y - 14 * s, 4 * s, 16 * s, 1.5f * s), UiTheme.WoodMid);
        p.Fill(new Disc(at + new Vector2(0, -18) * s, 10 * s), ArtShade(crown, 0.25f));
        p.Fill(new Disc(at + new Vector2(-5, -20) * s, 7 * s), crown);
        p.Fill(new Disc(at + new Vector2(5, -21) * s, 7 * s), crown);
        p.Fill(new Disc(at + new Vector2(0, -25) * s, 6.5f * s), Color.Lerp(crown, Color.White, 0.18f));
        if (season == MapThemeType.Winter) p.Fill(new Disc(at + new Vector2(0, -27) * s, 4 * s), Color.FromHex("#F4F8FA"));
    }

    private static Vector2[] ToTiles(Vector2[] points, float tile)
    {
        for (var i = 0; i < points.Length; i++) points[i] /= tile;
        return points;
    }

    /// <summary>Distance to the nearest shape's edge; negative inside any shape.</summary>
    private static float SignedDistance(Vector2 p, List<Vector2[]> shapes)
    {
        var best = float.MaxValue;
        var inside = false;
        foreach (var poly in shapes)
        {
            var d = float.MaxValue;
            var within = false;
            for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++)
            {
                var a = poly[j];
                var b = poly[i];
                d = MathF.Min(d, SegmentDistance(p, a, b));
                if ((b.Y > p.Y) != (a.Y > p.Y) && p.X < (a.X - b.X) * (p.Y - b.Y) / (a.Y - b.Y) + b.X) within = !within;
            }
            if (within) inside = true;
            best = MathF.Min(best, d);
        }
        return inside ? -best : best;
    }

    /// <summary>Distance to the nearest path's edge; negative on a path.</summary>
    private static float PathDistance(Vector2 p, List<(Vector2[] Points, float Width)> paths)
    {
        var best = float.MaxValue;
        foreach (var (points, width) in paths) best = MathF.Min(best, PolylineDistance(p, points) - width * 0.5f);
        return best;
    }

    private static DistanceField Field(int width, int height, Func<Vector2, float> distance)
    {
        var field = new DistanceField(width, height);
        Parallel.For(0, field.Rows, gy =>
        {
            for (var gx = 0; gx < field.Columns; gx++)
                field.Values[gy * field.Columns + gx] = distance(new Vector2(gx * DistanceField.Step, gy * DistanceField.Step) / PixelsPerTile);
        });
        return field;
    }

    /// <summary>A distance sampled every few pixels and blended between samples.</summary>
    private sealed class DistanceField
    {
        public const int Step = 8;

        public DistanceField(int width, int height)
        {
            Columns = width / Step + 2;
            Rows = height / Step + 2;
            Values = new float[Columns * Rows];
        }

        public int Columns { get; }
        public int Rows { get; }
        public float[] Values { get; }

        public float Sample(int px, int py)
        {
            var fx = (px + 0.5f) / Step;
            var fy = (py + 0.5f) / Step;
            var x0 = (int)fx;
            var y0 = (int)fy;
            var tx = fx - x0;
            var ty = fy - y0;
            var i = y0 * Columns + x0;
            var top = Values[i] + (Values[i + 1] - Values[i]) * tx;
            var bottom = Values[i + Columns] + (Values[i + Columns + 1] - Values[i + Columns]) * tx;
            return top + (bottom - top) * ty;
        }
    }

    private static float PolylineDistance(Vector2 p, Vector2[] line)
    {
        var d = float.MaxValue;
        for (var i = 1; i < line.Length; i++) d = MathF.Min(d, SegmentDistance(p, line[i - 1], line[i]));
        return d;
    }

    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var len = ab.LengthSquared();
        var t = len > 0 ? Math.Clamp(Vector2.Dot(p - a, ab) / len, 0, 1) : 0;
        return Vector2.Distance(p, a + ab * t);
    }

    // A fixed speckle, so the same map always paints the same picture.
    private static float Noise(int x, int y)
    {
        var h = (uint)(x / 3 * 73856093) ^ (uint)(y / 3 * 19349663);
        h ^= h >> 13;
        h *= 0x5bd1e995;
        h ^= h >> 15;
        return (h & 0xFF) / 255f;
    }

    private static Color ArtShade(Color c, float amount) => Color.Lerp(c, Color.Black with { A = c.A }, amount);
}
