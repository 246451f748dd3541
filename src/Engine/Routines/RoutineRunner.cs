/*
 * Steps iterator routines in time with the frames. Start runs a routine to its first yield at
 * once; Step turns what was yielded into wait fields on the Routine, and RunFrame and
 * RunEndOfFrame test those fields to find who is due. A routine waiting on a child is passed over
 * until Finish ends the child and steps the parent directly. Ended routines stay in Active until
 * Prune runs after the pass.
 */
using System.Collections;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Timing;

namespace CorsairIsles.Engine.Routines;

/// <summary>Runs every live routine; driven by <see cref="SceneRoot.Tick(float)"/>.</summary>
internal static class RoutineRunner
{
    // Frame times are floats: three frames of 0.1 s must count as 0.3 s.
    private const double TimeEpsilon = 1e-5;

    /// <summary>
    /// Routine.Stop clears IsRunning but leaves the entry here, so indexes hold while a pass is
    /// stepping.
    /// </summary>
    private static readonly List<Routine> Active = [];
    private static bool endOfFramePhase;

    public static int Count => Active.Count;

    /// <summary>
    /// The returned routine may already have ended, in its first step or because the owner was
    /// inactive; IsRunning tells.
    /// </summary>
    public static Routine Start(Component owner, IEnumerator enumerator)
    {
        ArgumentNullException.ThrowIfNull(enumerator);
        var routine = new Routine(owner, enumerator);
        if (!owner.IsActiveAndEnabled)
        {
            Log.Warn($"Routine not started: {owner} is inactive, disabled or destroyed.");
            return routine;
        }
        routine.IsRunning = true;
        (owner.routines ??= []).Add(routine);
        Active.Add(routine);
        Step(routine);
        return routine;
    }

    public static void RunFrame()
    {
        var frame = Time.FrameCount;
        var count = Active.Count;
        // The count is taken beforehand, so routines started during the pass, which Start has
        // already stepped once, wait for the next one. The second bound ends the loop if a step
        // calls Clear.
        for (var i = 0; i < count && i < Active.Count; i++)
        {
            var r = Active[i];
            if (!r.IsRunning || r.endOfFrame || r.waitingOn != null || r.resumeFrame > frame) continue;
            if (r.wait != null && KeepWaiting(r)) continue;
            // A 0.3 s wait begun at 1.0 has wakeAt 1.3 and passes from 1.29999 on, so float
            // rounding does not cost an extra frame.
            if (r.clock == Routine.WaitClock.Scaled && Time.Elapsed < r.wakeAt - TimeEpsilon) continue;
            if (r.clock == Routine.WaitClock.Realtime && Time.RealtimeSinceStartupAsDouble < r.wakeAt - TimeEpsilon) continue;
            Step(r);
        }
        Prune();
    }

    public static void RunEndOfFrame()
    {
        endOfFramePhase = true;
        var count = Active.Count;
        for (var i = 0; i < count && i < Active.Count; i++)
        {
            var r = Active[i];
            if (!r.IsRunning || !r.endOfFrame || r.resumeFrame > Time.FrameCount) continue;
            // Cleared before the step, because the step may yield WaitForEndOfFrame again and set
            // it anew.
            r.endOfFrame = false;
            Step(r);
        }
        endOfFramePhase = false;
        Prune();
    }

    public static void Clear()
    {
        foreach (var r in Active.ToArray()) r.Stop();
        Active.Clear();
    }

    private static bool KeepWaiting(Routine r)
    {
        try
        {
            return r.wait!.KeepWaiting;
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Wait of {r}");
            r.Stop();
            // True makes RunFrame skip the routine just stopped, whose enumerator is now null.
            return true;
        }
    }

    private static void Step(Routine r)
    {
        // Old waits are cleared first; otherwise a later plain null yield would still be held by
        // them.
        r.wait = null;
        r.clock = Routine.WaitClock.None;
        bool more;
        object? yielded;
        try
        {
            more = r.enumerator!.MoveNext();
            yielded = more ? r.enumerator.Current : null;
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Step of {r}");
            // A throwing step counts as the routine's end, so Finish still resumes a waiting
            // parent.
            more = false;
            yielded = null;
        }
        if (!r.IsRunning) return; // stopped from inside its own step
        if (!more)
        {
            Finish(r);
            return;
        }
        var frame = Time.FrameCount;
        r.resumeFrame = frame + 1;
        switch (yielded)
        {
            case null:
                break;
            case WaitForEndOfFrame:
                r.endOfFrame = true;
                // Yielded during the end-of-frame pass itself: the next frame's end.
                r.resumeFrame = endOfFramePhase ? frame + 1 : frame;
                break;
            case WaitForSeconds w:
                r.clock = Routine.WaitClock.Scaled;
                r.wakeAt = Time.Elapsed + w.Seconds;
                break;
            case WaitForSecondsRealtime w:
                r.clock = Routine.WaitClock.Realtime;
                r.wakeAt = Time.RealtimeSinceStartupAsDouble + w.Seconds;
                break;
            case WaitInstruction w:
                r.wait = w;
                break;
            case Routine child:
                WaitOn(r, child);
                break;
            case IEnumerator nested:
                // Start runs the nested iterator to its first yield here. If it ends there, WaitOn
                // sets no link and the parent goes on next frame.
                WaitOn(r, Start(r.Owner, nested));
                break;
            default:
                Log.Warn($"{r} yielded an unknown value ({yielded.GetType().Name}); waiting one frame.");
                break;
        }
    }

    private static void WaitOn(Routine r, Routine child)
    {
        if (!child.IsRunning) return;
        // Both links are needed: waitingOn keeps RunFrame off the parent, and waitingParent tells
        // Finish whom to step.
        r.waitingOn = child;
        child.waitingParent = r;
    }

    private static void Finish(Routine r)
    {
        var parent = r.waitingParent;
        r.IsRunning = false;
        r.enumerator = null;
        r.waitingParent = null;
        r.Owner.routines?.Remove(r);
        if (parent is { IsRunning: true } && parent.waitingOn == r)
        {
            parent.waitingOn = null;
            // The parent goes on in the same frame: a child ending in frame 10 steps it in frame
            // 10, and a null yield then sets its resumeFrame to 11.
            Step(parent);
        }
    }

    private static void Prune() => Active.RemoveAll(static r => !r.IsRunning);
}
