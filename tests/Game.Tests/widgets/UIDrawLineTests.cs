/*
 * Checks the ribbon mesh that a line widget builds along an animation curve, and how it is drawn
 * with and without a sprite. The curve's time range is cut into equal intervals and sampled at the
 * start of each, so the line stops one interval before the last key. Each sample gives a left and
 * a right vertex, and neighbouring pairs form a quad. Tests change the line's settings, then read
 * Mesh, which reflects them, or call Draw with a renderer that records the calls.
 */
using System.Numerics;
using CorsairIsles.Engine.Drawing;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Widgets;

namespace CorsairIsles.Tests.Widgets;

public sealed class UIDrawLineTests : IDisposable
{
    private readonly WidgetScope scope = new();
    private readonly UIDrawLine line;

    public UIDrawLineTests() => line = scope.Root("Line").AddComponent<UIDrawLine>();

    public void Dispose() => scope.Dispose();

    /// <summary>
    /// Drops the depth of a vertex. The centre line is the average of two neighbouring vertices, an
    /// even index and the next one.
    /// </summary>
    private static Vector2 At(UIMeshBuffer mesh, int i)
    {
        var p = mesh.GetVertex(i).position;
        return new Vector2(p.X, p.Y);
    }

    /// <summary>
    /// For n of 2 or more there are 2n vertices and 2(n - 1) triangles, so 20 gives 40 and 38. A
    /// single sample has no neighbour to join, so 1, like zero and negative counts, yields an empty
    /// mesh.
    /// </summary>
    [Theory]
    [InlineData(2, 4, 2)]
    [InlineData(3, 6, 4)]
    [InlineData(20, 40, 38)]
    [InlineData(1, 0, 0)]
    [InlineData(0, 0, 0)]
    [InlineData(-3, 0, 0)]
    public void TheMesh_HasTwoVerticesPerInterval_AndTwoTrianglesPerQuad(int segments, int vertices, int triangles)
    {
        line.segments = segments;

        var mesh = line.Mesh;

        Assert.Equal(vertices, mesh.CurrentVertCount);
        Assert.Equal(triangles * 3, mesh.CurrentIndexCount);
    }

    [Fact]
    public void TheDefaultLine_RunsFromTheOrigin_AndEndsOneIntervalShortAt190()
    {
        var mesh = line.Mesh;
        var start = (At(mesh, 0) + At(mesh, 1)) / 2;
        // Vertices 38 and 39 are the twentieth pair. With intervals of 10 that sample is taken at
        // 19 * 10 = 190.
        var end = (At(mesh, 38) + At(mesh, 39)) / 2;

        Assert.Equal(Vector2.Zero, start);
        Assert.Equal(190f, end.X, 3);
        Assert.Equal(line.curve.Evaluate(190), end.Y, 3);
    }

    [Fact]
    public void TwoIntervals_MakeOneQuadToTheMiddleOfTheCurve_WithItsTriangleOrder()
    {
        line.curve = new AnimationCurve(new Keyframe(0, 0), new Keyframe(100, 0));
        line.segments = 2;
        line.lineWidth = 10;

        var mesh = line.Mesh;

        // Samples fall at 0 and 100 / 2 = 50, and half of the width of 10 goes to either side of
        // the line.
        Assert.Equal([new Vector2(0, 5), new Vector2(0, -5), new Vector2(50, 5), new Vector2(50, -5)], Enumerable.Range(0, 4).Select(i => At(mesh, i)));
        Assert.Equal([0, 1, 2, 1, 2, 3], Enumerable.Range(0, 6).Select(mesh.GetIndex));
        // u runs 0 on the left to 1 on the right; v counts repeats of 30 units.
        Assert.Equal(new Vector4(0, 0, 0, 0), mesh.GetVertex(0).uv0);
        // The second pair lies 50 units along the line, so v is 50 / 30, about 1.67 repeats.
        Assert.Equal(new Vector4(1, 50f / 30f, 0, 0), mesh.GetVertex(3).uv0);
    }

    [Fact]
    public void ACurveNotStartingAtTheOrigin_StillStartsTheLineThere()
    {
        line.curve = new AnimationCurve(new Keyframe(0, 40), new Keyframe(100, 40));
        line.segments = 4;

        var mesh = line.Mesh;

        Assert.Equal(Vector2.Zero, (At(mesh, 0) + At(mesh, 1)) / 2);
        // Only the first point is moved to the origin; the second follows the curve, at 100 / 4 =
        // 25 and height 40.
        Assert.Equal(new Vector2(25, 40), (At(mesh, 2) + At(mesh, 3)) / 2);
    }

    [Fact]
    public void SamplesCloserThanTheTolerance_GiveTheLaterPointNoWidth()
    {
        // All keys at time 0: every sample sits on the origin.
        line.curve = new AnimationCurve(new Keyframe(0, 0));
        line.segments = 3;

        var mesh = line.Mesh;

        // With no distance between samples there is no direction to widen across, so both vertices
        // of a pair fall on the same point.
        Assert.All(Enumerable.Range(0, mesh.CurrentVertCount), i => Assert.Equal(Vector2.Zero, At(mesh, i)));
    }

    /// <summary>
    /// The channel is clamped to 0..1, scaled by 255 and rounded: 0.5 gives 127.5, which goes to
    /// the even 128, and 0.2 gives 51.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 128)]
    [InlineData(1.5f, 255)]
    [InlineData(-0.2f, 0)]
    [InlineData(1f, 255)]
    [InlineData(0.2f, 51)]
    public void AFloatColourChannel_BecomesEightBits_HalvesToEven(float channel, byte expected)
    {
        Assert.Equal(expected, UIDrawLine.Channel(channel));
    }

    [Fact]
    public void TheMesh_IsRebuiltWhenTheCurveGainsAKey()
    {
        line.segments = 2;
        Assert.Equal(100f, ((At(line.Mesh, 2) + At(line.Mesh, 3)) / 2).X, 3);

        // The key is added inside the same curve object and no property of the line is assigned,
        // so the line has to notice the change itself. The range grows from 200 to 400, which
        // moves the second sample from 100 to 200.
        line.curve.AddKey(new Keyframe(400, 0));

        Assert.Equal(200f, ((At(line.Mesh, 2) + At(line.Mesh, 3)) / 2).X, 3);
    }

    [Fact]
    public void WithoutASprite_TheRibbonIsFilledInTheGraphicsColour()
    {
        var renderer = new CountingRenderer();
        line.Color = new Color(200, 30, 30);

        line.Draw(new DrawContext(renderer, Matrix3x2.Identity, 1f));

        // The default 20 intervals make 19 quads of two triangles.
        Assert.Equal(38, renderer.Triangles);
        Assert.All(renderer.Colors, c => Assert.Equal(new Color(200, 30, 30), c));
    }

    [Fact]
    public void WithASprite_TheTextureRepeatsAlongTheLine_OneCopyPerRepeatLength()
    {
        var renderer = new CountingRenderer();
        line.lineSprite = new Sprite("line", new ImageData(8, 16));
        line.curve = new AnimationCurve(new Keyframe(0, 0), new Keyframe(90, 0));
        // The second sample falls at 90 / 2 = 45, which at 30 units a copy is 1.5 copies; the half
        // copy uses 8 of the 16 texture rows.
        line.segments = 2;
        line.perSegDist = 30;

        line.Draw(new DrawContext(renderer, Matrix3x2.Identity, 1f));

        // One quad 45 long: a whole copy of the texture (30) and half of the next (15).
        Assert.Equal([new Rect(0, 0, 8, 16), new Rect(0, 0, 8, 8)], renderer.QuadSources);
    }
}
