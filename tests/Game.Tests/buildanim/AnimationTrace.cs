using System.Numerics;
using CorsairIsles.BuildAnim;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Skeletons;
using CorsairIsles.Engine.Timing;
using CorsairIsles.Engine.Tweening;
using CorsairIsles.Islands;
using CorsairIsles.Tests.Core;

namespace CorsairIsles.Tests.BuildAnim;

/// <summary>
/// Runs a building's animation on a manual clock and writes down what its scene does. It builds the
/// building's asset with stand-in skeletons whose clip lengths the test gives (the asset's own lengths
/// otherwise), steps frames of <see cref="Dt"/>, and logs each command a scene issues, undoes or runs
/// again as (time, actor, command, actor's position) through the records' one observer. It also notes the
/// actors' poses at the start of every pass and the sounds played. Scene tests read the log against the script.
/// </summary>
public sealed class AnimationTrace : IDisposable
{
    public const float Dt = 0.01f;

    public sealed record Entry(float Time, string Actor, string Command, Vector2 Position);

    /// <summary>Where an actor stands, which way it faces and how it sorts.</summary>
    public readonly record struct Pose(Vector2 Position, float ScaleX, int Order);

    private readonly CoreTestScope core = new();
    private readonly ManualRealtime realtime = new();
    private readonly BuildingAnimationHooks hooks = Game.Session.buildingAnimationHooks;
    private readonly SceneRoot scene;
    private long frames;

    public AnimationTrace()
    {
        Time.Reset(realtime);
        Time.MaximumDeltaTime = 1f;
        SkeletonData.ClearCache();
        scene = new SceneRoot("AnimationTrace");
        hooks.CommandObserver = Observe;
        AppServices.Current.UseSoundSwitch(static () => true);
        AppServices.Current.UseClipLoader(name =>
        {
            Sounds.Add((Now, name));
            return null;
        });
    }

    public float Now => frames * Dt;

    public List<Entry> Entries { get; } = [];

    public List<(float Time, string Name)> Sounds { get; } = [];

    /// <summary>The actors' poses at the start of each pass (the first command after the record was emptied).</summary>
    public List<Dictionary<string, Pose>> PassStarts { get; } = [];

    /// <summary>The record whose first command marks a pass start, for a scene that keeps records of its own; any animation's record otherwise.</summary>
    public object? PassRecord { get; set; }

    public BuildingAnimation? Animation { get; private set; }

    public Node? Root { get; private set; }

    public MemoryLogSink Logs => core.LogLines;

    /// <summary>
    /// The building's asset with its skeletons rebuilt from the asset's data, each clip lasting what
    /// <paramref name="clipLengths"/> gives under "actor/clip" or "clip", its own length otherwise.
    /// The animation is placed in the band of order 300.
    /// </summary>
    public T Build<T>(int buildingId, IReadOnlyDictionary<string, float>? clipLengths = null) where T : BuildingAnimation
    {
        var cfg = BuildingCfgMgr.Instance.GetDataByID(buildingId);
        Root = Prefabs.Instantiate(() => BuildingTemplates.Build(buildingId, cfg?.type ?? 1));
        scene.Add(Root);
        foreach (var skeleton in Root.GetComponentsInChildren<SkeletonAnimation>(includeInactive: true)) StandIn(skeleton, clipLengths);
        var animation = Root.GetComponentInChildren<BuildingAnimation>(includeInactive: true)!;
        animation.buildingId = buildingId;
        animation.SetSortingOrder(300);
        Animation = animation;
        return (T)animation;
    }

    private static void StandIn(SkeletonAnimation skeleton, IReadOnlyDictionary<string, float>? lengths)
    {
        var asset = skeleton.Skeleton.Data;
        var data = new SkeletonData(asset.Path, lenient: false) { Kind = asset.Kind };
        foreach (var clip in asset.Clips)
        {
            var length = lengths != null && (lengths.TryGetValue(skeleton.Name + "/" + clip.Name, out var l) || lengths.TryGetValue(clip.Name, out l)) ? l : clip.Duration;
            data.AddClip(clip.Name, length);
        }
        var (scaleX, scaleY, current) = (skeleton.Skeleton.ScaleX, skeleton.Skeleton.ScaleY, skeleton.AnimationName);
        skeleton.Initialize(data);
        skeleton.Skeleton.ScaleX = scaleX;
        skeleton.Skeleton.ScaleY = scaleY;
        if (current != null) skeleton.AnimationName = current;
    }

    /// <summary>Runs frames of <see cref="Dt"/> for about <paramref name="seconds"/>.</summary>
    public void Run(float seconds)
    {
        var end = frames + (long)MathF.Round(seconds / Dt);
        while (frames < end) Step();
    }

    /// <summary>Runs until <paramref name="done"/> holds (checked after each frame); false when <paramref name="maxSeconds"/> ran out first.</summary>
    public bool RunUntil(Func<bool> done, float maxSeconds = 120)
    {
        var end = frames + (long)MathF.Round(maxSeconds / Dt);
        while (frames < end)
        {
            Step();
            if (done()) return true;
        }
        return false;
    }

    private void Step()
    {
        frames++;
        realtime.Advance(Dt);
        scene.Tick(Dt);
        DelayCall.TickAll(Dt);
    }

    /// <summary>A root node of the trace's scene, for tests that build their own small fixture.</summary>
    public Node Stage(string name)
    {
        var node = new Node(name);
        scene.Add(node);
        return node;
    }

    public IEnumerable<Entry> Of(string actor) => Entries.Where(e => e.Actor == actor);

    /// <summary>The first entry on the actor whose command text starts with <paramref name="command"/>, at or after <paramref name="from"/>.</summary>
    public Entry? Find(string actor, string command, float from = -1) =>
        Entries.FirstOrDefault(e => e.Actor == actor && e.Time >= from - Dt / 2 && e.Command.StartsWith(command, StringComparison.Ordinal));

    public Node Actor(string name) => Root!.FindDeep(name)!;

    public Vector2 PositionOf(string name) => Actor(name).Transform.LocalPosition;

    /// <summary>Every actor of the scene node: skeletons and sprites, by object name.</summary>
    public Dictionary<string, Pose> Poses()
    {
        var poses = new Dictionary<string, Pose>(StringComparer.Ordinal);
        var sceneNode = Root!.FindDeep(BuildingTemplates.SceneNodeName);
        if (sceneNode == null) return poses;
        foreach (var c in sceneNode.GetComponentsInChildren<Component>(includeInactive: true))
        {
            if (!RendererOrder.IsRenderer(c)) continue;
            var scaleX = c is SkeletonAnimation s ? s.Skeleton.ScaleX : 1;
            poses[c.Name] = new Pose(c.Transform.LocalPosition, scaleX, RendererOrder.Get(c));
        }
        return poses;
    }

    private void Observe(object owner, ICommand command, CommandAction action)
    {
        if (action == CommandAction.Issue && IsPassStart(owner)) PassStarts.Add(Poses());
        var (actor, transform) = ActorOf(command);
        var verb = action switch
        {
            CommandAction.Undo => "undo ",
            CommandAction.Execute => "again ",
            _ => "",
        };
        Entries.Add(new Entry(Now, actor, verb + command, transform?.LocalPosition ?? Vector2.Zero));
    }

    private bool IsPassStart(object owner) => PassRecord == null
        ? owner is BuildingAnimation { commands.Count: 1 }
        : ReferenceEquals(owner, PassRecord) && owner is MovieClips { commands.Count: 1 };

    private static (string Actor, Transform? Transform) ActorOf(ICommand command) => command switch
    {
        MoveCommand m => (m.target.Node.Name, m.target),
        SpineAnimaCommand s => (s.skeletonAnimation.Name, s.skeletonAnimation.Transform),
        TurnCommand t => (t.target.Name, t.target.Transform),
        OrderCommand o => (o.renderer?.Name ?? "", o.renderer?.Transform),
        FadeCommand f => (f.target.Name, f.target.Transform),
        GroupCommand g => g.commands.Count > 0 ? ActorOf(g.commands[^1]) : ("", null),
        _ => ("", null),
    };

    public void Dispose()
    {
        // The run outlives the trace; the next test's animations report to nobody.
        hooks.CommandObserver = null;
        scene.Dispose();
        Tween.KillAll();
        SkeletonData.ClearCache();
        Time.Reset();
        core.Dispose();
    }
}
