/*
 * Drives delayed callbacks without real time: a test starts calls through Tools.DelayTime or
 * DelayCall.Start, hands seconds to DelayCall.TickAll and checks what ran. TickAll and ActiveCount
 * are static, so pending calls are shared state, and each test holds a CoreTestScope that is
 * disposed after it. The scope also collects the log lines in which a throwing callback must show
 * up.
 */
using CorsairIsles.Core;

namespace CorsairIsles.Tests.Core;

public sealed class DelayCallTests : IDisposable
{
    private readonly CoreTestScope scope = new();

    public void Dispose() => scope.Dispose();

    [Fact]
    public void DelayTime_FiresOnceAfterItsTime()
    {
        var fired = 0;
        var call = Tools.DelayTime(1f, () => fired++);

        DelayCall.TickAll(0.6f);
        Assert.Equal(0, fired);
        DelayCall.TickAll(0.6f);
        DelayCall.TickAll(5f);

        Assert.Equal(1, fired);
        Assert.False(call.IsActive);
        Assert.Equal(0, DelayCall.ActiveCount);
    }

    // Each row: when the timer is restarted (after it fired, while pending, after a kill, from its own
    // callback), then the ticks after the restart that it takes to fire once more.
    [Theory]
    [InlineData("fired", 2)]
    [InlineData("pending", 2)]
    [InlineData("killed", 2)]
    [InlineData("callback", 2)]
    public void Restart_WaitsAgainAndFiresOnce(string when, int ticksToFire)
    {
        var fired = 0;
        DelayCall? call = null;
        Action again = () => fired++;
        // In the callback row the call restarts itself while TickAll is still firing it. The
        // lambda reads call only when it runs, after the assignment below, so it is not null by
        // then.
        Action first = when == "callback" ? () => { fired++; call!.Restart(1f, again); } : () => fired++;
        call = DelayCall.Start(1f, first);

        if (when == "pending") DelayCall.TickAll(0.6f);
        if (when == "killed") call.Kill();
        if (when is "fired" or "callback") DelayCall.TickAll(1f);
        var before = fired;
        if (when != "callback") call.Restart(1f, again);

        var ticks = 0;
        while (fired == before && ticks < 10)
        {
            // Two steps of 0.6 pass the full second. In the pending row 0.6 had already run, so a
            // restart that kept it would fire on the first step and give 1 instead of 2.
            DelayCall.TickAll(0.6f);
            ticks++;
        }
        DelayCall.TickAll(5f);

        Assert.Equal(ticksToFire, ticks);
        Assert.Equal(before + 1, fired);
        Assert.Equal(0, DelayCall.ActiveCount);
    }

    [Fact]
    public void Kill_CancelsTheCall()
    {
        var fired = false;
        var call = Tools.DelayTime(1f, () => fired = true);
        call.Kill();
        DelayCall.TickAll(2f);
        Assert.False(fired);
    }

    [Fact]
    public void CallStartedByAFiringCall_WaitsForTheNextTick()
    {
        var order = new List<string>();
        Tools.DelayTime(0f, () =>
        {
            order.Add("outer");
            Tools.DelayTime(0f, () => order.Add("inner"));
        });

        DelayCall.TickAll(0.016f);
        Assert.Equal(["outer"], order);
        DelayCall.TickAll(0.016f);
        Assert.Equal(["outer", "inner"], order);
    }

    [Fact]
    public void FailingCall_IsLogged_AndOthersStillFire()
    {
        var fired = false;
        Tools.DelayTime(0.1f, () => throw new InvalidOperationException("bad timer"));
        Tools.DelayTime(0.1f, () => fired = true);

        DelayCall.TickAll(0.2f);

        Assert.True(fired);
        Assert.True(scope.LogLines.Contains("bad timer"));
    }
}
