using CorsairIsles.Engine;

namespace CorsairIsles;

/// <summary>
/// A one-shot timer on game time. <see cref="TickAll"/> runs once per frame from the frame loop;
/// killing a call before it fires cancels it. Timers started by a firing callback wait for the next tick.
/// </summary>
public sealed class DelayCall
{
    private static readonly List<DelayCall> active = [];
    private static readonly Predicate<DelayCall> IsFinished = c => !c.IsActive;

    private Action? callback;
    private float remaining;

    private DelayCall(float seconds, Action callback)
    {
        remaining = seconds;
        this.callback = callback;
    }

    /// <summary>True until the call fires or is killed.</summary>
    public bool IsActive => callback is not null;

    public static int ActiveCount => active.Count;

    public static DelayCall Start(float seconds, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var call = new DelayCall(seconds, callback);
        active.Add(call);
        return call;
    }

    public void Kill() => callback = null;

    public static void TickAll(float deltaSeconds)
    {
        var count = active.Count;
        for (var i = 0; i < count; i++)
        {
            var call = active[i];
            var cb = call.callback;
            if (cb is null) continue;
            call.remaining -= deltaSeconds;
            if (call.remaining > 0f) continue;
            call.callback = null;
            try
            {
                cb();
            }
            catch (Exception ex)
            {
                Log.Exception(ex, "DelayCall");
            }
        }
        active.RemoveAll(IsFinished);
    }

    /// <summary>Drops every pending call (tests, and a full game reset).</summary>
    public static void KillAll()
    {
        foreach (var call in active) call.callback = null;
        active.Clear();
    }
}
