using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Scene;

namespace CorsairIsles.Engine.Timeline;

/// <summary>
/// Plays a <see cref="TimelineAsset"/> on the frame loop: its time advances with the frame (scaled, or
/// unscaled on request), every track's mixer is applied to the object bound to the track, and the end
/// of the timeline is handled by <see cref="WrapMode"/>. <see cref="Evaluate"/> applies the tracks at the
/// current time without playing, for scrubbing and tests.
/// </summary>
public sealed class TimelineDirector : Component
{
    private readonly Dictionary<TimelineTrack, object?> bindings = [];
    private readonly List<TrackRun> runs = [];
    private TimelineAsset? asset;
    private double time;
    private double lastEvaluated = double.NaN;
    private bool graphBuilt;
    private bool seeked = true;

    private sealed class TrackRun(TimelineTrack track, TrackMixer mixer)
    {
        public TimelineTrack Track { get; } = track;
        public TrackMixer Mixer { get; } = mixer;
        public ClipInput[] Inputs { get; } = new ClipInput[track.Clips.Count];
    }

    /// <summary>The timeline to play; changing it stops the current one.</summary>
    public TimelineAsset? Asset
    {
        get => asset;
        set
        {
            if (asset == value) return;
            if (State != DirectorState.Stopped) Stop();
            DestroyGraph();
            asset = value;
        }
    }

    public DirectorWrapMode WrapMode { get; set; } = DirectorWrapMode.None;

    public DirectorState State { get; private set; } = DirectorState.Stopped;

    public bool PlayOnAwake { get; set; }

    public bool UseUnscaledTime { get; set; }

    public double Duration => asset?.Duration ?? 0;

    /// <summary>Seconds into the timeline. Setting it moves the playhead; the tracks follow at the next evaluation.</summary>
    public double Time
    {
        get => time;
        set
        {
            time = Math.Max(0, value);
            seeked = true;
        }
    }

    /// <summary>Raised when playback stops: by <see cref="Stop"/> or at the end with wrap mode none.</summary>
    public event Action<TimelineDirector>? Stopped;

    public event Action<TimelineDirector>? Played;

    public event Action<TimelineDirector>? Paused;

    public void SetBinding(TimelineTrack track, object? target)
    {
        ArgumentNullException.ThrowIfNull(track);
        bindings[track] = target;
    }

    /// <summary>Binds the asset's track of that name; false when the asset has none.</summary>
    public bool SetBinding(string trackName, object? target)
    {
        var track = asset?.FindTrack(trackName);
        if (track == null) return false;
        bindings[track] = target;
        return true;
    }

    public object? GetBinding(TimelineTrack track) => bindings.GetValueOrDefault(track);

    /// <summary>Plays another asset from its start with the given wrap mode.</summary>
    public void Play(TimelineAsset timeline, DirectorWrapMode wrapMode)
    {
        ArgumentNullException.ThrowIfNull(timeline);
        Asset = timeline;
        WrapMode = wrapMode;
        if (State != DirectorState.Stopped) Stop();
        Play();
    }

    /// <summary>Starts playing from the current time, or resumes after a pause; the first frame applies at once.</summary>
    public void Play()
    {
        if (asset == null || State == DirectorState.Playing) return;
        BuildGraph();
        State = DirectorState.Playing;
        foreach (var run in runs) run.Mixer.OnPlay(GetBinding(run.Track));
        Played?.Invoke(this);
        EvaluateNow(0);
    }

    public void Pause()
    {
        if (State != DirectorState.Playing) return;
        State = DirectorState.Paused;
        foreach (var run in runs) run.Mixer.OnPause(GetBinding(run.Track));
        Paused?.Invoke(this);
    }

    public void Resume() => Play();

    /// <summary>Stops playback: the tracks restore what they should, the time goes back to 0, <see cref="Stopped"/> is raised.</summary>
    public void Stop()
    {
        var wasRunning = State != DirectorState.Stopped;
        State = DirectorState.Stopped;
        DestroyGraph();
        time = 0;
        seeked = true;
        if (wasRunning) Stopped?.Invoke(this);
    }

    /// <summary>Applies every track at the current time, playing or not.</summary>
    public void Evaluate()
    {
        if (asset == null) return;
        BuildGraph();
        EvaluateNow(0);
    }

    /// <summary>Moves a playing timeline on by <paramref name="deltaSeconds"/>; the frame loop calls it through Update.</summary>
    public void Advance(double deltaSeconds)
    {
        if (State != DirectorState.Playing || asset == null) return;
        time += deltaSeconds;
        var duration = Duration;
        if (time >= duration)
        {
            switch (WrapMode)
            {
                case DirectorWrapMode.Loop when duration > 0:
                    time %= duration;
                    // The wrap is a jump back: mixers put running clips back in step.
                    seeked = true;
                    break;
                case DirectorWrapMode.None:
                    time = duration;
                    EvaluateNow(deltaSeconds);
                    Stop();
                    return;
                default:
                    time = duration;
                    break;
            }
        }
        EvaluateNow(deltaSeconds);
    }

    protected override void Awake()
    {
        if (PlayOnAwake) Play();
    }

    protected override void Update() => Advance(UseUnscaledTime ? Engine.Timing.Time.UnscaledDeltaTime : Engine.Timing.Time.DeltaTime);

    protected override void OnDestroy() => Stop();

    private void EvaluateNow(double delta)
    {
        if (asset == null) return;
        var duration = asset.Duration;
        var frame = new TimelineFrame(time, delta, seeked || double.IsNaN(lastEvaluated), State == DirectorState.Playing);
        foreach (var run in runs)
        {
            if (run.Track.Muted) continue;
            var clips = run.Track.Clips;
            for (var i = 0; i < clips.Count && i < run.Inputs.Length; i++)
            {
                var clip = clips[i];
                run.Inputs[i] = new ClipInput(clip, clip.WeightAt(time, duration), clip.LocalTimeAt(time), clip.Speed, clip.Duration);
            }
            try
            {
                run.Mixer.ProcessFrame(in frame, GetBinding(run.Track), run.Inputs);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"Timeline '{asset.Name}' track '{run.Track.Name}'");
            }
        }
        lastEvaluated = time;
        seeked = false;
    }

    private void BuildGraph()
    {
        if (graphBuilt || asset == null) return;
        foreach (var track in asset.Tracks)
        {
            var run = new TrackRun(track, track.CreateMixer());
            runs.Add(run);
            run.Mixer.OnGraphStart(GetBinding(track));
        }
        graphBuilt = true;
        lastEvaluated = double.NaN;
    }

    private void DestroyGraph()
    {
        if (!graphBuilt) return;
        foreach (var run in runs) run.Mixer.OnGraphStop(GetBinding(run.Track));
        runs.Clear();
        graphBuilt = false;
    }
}
