/*
 * Covers the indicators' scale, the arming of a refresh, the hold after release and the limit on
 * load-more cycles. The constructor attaches two plain transforms to the list's helper, fills the
 * list and runs one frame. DragTo moves the content and reports the drag, Release reports its end,
 * and the frames run afterwards play out whatever the release started.
 */
using System.Numerics;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Scene;

namespace CorsairIsles.Tests.Widgets;

/// <summary>The pull-to-refresh and load-more indicators, driven the way a page hands drags to the helper.</summary>
public sealed class SuperScrollViewHelperTests : IDisposable
{
    private readonly WidgetScope scope = new();
    private readonly RecyclingListFixture list;
    private readonly Transform up;
    private readonly Transform bottom;

    public SuperScrollViewHelperTests()
    {
        list = new RecyclingListFixture(scope);
        up = new Node("UpLoading", list.Node).Transform;
        bottom = new Node("BottomLoading", list.Node).Transform;
        list.Helper.tranUpLoading = up;
        list.Helper.tranBottomLoading = bottom;
        // 20 records: content 20 + 2000 + 30 = 2050 long in a 1000 view.
        list.List.DataChange(RecyclingListFixture.Records(20));
        scope.Frames(1, 1 / 60f);
    }

    public void Dispose() => scope.Dispose();

    /// <summary>
    /// A negative y pulls the content down past its top. At the other end the scrollable length is
    /// 2050 - 1000 = 1050, so a larger y pulls past the bottom.
    /// </summary>
    private void DragTo(float y)
    {
        list.Content.AnchoredPosition = new Vector2(0, y);
        list.Helper.OnDrag(null, list.Content, list.Scroll);
    }

    private void Release() => list.Helper.OnEndDrag(null, list.Content, list.Scroll);

    [Fact]
    public void OnTheFirstFrame_BothIndicatorsAreHidden()
    {
        Assert.Equal(Vector2.Zero, up.LocalScale);
        Assert.Equal(Vector2.Zero, bottom.LocalScale);
    }

    [Theory]
    [InlineData(-30f, 0.5f, false)]
    [InlineData(-45f, 0.75f, true)]
    [InlineData(-90f, 1f, true)]
    public void PullingDown_GrowsTheTopIndicator_AndArmsARefreshPast45(float y, float scale, bool armed)
    {
        DragTo(y);

        // The scale is the pull divided by 60 and capped at 1: 30 gives 0.5, 45 gives 0.75 and 90
        // gives 1. A pull of exactly 45 already arms the refresh.
        Assert.Equal(scale, up.LocalScale.X, 4);
        Assert.Equal(armed, list.Helper.isShowUpLoading);
    }

    [Fact]
    public void APullPast45ReleasedAbove45_LeavesTheTopIndicatorAsItWas()
    {
        DragTo(-60);
        // Going back to 30 disarms the refresh, so the release starts no hold and nothing resets
        // the scale of 0.5.
        DragTo(-30);
        var scale = up.LocalScale;

        Release();
        scope.Frames(90, 1 / 60f);

        Assert.Equal(scale, up.LocalScale);
        Assert.True(list.Scroll.Enabled);
        Assert.False(list.Helper.isShowUpLoading);
    }

    [Fact]
    public void ARefresh_HoldsTheScrollAreaForASecond_ThenHidesTheIndicator()
    {
        DragTo(-60);
        Release();
        Assert.False(list.Scroll.Enabled);

        // After 0.5 s the content rests at -45 with scrolling still off; the 35 frames below bring
        // the total to 65, just over a second.
        scope.Frames(30, 1 / 60f);
        Assert.Equal(-45f, list.Content.LocalPosition.Y, 2);
        Assert.False(list.Scroll.Enabled);

        scope.Frames(35, 1 / 60f);
        Assert.True(list.Scroll.Enabled);
        Assert.Equal(Vector2.Zero, up.LocalScale);
    }

    [Fact]
    public void AfterItsLoadMoreCycles_TheBottomIndicatorNoLongerReacts()
    {
        var loads = 0;
        // The 2 is the number of load cycles granted; each completed cycle lowers loadDataCount by
        // one until it reaches 0.
        list.List.SetLoadNewDataCall(() => loads++, 2);
        for (var cycle = 0; cycle < 2; cycle++)
        {
            DragTo(1100);
            // 1100 lies 50 past the scrollable 1050, hence 50 / 60.
            Assert.Equal(50f / 60f, bottom.LocalScale.X, 4);
            Release();
            // 70 frames are about 1.17 s, so one cycle is over before the next drag begins.
            scope.Frames(70, 1 / 60f);
        }
        Assert.Equal(2, loads);
        Assert.Equal(0, list.Helper.loadDataCount);

        DragTo(1100);
        Release();
        scope.Frames(70, 1 / 60f);

        Assert.Equal(Vector2.Zero, bottom.LocalScale);
        Assert.Equal(2, loads);
    }
}
