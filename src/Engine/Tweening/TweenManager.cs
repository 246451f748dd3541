/*
 * Drives tweens once a frame from one static list. Update advances the live top-level ones; nested
 * ones stay in the list but are skipped there, since their sequence shows them through Render. An
 * entry whose active flag is off stays until Compact drops it and hands it to the pool that
 * NewTweener or NewSequence draws from. The list may grow during a pass but must not shrink, so
 * compaction waits for the pass to end.
 */
using CorsairIsles.Engine.Diagnostics;

namespace CorsairIsles.Engine.Tweening;

/// <summary>Owns the live tweens and the pools behind them; updated once per frame by the scene.</summary>
internal static class TweenManager
{
    private static readonly List<TweenCore> Active = new(512);
    private static readonly Stack<Tweener> TweenerPool = new();
    private static readonly Stack<SequenceCore> SequencePool = new();
    /// <summary>
    /// True during the loop in Update, so a KillAll made from a callback leaves the list
    /// uncompacted and the loop's indices valid.
    /// </summary>
    private static bool updating;

    public static int ActiveCount
    {
        get
        {
            var n = 0;
            foreach (var t in Active)
                if (t.active && !t.nested) n++;
            return n;
        }
    }

    public static int PooledCount => TweenerPool.Count + SequencePool.Count;

    public static Tweener NewTweener()
    {
        var t = TweenerPool.Count > 0 ? TweenerPool.Pop() : new Tweener();
        t.ResetState();
        Active.Add(t);
        return t;
    }

    public static SequenceCore NewSequence()
    {
        var s = SequencePool.Count > 0 ? SequencePool.Pop() : new SequenceCore();
        s.ResetState();
        Active.Add(s);
        return s;
    }

    public static void Update(float deltaTime, float unscaledDeltaTime)
    {
        updating = true;
        // Tweens made by callbacks during the pass start moving next frame.
        var count = Active.Count;
        for (var i = 0; i < count; i++)
        {
            var t = Active[i];
            if (!t.active || t.nested) continue;
            // Checked before the playing test, so a paused tween is also dropped once its target
            // is dead.
            if (t.TargetIsDead)
            {
                t.Kill();
                continue;
            }
            if (!t.playing) continue;
            var dt = (t.unscaled ? unscaledDeltaTime : deltaTime) * t.timeScale;
            // A throw ends this tween alone and the rest of the pass goes on. Callbacks sent
            // through Invoke are caught there instead, which leaves their tween running.
            try
            {
                t.Advance(dt);
            }
            catch (Exception e)
            {
                Log.Exception(e, "Tween update");
                t.Kill();
            }
        }
        updating = false;
        Compact();
    }

    /// <summary>Shows a nested tween at a time, keeping a failing one from stopping its sequence.</summary>
    public static void Render(TweenCore t, float time)
    {
        try
        {
            t.RenderTo(time);
        }
        catch (Exception e)
        {
            Log.Exception(e, "Tween update");
            t.Kill();
        }
    }

    public static void Invoke(Action? callback, TweenCore source, string what)
    {
        if (callback == null) return;
        try
        {
            callback();
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Tween {what}");
        }
    }

    /// <summary>Calls the action for each live top-level tween whose target or id is the given object.</summary>
    public static int ForEachOf(object targetOrId, Action<TweenCore, bool> action, bool flag)
    {
        var n = 0;
        var count = Active.Count;
        for (var i = 0; i < count; i++)
        {
            var t = Active[i];
            if (!t.active || t.nested) continue;
            // The target matches by reference but the id by Equals, so an equal string or boxed
            // number matches too.
            if (!ReferenceEquals(t.target, targetOrId) && !Equals(t.id, targetOrId)) continue;
            action(t, flag);
            n++;
        }
        return n;
    }

    public static bool IsTweening(object targetOrId)
    {
        foreach (var t in Active)
            if (t.active && !t.nested && t.playing && (ReferenceEquals(t.target, targetOrId) || Equals(t.id, targetOrId))) return true;
        return false;
    }

    public static void KillAll(bool complete)
    {
        // Fixed before the loop, so tweens created by a completion callback survive.
        var count = Active.Count;
        for (var i = 0; i < count; i++)
        {
            var t = Active[i];
            if (!t.active || t.nested) continue;
            if (complete) t.Complete();
            t.Kill();
        }
        if (!updating) Compact();
    }

    private static void Compact()
    {
        var write = 0;
        // Live tweens slide down in order over the dead: with A and C live and B dead, A stays at
        // 0, C moves to 1, and the one slot left over is cut.
        for (var read = 0; read < Active.Count; read++)
        {
            var t = Active[read];
            if (t.active) Active[write++] = t;
            else Recycle(t);
        }
        Active.RemoveRange(write, Active.Count - write);
    }

    private static void Recycle(TweenCore t)
    {
        switch (t)
        {
            case Tweener tw:
                tw.ResetState();
                // Set after ResetState, so that a pooled object reads as inactive whatever the
                // reset leaves in the flag.
                tw.active = false;
                TweenerPool.Push(tw);
                break;
            case SequenceCore s:
                s.ResetState();
                s.active = false;
                SequencePool.Push(s);
                break;
        }
    }
}
