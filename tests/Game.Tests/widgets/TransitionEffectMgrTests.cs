/*
 * Checks the full-screen cover that hides a change of page: it fades in, runs a switch step while
 * opaque, fades out and then runs an after step. The tests start transitions with ShowEnterEffect
 * and advance the page scope, whose default frame is 0.1 s, so frame counts read directly as
 * tenths of a second. Steps are recorded in a shared list, which proves both their order and that
 * each ran once.
 */
using System.Globalization;
using CorsairIsles.Core;
using CorsairIsles.Engine.Timing;
using CorsairIsles.Tests.Core;
using CorsairIsles.Widgets;

namespace CorsairIsles.Tests.Widgets;

public sealed class TransitionEffectMgrTests : IDisposable
{
    private readonly PageScope scope = new();
    private readonly TransitionEffectMgr mgr;
    private readonly List<string> steps = [];

    public TransitionEffectMgrTests() => mgr = TransitionEffectMgr.Create()!;

    public void Dispose() => scope.Dispose();

    [Fact]
    public void Created_IsIdleAboveEveryLayer()
    {
        Assert.Same(mgr, TransitionEffectMgr.Instance);
        Assert.False(mgr.Node.ActiveSelf);
        // Being the last child of the root is what draws the cover over the other layers.
        Assert.Equal(mgr.Node, UIRoot.Instance.root.Node.Children[^1]);
    }

    [Fact]
    public void ATransition_RunsTheSwitchCoveredAt0_8s_AndTheAfterStepAt1_8s()
    {
        mgr.ShowEnterEffect(() => steps.Add("switch at " + Time.Elapsed.ToString("0.0", CultureInfo.InvariantCulture)), () => steps.Add("after at " + Time.Elapsed.ToString("0.0", CultureInfo.InvariantCulture)));
        Assert.True(mgr.Node.ActiveSelf);

        scope.Frames(8);
        Assert.Equal(1f, mgr.enterEffect!.Alpha, 3);
        Assert.Equal(["switch at 0.8"], steps);

        // At 1.3 s the cover is still opaque, so the fade out falls between here and 1.8 s.
        scope.Frames(5);
        Assert.Equal(1f, mgr.enterEffect.Alpha, 3);
        scope.Frames(5);

        Assert.Equal(["switch at 0.8", "after at 1.8"], steps);
        Assert.Equal(0f, mgr.enterEffect.Alpha, 3);
        Assert.False(mgr.Node.ActiveSelf);
    }

    [Fact]
    public void AFailingSwitch_StillUncoversTheScreen()
    {
        mgr.ShowEnterEffect(() => throw new InvalidOperationException("no island"), () => steps.Add("after"));

        // Twenty frames are 2.0 s, past the 1.8 s end, so the exception must have been logged
        // without cutting the sequence short.
        scope.Frames(20);

        Assert.Equal(["after"], steps);
        Assert.False(mgr.Node.ActiveSelf);
        Assert.True(scope.Logs.Contains("no island"));
    }

    [Fact]
    public void ASecondTransitionStartedDuringTheFirst_KeepsTheCoverOnUntilItEnds()
    {
        mgr.ShowEnterEffect(null, () => steps.Add("first"));
        scope.Frames(10);
        mgr.ShowEnterEffect(null, () => steps.Add("second"));

        // The first transition ends at 1.8 s, but the second began at 1.0 s and ends at 2.8 s. At
        // 1.9 s the first after step has run and the cover must stay active; at 2.9 s both are
        // over.
        scope.Frames(9);
        Assert.Equal(["first"], steps);
        Assert.True(mgr.Node.ActiveSelf);

        scope.Frames(10);
        Assert.Equal(["first", "second"], steps);
        Assert.False(mgr.Node.ActiveSelf);
    }
}
