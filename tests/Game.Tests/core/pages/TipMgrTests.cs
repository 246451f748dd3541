/*
 * Drives TipMgr's toasts and loading indicator through simulated time and checks their height,
 * alpha, pooling and timeout. Time moves only when Run ticks CoreServices, so each Show or
 * ShowLoading starts at a known moment and later checks add up the Run lengths.
 */
using CorsairIsles.Core;

namespace CorsairIsles.Tests.Core;

public sealed class TipMgrTests : IDisposable
{
    private readonly CoreTestScope scope = new();

    public void Dispose() => scope.Dispose();

    private static void Run(float seconds, float step = 1f / 60f)
    {
        // Time advances in whole steps, so 0.03 s takes two of them, about 0.033 s. The small
        // tolerance stops float rounding from adding a step when the length is an exact multiple,
        // such as 0.05 s in three.
        for (var t = 0f; t < seconds - 1e-5f; t += step) CoreServices.Tick(step);
    }

    /// <summary>
    /// Leaves pooled toasts out and keeps the order of TipMgr.Toasts, oldest first.
    /// </summary>
    private static float[] ActiveHeights() => TipMgr.Toasts.Where(t => t.Active).Select(t => t.Y).ToArray();

    [Fact]
    public void ThreeToastsWithinATenthOfASecond_StackAt0_120_240()
    {
        TipMgr.Show("first");
        Run(0.03f);
        TipMgr.Show("second");
        Run(0.03f);
        TipMgr.Show("third");
        Run(0.2f);

        Assert.Equal(["first", "second", "third"], TipMgr.Toasts.Select(t => t.Text));
        // Each new toast pushes the active ones up by 120, so the first has moved twice and the
        // last rests at 0.
        Assert.Equal([240f, 120f, 0f], ActiveHeights());
    }

    [Fact]
    public void Toast_RisesFromBelow_FadesIn_StaysThreeSeconds_ThenGoesToThePool()
    {
        TipMgr.Show("hi");
        var toast = TipMgr.Toasts[0];
        // Checked before any tick: the toast starts 100 below its place and fully transparent.
        Assert.Equal(-100f, toast.Y);
        Assert.Equal(0f, toast.Alpha);

        Run(0.05f);
        Assert.InRange(toast.Y, -99f, -1f);
        Assert.InRange(toast.Alpha, 0.3f, 0.7f);
        Run(0.1f);
        Assert.Equal(0f, toast.Y);
        Assert.Equal(1f, toast.Alpha);

        // Brings the total to 2.95 s, just short of the three seconds.
        Run(2.8f);
        Assert.True(toast.Active);
        Assert.Equal(1f, toast.Alpha);
        Run(0.1f); // 3.05 s from the call: half faded
        Assert.InRange(toast.Alpha, 0.2f, 0.8f);
        Run(0.1f);
        Assert.False(toast.Active);
        Assert.Equal(0f, toast.Alpha);
    }

    [Fact]
    public void NewToast_ReusesAPooledOne_AndMovesOnlyTheActiveOlderToast()
    {
        TipMgr.Show("old");
        Run(1f);
        TipMgr.Show("middle");
        Run(2.5f); // "old" has faded out and is pooled; "middle" still shows at 0
        var pooled = TipMgr.Toasts[0];
        Assert.False(pooled.Active);

        TipMgr.Show("new");
        Run(0.2f);

        Assert.Equal(2, TipMgr.Toasts.Count);
        // The reused toast moves to the end of the list, which keeps the list ordered by time
        // shown.
        Assert.Same(pooled, TipMgr.Toasts[^1]);
        Assert.Equal("new", pooled.Text);
        Assert.Equal([120f, 0f], ActiveHeights());
    }

    [Fact]
    public void ToastLeaving_DoesNotMoveTheOthers()
    {
        TipMgr.Show("a");
        Run(2f);
        TipMgr.Show("b");
        TipMgr.Show("c");
        Run(1.5f); // "a" leaves

        // "c" pushed "b" to 120; when "a" expires above them, neither moves.
        Assert.Equal([120f, 0f], ActiveHeights());
    }

    [Fact]
    public void ShowLoading_Twice_KeepsOneTimeoutFromTheSecondCall()
    {
        TipMgr.ShowLoading();
        Run(6f);
        TipMgr.ShowLoading();
        // Now 15.5 s after the first call and 9.5 s after the second. A timeout left from the
        // first would have fired at 10 s.
        Run(9.5f);
        Assert.True(TipMgr.IsLoadingShown);
        Assert.Empty(TipMgr.Toasts);

        // Passes 10 s from the second call, which hides the indicator and shows a single error
        // toast.
        Run(0.6f);

        Assert.False(TipMgr.IsLoadingShown);
        var toast = Assert.Single(TipMgr.Toasts);
        Assert.Equal(TipMgr.NetworkErrorTip, toast.Text);
    }

    [Fact]
    public void HideLoading_CancelsTheTimeout_AndIsHarmlessWhenNothingShows()
    {
        var changes = new List<bool>();
        TipMgr.LoadingChanged += changes.Add;
        TipMgr.HideLoading();
        TipMgr.ShowLoading();
        Run(3f);
        TipMgr.HideLoading();
        Run(20f);

        Assert.False(TipMgr.IsLoadingShown);
        Assert.Empty(TipMgr.Toasts);
        // The first HideLoading had nothing to hide and raised no change.
        Assert.Equal([true, false], changes);
    }
}
