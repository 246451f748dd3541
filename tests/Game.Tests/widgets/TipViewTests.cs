/*
 * Drives the real toast view and toast model together through a headless page session, so timing,
 * layout, pooling and tap routing are checked as the player would meet them. Each test shows
 * toasts or the loading spinner through TipMgr, advances fixed frames with Run or Frame, then
 * reads the panels or taps the screen. The view reads the model before the model ticks, so what it
 * displays trails the toasts by one frame, and the checks allow for that. One test leaves the host
 * out and calls the tick and the sync itself, to measure those two alone.
 */
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Tests.Core;
using CorsairIsles.Widgets;

namespace CorsairIsles.Tests.Widgets;

/// <summary>The toast layer's panels and spinner against the toast model, frame by frame on fixed steps.</summary>
public sealed class TipViewTests : IDisposable
{
    private const float Step = 1f / 60f;

    /// <summary>
    /// Initializers run in this order, so the core session exists before the page scope, and both
    /// exist before the constructor creates the view. Dispose goes the other way round.
    /// </summary>
    private readonly CoreTestScope core = new();
    private readonly PageScope scope = new();
    private readonly TipView view;

    public TipViewTests() => view = TipView.Create();

    public void Dispose()
    {
        scope.Dispose();
        core.Dispose();
    }

    private void Run(float seconds)
    {
        // The small margin absorbs float rounding in the running sum, which could otherwise add a
        // frame. Run(0.05f) makes three frames, at t = 0, 0.0167 and 0.0333.
        for (var t = 0f; t < seconds - 1e-5f; t += Step) Frame();
    }

    // The view copies the toasts in its late update; the toasts' own tick follows in the frame's services, so
    // the panels show the toasts as they stood when the frame began.
    private void Frame() => scope.Frames(1, Step);

    private void Tap(Vector2 screen)
    {
        // A click needs the press and then the release at the same point, so both are sent, in
        // that order.
        foreach (var down in new[] { true, false }) scope.Host.Pointer(screen, down, Step);
    }

    private static Vector2 ScreenPointOf(Node node) => Canvas.WorldToScreen(node.Transform.Position);

    /// <summary>
    /// Puts a wide button on the normal layer at the height where the toasts start, so one screen
    /// point lies on both. The click list is filled by the listener and can be read after later
    /// taps.
    /// </summary>
    private (Button Button, List<int> Clicks) ButtonUnderTheToasts()
    {
        var clicks = new List<int>();
        var button = UiBuilder.Button(UIRoot.Instance.normalRoot.Node, "Buy", "Buy", ButtonStyle.Primary,
            new Vector2(800, UiTheme.ButtonHeight), new Vector2(0, TipView.BaseHeight));
        button.OnClick.AddListener(() => clicks.Add(1));
        return (button, clicks);
    }

    /// <summary>
    /// Heights come in panel order, not sorted by position, and hidden panels are left out, so a
    /// missing entry means a toast has gone.
    /// </summary>
    private float[] ShownHeights() => view.Panels.Where(p => p.Node.ActiveSelf).Select(p => p.Transform.AnchoredPosition.Y).ToArray();

    [Fact]
    public void ThreeToasts_StackUpward_AndTheOldestFadesAndLeavesFirst()
    {
        TipMgr.Show("first");
        Run(0.05f);
        TipMgr.Show("second");
        Run(0.05f);
        TipMgr.Show("third");
        Run(0.3f);

        Assert.Equal(["first", "second", "third"], view.Panels.Select(p => p.Label.Value));
        // The newest toast sits at 0 and each older one is 120 higher, so the first has been
        // pushed up twice.
        Assert.Equal([240f, 120f, 0f], ShownHeights());
        Assert.Equal([1f, 1f, 1f], view.Panels.Select(p => p.Alpha));
        // Drawn in the model's order, so the newest is on top.
        Assert.Equal([0, 1, 2], view.Panels.Select(p => p.Node.Parent!.Children.ToList().IndexOf(p.Node)));

        // Subtracting the 0.4 s already run puts the clock at 3.05 s after the first toast; the
        // others started 0.05 s and 0.1 s later.
        Run(3.05f - 0.4f); // the first is half way through its fade, the second just starting
        var alphas = view.Panels.Select(p => p.Alpha).ToArray();
        Assert.InRange(alphas[0], 0.1f, 0.9f);
        Assert.InRange(alphas[1], alphas[0] + 0.1f, 1f);
        Assert.Equal(1f, alphas[2]);

        // The extra step covers the view's one-frame lag: the model may retire the toast in one
        // frame and the panel hides in the next.
        Run(0.06f + Step);
        Assert.False(view.Panels[0].Node.ActiveSelf);
        Assert.Equal([120f, 0f], ShownHeights());
    }

    [Fact]
    public void EveryFrame_EachPanelShowsItsToast_AndPooledToastsAreHidden()
    {
        // Keys are frame numbers. The first three toasts overlap, while those at frames 200 and
        // 230 (about 3.3 s and 3.8 s) come after earlier ones have expired, so they must reuse
        // pooled entries.
        var shows = new Dictionary<int, string> { [0] = "a", [20] = "b", [50] = "c", [200] = "d", [230] = "e" };
        for (var frame = 0; frame < 420; frame++)
        {
            if (shows.TryGetValue(frame, out var tip)) TipMgr.Show(tip);
            // The values are copied into tuples before the frame because the model ticks during
            // it; reading the toasts afterwards would compare the panels with the next state.
            var before = TipMgr.Toasts.Select(t => (t.Active, t.Text, t.Y, t.Alpha)).ToArray();
            Frame();

            Assert.Equal(before.Length, view.Panels.Count);
            for (var i = 0; i < before.Length; i++)
            {
                var toast = before[i];
                var panel = view.Panels[i];
                Assert.Equal(toast.Active, panel.Node.ActiveSelf);
                // A pooled toast needs only a hidden panel; its old text, height and alpha are not
                // compared.
                if (!toast.Active) continue;
                Assert.Equal(toast.Text, panel.Label.Value);
                Assert.Equal(toast.Y, panel.Transform.AnchoredPosition.Y);
                Assert.Equal(toast.Alpha, panel.Alpha);
            }
        }
        // The pool never grew past the three shown at once.
        Assert.Equal(3, view.Panels.Count);
    }

    [Fact]
    public void AReusedPanel_TakesTheNewText_AndRefitsItsWidth()
    {
        TipMgr.Show("Hi");
        Run(0.2f);
        var panel = Assert.Single(view.Panels);
        Assert.Equal(TipToastView.MinWidth, panel.Transform.SizeDelta.X);

        // With the 0.2 s before it this makes 3.2 s, long enough for the toast to end and its
        // panel to return to the pool.
        Run(3f);
        Assert.False(panel.Node.ActiveSelf);
        TipMgr.Show("Not enough rum to recruit this pirate yet");
        Run(0.2f);

        Assert.Same(panel, Assert.Single(view.Panels));
        Assert.True(panel.Node.ActiveSelf);
        Assert.Equal("Not enough rum to recruit this pirate yet", panel.Label.Value);
        // The lower bound is one above the minimum, so a panel that kept the width fitted to "Hi"
        // fails.
        Assert.InRange(panel.Transform.SizeDelta.X, TipToastView.MinWidth + 1, TipToastView.MaxWidth);
    }

    [Fact]
    public void Toasts_LetTapsThroughToThePageBelow()
    {
        var (button, clicks) = ButtonUnderTheToasts();
        TipMgr.Show("A toast over the button");
        Run(0.2f);

        Tap(ScreenPointOf(button.Node));

        Assert.Single(clicks);
    }

    [Fact]
    public void WarmFrames_AllocateNothing()
    {
        TipMgr.Show("one");
        TipMgr.Show("two");
        TipMgr.Show("three");
        // Ten rounds first let one-time work, such as creating the three panels, happen outside
        // the measurement. All 130 rounds last about 2.2 s, less than a toast's life, so no panel
        // is retired while counting.
        for (var i = 0; i < 10; i++)
        {
            TipMgr.Tick(Step);
            view.Sync();
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 120; i++)
        {
            TipMgr.Tick(Step);
            view.Sync();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Spinner_ShowsOverTheWholeScreen_TurnsAndSwallowsTaps()
    {
        var (button, clicks) = ButtonUnderTheToasts();
        Frame();
        Assert.False(view.Spinner.Node.ActiveSelf);

        TipMgr.ShowLoading();
        Frame();
        var turnedFrom = view.Spinner.Turn;
        Run(0.5f);

        Assert.True(view.Spinner.Node.ActiveSelf);
        Assert.NotEqual(turnedFrom, view.Spinner.Turn);
        // The raycast names what the tap will hit: the spinner's backdrop, not the button lying at
        // the same point.
        Assert.True(scope.Host.Events.RaycastUI(ScreenPointOf(button.Node), out var hit));
        Assert.Same(view.Spinner.Backdrop.Node, hit.Node);
        Tap(ScreenPointOf(button.Node));
        Assert.Empty(clicks);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Spinner_HidesOnTimeoutWithTheNetworkToast_OrQuietlyOnAnAnswer(bool timesOut)
    {
        var (button, clicks) = ButtonUnderTheToasts();
        TipMgr.ShowLoading();
        Run(2f);
        if (!timesOut) TipMgr.HideLoading();
        // This brings the time since ShowLoading to 10.2 s. In the timeout case the spinner must
        // have given up by then, yet recently enough for its error toast to be still on screen.
        Run(8.2f);

        Assert.False(view.Spinner.Node.ActiveSelf);
        Assert.Equal(timesOut ? [TipMgr.NetworkErrorTip] : [], view.Panels.Where(p => p.Node.ActiveSelf).Select(p => p.Label.Value));
        // A hidden spinner must also stop blocking input, so the button below gets this tap.
        Tap(ScreenPointOf(button.Node));
        Assert.Single(clicks);
    }

    [Fact]
    public void Create_IsOnceOnTheToastLayer_AndTheSpinnerCaptionFollowsTheLanguage()
    {
        Assert.Same(view, TipView.Create());
        Assert.Same(UIRoot.Instance.toastRoot.Node, view.Node.Parent);

        core.TextAssets["en"] = "common_loading = Loading..."u8.ToArray();
        core.TextAssets["cn"] = "common_loading = 加载中..."u8.ToArray();
        core.UseTextAssets();
        TipMgr.ShowLoading();
        Frame();
        var caption = view.Spinner.Node.FindDeep("Caption")!.GetComponentInChildren<Text>()!;

        // No frame runs between the switch and the check, so the caption must change within the
        // SwitchLanguage call. Going to cn and back to en makes the second switch a visible change
        // too.
        Localization.SwitchLanguage("cn");
        Assert.Equal("加载中...", caption.Value);
        Localization.SwitchLanguage("en");
        Assert.Equal("Loading...", caption.Value);
    }
}
