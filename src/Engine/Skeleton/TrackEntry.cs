namespace CorsairIsles.Engine.Skeletons;

/// <summary>
/// One clip playing (or queued) on a track of an <see cref="AnimationState"/>. Its events fire during
/// the state's update, after the state's own events of the same kind: Start when it becomes current,
/// Interrupt when another entry replaces it, Complete each time it reaches its end (every loop for a
/// looping clip), End when it stops being applied (replaced and mixed out, or its track cleared).
/// Entries are pooled by their state: once ended (or dropped from a queue unplayed) an entry is handed out
/// again no sooner than the state's next update, with its fields and handlers reset, so hold one only
/// while it plays.
/// </summary>
public sealed class TrackEntry
{
    internal bool zeroLengthCompleted;
    internal int interruptGeneration;
    internal int interruptIndex;

    /// <summary>Set while the entry waits in its state's pool (ended, or dropped unplayed).</summary>
    internal bool retired;

    internal TrackEntry(int trackIndex, SkeletonClip clip, bool loop)
    {
        TrackIndex = trackIndex;
        Clip = clip;
        Loop = loop;
    }

    /// <summary>Makes a pooled entry as new for another clip: no handlers, no links, no time.</summary>
    internal void Reuse(int trackIndex, SkeletonClip clip, bool loop)
    {
        TrackIndex = trackIndex;
        Clip = clip;
        Loop = loop;
        TimeScale = 1f;
        TrackTime = 0;
        Delay = 0;
        MixDuration = 0;
        MixTime = 0;
        MixingFrom = null;
        Next = null;
        IsInterrupted = false;
        zeroLengthCompleted = false;
        interruptGeneration = 0;
        interruptIndex = 0;
        retired = false;
        Start = null;
        Interrupt = null;
        Complete = null;
        End = null;
    }

    public int TrackIndex { get; private set; }
    public SkeletonClip Clip { get; private set; }
    public string AnimationName => Clip.Name;
    public bool Loop { get; set; }

    /// <summary>Speed of this entry on top of the state's time scale.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Seconds since the entry started (scaled); settable to jump.</summary>
    public float TrackTime { get; set; }

    /// <summary>Queued entries: when to start, in the previous entry's track time.</summary>
    public float Delay { get; set; }

    /// <summary>Seconds over which this entry fades in over the one it replaced.</summary>
    public float MixDuration { get; set; }

    public float MixTime { get; internal set; }

    /// <summary>The entry being faded out under this one, while the mix runs.</summary>
    public TrackEntry? MixingFrom { get; internal set; }

    /// <summary>The entry queued to follow this one.</summary>
    public TrackEntry? Next { get; internal set; }

    /// <summary>True once replaced or cleared; a replaced entry raises no further Complete.</summary>
    public bool IsInterrupted { get; internal set; }

    /// <summary>True once the entry has reached its end at least once.</summary>
    public bool IsComplete => Clip.Duration <= 0 ? TrackTime >= 0 : TrackTime >= Clip.Duration;

    /// <summary>The clip time shown: wrapped for a loop, held at the end otherwise.</summary>
    public float AnimationTime
    {
        get
        {
            var d = Clip.Duration;
            if (d <= 0) return 0;
            if (!Loop) return Math.Min(TrackTime, d);
            var t = TrackTime % d;
            return t < 0 ? t + d : t;
        }
    }

    /// <summary>Weight of this entry against <see cref="MixingFrom"/>: 0 at the mix start, 1 once mixed in.</summary>
    public float MixAlpha => MixDuration <= 0 ? 1 : Math.Clamp(MixTime / MixDuration, 0, 1);

    public event Action<TrackEntry>? Start;
    public event Action<TrackEntry>? Interrupt;
    public event Action<TrackEntry>? Complete;
    public event Action<TrackEntry>? End;

    internal void Raise(TrackEventKind kind)
    {
        var handler = kind switch
        {
            TrackEventKind.Start => Start,
            TrackEventKind.Interrupt => Interrupt,
            TrackEventKind.Complete => Complete,
            _ => End,
        };
        handler?.Invoke(this);
    }

    public override string ToString() => $"{Clip.Name} on track {TrackIndex}";
}
