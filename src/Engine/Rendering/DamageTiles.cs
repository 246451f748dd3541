using System.Numerics;

namespace CorsairIsles.Engine;

/// <summary>
/// The parts of the window a frame must draw again, kept as a grid of square tiles: damaged rectangles mark
/// the tiles they touch, and <see cref="Regions"/> gives the marked tiles back as few rectangles (runs of a
/// row, merged down the rows while they line up). Reused frame to frame without allocating.
/// </summary>
public sealed class DamageTiles
{
    public const int TileSize = 32;

    private bool[] marked = [];
    private readonly List<Rect> regions = [];
    private readonly List<int> openStart = [];
    private int columns;
    private int rows;
    private int width;
    private int height;

    /// <summary>Tiles marked so far, over all tiles of the window (0 to 1).</summary>
    public double MarkedShare { get; private set; }

    public bool IsEmpty => markedCount == 0;

    private int markedCount;

    /// <summary>Forgets the marks, for a window of the given size.</summary>
    public void Reset(int screenWidth, int screenHeight)
    {
        width = Math.Max(1, screenWidth);
        height = Math.Max(1, screenHeight);
        columns = (width + TileSize - 1) / TileSize;
        rows = (height + TileSize - 1) / TileSize;
        if (marked.Length < columns * rows) marked = new bool[columns * rows];
        else Array.Clear(marked, 0, columns * rows);
        markedCount = 0;
        MarkedShare = 0;
    }

    /// <summary>Marks every tile <paramref name="r"/> touches (nothing for an empty rectangle or one off the window).</summary>
    public void Add(Rect r)
    {
        if (r.Width <= 0 || r.Height <= 0) return;
        var x0 = Math.Max(0, (int)MathF.Floor(r.X) / TileSize);
        var y0 = Math.Max(0, (int)MathF.Floor(r.Y) / TileSize);
        var x1 = Math.Min(columns - 1, (int)MathF.Ceiling(r.XMax - 1) / TileSize);
        var y1 = Math.Min(rows - 1, (int)MathF.Ceiling(r.YMax - 1) / TileSize);
        if (r.XMax <= 0 || r.YMax <= 0 || x0 >= columns || y0 >= rows) return;
        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                ref var m = ref marked[y * columns + x];
                if (m) continue;
                m = true;
                markedCount++;
            }
        }
        MarkedShare = (double)markedCount / (columns * rows);
    }

    /// <summary>
    /// Marks the tiles within <paramref name="bounds"/> that the triangle, grown by <paramref name="pad"/> pixels,
    /// touches: a long thin triangle (a ray of light) marks the tiles along it, not all of its bounding box.
    /// </summary>
    public void AddTriangle(Vector2 a, Vector2 b, Vector2 c, float pad, Rect bounds)
    {
        if (bounds.Width <= 0 || bounds.Height <= 0 || bounds.XMax <= 0 || bounds.YMax <= 0) return;
        var x0 = Math.Max(0, (int)MathF.Floor(bounds.X) / TileSize);
        var y0 = Math.Max(0, (int)MathF.Floor(bounds.Y) / TileSize);
        var x1 = Math.Min(columns - 1, (int)MathF.Ceiling(bounds.XMax - 1) / TileSize);
        var y1 = Math.Min(rows - 1, (int)MathF.Ceiling(bounds.YMax - 1) / TileSize);
        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                ref var m = ref marked[y * columns + x];
                if (m) continue;
                var tile = new Rect(x * TileSize - pad, y * TileSize - pad, TileSize + 2 * pad, TileSize + 2 * pad);
                if (Apart(a, b, c, tile) || Apart(b, c, a, tile) || Apart(c, a, b, tile)) continue;
                m = true;
                markedCount++;
            }
        }
        MarkedShare = (double)markedCount / (columns * rows);
    }

    /// <summary>True when the line through p and q separates the triangle (p, q, r) from the tile.</summary>
    private static bool Apart(Vector2 p, Vector2 q, Vector2 r, Rect tile)
    {
        var n = new Vector2(q.Y - p.Y, p.X - q.X);
        var side = Vector2.Dot(n, r - p);
        if (side == 0) return false;
        // Every corner of the tile on the side of the line away from the triangle's third corner.
        var sign = MathF.Sign(side);
        return sign * Vector2.Dot(n, new Vector2(tile.X, tile.Y) - p) < 0
            && sign * Vector2.Dot(n, new Vector2(tile.XMax, tile.Y) - p) < 0
            && sign * Vector2.Dot(n, new Vector2(tile.XMax, tile.YMax) - p) < 0
            && sign * Vector2.Dot(n, new Vector2(tile.X, tile.YMax) - p) < 0;
    }

    /// <summary>The marked tiles as rectangles in window pixels, cut to the window, none overlapping.</summary>
    public IReadOnlyList<Rect> Regions()
    {
        regions.Clear();
        openStart.Clear();
        // A run of a row is (x0, x1); it grows down while the next row holds exactly the same run.
        for (var y = 0; y <= rows; y++)
        {
            var next = 0;
            for (var i = 0; i < openStart.Count; i++)
            {
                var region = regions[openStart[i]];
                var x0 = (int)region.X / TileSize;
                var x1 = (int)(region.XMax - 1) / TileSize;
                if (y < rows && RunAt(y, x0) == x1 && (x0 == 0 || !marked[y * columns + x0 - 1]))
                {
                    regions[openStart[i]] = region with { Height = Math.Min(height, (y + 1) * TileSize) - region.Y };
                    for (var x = x0; x <= x1; x++) marked[y * columns + x] = false;
                    openStart[next++] = openStart[i];
                }
            }
            openStart.RemoveRange(next, openStart.Count - next);
            if (y == rows) break;
            for (var x = 0; x < columns; x++)
            {
                if (!marked[y * columns + x]) continue;
                var end = RunAt(y, x);
                for (var k = x; k <= end; k++) marked[y * columns + k] = false;
                var left = x * TileSize;
                var right = Math.Min(width, (end + 1) * TileSize);
                var top = y * TileSize;
                openStart.Add(regions.Count);
                regions.Add(new Rect(left, top, right - left, Math.Min(height, top + TileSize) - top));
                x = end;
            }
        }
        markedCount = 0;
        return regions;
    }

    /// <summary>The last column of the run of marked tiles starting at (x, y); x - 1 when (x, y) is not marked.</summary>
    private int RunAt(int y, int x)
    {
        var end = x - 1;
        while (end + 1 < columns && marked[y * columns + end + 1]) end++;
        return end;
    }
}
