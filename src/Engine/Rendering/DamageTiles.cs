using System.Numerics;

namespace CorsairIsles.Engine.Rendering;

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
        if (!TileSpan(r, out var x0, out var y0, out var x1, out var y1)) return;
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
        if (!TileSpan(bounds, out var x0, out var y0, out var x1, out var y1)) return;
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

    /// <summary>
    /// Marks the tiles within <paramref name="bounds"/> where a solid convex shape that moved from
    /// <paramref name="before"/> to <paramref name="after"/> (corners in order, either winding) may paint differently:
    /// the tiles, grown by <paramref name="pad"/> pixels, that are not wholly inside both places nor wholly outside
    /// both. A shape turned or shifted a little marks the tiles along its edges' sweeps, not the inside both cover.
    /// Tiles wholly under one of <paramref name="covers"/> (opaque shapes drawn over it in both frames) are left out.
    /// </summary>
    public void AddMove(ReadOnlySpan<Vector2> before, ReadOnlySpan<Vector2> after, float pad, Rect bounds, ReadOnlySpan<Cover> covers)
    {
        if (!TileSpan(bounds, out var x0, out var y0, out var x1, out var y1)) return;
        for (var y = y0; y <= y1; y++)
        {
            // Only the tiles of the row the shapes reach in either place.
            var top = y * TileSize - pad;
            var bottom = (y + 1) * TileSize + pad;
            var left = float.MaxValue;
            var right = float.MinValue;
            Reach(before, top, bottom, ref left, ref right);
            Reach(after, top, bottom, ref left, ref right);
            if (left > right) continue;
            var from = Math.Max(x0, (int)MathF.Floor((left - pad) / TileSize));
            var to = Math.Min(x1, (int)MathF.Floor((right + pad) / TileSize));
            for (var x = from; x <= to; x++)
            {
                ref var m = ref marked[y * columns + x];
                if (m) continue;
                var grown = new Rect(x * TileSize - pad, y * TileSize - pad, TileSize + 2 * pad, TileSize + 2 * pad);
                var was = Place(before, grown);
                if (was != TilePlace.Across && was == Place(after, grown)) continue;
                if (Covered(new Rect(x * TileSize, y * TileSize, TileSize, TileSize), covers)) continue;
                m = true;
                markedCount++;
            }
        }
        MarkedShare = (double)markedCount / (columns * rows);
    }

    /// <summary>An opaque shape drawn over others: a rectangle it surely paints, or a disc (radius above 0) within its clip.</summary>
    public readonly record struct Cover(Rect Rect, Vector2 Centre, float Radius)
    {
        public bool Holds(Rect tile)
        {
            if (tile.X < Rect.X || tile.Y < Rect.Y || tile.XMax > Rect.XMax || tile.YMax > Rect.YMax) return false;
            if (Radius <= 0) return true;
            var r2 = Radius * Radius;
            return Vector2.DistanceSquared(new Vector2(tile.X, tile.Y), Centre) <= r2
                && Vector2.DistanceSquared(new Vector2(tile.XMax, tile.Y), Centre) <= r2
                && Vector2.DistanceSquared(new Vector2(tile.X, tile.YMax), Centre) <= r2
                && Vector2.DistanceSquared(new Vector2(tile.XMax, tile.YMax), Centre) <= r2;
        }
    }

    /// <summary>Widens [left, right] to the x a convex polygon reaches between the heights top and bottom (its edges' pieces there).</summary>
    /// <summary>The columns and rows of the tiles <paramref name="r"/> touches; false when it touches none.</summary>
    private bool TileSpan(Rect r, out int x0, out int y0, out int x1, out int y1)
    {
        x0 = Math.Max(0, (int)MathF.Floor(r.X) / TileSize);
        y0 = Math.Max(0, (int)MathF.Floor(r.Y) / TileSize);
        x1 = Math.Min(columns - 1, (int)MathF.Ceiling(r.XMax - 1) / TileSize);
        y1 = Math.Min(rows - 1, (int)MathF.Ceiling(r.YMax - 1) / TileSize);
        return r.Width > 0 && r.Height > 0 && r.XMax > 0 && r.YMax > 0 && x0 < columns && y0 < rows;
    }

    private static void Reach(ReadOnlySpan<Vector2> polygon, float top, float bottom, ref float left, ref float right)
    {
        for (var i = 0; i < polygon.Length; i++)
        {
            var p = polygon[i];
            var q = polygon[(i + 1) % polygon.Length];
            if (p.Y > q.Y) (p, q) = (q, p);
            if (q.Y < top || p.Y > bottom) continue;
            var dy = q.Y - p.Y;
            var a = p;
            var b = q;
            if (dy > 0)
            {
                if (p.Y < top) a = new Vector2(p.X + (q.X - p.X) * (top - p.Y) / dy, top);
                if (q.Y > bottom) b = new Vector2(p.X + (q.X - p.X) * (bottom - p.Y) / dy, bottom);
            }
            left = MathF.Min(left, MathF.Min(a.X, b.X));
            right = MathF.Max(right, MathF.Max(a.X, b.X));
        }
    }

    private static bool Covered(Rect tile, ReadOnlySpan<Cover> covers)
    {
        foreach (ref readonly var c in covers)
        {
            if (c.Holds(tile)) return true;
        }
        return false;
    }

    private enum TilePlace { Outside, Inside, Across }

    /// <summary>Where a tile lies against a convex polygon: wholly outside (an edge's line separates them), wholly inside, or across its edge.</summary>
    private static TilePlace Place(ReadOnlySpan<Vector2> polygon, Rect tile)
    {
        var inside = true;
        var winding = Winding(polygon);
        if (winding == 0) return TilePlace.Across;
        for (var i = 0; i < polygon.Length; i++)
        {
            var p = polygon[i];
            var q = polygon[(i + 1) % polygon.Length];
            // The edge's outward normal, for either winding.
            var n = new Vector2(q.Y - p.Y, p.X - q.X) * winding;
            var d0 = Vector2.Dot(n, new Vector2(tile.X, tile.Y) - p);
            var d1 = Vector2.Dot(n, new Vector2(tile.XMax, tile.Y) - p);
            var d2 = Vector2.Dot(n, new Vector2(tile.XMax, tile.YMax) - p);
            var d3 = Vector2.Dot(n, new Vector2(tile.X, tile.YMax) - p);
            if (d0 > 0 && d1 > 0 && d2 > 0 && d3 > 0) return TilePlace.Outside;
            if (d0 > 0 || d1 > 0 || d2 > 0 || d3 > 0) inside = false;
        }
        return inside ? TilePlace.Inside : TilePlace.Across;
    }

    /// <summary>1 when the polygon's corners run one way, -1 the other, 0 when it has no area.</summary>
    private static float Winding(ReadOnlySpan<Vector2> polygon)
    {
        var twiceArea = 0f;
        for (var i = 0; i < polygon.Length; i++)
        {
            var p = polygon[i];
            var q = polygon[(i + 1) % polygon.Length];
            twiceArea += p.X * q.Y - q.X * p.Y;
        }
        return MathF.Sign(twiceArea);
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

    /// <summary>
    /// The marked tiles as rectangles, as <see cref="Regions()"/> gives them, then neighbours merged into their
    /// bounding rectangle where that draws at most <paramref name="wastePixels"/> unmarked pixels for each part it
    /// saves (every part costs a clip and the calls that touch it played once more). Merged rectangles take in whole
    /// the rectangles they reach and never overlap another.
    /// </summary>
    public IReadOnlyList<Rect> Regions(int wastePixels)
    {
        Regions();
        if (wastePixels <= 0 || regions.Count < 2) return regions;
        if (owner.Length < columns * rows) owner = new int[columns * rows];
        Array.Fill(owner, -1, 0, columns * rows);
        for (var k = 0; k < regions.Count; k++) Own(regions[k], k);
        // Regions come in order of their top row; a merge keeps the upper one's place, so the order holds.
        for (var a = 0; a < regions.Count; a++)
        {
            if (regions[a].Width <= 0) continue;
            for (var b = a + 1; b < regions.Count; b++)
            {
                var ra = regions[a];
                var rb = regions[b];
                if (rb.Y > ra.YMax + TileSize) break;
                if (rb.Width <= 0 || rb.X > ra.XMax + TileSize || ra.X > rb.XMax + TileSize) continue;
                var u = Rect.FromMinMax(Vector2.Min(ra.Min, rb.Min), Vector2.Max(ra.Max, rb.Max));
                if (!TryMerge(u, a, b, wastePixels)) continue;
                // The grown region may now reach regions it skipped: look again from its next one.
                b = a;
            }
        }
        var kept = 0;
        for (var k = 0; k < regions.Count; k++)
        {
            if (regions[k].Width > 0) regions[kept++] = regions[k];
        }
        regions.RemoveRange(kept, regions.Count - kept);
        return regions;
    }

    private int[] owner = [];
    private readonly List<int> absorbed = [];

    /// <summary>Merges regions a and b into u when every other region u reaches lies wholly inside it and the waste is small enough.</summary>
    private bool TryMerge(Rect u, int a, int b, int wastePixels)
    {
        absorbed.Clear();
        var covered = (double)regions[a].Width * regions[a].Height + (double)regions[b].Width * regions[b].Height;
        var x0 = (int)u.X / TileSize;
        var y0 = (int)u.Y / TileSize;
        var x1 = ((int)MathF.Ceiling(u.XMax) - 1) / TileSize;
        var y1 = ((int)MathF.Ceiling(u.YMax) - 1) / TileSize;
        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var k = owner[y * columns + x];
                if (k < 0 || k == a || k == b || absorbed.Contains(k)) continue;
                var r = regions[k];
                if (r.X < u.X || r.Y < u.Y || r.XMax > u.XMax || r.YMax > u.YMax) return false;
                absorbed.Add(k);
                covered += (double)r.Width * r.Height;
            }
        }
        if ((double)u.Width * u.Height - covered > (double)wastePixels * (1 + absorbed.Count)) return false;
        regions[a] = u;
        Own(u, a);
        regions[b] = default;
        foreach (var k in absorbed) regions[k] = default;
        return true;
    }

    private void Own(Rect r, int k)
    {
        var x0 = (int)r.X / TileSize;
        var y0 = (int)r.Y / TileSize;
        var x1 = ((int)MathF.Ceiling(r.XMax) - 1) / TileSize;
        var y1 = ((int)MathF.Ceiling(r.YMax) - 1) / TileSize;
        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++) owner[y * columns + x] = k;
        }
    }

    /// <summary>The last column of the run of marked tiles starting at (x, y); x - 1 when (x, y) is not marked.</summary>
    private int RunAt(int y, int x)
    {
        var end = x - 1;
        while (end + 1 < columns && marked[y * columns + end + 1]) end++;
        return end;
    }
}
