namespace CorsairIsles.Engine;

/// <summary>
/// Finds where two frames' drawing differs. A pixel looks the same in both frames when the same commands
/// (same arguments, same clip) cover it in the same order; so every command found in only one of the frames,
/// and every command that changed its place relative to the others, marks its bounds as damaged. Commands are
/// paired by content, in order; of the pairs, the longest run that keeps its order in both frames stays undamaged.
/// A command wholly under a later opaque command found in both frames (a panel over the figures behind it) cannot
/// change a pixel, so it marks nothing.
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
        KeepLongestOrderedRun(now.Length);
        hiders.Clear();
        for (var i = 0; i < now.Length; i++)
        {
            if (pairOfNew[i] >= 0 && now[i].Hides.Width >= HiderMinimumSide && now[i].Hides.Height >= HiderMinimumSide) hiders.Add(i);
        }
        for (var i = 0; i < now.Length; i++)
        {
            if (Draws(now[i].Kind) && !keptNew[i] && !HiddenInNew(now, i)) MarkCommand(damage, in now[i]);
        }
        for (var i = 0; i < now.Length; i++)
        {
            // An old command paired with a moved new one damaged its place through that new one (same bounds).
            if (pairOfNew[i] >= 0 && !keptNew[i]) usedOld[pairOfNew[i]] = false;
        }
        for (var j = 0; j < old.Length; j++)
        {
            if (Draws(old[j].Kind) && !usedOld[j] && !HiddenInOld(now, j, old[j].Bounds)) MarkCommand(damage, in old[j]);
        }
    }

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
        }
    }
}
