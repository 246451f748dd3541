using System.Collections;
using CorsairIsles.Engine.Routines;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Tests.Scene;
using CorsairIsles.Engine.Timing;

namespace CorsairIsles.Engine.Tests.Routines;

public class RoutineTests : EngineScope
{
    private sealed class RoutineHost : Component
    {
        public List<string> Journal { get; } = [];

        protected override void LateUpdate() => Journal.Add("LateUpdate");
    }

    private readonly RoutineHost host;

    /// <summary>
    /// The base constructor has already run here, so the scene that Root adds to exists.
    /// </summary>
    public RoutineTests() => host = Root().AddComponent<RoutineHost>();

    private List<string> Journal => host.Journal;

    /// <summary>
    /// An iterator body does not run when called, so "step 0" appears only once the routine is
    /// first advanced. A routine with n yields ends right after "step n".
    /// </summary>
    private IEnumerator Steps(params object?[] yields)
    {
        Journal.Add("step 0");
        for (var i = 0; i < yields.Length; i++)
        {
            yield return yields[i];
            Journal.Add($"step {i + 1} @{Time.FrameCount}");
        }
    }

    [Fact]
    public void FirstStep_RunsAtOnce_AndNullWaitsOneFrame()
    {
        var r = host.StartRoutine(Steps(null, null));
        Assert.Equal(["step 0"], Journal);
        Frames(2);
        Assert.Equal(["step 0", "step 1 @1", "LateUpdate", "step 2 @2", "LateUpdate"], Journal);
        Assert.False(r.IsRunning);
    }

    /// <summary>
    /// With frames of 0.1 s, 0.25 s is reached at 0.3 (frame 3), and 0.31 s needs frame 4. At half
    /// speed a frame adds 0.05, so 0.25 s takes five. The 0.3 case sits on the boundary and must
    /// not slip a frame through rounding.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 1f, 3)]
    [InlineData(0.3f, 1f, 3)]
    [InlineData(0.31f, 1f, 4)]
    [InlineData(0.25f, 0.5f, 5)]
    public void WaitForSeconds_ResumesOnTheFrameScaledTimeReachesIt(float seconds, float timeScale, int expectedFrame)
    {
        Time.TimeScale = timeScale;
        host.StartRoutine(Steps(new WaitForSeconds(seconds)));
        Frames(6);
        Assert.Contains($"step 1 @{expectedFrame}", Journal);
    }

    [Fact]
    public void WaitForSeconds_NeverEndsWhileTimeIsStopped()
    {
        Time.TimeScale = 0;
        var r = host.StartRoutine(Steps(new WaitForSeconds(0.1f)));
        Frames(10);
        Assert.True(r.IsRunning);
    }

    [Fact]
    public void KeptWaitInstance_CanBeYieldedByTwoRoutinesAtOnce()
    {
        // One wait object serves both routines, so the end time has to be kept per routine.
        // "early" starts at 0 and ends at 0.3 (frame 3); "late" starts at 0.2 and ends at 0.5
        // (frame 5).
        var second = new WaitForSeconds(0.3f);
        IEnumerator Waiter(string name)
        {
            yield return second;
            Journal.Add($"{name} @{Time.FrameCount}");
        }

        host.StartRoutine(Waiter("early"));
        Frames(2);
        host.StartRoutine(Waiter("late"));
        Frames(4);
        Assert.Equal(["early @3", "late @5"], Journal.Where(l => l != "LateUpdate"));
    }

    [Fact]
    public void WaitForSecondsRealtime_FollowsTheRealtimeSourceNotTheTimeScale()
    {
        Time.TimeScale = 0;
        var r = host.StartRoutine(Steps(new WaitForSecondsRealtime(1f)));
        // Ticking the scene directly moves frames but not real time, so the clock reads 0 in frame
        // 1, 0.9 in frame 2 and 1.0 in frame 3, where the wait ends.
        Scene.Tick(0.1f);
        Realtime.Advance(0.9);
        Scene.Tick(0.1f);
        Assert.True(r.IsRunning);
        Realtime.Advance(0.1);
        Scene.Tick(0.1f);
        Assert.Contains("step 1 @3", Journal);
    }

    [Fact]
    public void WaitUntil_ResumesOnTheFirstFrameTheConditionHolds()
    {
        var ready = false;
        host.StartRoutine(Steps(new WaitUntil(() => ready)));
        Frames(2);
        ready = true;
        Frames(2);
        Assert.Contains("step 1 @3", Journal);
    }

    [Fact]
    public void WaitForEndOfFrame_ResumesAfterLateUpdateOfTheSameFrame()
    {
        // Starting after one full frame puts the first wait in frame 2. The second yield is made
        // at the end of that frame and must wait for the end of frame 3, not resume at once.
        Frames(1);
        Journal.Clear();
        host.StartRoutine(Steps(WaitForEndOfFrame.Instance, WaitForEndOfFrame.Instance));
        Frames(2);
        Assert.Equal(["step 0", "LateUpdate", "step 1 @2", "LateUpdate", "step 2 @3"], Journal);
    }

    [Fact]
    public void NestedRoutine_ParentResumesWhenTheChildEnds()
    {
        IEnumerator Child()
        {
            Journal.Add("child start");
            yield return null;
            yield return null;
            Journal.Add($"child end @{Time.FrameCount}");
        }

        IEnumerator Parent()
        {
            yield return Child();
            Journal.Add($"parent after @{Time.FrameCount}");
            yield return host.StartRoutine(Child());
            Journal.Add($"parent done @{Time.FrameCount}");
        }

        // The first child starts in frame 0 and its two nulls end it in frame 2. The parent
        // resumes in that same frame and starts the second child at once, which ends in frame 4.
        // Yielding a bare enumerator and yielding a started routine give the same timing.
        host.StartRoutine(Parent());
        Frames(5);
        Assert.Equal(
            ["child start", "child end @2", "parent after @2", "child start", "child end @4", "parent done @4"],
            Journal.Where(l => l != "LateUpdate"));
    }

    public static TheoryData<string> Stoppers => new() { "disable component", "deactivate node", "destroy node", "StopRoutine", "StopAllRoutines" };

    [Theory]
    [MemberData(nameof(Stoppers))]
    public void Routine_StopsWhenItsOwnerStopsOrIsStopped(string how)
    {
        var r = host.StartRoutine(Steps(null, null, null));
        // One frame gets the routine past step 1, so step 2 would be next if stopping failed.
        Frames(1);
        switch (how)
        {
            case "disable component": host.Enabled = false; break;
            case "deactivate node": host.Node.SetActive(false); break;
            case "destroy node": Component.DestroyImmediate(host.Node); break;
            case "StopRoutine": host.StopRoutine(r); break;
            default: host.StopAllRoutines(); break;
        }
        Frames(3);
        Assert.False(r.IsRunning);
        Assert.DoesNotContain(Journal, l => l.StartsWith("step 2", StringComparison.Ordinal));
        // Switching the owner back on must not revive a stopped routine. A destroyed node is left
        // out, as it has nothing to switch on.
        if (how != "destroy node")
        {
            host.Enabled = true;
            host.Node.SetActive(true);
            Frames(2);
            Assert.DoesNotContain(Journal, l => l.StartsWith("step 2", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void StoppingTheParent_StopsTheChildItWaitsOn()
    {
        var child = host.StartRoutine(Steps(null, null, null));
        IEnumerator Parent() { yield return child; }
        var parent = host.StartRoutine(Parent());
        // Starting the parent ran it up to its yield, so it is already waiting on the child, and
        // stopping it reaches a child that was started separately.
        host.StopRoutine(parent);
        Assert.False(child.IsRunning);
    }

    [Fact]
    public void StartOnAnInactiveOwner_DoesNotRun_AndWarns()
    {
        host.Enabled = false;
        // The cast makes null a single yielded value; a bare null would be taken as the params
        // array itself. Even step 0 must not run, yet a routine object is still returned.
        var r = host.StartRoutine(Steps((object?)null));
        Assert.False(r.IsRunning);
        Assert.Empty(Journal);
        Assert.True(Logs.Contains("Routine not started"));
    }

    [Fact]
    public void ExceptionInARoutine_IsLogged_EndsIt_AndOthersGoOn()
    {
        IEnumerator Faulty()
        {
            yield return null;
            throw new InvalidOperationException("bad step");
        }

        // The faulty routine is started first, so its exception in frame 1 would show if it cut
        // off routines started later.
        var faulty = host.StartRoutine(Faulty());
        var good = host.StartRoutine(Steps(null, null));
        Frames(2);
        Assert.False(faulty.IsRunning);
        Assert.Contains("step 2 @2", Journal);
        Assert.True(Logs.Contains("bad step"));
        Assert.False(good.IsRunning);
    }
}
