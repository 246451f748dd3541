using System.Numerics;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Timing;

namespace CorsairIsles.Engine.Tweening;

/// <summary>
/// A handle to a tween or a sequence. Tweens are pooled: once a tween has been killed (or has completed
/// with auto-kill on) its handle goes quiet, and every call on it does nothing, so a kept handle never
/// drives another animation. <c>default(Tween)</c> is such a quiet handle.
/// <para>Made by the extension methods (<c>transform.TweenScale(1.2f, 0.1f)</c>), by
/// <see cref="To(Func{float}, Action{float}, float, float)"/> and friends, and by <see cref="Sequence"/>;
/// configured fluently (<c>.SetEase(Ease.OutBack).OnComplete(...)</c>; each On... call replaces the
/// previous callback of its kind). Settings must be made in the frame the tween is created, before it starts.
/// A sequence's target is its first child's target unless set, so killing the tweens of a transform also
/// kills a sequence that animates it.</para>
/// </summary>
public readonly struct Tween : IEquatable<Tween>
{
    private readonly TweenCore? core;
    private readonly int version;

    internal Tween(TweenCore core)
    {
        this.core = core;
        version = core.version;
    }

    /// <summary>The ease new tweens get.</summary>
    public static Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Live top-level tweens and sequences.</summary>
    public static int ActiveCount => TweenManager.ActiveCount;

    internal TweenCore? Core => core != null && core.version == version && core.active ? core : null;

    /// <summary>Not yet killed or completed.</summary>
    public bool IsActive => Core != null;

    public bool IsPlaying => Core is { playing: true };

    public bool IsSequence => Core is { IsSequence: true };

    /// <summary>Seconds played, past the delay, over all loops.</summary>
    public float Elapsed => Core?.elapsed ?? 0f;

    /// <summary>Seconds of one loop.</summary>
    public float Duration => Core?.duration ?? 0f;

    /// <summary>Seconds of all loops (infinity for endless loops), without the delay.</summary>
    public float FullDuration => Core?.FullDuration ?? 0f;

    public int CompletedLoops => Core?.CompletedLoops ?? 0;

    public object? Target => Core?.target;

    public object? Id => Core?.id;

    /// <summary>This tween's own speed factor (0 freezes it where it is).</summary>
    public float TimeScale
    {
        get => Core?.timeScale ?? 1f;
        set
        {
            if (Core is { } c) c.timeScale = Math.Max(0, value);
        }
    }

    // ---- Settings -------------------------------------------------------------------------------

    public Tween SetEase(Ease ease)
    {
        if (Core is { } c) { c.ease = ease; c.customEase = null; }
        return this;
    }

    /// <summary>A custom curve from 0..1 to a value that should start at 0 and end at 1.</summary>
    public Tween SetEase(Func<float, float> curve)
    {
        if (Core is { } c) c.customEase = curve;
        return this;
    }

    public Tween SetDelay(float seconds)
    {
        if (Core is { } c) c.delay = c.delayLeft = Math.Max(0, seconds);
        return this;
    }

    /// <summary>Plays <paramref name="loops"/> times (-1 forever).</summary>
    public Tween SetLoops(int loops, LoopType loopType = LoopType.Restart)
    {
        if (Core is { } c)
        {
            if (loops == 0 || loops < -1) throw new ArgumentOutOfRangeException(nameof(loops), "Loops must be -1 (forever) or positive.");
            c.loops = loops;
            c.loopType = loopType;
        }
        return this;
    }

    public Tween SetId(object? id)
    {
        if (Core is { } c) c.id = id;
        return this;
    }

    /// <summary>The object that <see cref="KillTweensOf"/> finds it by; tweens whose target node is destroyed are killed.</summary>
    public Tween SetTarget(object? target)
    {
        Core?.SetTarget(target);
        return this;
    }

    /// <summary>Moves with unscaled time (ignores <see cref="Time.TimeScale"/>).</summary>
    public Tween SetUpdate(bool unscaled)
    {
        if (Core is { } c) c.unscaled = unscaled;
        return this;
    }

    /// <summary>With auto-kill off, a completed tween stays (paused at its end) and can be replayed or scrubbed.</summary>
    public Tween SetAutoKill(bool autoKill)
    {
        if (Core is { } c) c.autoKill = autoKill;
        return this;
    }

    /// <summary>The end value counts from the start value (end = start + given).</summary>
    public Tween SetRelative(bool relative = true)
    {
        if (Core is { } c) c.relative = relative;
        return this;
    }

    public Tween SetTimeScale(float scale)
    {
        TimeScale = scale;
        return this;
    }

    public Tween OnStart(Action callback)
    {
        if (Core is { } c) c.onStart = callback;
        return this;
    }

    public Tween OnUpdate(Action callback)
    {
        if (Core is { } c) c.onUpdate = callback;
        return this;
    }

    /// <summary>After each loop (and at the end).</summary>
    public Tween OnStepComplete(Action callback)
    {
        if (Core is { } c) c.onStepComplete = callback;
        return this;
    }

    public Tween OnComplete(Action callback)
    {
        if (Core is { } c) c.onComplete = callback;
        return this;
    }

    /// <summary>When the tween dies, completed or killed.</summary>
    public Tween OnKill(Action callback)
    {
        if (Core is { } c) c.onKill = callback;
        return this;
    }

    // ---- Control --------------------------------------------------------------------------------

    public Tween Pause()
    {
        if (Core is { nested: false } c) c.playing = false;
        return this;
    }

    public Tween Play()
    {
        if (Core is { nested: false } c) c.playing = true;
        return this;
    }

    /// <summary>Back to the start (values included) and playing, delay and all.</summary>
    public Tween Restart()
    {
        if (Core is not { nested: false } c) return this;
        if (c is SequenceCore s) s.Rewind();
        else if (c.startFired) c.RenderTo(0);
        c.elapsed = 0;
        c.delayLeft = c.delay;
        c.completeFired = false;
        c.playing = true;
        return this;
    }

    /// <summary>
    /// Shows the tween at a time (past its delay) without changing whether it plays; the way to drive a
    /// paused sequence by hand. Reaching the end completes it, and kills it when auto-kill is on.
    /// </summary>
    public Tween Goto(float time, bool andPlay = false)
    {
        if (Core is not { nested: false } c) return this;
        c.Goto(time);
        if (andPlay && c.active) c.playing = true;
        return this;
    }

    /// <summary>Advances the tween by hand by <paramref name="seconds"/>, delay included, even while paused.</summary>
    public Tween Step(float seconds)
    {
        if (Core is { nested: false } c) c.Advance(seconds * c.timeScale);
        return this;
    }

    /// <summary>Jumps to the end (the end of the current loop for endless loops), fires OnComplete and kills the tween.</summary>
    public void Complete()
    {
        if (Core is not { nested: false } c) return;
        c.Complete();
        c.Kill();
    }

    /// <summary>Kills the tween, first jumping to its end when <paramref name="complete"/> is set.</summary>
    public void Kill(bool complete = false)
    {
        if (Core is not { nested: false } c) return;
        if (complete) c.Complete();
        c.Kill();
    }

    // ---- Sequences ------------------------------------------------------------------------------

    /// <summary>Adds a tween after everything in the sequence.</summary>
    public Tween Append(Tween tween)
    {
        var s = Seq();
        if (s == null || tween.Core is not { } t) return this;
        s.lastAppendStart = s.duration;
        s.Add(t, s.duration);
        return this;
    }

    /// <summary>Adds a tween that starts with the last appended (or inserted) one.</summary>
    public Tween Join(Tween tween)
    {
        var s = Seq();
        if (s == null || tween.Core is not { } t) return this;
        s.Add(t, s.lastAppendStart);
        return this;
    }

    /// <summary>Adds a tween at a time of the sequence.</summary>
    public Tween Insert(float at, Tween tween)
    {
        var s = Seq();
        if (s == null || tween.Core is not { } t) return this;
        s.lastAppendStart = Math.Max(0, at);
        s.Add(t, Math.Max(0, at));
        return this;
    }

    /// <summary>Adds a tween at the start, moving everything else later.</summary>
    public Tween Prepend(Tween tween)
    {
        var s = Seq();
        if (s == null || tween.Core is not { } t) return this;
        s.Shift(t.NestedSpan);
        s.Add(t, 0);
        return this;
    }

    public Tween AppendInterval(float seconds)
    {
        if (Seq() is { } s) s.duration += Math.Max(0, seconds);
        return this;
    }

    public Tween PrependInterval(float seconds)
    {
        if (Seq() is { } s) s.Shift(Math.Max(0, seconds));
        return this;
    }

    public Tween AppendCallback(Action callback)
    {
        if (Seq() is { } s) s.AddCallback(callback, s.duration);
        return this;
    }

    public Tween InsertCallback(float at, Action callback)
    {
        if (Seq() is { } s) s.AddCallback(callback, Math.Max(0, at));
        return this;
    }

    private SequenceCore? Seq()
    {
        if (Core is { } c && c is not SequenceCore) throw new InvalidOperationException("Only a sequence takes Append, Join, Insert and intervals.");
        return Core as SequenceCore;
    }

    // ---- Making tweens --------------------------------------------------------------------------

    public static Tween Sequence() => new(TweenManager.NewSequence());

    public static Tween To(Func<float> getter, Action<float> setter, float end, float duration)
    {
        var t = New(null, TweenProperty.FloatValue, new Vector4(end, 0, 0, 0), duration);
        t.getFloat = getter ?? throw new ArgumentNullException(nameof(getter));
        t.setFloat = setter ?? throw new ArgumentNullException(nameof(setter));
        return new Tween(t);
    }

    /// <summary>An integer value tween (the value is rounded before each set).</summary>
    public static Tween To(Func<int> getter, Action<int> setter, int end, float duration)
    {
        var t = New(null, TweenProperty.IntValue, new Vector4(end, 0, 0, 0), duration);
        t.getInt = getter ?? throw new ArgumentNullException(nameof(getter));
        t.setInt = setter ?? throw new ArgumentNullException(nameof(setter));
        return new Tween(t);
    }

    public static Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration)
    {
        var t = New(null, TweenProperty.Vector2Value, new Vector4(end.X, end.Y, 0, 0), duration);
        t.getVector = getter ?? throw new ArgumentNullException(nameof(getter));
        t.setVector = setter ?? throw new ArgumentNullException(nameof(setter));
        return new Tween(t);
    }

    public static Tween To(Func<Color> getter, Action<Color> setter, Color end, float duration)
    {
        var t = New(null, TweenProperty.ColorValue, new Vector4(end.R / 255f, end.G / 255f, end.B / 255f, end.A / 255f), duration);
        t.getColor = getter ?? throw new ArgumentNullException(nameof(getter));
        t.setColor = setter ?? throw new ArgumentNullException(nameof(setter));
        return new Tween(t);
    }

    /// <summary>Calls back after a delay (scaled time unless <paramref name="unscaled"/>).</summary>
    public static Tween DelayedCall(float seconds, Action callback, bool unscaled = false)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var t = New(null, TweenProperty.None, Vector4.Zero, Math.Max(0, seconds));
        t.ease = Ease.Linear;
        t.unscaled = unscaled;
        t.onComplete = callback;
        return new Tween(t);
    }

    // ---- Finding tweens -------------------------------------------------------------------------

    /// <summary>Kills every top-level tween whose target or id is the object; returns how many.</summary>
    public static int KillTweensOf(object targetOrId, bool complete = false) =>
        TweenManager.ForEachOf(targetOrId, static (t, c) => { if (c) t.Complete(); t.Kill(); }, complete);

    public static int CompleteTweensOf(object targetOrId) =>
        TweenManager.ForEachOf(targetOrId, static (t, _) => { t.Complete(); t.Kill(); }, false);

    public static int PauseTweensOf(object targetOrId) =>
        TweenManager.ForEachOf(targetOrId, static (t, _) => t.playing = false, false);

    public static int PlayTweensOf(object targetOrId) =>
        TweenManager.ForEachOf(targetOrId, static (t, _) => t.playing = true, false);

    public static bool IsTweening(object targetOrId) => TweenManager.IsTweening(targetOrId);

    public static void KillAll(bool complete = false) => TweenManager.KillAll(complete);

    internal static Tweener New(object? target, TweenProperty property, Vector4 end, float duration)
    {
        var t = TweenManager.NewTweener();
        t.SetTarget(target);
        t.property = property;
        t.endInput = end;
        t.duration = Math.Max(0, duration);
        return t;
    }

    public bool Equals(Tween other) => core == other.core && version == other.version;

    public override bool Equals(object? obj) => obj is Tween other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(core, version);

    public static bool operator ==(Tween a, Tween b) => a.Equals(b);

    public static bool operator !=(Tween a, Tween b) => !a.Equals(b);
}
