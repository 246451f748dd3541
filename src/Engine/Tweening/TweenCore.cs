using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Scene;

namespace CorsairIsles.Engine.Tweening;

/// <summary>
/// The pooled state behind a <see cref="Tween"/> handle. <see cref="version"/> changes when the core is
/// killed, so old handles go quiet instead of driving whatever animation reuses the object.
/// </summary>
internal abstract class TweenCore
{
    internal int version;
    internal bool active;
    internal bool playing;
    internal bool nested;
    internal bool autoKill;
    internal bool unscaled;
    internal bool startFired;
    internal bool completeFired;
    internal bool relative;
    internal object? target;
    internal object? id;
    internal Node? targetNode;
    internal Component? targetComponent;
    internal Ease ease;
    internal Func<float, float>? customEase;
    internal float delay;
    internal float delayLeft;
    internal float duration;
    internal int loops;
    internal LoopType loopType;
    internal float timeScale;
    internal float elapsed;
    internal Action? onStart;
    internal Action? onUpdate;
    internal Action? onStepComplete;
    internal Action? onComplete;
    internal Action? onKill;

    internal abstract bool IsSequence { get; }

    internal bool IsInfinite => loops < 0;

    /// <summary>Time of all loops, excluding the delay; infinity for endless loops.</summary>
    internal float FullDuration => IsInfinite ? float.PositiveInfinity : duration * Math.Max(1, loops);

    /// <summary>Length inside a sequence: the delay plus the loops (an endless child counts once).</summary>
    internal float NestedSpan => delay + duration * Math.Max(1, loops);

    internal int CompletedLoops
    {
        get
        {
            if (duration <= 0) return completeFired ? Math.Max(1, loops) : 0;
            var n = (int)(elapsed / duration);
            return IsInfinite ? n : Math.Min(n, Math.Max(1, loops));
        }
    }

    internal virtual void ResetState()
    {
        active = true;
        playing = true;
        nested = false;
        autoKill = true;
        unscaled = false;
        startFired = false;
        completeFired = false;
        relative = false;
        target = null;
        id = null;
        targetNode = null;
        targetComponent = null;
        ease = Tween.DefaultEase;
        customEase = null;
        delay = 0;
        delayLeft = 0;
        duration = 0;
        loops = 1;
        loopType = LoopType.Restart;
        timeScale = 1f;
        elapsed = 0;
        onStart = null;
        onUpdate = null;
        onStepComplete = null;
        onComplete = null;
        onKill = null;
    }

    internal void SetTarget(object? value)
    {
        target = value;
        targetNode = value switch
        {
            Node n => n,
            Transform t => t.Node,
            Component c => c.node,
            _ => null,
        };
        targetComponent = value as Component;
    }

    internal bool TargetIsDead => (targetNode != null && targetNode.destroyed) || (targetComponent != null && targetComponent.destroyed);

    internal float Eased(float t) => customEase != null ? customEase(t) : Easing.Evaluate(ease, t);

    /// <summary>Advances a top-level tween by an already scaled delta.</summary>
    internal void Advance(float dt)
    {
        if (delayLeft > 0)
        {
            delayLeft -= dt;
            if (delayLeft > 0) return;
            dt = -delayLeft;
            delayLeft = 0;
        }
        Goto(elapsed + dt);
    }

    /// <summary>Moves a top-level tween to a time (after its delay) and kills it when it completes.</summary>
    internal void Goto(float time)
    {
        delayLeft = 0;
        var complete = RenderTo(Math.Max(0, time));
        if (!complete || !active) return;
        if (autoKill) Kill();
        else playing = false;
    }

    /// <summary>Shows the tween at a time past its delay; true when that is its end.</summary>
    internal abstract bool RenderTo(float time);

    internal void Complete()
    {
        if (!active) return;
        // An endless tween ends at the end of the loop it is in.
        if (IsInfinite) loops = CompletedLoops + 1;
        var keep = autoKill;
        autoKill = false;
        Goto(FullDuration);
        autoKill = keep;
    }

    internal void Kill()
    {
        if (!active) return;
        active = false;
        playing = false;
        version++;
        var kill = onKill;
        onKill = null;
        TweenManager.Invoke(kill, this, "OnKill");
        KillChildren();
    }

    internal virtual void KillChildren() { }

    protected void FireStart()
    {
        if (startFired) return;
        startFired = true;
        TweenManager.Invoke(onStart, this, "OnStart");
    }

    protected void FireComplete()
    {
        if (completeFired) return;
        completeFired = true;
        TweenManager.Invoke(onStepComplete, this, "OnStepComplete");
        TweenManager.Invoke(onComplete, this, "OnComplete");
    }
}
