using CorsairIsles.Engine.Diagnostics;

namespace CorsairIsles.Core;

/// <summary>
/// A one-shot timer on game time. <see cref="TickAll"/> runs once per frame from the frame loop;
/// killing a call before it fires cancels it. Timers started by a firing callback wait for the next tick.
/// </summary>
public sealed class DelayCall
{
    private static readonly List<DelayCall> active = [];
    private static readonly Predicate<DelayCall> IsFinished = static c =>
    {
        if (c.IsActive) return false;
        c.listed = false;
        return true;
    };

    private Action? callback;
    private float remaining;
    private bool listed;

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
        var call = new DelayCall(seconds, callback) { listed = true };
        active.Add(call);
        return call;
    }

    /// <summary>
    /// Waits again with this timer, for owners that restart one timer often (a sound source per clip).
    /// Only the owner may restart it: anyone else holding the handle would see it come back to life.
    /// Started from a firing callback, it waits for the next tick like a new timer.
    /// </summary>
    public void Restart(float seconds, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        remaining = seconds;
        this.callback = callback;
        if (listed) return;
        listed = true;
        active.Add(this);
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
        foreach (var call in active)
        {
            call.callback = null;
            call.listed = false;
        }
        active.Clear();
    }
}
