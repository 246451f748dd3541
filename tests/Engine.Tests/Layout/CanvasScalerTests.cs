/*
 * Checks how a canvas picks its area and scale for a given window size. CanvasScaler.MatchFor
 * chooses between fitting the width (0) and the height (1), and the canvas derives its scale
 * factor and size from that against a 1080 by 1920 reference. Canvas coordinates start at the
 * centre with y up, while screen points are y down from the top left. Screen size is shared state,
 * so the tests set it before building the canvas.
 */
using System.Numerics;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Tests.Scene;

namespace CorsairIsles.Engine.Tests.Layout;

public class CanvasScalerTests : EngineScope
{
    /// <summary>
    /// Builds the node with its scaler and canvas first and adds it to the scene last, so the
    /// canvas enters the scene complete.
    /// </summary>
    private Canvas MakeCanvas()
    {
        var node = new Node("UIRoot");
        node.AddComponent<CanvasScaler>();
        var canvas = node.AddComponent<Canvas>();
        Scene.Add(node);
        return canvas;
    }

    /// <summary>
    /// Width over height is rounded to two decimals, and only a result above 0.56 matches the
    /// height. 1000 / 1769 = 0.5653 rounds to 0.57 and gives 1, while 1000 / 1770 = 0.56497 rounds
    /// to 0.56 and gives 0.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 0f)]
    [InlineData(1536, 2048, 1f)]
    [InlineData(1080, 1900, 1f)]
    [InlineData(1125, 2000, 0f)]
    [InlineData(1000, 1769, 1f)]
    [InlineData(1000, 1770, 0f)]
    [InlineData(113, 200, 0f)] // 0.565 rounds half to even: 0.56
    [InlineData(1280, 720, 1f)]
    public void MatchFor_PicksHeightAboveRoundedRatio056(int width, int height, float expected) =>
        Assert.Equal(expected, CanvasScaler.MatchFor(width, height));

    /// <summary>
    /// At 1280 by 720 the area is cut to 3:4, 540 wide from x = (1280 - 540) / 2 = 370, with scale
    /// 720 / 1920 = 0.375 and canvas width 540 / 0.375 = 1440. At 600 by 2000 the height is capped
    /// at 2.5 widths, 1500, starting at y = 250.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960, 0f, 0.5f, 1080, 1920)]
    [InlineData(1280, 720, 370, 0, 540, 720, 1f, 0.375f, 1440, 1920)]
    [InlineData(1080, 2400, 0, 0, 1080, 2400, 0f, 1f, 1080, 2400)]
    [InlineData(1080, 1900, 0, 0, 1080, 1900, 1f, 0.98958f, 1091.368f, 1900 / 0.98958333f)]
    [InlineData(600, 2000, 0, 250, 600, 1500, 0f, 0.55556f, 1080, 2700)]
    public void Canvas_FitsTheWindow(
        int screenW, int screenH,
        float areaX, float areaY, float areaW, float areaH,
        float expectedMatch, float expectedScale, float canvasW, float canvasH)
    {
        Screen.SetSize(screenW, screenH);
        var canvas = MakeCanvas();

        Assert.Equal(new Rect(areaX, areaY, areaW, areaH), canvas.ScreenRect);
        Assert.Equal(expectedMatch, canvas.Match);
        Assert.Equal(expectedScale, canvas.ScaleFactor, 4);
        Assert.Equal(canvasW, canvas.Size.X, 1);
        Assert.Equal(canvasH, canvas.Size.Y, 1);

        // The area's corners are the canvas's corners.
        AssertNear(new Vector2(-canvasW / 2, canvasH / 2), canvas.ScreenToCanvas(new Vector2(areaX, areaY)));
        AssertNear(new Vector2(canvasW / 2, -canvasH / 2), canvas.ScreenToCanvas(new Vector2(areaX + areaW, areaY + areaH)));
        AssertNear(new Vector2(areaX + areaW / 2, areaY + areaH / 2), canvas.CanvasToScreen(Vector2.Zero));
    }

    [Fact]
    public void Canvas_FollowsAResize_OnItsNextFrame()
    {
        Screen.SetSize(540, 960);
        var canvas = MakeCanvas();
        Screen.SetSize(1280, 720);
        // The new size is picked up when a frame runs, so the checks have to come after it.
        Frames(1);
        Assert.Equal(0.375f, canvas.ScaleFactor, 4);
        // x = 100 lies in the side bar left of the area, which starts at 370.
        Assert.False(canvas.ContainsScreenPoint(new Vector2(100, 100)));
        Assert.True(canvas.ContainsScreenPoint(new Vector2(640, 360)));
    }

    [Fact]
    public void StretchedChild_CoversTheCanvasArea()
    {
        Screen.SetSize(1280, 720);
        var canvas = MakeCanvas();
        var layer = new Node("NormalRoot", canvas.Node);
        layer.Transform.Stretch();

        Span<Vector2> corners = stackalloc Vector2[4];
        layer.Transform.GetWorldCorners(corners);

        AssertNear(new Vector2(370, 0), corners[0]);
        AssertNear(new Vector2(910, 720), corners[2]);
        // World space here is in pixels with y up, so the top left corner at world y 720 becomes
        // screen y 0.
        AssertNear(new Vector2(370, 0), Canvas.WorldToScreen(corners[1]));
    }

    /// <summary>
    /// Compares to two decimals, as dividing by the scale factor leaves small float errors.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
    }
}
