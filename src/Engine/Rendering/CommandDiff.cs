namespace CorsairIsles.Engine.Rendering;

/// <summary>
/// Finds where two frames' drawing differs. A pixel looks the same in both frames when the same commands
/// (same arguments, same clip) cover it in the same order; so every command found in only one of the frames,
/// and every command that changed its place relative to the others, marks its bounds as damaged. Commands are
/// paired by content, in order; of the pairs, the longest run that keeps its order in both frames stays undamaged.
/// A command wholly under a later opaque command found in both frames (a panel over the figures behind it) cannot
/// change a pixel, so it marks nothing.
/// A solid triangle that moved (the same colour and clip, its corners elsewhere, in its place among the unchanged
/// commands) is paired with its old self, and the pair marks only where the two places differ: a pixel inside both
/// is painted the same by it, under and over the same commands.
/// </summary>
internal sealed class CommandDiff
{
    private readonly Dictionary<int, int> firstOld = [];
    private int[] nextOld = [];
    private int[] pairOfNew = [];
    private bool[] usedOld = [];
    private int[] tails = [];
    private int[] tailNew = [];
    private int[] previousNew = [];
    private bool[] keptNew = [];
    private readonly List<int> hiders = [];
    private int[] movedFrom = [];
    private int[] gapEnd = [];
    private readonly List<DamageTiles.Cover> covers = [];
    // The pairs the last Mark found by content, before the ordering (for MarkPrefix).
    private int[] pairsFound = [];

    /// <summary>An opaque command smaller than this on either side is not worth checking others against.</summary>
    private const float HiderMinimumSide = 16;

    /// <summary>Marks in <paramref name="damage"/> the bounds of every command of either frame whose pixels may differ.</summary>
    public void Mark(ReadOnlySpan<DrawCommand> old, ReadOnlySpan<DrawCommand> now, DamageTiles damage)
    {
        Grow(old.Length, now.Length);
        firstOld.Clear();
        // Chains of old commands by hash, in frame order.
        for (var j = old.Length - 1; j >= 0; j--)
        {
            usedOld[j] = false;
            if (!Draws(old[j].Kind)) continue;
            nextOld[j] = firstOld.TryGetValue(old[j].Hash, out var head) ? head : -1;
            firstOld[old[j].Hash] = j;
        }
        for (var i = 0; i < now.Length; i++)
        {
            pairOfNew[i] = -1;
            keptNew[i] = false;
            if (!Draws(now[i].Kind)) continue;
            if (!firstOld.TryGetValue(now[i].Hash, out var j)) continue;
            while (j >= 0 && (usedOld[j] || !old[j].SameAs(in now[i]))) j = nextOld[j];
            if (j < 0) continue;
            usedOld[j] = true;
            pairOfNew[i] = j;
        }
        Array.Copy(pairOfNew, pairsFound, now.Length);
        MarkPaired(old, now, damage, double.MaxValue);
    }

    /// <summary>
    /// Marks what <see cref="Mark"/> would mark for <paramref name="old"/> and <paramref name="now"/>, which begin the
    /// two frames of the last Mark (the calls under a veil in both), reusing the pairs it found: commands are paired
    /// in order, each with the first unused old one of the same content, so a pair whose old command lies within
    /// <paramref name="old"/> is the pair Mark would find there, and a command paired past it would find none.
    /// Gives up, false, once more than <paramref name="giveUpAbove"/> of the tiles is marked (the marks made so far
    /// are real ones, but not all).
    /// </summary>
    public bool MarkPrefix(ReadOnlySpan<DrawCommand> old, ReadOnlySpan<DrawCommand> now, DamageTiles damage, double giveUpAbove)
    {
        for (var j = 0; j < old.Length; j++) usedOld[j] = false;
        for (var i = 0; i < now.Length; i++)
        {
            keptNew[i] = false;
            var j = pairsFound[i] < old.Length ? pairsFound[i] : -1;
            pairOfNew[i] = j;
            if (j >= 0) usedOld[j] = true;
        }
        return MarkPaired(old, now, damage, giveUpAbove);
    }

    /// <summary>The marks of the commands as paired, once the pairs by content are in <see cref="pairOfNew"/>.</summary>
    private bool MarkPaired(ReadOnlySpan<DrawCommand> old, ReadOnlySpan<DrawCommand> now, DamageTiles damage, double giveUpAbove)
    {
        KeepLongestOrderedRun(now.Length);
        PairMovedTriangles(old, now);
        hiders.Clear();
        for (var i = 0; i < now.Length; i++)
        {
            if (pairOfNew[i] >= 0 && (now[i].Hides.Width >= HiderMinimumSide && now[i].Hides.Height >= HiderMinimumSide || IsDisc(in now[i]))) hiders.Add(i);
        }
        for (var i = 0; i < now.Length; i++)
        {
            if (!Draws(now[i].Kind) || keptNew[i]) continue;
            if (movedFrom[i] >= 0) MarkMove(damage, old, now, i);
            else if (!HiddenInNew(now, i)) MarkCommand(damage, in now[i]);
            if (damage.MarkedShare > giveUpAbove) return false;
        }
        for (var i = 0; i < now.Length; i++)
        {
            // An old command paired with a moved new one damaged its place through that new one (same bounds).
            if (pairOfNew[i] >= 0 && !keptNew[i]) usedOld[pairOfNew[i]] = false;
        }
        for (var j = 0; j < old.Length; j++)
        {
            if (Draws(old[j].Kind) && !usedOld[j] && !HiddenInOld(now, j, old[j].Bounds)) MarkCommand(damage, in old[j]);
            if (damage.MarkedShare > giveUpAbove) return false;
        }
        return true;
    }

    /// <summary>
    /// Pairs each new triangle found in neither frame as it stands with an old one of the same colour and clip lying
    /// between the same two unchanged commands, in order, so the pairs keep their order among all the commands.
    /// </summary>
    private void PairMovedTriangles(ReadOnlySpan<DrawCommand> old, ReadOnlySpan<DrawCommand> now)
    {
        // For each new command, the old place of the next unchanged command after it (where its gap ends).
        var end = old.Length;
        for (var i = now.Length - 1; i >= 0; i--)
        {
            if (keptNew[i]) end = pairOfNew[i];
            gapEnd[i] = end;
        }
        var from = 0;
        for (var i = 0; i < now.Length; i++)
        {
            movedFrom[i] = -1;
            if (keptNew[i])
            {
                from = pairOfNew[i] + 1;
                continue;
            }
            ref readonly var c = ref now[i];
            if (pairOfNew[i] >= 0 || c.Kind != DrawCommandKind.FillTriangle) continue;
            for (var j = from; j < gapEnd[i]; j++)
            {
                ref readonly var o = ref old[j];
                if (usedOld[j] || o.Kind != DrawCommandKind.FillTriangle || o.Color != c.Color || o.Clip != c.Clip) continue;
                movedFrom[i] = j;
                usedOld[j] = true;
                from = j + 1;
                break;
            }
        }
    }

    /// <summary>
    /// A moved triangle marks the tiles where its old and new places differ, less those under an opaque command
    /// drawn over it in both frames.
    /// </summary>
    private void MarkMove(DamageTiles damage, ReadOnlySpan<DrawCommand> old, ReadOnlySpan<DrawCommand> now, int i)
    {
        var j = movedFrom[i];
        ref readonly var c = ref now[i];
        ref readonly var o = ref old[j];
        covers.Clear();
        for (var k = hiders.Count - 1; k >= 0 && hiders[k] > i; k--)
        {
            var h = hiders[k];
            if (pairOfNew[h] <= j) continue;
            ref readonly var cover = ref now[h];
            covers.Add(IsDisc(in cover) ? DiscCover(in cover) : new DamageTiles.Cover(cover.Hides, default, 0));
        }
        ReadOnlySpan<System.Numerics.Vector2> before = [o.P0, o.P1, o.P2];
        ReadOnlySpan<System.Numerics.Vector2> after = [c.P0, c.P1, c.P2];
        var area = Rect.FromMinMax(System.Numerics.Vector2.Min(o.Bounds.Min, c.Bounds.Min), System.Numerics.Vector2.Max(o.Bounds.Max, c.Bounds.Max));
        damage.AddMove(before, after, TrianglePad, area, System.Runtime.InteropServices.CollectionsMarshal.AsSpan(covers));
    }

    /// <summary>An opaque filled circle big enough to hide a tile.</summary>
    private static bool IsDisc(in DrawCommand c) =>
        c.Kind == DrawCommandKind.FillCircle && c.Color.A == 255 && c.F0 * DiscInside - DiscMargin >= HiderMinimumSide;

    /// <summary>
    /// The pixels a disc surely paints: a circle is drawn as a polygon of at least sixteen sides, whose edges come
    /// no nearer its centre than cos(pi / 16) of the radius; a pixel's width more is left for the edge's rounding.
    /// </summary>
    private static DamageTiles.Cover DiscCover(in DrawCommand c) => new(c.Clip, c.P0, c.F0 * DiscInside - DiscMargin);

    private const float DiscInside = 0.98f;
    private const float DiscMargin = 1;

    /// <summary>A triangle marks the tiles along it; every other command its bounds.</summary>
    private static void MarkCommand(DamageTiles damage, in DrawCommand c)
    {
        if (c.Kind == DrawCommandKind.FillTriangle) damage.AddTriangle(c.P0, c.P1, c.P2, TrianglePad, c.Bounds);
        else damage.Add(c.Bounds);
    }

    /// <summary>Pixels around a triangle its rasterising may still touch (as the bounds' margin).</summary>
    private const float TrianglePad = 3;

    /// <summary>True when a command drawn after the new frame's command <paramref name="i"/>, in both frames, hides all of it.</summary>
    private bool HiddenInNew(ReadOnlySpan<DrawCommand> now, int i)
    {
        var bounds = now[i].Bounds;
        for (var k = hiders.Count - 1; k >= 0 && hiders[k] > i; k--)
        {
            if (Contains(now[hiders[k]].Hides, bounds)) return true;
        }
        return false;
    }

    /// <summary>True when a command found in both frames and drawn after the old frame's command <paramref name="j"/> there hides all of it.</summary>
    private bool HiddenInOld(ReadOnlySpan<DrawCommand> now, int j, Rect bounds)
    {
        for (var k = hiders.Count - 1; k >= 0; k--)
        {
            var h = hiders[k];
            if (pairOfNew[h] > j && Contains(now[h].Hides, bounds)) return true;
        }
        return false;
    }

    private static bool Contains(Rect outer, Rect inner) =>
        inner.X >= outer.X && inner.Y >= outer.Y && inner.XMax <= outer.XMax && inner.YMax <= outer.YMax;

    private static bool Draws(DrawCommandKind kind) => kind is not (DrawCommandKind.PushClip or DrawCommandKind.PopClip);

    /// <summary>Longest increasing run of old indices over the paired new commands (patience sorting), marked in <see cref="keptNew"/>.</summary>
    private void KeepLongestOrderedRun(int count)
    {
        var length = 0;
        for (var i = 0; i < count; i++)
        {
            var j = pairOfNew[i];
            if (j < 0) continue;
            int lo = 0, hi = length;
            while (lo < hi)
            {
                var mid = (lo + hi) >> 1;
                if (tails[mid] < j) lo = mid + 1;
                else hi = mid;
            }
            tails[lo] = j;
            tailNew[lo] = i;
            previousNew[i] = lo > 0 ? tailNew[lo - 1] : -1;
            if (lo == length) length++;
        }
        for (var i = length > 0 ? tailNew[length - 1] : -1; i >= 0; i = previousNew[i]) keptNew[i] = true;
    }

    private void Grow(int oldCount, int newCount)
    {
        if (nextOld.Length < oldCount)
        {
            nextOld = new int[oldCount * 2];
            usedOld = new bool[oldCount * 2];
        }
        if (pairOfNew.Length < newCount)
        {
            pairOfNew = new int[newCount * 2];
            keptNew = new bool[newCount * 2];
            previousNew = new int[newCount * 2];
            tails = new int[newCount * 2];
            tailNew = new int[newCount * 2];
            movedFrom = new int[newCount * 2];
            gapEnd = new int[newCount * 2];
            pairsFound = new int[newCount * 2];
        }
    }
}
