using CorsairIsles.Engine.Diagnostics;

namespace CorsairIsles.Engine.Skeletons;

/// <summary>
/// Plays clips of a <see cref="SkeletonData"/> on numbered tracks. <see cref="SetAnimation"/> replaces
/// what a track plays (dropping its queue) and fades the old clip out over the mix time;
/// <see cref="AddAnimation"/> queues a clip to follow the last one on the track. Time moves only in
/// <see cref="Update"/>. Events are queued while the state changes and delivered when the change is
/// done, so handlers may set or add clips themselves; a handler's exception is logged and the rest run.
/// Entries come from a pool of the state's own: an entry that has ended, or was dropped from a queue
/// before it played, goes back once every event of that change has been delivered, and is handed out
/// again only from the next <see cref="Update"/> on, so a steady change of clips allocates nothing.
/// </summary>
public sealed class AnimationState
{
    /// <summary>A long frame over a short loop reports at most this many completions.</summary>
    private const int MaxCompletesPerUpdate = 64;

    private readonly List<TrackEntry?> tracks = [];
    private readonly List<(TrackEntry Entry, TrackEventKind Kind, SkeletonEvent? Key)> events = [];
    // Ended entries wait in `retiring` until the next update starts, then in `free` to be handed out again.
    private readonly List<TrackEntry> retiring = [];
    private readonly Stack<TrackEntry> free = new();
    private bool draining;
    private int drainGeneration;

    public AnimationState(SkeletonData data)
    {
        Data = data ?? throw new ArgumentNullException(nameof(data));
    }

    public SkeletonData Data { get; }

    private float timeScale = 1f;

    /// <summary>Speed of every track; 0 freezes the skeleton.</summary>
    public float TimeScale
    {
        get => timeScale;
        set
        {
            if (value < 0 || float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), "Time scale must be 0 or more.");
            timeScale = value;
        }
    }

    public int TrackCount => tracks.Count;

    public event Action<TrackEntry>? Start;
    public event Action<TrackEntry>? Interrupt;
    public event Action<TrackEntry>? Complete;
    public event Action<TrackEntry>? End;

    /// <summary>A clip's named key was played past, on the entry's track.</summary>
    public event Action<TrackEntry, SkeletonEvent>? Event;

    public TrackEntry? GetCurrent(int trackIndex) => trackIndex >= 0 && trackIndex < tracks.Count ? tracks[trackIndex] : null;

    /// <summary>Plays <paramref name="clipName"/> on the track now; null (and nothing changes) when the data has no such clip.</summary>
    public TrackEntry? SetAnimation(int trackIndex, string clipName, bool loop)
    {
        var clip = Data.FindClip(clipName);
        return clip == null ? null : SetAnimation(trackIndex, clip, loop);
    }

    public TrackEntry SetAnimation(int trackIndex, SkeletonClip clip, bool loop)
    {
        CheckTrack(trackIndex);
        var current = GetCurrent(trackIndex);
        var entry = Rent(trackIndex, clip, loop);
        if (current != null)
        {
            DropQueue(current);
            entry.MixDuration = Data.GetMix(current.Clip, clip);
        }
        SetCurrent(trackIndex, entry);
        Drain();
        return entry;
    }

    /// <summary>
    /// Queues a clip after the last entry of the track. With <paramref name="delay"/> ≤ 0 it starts when
    /// that entry completes (the end of its current loop) minus the mix time, plus the delay; a positive
    /// delay counts from the start of that entry. On an empty track it starts after the delay.
    /// </summary>
    public TrackEntry? AddAnimation(int trackIndex, string clipName, bool loop, float delay = 0)
    {
        var clip = Data.FindClip(clipName);
        return clip == null ? null : AddAnimation(trackIndex, clip, loop, delay);
    }

    public TrackEntry AddAnimation(int trackIndex, SkeletonClip clip, bool loop, float delay = 0)
    {
        CheckTrack(trackIndex);
        var last = GetCurrent(trackIndex);
        while (last?.Next != null) last = last.Next;
        var entry = Rent(trackIndex, clip, loop);
        if (last == null)
        {
            entry.Delay = Math.Max(delay, 0);
            SetCurrent(trackIndex, entry);
            Drain();
            return entry;
        }
        entry.MixDuration = Data.GetMix(last.Clip, clip);
        entry.Delay = delay <= 0 ? Math.Max(delay + CompleteTime(last) - entry.MixDuration, 0) : delay;
        last.Next = entry;
        return entry;
    }

    /// <summary>Fades the track's clip out to the rest pose over <paramref name="mixDuration"/>.</summary>
    public TrackEntry SetEmptyAnimation(int trackIndex, float mixDuration)
    {
        var entry = SetAnimation(trackIndex, SkeletonClip.Empty, false);
        entry.MixDuration = mixDuration;
        return entry;
    }

    public TrackEntry AddEmptyAnimation(int trackIndex, float mixDuration, float delay = 0)
    {
        var entry = AddAnimation(trackIndex, SkeletonClip.Empty, false, delay);
        entry.MixDuration = mixDuration;
        return entry;
    }

    /// <summary>Stops the track at once: End for what it played, its queue dropped.</summary>
    public void ClearTrack(int trackIndex)
    {
        var current = GetCurrent(trackIndex);
        if (current == null) return;
        tracks[trackIndex] = null;
        DropQueue(current);
        for (var from = current.MixingFrom; from != null; from = from.MixingFrom) Queue(from, TrackEventKind.End);
        current.MixingFrom = null;
        MarkInterrupted(current);
        Queue(current, TrackEventKind.End);
        Drain();
    }

    public void ClearTracks()
    {
        for (var i = 0; i < tracks.Count; i++) ClearTrack(i);
    }

    /// <summary>Moves every track on by <paramref name="deltaSeconds"/> times the time scales.</summary>
    public void Update(float deltaSeconds)
    {
        ReleaseRetired();
        var dt = deltaSeconds * timeScale;
        for (var i = 0; i < tracks.Count; i++)
        {
            var current = tracks[i];
            if (current == null) continue;
            var delta = dt * current.TimeScale;
            if (current.Delay > 0)
            {
                current.Delay -= delta;
                if (current.Delay > 0) continue;
                delta = -current.Delay;
                current.Delay = 0;
            }
            Advance(current, delta);
            UpdateMix(current, dt);

            var next = current.Next;
            if (next != null && current.TrackTime >= next.Delay)
            {
                var overshoot = current.TrackTime - next.Delay;
                next.TrackTime = current.TimeScale == 0 ? 0 : overshoot / current.TimeScale * next.TimeScale;
                next.Delay = 0;
                current.Next = null;
                SetCurrent(i, next);
                FireCompletes(next, 0, next.TrackTime);
            }
        }
        Drain();
    }

    private void Advance(TrackEntry entry, float delta)
    {
        var before = entry.TrackTime;
        entry.TrackTime += delta;
        FireKeys(entry, before, entry.TrackTime);
        FireCompletes(entry, before, entry.TrackTime);
    }

    /// <summary>The clip's keys whose time lies in [before, after) of track time, every loop of a looping clip.</summary>
    private void FireKeys(TrackEntry entry, float before, float after)
    {
        var keys = entry.Clip.Events;
        if (keys.Count == 0 || after <= before) return;
        var d = entry.Clip.Duration;
        if (!entry.Loop || d <= 0)
        {
            for (var k = 0; k < keys.Count; k++)
            {
                if (keys[k].Time >= before && keys[k].Time < after) Queue(entry, TrackEventKind.Event, keys[k]);
            }
            return;
        }
        // The loop before too: a key at the clip's very end lies at the start of the next loop's time.
        var first = Math.Max(0, (long)MathF.Floor(before / d) - 1);
        var last = Math.Min((long)MathF.Floor(after / d), first + MaxCompletesPerUpdate);
        for (var loop = first; loop <= last; loop++)
        {
            for (var k = 0; k < keys.Count; k++)
            {
                var at = loop * d + keys[k].Time;
                if (at >= before && at < after) Queue(entry, TrackEventKind.Event, keys[k]);
            }
        }
    }

    private void FireCompletes(TrackEntry entry, float before, float after)
    {
        var d = entry.Clip.Duration;
        if (d <= 0)
        {
            // A clip of no length is complete as soon as it plays, once.
            if (!entry.zeroLengthCompleted) Queue(entry, TrackEventKind.Complete);
            entry.zeroLengthCompleted = true;
            return;
        }
        if (after <= before) return;
        if (!entry.Loop)
        {
            if (before < d && after >= d) Queue(entry, TrackEventKind.Complete);
            return;
        }
        var loops = (long)MathF.Floor(after / d) - (long)MathF.Floor(before / d);
        for (var k = 0; k < loops && k < MaxCompletesPerUpdate; k++) Queue(entry, TrackEventKind.Complete);
    }

    private void UpdateMix(TrackEntry entry, float dt)
    {
        var from = entry.MixingFrom;
        if (from == null) return;
        from.TrackTime += dt * from.TimeScale;
        entry.MixTime += dt;
        if (entry.MixTime < entry.MixDuration) return;
        entry.MixingFrom = null;
        for (var f = from; f != null; f = f.MixingFrom) Queue(f, TrackEventKind.End);
    }

    private void SetCurrent(int trackIndex, TrackEntry entry)
    {
        var from = tracks[trackIndex];
        tracks[trackIndex] = entry;
        if (from != null)
        {
            MarkInterrupted(from);
            Queue(from, TrackEventKind.Interrupt);
            if (entry.MixDuration > 0)
            {
                // Only the latest clip fades out; anything still fading under it ends now.
                for (var f = from.MixingFrom; f != null; f = f.MixingFrom) Queue(f, TrackEventKind.End);
                from.MixingFrom = null;
                entry.MixingFrom = from;
                entry.MixTime = 0;
            }
            else
            {
                for (var f = from; f != null; f = f.MixingFrom) Queue(f, TrackEventKind.End);
                from.MixingFrom = null;
            }
        }
        Queue(entry, TrackEventKind.Start);
    }

    private static float CompleteTime(TrackEntry entry)
    {
        var d = entry.Clip.Duration;
        if (d <= 0) return entry.TrackTime;
        if (entry.Loop) return d * (1 + MathF.Floor(entry.TrackTime / d));
        return Math.Max(d, entry.TrackTime);
    }

    /// <summary>Cuts the entries queued after <paramref name="entry"/>: they never play, and go back to the pool.</summary>
    private void DropQueue(TrackEntry entry)
    {
        for (var next = entry.Next; next != null; next = next.Next) Retire(next);
        entry.Next = null;
    }

    private TrackEntry Rent(int trackIndex, SkeletonClip clip, bool loop)
    {
        if (!free.TryPop(out var entry)) return new TrackEntry(trackIndex, clip, loop);
        entry.Reuse(trackIndex, clip, loop);
        return entry;
    }

    private void Retire(TrackEntry entry)
    {
        if (entry.retired) return;
        entry.retired = true;
        retiring.Add(entry);
    }

    /// <summary>Entries retired before this update may be handed out again: nothing of the state refers to them.</summary>
    private void ReleaseRetired()
    {
        if (draining) return;
        foreach (var entry in retiring) free.Push(entry);
        retiring.Clear();
    }

    private void CheckTrack(int trackIndex)
    {
        if (trackIndex < 0) throw new ArgumentOutOfRangeException(nameof(trackIndex), "Track index must be 0 or more.");
        while (tracks.Count <= trackIndex) tracks.Add(null);
    }

    private void Queue(TrackEntry entry, TrackEventKind kind, SkeletonEvent? key = null) => events.Add((entry, kind, key));

    /// <summary>
    /// Notes when the entry was replaced. Replaced during an update, its completions queued before that
    /// point still go out; replaced by a handler, none of its remaining completions do.
    /// </summary>
    private void MarkInterrupted(TrackEntry entry)
    {
        entry.IsInterrupted = true;
        entry.interruptGeneration = drainGeneration;
        entry.interruptIndex = draining ? -1 : events.Count;
    }

    private bool CompletesAfterInterrupt(TrackEntry entry, int eventIndex) =>
        entry.IsInterrupted && (entry.interruptGeneration != drainGeneration || entry.interruptIndex < 0 || entry.interruptIndex <= eventIndex);

    private void Drain()
    {
        if (draining) return;
        draining = true;
        try
        {
            // Handlers may queue more events; the loop picks them up in order.
            for (var i = 0; i < events.Count; i++)
            {
                var (entry, kind, key) = events[i];
                if (kind is TrackEventKind.Complete or TrackEventKind.Event && CompletesAfterInterrupt(entry, i)) continue;
                if (key != null) DeliverKey(entry, key);
                else Deliver(entry, kind);
            }
        }
        finally
        {
            events.Clear();
            drainGeneration++;
            draining = false;
        }
    }

    private void DeliverKey(TrackEntry entry, SkeletonEvent key)
    {
        try
        {
            Event?.Invoke(entry, key);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"AnimationState event '{key.Name}' handler of '{entry.Clip.Name}'");
        }
    }

    private void Deliver(TrackEntry entry, TrackEventKind kind)
    {
        var handler = kind switch
        {
            TrackEventKind.Start => Start,
            TrackEventKind.Interrupt => Interrupt,
            TrackEventKind.Complete => Complete,
            _ => End,
        };
        try
        {
            handler?.Invoke(entry);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"AnimationState {kind} handler of '{entry.Clip.Name}'");
        }
        try
        {
            entry.Raise(kind);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"TrackEntry {kind} handler of '{entry.Clip.Name}'");
        }
        if (kind == TrackEventKind.End) Retire(entry);
    }
}
