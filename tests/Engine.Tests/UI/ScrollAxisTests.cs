/*
 * Checks the arithmetic of scrolling along one axis, with no nodes or input. Tests use a content
 * range and a view range, then either drag (BeginDrag, Drag, EndDrag) or set position and velocity
 * directly, and call Step once per frame to let the axis glide or spring back. Position is how far
 * the content has moved from its starting place: for the usual list it runs from 0 at the top to
 * 1000 - 400 = 600 at the bottom.
 */
using CorsairIsles.Engine.UI;

namespace CorsairIsles.Engine.Tests.UI;

public class ScrollAxisTests
{
    private const float Dt = 1f / 60;

    // A vertical list: content 1000 tall hanging from the top of a 400-tall view (y up, view top at 0).
    private static ScrollAxis List(MovementType movement) => new()
    {
        Movement = movement,
        ContentMin = -1000,
        ContentMax = 0,
        ViewMin = -400,
        ViewMax = 0,
    };

    [Theory]
    [InlineData(MovementType.Clamped, 300, 300)]
    [InlineData(MovementType.Clamped, 900, 600)]
    [InlineData(MovementType.Clamped, -50, 0)]
    [InlineData(MovementType.Unrestricted, -50, -50)]
    public void Drag_ClampsToContent(MovementType movement, float pull, float expected)
    {
        var axis = List(movement);
        axis.BeginDrag();
        // Drag takes the whole distance since BeginDrag, not the step since the last call. A pull
        // of 900 is cut to 600 and one of -50 to 0, unless movement is unrestricted.
        axis.Drag(pull);
        Assert.Equal(expected, axis.Position, 3);
    }

    [Fact]
    public void Drag_Elastic_ResistsPastTheEnd()
    {
        var axis = List(MovementType.Elastic);
        axis.BeginDrag();
        axis.Drag(-100);
        // 100 past the top of a 400 view: (1 - 1 / (100 × 0.55 / 400 + 1)) × 400 = 48.35.
        Assert.Equal(-48.35f, axis.Position, 0.01f);
    }

    [Fact]
    public void Release_Elastic_SpringsBackToTheEnd()
    {
        var axis = List(MovementType.Elastic);
        axis.BeginDrag();
        axis.Drag(-100);
        axis.EndDrag();
        // One second of frames. The spring must end by then with a velocity of exactly zero, not
        // creep on towards the end.
        for (var i = 0; i < 60; i++) axis.Step(Dt);
        Assert.Equal(0, axis.Position, 1);
        Assert.Equal(0, axis.Velocity);
    }

    [Fact]
    public void Release_AfterFlick_GlidesAndSlowsDown()
    {
        var axis = List(MovementType.Clamped);
        axis.BeginDrag();
        // 20 units a frame for 10 frames: 1200 units a second.
        for (var i = 1; i <= 10; i++)
        {
            axis.Drag(20 * i);
            axis.Step(Dt);
        }
        axis.EndDrag();
        var v0 = axis.Velocity;
        // The measured speed may lag behind the finger's 1200 but must not exceed it.
        Assert.InRange(v0, 900, 1200);

        var before = axis.Position;
        axis.Step(Dt);
        Assert.True(axis.Position > before);
        // One second of gliding leaves the deceleration rate's share of the speed.
        for (var i = 1; i < 60; i++) axis.Step(Dt);
        // The drag alone reached 200, and the content ends at 600, so the glide has to stay
        // between them.
        Assert.InRange(axis.Position, 200, 600);
        Assert.True(axis.Velocity < v0 * 0.2f);
    }

    [Fact]
    public void Glide_StopsHardAtClampedEnd()
    {
        var axis = List(MovementType.Clamped);
        axis.Position = 550;
        axis.Velocity = 3000;
        axis.Step(Dt);
        // A frame at 3000 covers at most 50, just the distance left, and slowing down makes it
        // less. The second step is what carries the axis into the end, where the speed must drop
        // to zero as well.
        axis.Step(Dt);
        Assert.Equal(600, axis.Position, 3);
        Assert.Equal(0, axis.Velocity);
    }

    [Fact]
    public void Glide_WithoutInertia_StopsAtRelease()
    {
        var axis = List(MovementType.Clamped);
        axis.Inertia = false;
        axis.Velocity = 500;
        // False says that the step moved nothing: without inertia the leftover speed is not turned
        // into distance.
        Assert.False(axis.Step(Dt));
        Assert.Equal(0, axis.Position);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(600, 0)]
    [InlineData(300, 0.5f)]
    public void NormalizedPosition_RunsFromTopToBottom(float position, float normalized)
    {
        // 1 with the content's top at the view's top (the start of a vertical list), 0 at the bottom end.
        var axis = List(MovementType.Clamped);
        // The value is 1 - position / 600, tested in both directions: 300 gives 0.5, and 0.5 gives
        // 300.
        axis.Position = position;
        Assert.Equal(normalized, axis.NormalizedPosition, 3);
        axis.NormalizedPosition = normalized;
        Assert.Equal(position, axis.Position, 3);
    }

    [Fact]
    public void ShortContent_RestsAtItsPivotEnd()
    {
        var axis = new ScrollAxis { ContentMin = -100, ContentMax = 0, ViewMin = -400, ViewMax = 0, Movement = MovementType.Clamped };
        axis.BeginDrag();
        // Content of 100 in a view of 400 leaves nothing to scroll. Its top already meets the
        // view's top, so the pull is undone completely.
        axis.Drag(50);
        Assert.Equal(0, axis.Position, 3);
    }
}
