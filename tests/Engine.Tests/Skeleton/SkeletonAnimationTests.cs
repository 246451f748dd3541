/*
 * Checks the components that put a skeleton into a scene: SkeletonAnimation in the world and
 * SkeletonGraphic on a canvas. Figure builds a playing component, Frames or a direct Update moves
 * it on, and DrawFigure records what it draws around the point (400, 400). Most tests compare such
 * recordings, either between two clips or before and after one change. The allocation test uses a
 * counting renderer instead, because recording calls would itself allocate.
 */
using System.Numerics;
using CorsairIsles.Engine.Drawing;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Skeletons;
using CorsairIsles.Engine.Tests.Drawing;
using CorsairIsles.Engine.Tests.Scene;

namespace CorsairIsles.Engine.Tests.Skeletons;

public sealed class SkeletonAnimationTests : EngineScope
{
    private static List<RecordingRenderer.Call> DrawFigure(ISkeletonComponent figure)
    {
        var renderer = new RecordingRenderer();
        // Puts the node's origin at x = 400, on which the mirror test's arithmetic depends.
        var context = new DrawContext(renderer, Matrix3x2.CreateTranslation(400, 400), 1f);
        ((IDrawable)figure).Draw(in context);
        return renderer.Calls;
    }

    private SkeletonAnimation Figure(string clip, bool loop = true)
    {
        var node = Root("Figure");
        var figure = node.AddComponent<SkeletonAnimation>();
        // The path is set before AnimationState is used, so that the clip is set on this data's
        // state.
        figure.DataPath = "Fx/pirate";
        figure.AnimationState.SetAnimation(0, clip, loop);
        return figure;
    }

    [Fact]
    public void Update_AdvancesWithFrameTime()
    {
        var figure = Figure("walk");

        Frames(5);

        // Five frames bring the track to 0.5, so one frame of the scope lasts 0.1 seconds.
        Assert.Equal(0.5f, figure.AnimationState.GetCurrent(0)!.TrackTime, 3);
    }

    [Fact]
    public void Update_TimeScaleZero_Freezes()
    {
        var figure = Figure("walk");
        figure.TimeScale = 0;

        Frames(5);

        Assert.Equal(0f, figure.AnimationState.GetCurrent(0)!.TrackTime);
    }

    [Theory]
    [InlineData("idle", "attack")]
    [InlineData("walk", "die")]
    [InlineData("work", "win")]
    public void Draw_DifferentClips_PoseDifferently(string a, string b)
    {
        var first = Figure(a);
        var second = Figure(b);
        // Both figures exist before the frames run, so they are equally far into their clips and
        // differ by clip only.
        Frames(3);

        Assert.NotEqual(DrawFigure(first), DrawFigure(second));
    }

    [Fact]
    public void Draw_ScaleXNegative_MirrorsAboutNode()
    {
        var figure = Figure("attack");
        Frames(2);
        var right = DrawFigure(figure);
        figure.Skeleton.ScaleX = -1;
        var left = DrawFigure(figure);

        Assert.Equal(right.Count, left.Count);
        for (var i = 0; i < right.Count; i++)
            Assert.Equal(800 - right[i].Rect.Center.X, left[i].Rect.Center.X, 2);
    }

    [Fact]
    public void Draw_Tint_MultipliesEveryPart()
    {
        var figure = Figure("idle");
        // White leaves the colours alone, and zero alpha multiplies every part away, so no call
        // should be made.
        figure.Color = new Color(255, 255, 255, 0);

        Assert.Empty(DrawFigure(figure));
    }

    [Fact]
    public void Draw_WhileMixing_StartsFromOldPoseAndMovesOn()
    {
        var figure = Figure("idle");
        var data = SkeletonData.CreateDefault("Fx/mixing");
        data.DefaultMix = 0.4f;
        // Swaps in data with a default mix; the clip is then set again, on the state that belongs
        // to the new data.
        figure.Initialize(data);
        figure.AnimationState.SetAnimation(0, "idle", true);
        var before = DrawFigure(figure);

        figure.AnimationState.SetAnimation(0, "win", true);
        // No time has passed since the change, so the mix is still at zero and shows the old pose
        // alone.
        var atMixStart = DrawFigure(figure);
        // Half of the 0.4 second mix.
        figure.AnimationState.Update(0.2f);
        var halfway = DrawFigure(figure);

        Assert.Equal(before, atMixStart);
        Assert.NotEqual(before, halfway);
    }

    [Fact]
    public void SceneDrawer_WorldSkeletons_DrawInSortOrder()
    {
        var camera = Root("Camera").AddComponent<Camera>();
        Camera.Main = camera;
        var back = Figure("idle");
        var front = Figure("walk");
        // The figure made first gets the higher order, so drawing in creation order would fail the
        // test.
        back.SortingOrder = 5;
        back.Color = new Color(255, 0, 0);
        front.SortingOrder = 1;
        front.Color = new Color(0, 0, 255);
        Frames(1);
        var renderer = new RecordingRenderer();

        new SceneDrawer().DrawScene(Scene.Roots, renderer, camera);

        // Fully transparent calls are left out, as their colour says nothing about the order.
        var colours = renderer.Calls.Select(c => c.Color).Where(c => c.A > 0).ToList();
        Assert.NotEmpty(colours);
        // The blue figure has order 1 and comes first, so the first call holds no red; the last
        // call belongs to the red figure and holds no blue.
        Assert.Equal(0, colours[0].R);
        Assert.Equal(0, colours[^1].B);
    }

    [Fact]
    public void UpdateAndDraw_EveryFrame_AllocateNothing()
    {
        var figure = Figure("walk");
        // A second track makes the measurement cover several tracks at once.
        figure.AnimationState.SetAnimation(1, "attack", true);
        var renderer = new CountingRenderer();
        var context = new DrawContext(renderer, Matrix3x2.Identity, 1f);
        // Lets one-time allocations happen before the measurement starts.
        for (var i = 0; i < 10; i++) Step();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++) Step();

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Without this, a figure that draws nothing would pass as free of allocations.
        Assert.True(renderer.Calls > 0);

        void Step()
        {
            figure.AnimationState.Update(0.016f);
            figure.Draw(in context);
        }
    }

    [Fact]
    public void Graphic_OnCanvas_DrawsInsideRect()
    {
        var node = Root("Canvas");
        node.AddComponent<Canvas>();
        var holder = new Node("Figure", node);
        holder.Transform.SizeDelta = new Vector2(100, 200);
        var graphic = holder.AddComponent<SkeletonGraphic>();
        graphic.AnimationState.SetAnimation(0, "win", true);
        Frames(2);

        var calls = DrawFigure(graphic);
        // Must match the translation in DrawFigure, or the rect and the calls would be in
        // different spaces.
        var toScreen = Matrix3x2.CreateTranslation(400, 400);
        Span<Vector2> corners = stackalloc Vector2[4];
        DrawContext.TryGetScreenRect(holder.Transform.LocalToWorld * toScreen, holder.Transform.Rect, out var rect, corners);

        Assert.NotEmpty(calls);
        foreach (var call in calls)
        {
            // Only the centres are checked; a part's edge may still reach beyond the rect.
            Assert.InRange(call.Rect.Center.X, rect.XMin, rect.XMax);
            Assert.InRange(call.Rect.Center.Y, rect.YMin, rect.YMax);
        }
    }
}
