namespace CorsairIsles.Engine.Tweening;

/// <summary>
/// A timeline of tweens and callbacks. Children are shown by the sequence's own time, so a sequence can
/// also be driven by hand (<see cref="Tween.Goto"/>) and scrubbed backwards.
/// </summary>
internal sealed class SequenceCore : TweenCore
{
    internal struct Item
    {
        public TweenCore? Tween;
        public Action? Callback;
        public float Start;
        public float End;
        public bool Fired;
    }

    internal readonly List<Item> items = [];
    internal float lastAppendStart;
    private int stepsFired;

    internal override bool IsSequence => true;

    internal override void ResetState()
    {
        base.ResetState();
        items.Clear();
        lastAppendStart = 0;
        stepsFired = 0;
    }

    internal void Add(TweenCore child, float at)
    {
        if (child == this) throw new ArgumentException("A sequence cannot hold itself.");
        if (!child.active) throw new ArgumentException("The tween is no longer active.");
        if (child.nested) throw new ArgumentException("The tween is already in a sequence.");
        if (child.startFired) throw new ArgumentException("The tween has already started; add tweens to a sequence as soon as they are made.");
        if (startFired) throw new InvalidOperationException("The sequence has already started.");
        child.nested = true;
        child.playing = true;
        var end = at + child.NestedSpan;
        items.Add(new Item { Tween = child, Start = at, End = end });
        duration = Math.Max(duration, end);
        if (target == null && child.target != null) SetTarget(child.target);
    }

    internal void AddCallback(Action callback, float at)
    {
        if (startFired) throw new InvalidOperationException("The sequence has already started.");
        items.Add(new Item { Callback = callback, Start = at, End = at });
        duration = Math.Max(duration, at);
    }

    internal void Shift(float by)
    {
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            item.Start += by;
            item.End += by;
            items[i] = item;
        }
        duration += by;
        lastAppendStart += by;
    }

    /// <summary>Back to the start values without firing callbacks; they fire again on the next play.</summary>
    internal void Rewind()
    {
        if (startFired && duration > 0) RenderSpan(TimeInLoop(elapsed, LoopOf(elapsed)), 0, play: false);
        ResetCallbacks();
        stepsFired = 0;
        elapsed = 0;
    }

    internal override void KillChildren()
    {
        foreach (var item in items) item.Tween?.Kill();
    }

    internal override bool RenderTo(float time)
    {
        if (!active) return false;
        FireStart();
        var full = FullDuration;
        var finite = !IsInfinite;
        var to = finite ? Math.Min(Math.Max(time, 0), full) : Math.Max(time, 0);
        var from = elapsed;

        if (duration <= 0)
        {
            RenderSpan(0, 0);
            elapsed = to;
            TweenManager.Invoke(onUpdate, this, "OnUpdate");
            if (!finite) return false;
            FireComplete();
            return true;
        }

        var loop = LoopOf(from);
        var targetLoop = LoopOf(to);
        if (to < from && loop != targetLoop)
        {
            // Going back across loops: rewind to the very start, then play forwards.
            RenderSpan(TimeInLoop(from, loop), 0, play: false);
            ResetCallbacks();
            from = 0;
            loop = 0;
        }

        // A frame can span many loops of a very short sequence; show at most the last few.
        if (targetLoop - loop > 64) loop = targetLoop - 1;
        var a = TimeInLoop(from, loop);
        while (loop < targetLoop && active)
        {
            // Finish this loop, then start the next one.
            RenderSpan(a, LoopEndTime(loop));
            loop++;
            if (loopType == LoopType.Yoyo)
            {
                a = LoopEndTime(loop - 1);
            }
            else
            {
                RenderSpan(duration, 0, play: false);
                ResetCallbacks();
                a = 0;
            }
        }
        if (active) RenderSpan(a, TimeInLoop(to, targetLoop));

        // Loops finished so far; the last one is reported together with OnComplete.
        var done = (int)(to / duration);
        var steps = finite ? Math.Min(done, Math.Max(1, loops) - 1) : done;
        while (stepsFired < steps && active)
        {
            stepsFired++;
            TweenManager.Invoke(onStepComplete, this, "OnStepComplete");
        }
        if (stepsFired > steps) stepsFired = steps;
        if (!active) return false;
        elapsed = to;
        TweenManager.Invoke(onUpdate, this, "OnUpdate");
        if (finite && to >= full)
        {
            if (!completeFired) FireCompleteWithoutStep();
            return true;
        }
        completeFired = false;
        return false;
    }

    private void FireCompleteWithoutStep()
    {
        completeFired = true;
        TweenManager.Invoke(onStepComplete, this, "OnStepComplete");
        TweenManager.Invoke(onComplete, this, "OnComplete");
    }

    /// <summary>The loop a time falls in; a time exactly on a boundary belongs to the loop it ends.</summary>
    private int LoopOf(float t)
    {
        if (t <= 0) return 0;
        var n = (int)MathF.Ceiling(t / duration) - 1;
        if (!IsInfinite && n >= Math.Max(1, loops)) n = Math.Max(1, loops) - 1;
        return Math.Max(0, n);
    }

    /// <summary>The sequence's own clock (0..duration) at an overall time, mirrored on backward yoyo loops.</summary>
    private float TimeInLoop(float t, int loop)
    {
        var local = Math.Clamp(t - loop * duration, 0, duration);
        return loopType == LoopType.Yoyo && (loop & 1) == 1 ? duration - local : local;
    }

    private float LoopEndTime(int loop) => loopType == LoopType.Yoyo && (loop & 1) == 1 ? 0 : duration;

    private void ResetCallbacks()
    {
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            item.Fired = false;
            items[i] = item;
        }
    }

    /// <summary>
    /// Shows the children from clock <paramref name="a"/> to <paramref name="b"/>, in play order. Callbacks
    /// fire when passed in either direction (one at 0 fires once at the very start of a forward pass);
    /// a rewind (<paramref name="play"/> false) only resets values.
    /// </summary>
    private void RenderSpan(float a, float b, bool play = true)
    {
        if (b >= a)
        {
            for (var i = 0; i < items.Count && active; i++)
            {
                var item = items[i];
                if (item.Callback != null)
                {
                    if (play && ((item.Start > a && item.Start <= b) || (item.Start == a && a == 0 && !item.Fired)))
                    {
                        item.Fired = true;
                        items[i] = item;
                        TweenManager.Invoke(item.Callback, this, "callback");
                    }
                    continue;
                }
                if (b >= item.Start && a <= item.End) RenderChild(item, b);
            }
        }
        else
        {
            for (var i = items.Count - 1; i >= 0 && active; i--)
            {
                var item = items[i];
                if (item.Callback != null)
                {
                    if (play && item.Start >= b && item.Start < a)
                    {
                        item.Fired = true;
                        items[i] = item;
                        TweenManager.Invoke(item.Callback, this, "callback");
                    }
                    continue;
                }
                if (b <= item.End && a >= item.Start) RenderChild(item, b);
            }
        }
    }

    private static void RenderChild(Item item, float t)
    {
        var child = item.Tween!;
        if (!child.active || child.TargetIsDead) return;
        var local = Math.Min(t, item.End) - item.Start - child.delay;
        if (local < 0 && !child.startFired) return;
        TweenManager.Render(child, Math.Max(0, local));
    }
}
