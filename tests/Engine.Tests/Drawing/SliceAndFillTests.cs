/*
 * Checks the geometry of sliced and partly filled images by comparing computed rectangles and
 * points with values worked out by hand. NineSlice.Compute and ImageFill.RadialRect write into a
 * buffer the caller supplies and return how many entries they filled, so the tests check the count
 * as well as the entries. ImageFill.Linear returns a single source and destination pair.
 * Coordinates are y down throughout, so the top of an image has the smallest y.
 */
using System.Numerics;
using CorsairIsles.Engine.Drawing;
using CorsairIsles.Engine.Rendering;

namespace CorsairIsles.Engine.Tests.Drawing;

public class SliceAndFillTests
{
    [Fact]
    public void NineSlice_KeepsCornersAndStretchesCentre()
    {
        var patches = new SlicePatch[9];
        // The buffer holds nine patches, the most a three by three grid can give. Patches come row
        // by row from the top left, which makes index 4 the centre and index 8 the bottom right.
        var n = NineSlice.Compute(new Rect(0, 0, 30, 30), new Border(10, 10, 10, 10), new Rect(100, 100, 200, 80), 1, patches);

        Assert.Equal(9, n);
        Assert.Equal(new SlicePatch(new Rect(0, 0, 10, 10), new Rect(100, 100, 10, 10)), patches[0]);
        // The centre takes what the borders leave: 200 - 10 - 10 = 180 wide and 80 - 10 - 10 = 60
        // high.
        Assert.Equal(new SlicePatch(new Rect(10, 10, 10, 10), new Rect(110, 110, 180, 60)), patches[4]);
        Assert.Equal(new SlicePatch(new Rect(20, 20, 10, 10), new Rect(290, 170, 10, 10)), patches[8]);
    }

    [Fact]
    public void NineSlice_ShrinksBordersWhenTooSmall_AndScalesThem()
    {
        var patches = new SlicePatch[9];
        // Borders of 10 at scale 2 are 20 + 20 on a 20-wide destination: each shrinks to 10.
        var n = NineSlice.Compute(new Rect(0, 0, 30, 30), new Border(10, 10, 10, 10), new Rect(0, 0, 20, 100), 2, patches);

        // The centre column has no width and is left out.
        Assert.Equal(6, n);
        // Only the width is squeezed: the height of 100 has room for 20 + 20, so the corner stays
        // 20 high.
        Assert.Equal(new Rect(0, 0, 10, 20), patches[0].Dest);
        // Patches are packed without gaps, so with the centre column gone index 1 is the top right
        // corner.
        Assert.Equal(new Rect(10, 0, 10, 20), patches[1].Dest);
    }

    [Fact]
    public void NineSlice_TopBorderComesFromImageTop()
    {
        var patches = new SlicePatch[9];
        // The second border value is the bottom and the fourth the top. Zero side borders drop
        // both outer columns, leaving one patch per row.
        var n = NineSlice.Compute(new Rect(0, 0, 40, 40), new Border(0, 5, 0, 15), new Rect(0, 0, 40, 100), 1, patches);
        Assert.Equal(3, n);
        Assert.Equal(new SlicePatch(new Rect(0, 0, 40, 15), new Rect(0, 0, 40, 15)), patches[0]);
        Assert.Equal(new SlicePatch(new Rect(0, 35, 40, 5), new Rect(0, 95, 40, 5)), patches[2]);
    }

    public static TheoryData<FillMethod, int, Rect, Rect> LinearCases => new()
    {
        { FillMethod.Horizontal, 0, new Rect(0, 0, 25, 20), new Rect(10, 10, 50, 40) },
        { FillMethod.Horizontal, 1, new Rect(75, 0, 25, 20), new Rect(160, 10, 50, 40) },
        // Vertical from the bottom keeps the larger y values (screen and texture are y down).
        { FillMethod.Vertical, 0, new Rect(0, 15, 100, 5), new Rect(10, 40, 200, 10) },
        { FillMethod.Vertical, 1, new Rect(0, 0, 100, 5), new Rect(10, 10, 200, 10) },
    };

    [Theory]
    [MemberData(nameof(LinearCases))]
    public void Linear_TrimsSourceAndDest(FillMethod method, int origin, Rect source, Rect dest)
    {
        // A quarter of the 100 wide source is 25 and of the 200 wide destination 50. Origin 1
        // keeps the far end, so the source starts at 75 and the destination at 10 + 150 = 160.
        var patch = ImageFill.Linear(new Rect(0, 0, 100, 20), new Rect(10, 10, 200, 40), method, origin, 0.25f);
        Assert.Equal(source, patch.Source);
        Assert.Equal(dest, patch.Dest);
    }

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.1f, 3)]  // centre, top middle, end point before the first corner
    [InlineData(0.25f, 4)] // ... plus the top-right corner
    [InlineData(1f, 7)]    // all four corners, back to the top
    public void RadialRect_PointCount(float amount, int count)
    {
        // Seven points is the full fan: centre, top middle, four corners and the end point.
        Span<Vector2> points = stackalloc Vector2[7];
        Assert.Equal(count, ImageFill.RadialRect(new Rect(0, 0, 100, 100), amount, true, points));
    }

    [Fact]
    public void RadialRect_QuarterClockwise_EndsAtRightMiddle()
    {
        Span<Vector2> points = stackalloc Vector2[7];
        var n = ImageFill.RadialRect(new Rect(0, 0, 100, 100), 0.25f, true, points);
        Assert.Equal(new Vector2(50, 50), points[0]);
        Assert.Equal(new Vector2(50, 0), points[1]);
        Assert.Equal(new Vector2(100, 0), points[2]);
        // A quarter turn from the top ends at three o'clock, (100, 50). The end point is compared
        // to three decimals to allow for float rounding.
        Assert.Equal(100, points[n - 1].X, 3);
        Assert.Equal(50, points[n - 1].Y, 3);
    }

    [Fact]
    public void RadialRect_Anticlockwise_MirrorsToTheLeft()
    {
        Span<Vector2> points = stackalloc Vector2[7];
        ImageFill.RadialRect(new Rect(0, 0, 100, 100), 0.25f, false, points);
        // Going left from the top, the first corner passed is the top left one.
        Assert.Equal(new Vector2(0, 0), points[2]);
    }
}
