/*
 * Each named pair of frames is diffed by two routes and the results compared. One route marks only
 * the calls up to and including the veil with a fresh diff, which gives the expected share and
 * regions. The other diffs the whole frames first and then asks the same CommandDiff for the
 * prefix, so Mark has to come before MarkPrefix. The limit passed to MarkPrefix is then set just
 * below and exactly at the expected share.
 */
using System.Numerics;
using CorsairIsles.Engine.Rendering;

namespace CorsairIsles.Engine.Tests.Rendering;

/// <summary>
/// The diff of the calls under a veil reuses the pairs the diff of the whole frames found: it must mark the same
/// tiles a diff of those calls alone marks, and give up exactly when that diff marks more than it is allowed to.
/// </summary>
public sealed class CommandDiffPrefixTests
{
    private const int W = 256;
    private const int H = 192;
    private static readonly Rect Window = new(0, 0, W, H);
    private static readonly Color Leaf = new(20, 140, 40, 200);
    private static readonly Color Panel = new(120, 80, 40);

    /// <summary>
    /// Builds a rectangle call with its derived fields filled in. Bounds reach 3 pixels past each
    /// side and are cut to the window: a fill at (10, 10) sized 8 by 8 spans 7 to 21 on both axes.
    /// The hash is computed last, once the other fields are set.
    /// </summary>
    private static DrawCommand Fill(float x, float y, float w, float h, Color color)
    {
        var c = new DrawCommand { Kind = DrawCommandKind.FillRect, A = new Rect(x, y, w, h), Color = color, Clip = Window };
        c.Bounds = new Rect(x - 3, y - 3, w + 6, h + 6).Intersect(Window);
        // Only an opaque fill hides what lies beneath it; Leaf (alpha 200) and the veil (alpha
        // 120) leave Hides unset.
        if (color.A == 255) c.Hides = c.A;
        c.Hash = c.ComputeHash();
        return c;
    }

    /// <summary>
    /// Bounds are the box round the three corners, widened by 3 and cut to the window: corners (0,
    /// 0), (250, 20) and (250, 40) give 0 to 253 across and 0 to 43 down. Hides stays unset
    /// whatever the alpha, as a triangle does not fill its box.
    /// </summary>
    private static DrawCommand Triangle(Vector2 a, Vector2 b, Vector2 p, Color color)
    {
        var c = new DrawCommand { Kind = DrawCommandKind.FillTriangle, P0 = a, P1 = b, P2 = p, Color = color, Clip = Window };
        var min = Vector2.Min(Vector2.Min(a, b), p) - new Vector2(3);
        var max = Vector2.Max(Vector2.Max(a, b), p) + new Vector2(3);
        c.Bounds = Rect.FromMinMax(min, max).Intersect(Window);
        c.Hash = c.ComputeHash();
        return c;
    }

    private static DrawCommand Veil => Fill(0, 0, W, H, new Color(0, 0, 0, 120));

    /// <summary>A frame: the ground, the calls under the veil, the veil, then a panel and what lies on it.</summary>
    private static DrawCommand[] Frame(DrawCommand[] under, DrawCommand[] over) =>
        [Fill(0, 0, W, H, new Color(30, 90, 30)), .. under, Veil, Fill(60, 40, 140, 110, Panel), .. over];

    /// <summary>
    /// Keyed by name because the theory passes only the key and looks the frames up here. Keep this
    /// below Window, Leaf and Panel: static initializers run in textual order, and building the
    /// frames reads them.
    /// </summary>
    private static readonly Dictionary<string, (DrawCommand[] Old, DrawCommand[] New)> frames = new()
    {
        ["a figure moves under the veil"] = (
            Frame([Fill(10, 10, 8, 8, Leaf), Fill(200, 150, 8, 8, Leaf)], [Fill(80, 60, 20, 10, Color.White)]),
            Frame([Fill(14, 10, 8, 8, Leaf), Fill(200, 150, 8, 8, Leaf)], [Fill(80, 60, 20, 10, Color.White)])),
        ["the same call twice, one of them moving"] = (
            Frame([Fill(10, 10, 8, 8, Leaf), Fill(10, 10, 8, 8, Leaf), Fill(40, 120, 8, 8, Leaf)], []),
            Frame([Fill(10, 10, 8, 8, Leaf), Fill(30, 10, 8, 8, Leaf), Fill(40, 120, 8, 8, Leaf)], [])),
        ["calls under the veil found again only over it"] = (
            Frame([Fill(10, 10, 8, 8, Leaf), Fill(180, 20, 8, 8, Leaf)], [Fill(90, 70, 8, 8, Leaf)]),
            Frame([Fill(90, 70, 8, 8, Leaf), Fill(180, 20, 8, 8, Leaf)], [Fill(10, 10, 8, 8, Leaf)])),
        ["calls swap places under the veil"] = (
            Frame([Fill(10, 10, 8, 8, Leaf), Fill(12, 12, 8, 8, Panel), Fill(220, 160, 8, 8, Leaf)], []),
            Frame([Fill(12, 12, 8, 8, Panel), Fill(10, 10, 8, 8, Leaf), Fill(220, 160, 8, 8, Leaf)], [])),
        ["a ray turns under the veil, a panel over it"] = (
            Frame([Triangle(new(0, 0), new(250, 20), new(250, 40), Leaf), Fill(100, 10, 40, 40, Panel)], []),
            Frame([Triangle(new(0, 0), new(250, 24), new(250, 44), Leaf), Fill(100, 10, 40, 40, Panel)], [])),
        ["a call from under the veil drawn over it, in its order"] = (
            [Fill(0, 0, W, H, new Color(30, 90, 30)), Fill(10, 10, 8, 8, Leaf), Veil, Fill(60, 40, 140, 110, Panel)],
            [Fill(0, 0, W, H, new Color(30, 90, 30)), Veil, Fill(10, 10, 8, 8, Leaf), Fill(60, 40, 140, 110, Panel)]),
        ["calls under the veil come and go"] = (
            Frame([Fill(10, 10, 8, 8, Leaf), Fill(200, 10, 8, 8, Leaf)], [Fill(70, 50, 8, 8, Leaf)]),
            Frame([Fill(200, 10, 8, 8, Leaf), Fill(10, 170, 30, 8, Leaf), Fill(230, 170, 8, 8, Leaf)], [])),
    };

    public static TheoryData<string> Frames => new(frames.Keys);

    /// <summary>
    /// Gives the exclusive end of the prefix, veil included. With the ground at 0, two calls under
    /// the veil and the veil at 3, it returns 4. Colour and rectangle must both match, so no other
    /// call in a frame should share the two.
    /// </summary>
    private static int VeilAt(DrawCommand[] frame) => Array.FindIndex(frame, c => c.Color == Veil.Color && c.A == Veil.A) + 1;

    [Theory]
    [MemberData(nameof(Frames))]
    public void PrefixDiff_MarksAsADiffOfTheCallsUnderTheVeil(string change)
    {
        var (old, now) = frames[change];
        // The two ends can differ: when a call moves from under the veil to over it, the old
        // prefix has 3 calls and the new one 2.
        var oldEnd = VeilAt(old);
        var newEnd = VeilAt(now);
        var alone = new DamageTiles();
        alone.Reset(W, H);
        new CommandDiff().Mark(old.AsSpan(0, oldEnd), now.AsSpan(0, newEnd), alone);
        var expected = alone.MarkedShare;
        var regions = alone.Regions().ToList();

        var diff = new CommandDiff();
        var whole = new DamageTiles();
        whole.Reset(W, H);
        // The marks in whole are not checked; this call is here to find the pairs that MarkPrefix
        // reuses.
        diff.Mark(old, now, whole);
        var under = new DamageTiles();
        under.Reset(W, H);
        // With no effective limit it cannot give up, so its marks can be compared in full.
        Assert.True(diff.MarkPrefix(old.AsSpan(0, oldEnd), now.AsSpan(0, newEnd), under, double.MaxValue));
        Assert.Equal(expected, under.MarkedShare);
        Assert.Equal(regions, under.Regions().ToList());

        // Allowed just under what it marks, it gives up; allowed exactly that, it does not.
        if (expected > 0)
        {
            // Each run starts from cleared tiles, or marks left by the one before would count
            // towards its share. A zero share is skipped because 0 × 0.999 is still 0, which is
            // not below it.
            under.Reset(W, H);
            Assert.False(diff.MarkPrefix(old.AsSpan(0, oldEnd), now.AsSpan(0, newEnd), under, expected * 0.999));
        }
        under.Reset(W, H);
        Assert.True(diff.MarkPrefix(old.AsSpan(0, oldEnd), now.AsSpan(0, newEnd), under, expected));
    }
}
