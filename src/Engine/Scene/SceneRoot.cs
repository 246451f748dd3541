using CorsairIsles.Engine.Routines;
using CorsairIsles.Engine.Timing;
using CorsairIsles.Engine.Tweening;

namespace CorsairIsles.Engine.Scene;

/// <summary>
/// The world: owns the root nodes and runs the frame. One frame (<see cref="Tick(float)"/>) runs, in
/// order: pending Start calls, Update, stepwise routines, tweens, LateUpdate, end-of-frame routines and
/// the destructions asked for during the frame. Routines and tweens are process-wide, so a process runs
/// one scene at a time.
/// </summary>
public sealed class SceneRoot : IDisposable
{
    internal readonly List<Node> roots = [];
    internal readonly List<object> destroyQueue = [];
    private readonly List<Component?> behaviours = [];
    private readonly List<Component> pendingStart = [];
    private int holes;
    private double lastRealtime;
    private bool disposed;

    public SceneRoot(string name = "Scene")
    {
        Name = name;
        lastRealtime = Time.RealtimeSinceStartupAsDouble;
        Current = this;
    }

    /// <summary>The scene made last (and not disposed): where game code puts the roots it creates.</summary>
    public static SceneRoot? Current { get; private set; }

    public string Name { get; }

    public IReadOnlyList<Node> Roots => roots;

    /// <summary>Components currently taking Update or LateUpdate calls.</summary>
    public int LiveBehaviourCount => behaviours.Count - holes;

    /// <summary>Makes the node (and its subtree) a root of this scene.</summary>
    public void Add(Node node)
    {
        ArgumentNullException.ThrowIfNull(node);
        if (node.IsDestroyed) throw new ArgumentException($"Node '{node.Name}' is destroyed.", nameof(node));
        if (node.parent == null && node.scene == this) return;
        if (node.parent != null)
        {
            node.SetParent(null);
            node.scene?.roots.Remove(node);
        }
        else
        {
            node.scene?.roots.Remove(node);
        }
        roots.Add(node);
        Lifecycle.RefreshPlacement(node, this);
    }

    /// <summary>Detaches a root from the scene; its components stop getting frame calls.</summary>
    public void Remove(Node node)
    {
        if (node.parent != null || node.scene != this) return;
        roots.Remove(node);
        Lifecycle.RefreshPlacement(node, null);
    }

    /// <summary>A node by path from the roots ("UIRoot/NormalRoot/ShopPage"), or null.</summary>
    public Node? Find(string path)
    {
        var slash = path.IndexOf('/');
        var head = slash < 0 ? path : path[..slash];
        foreach (var root in roots)
        {
            if (root.Name != head) continue;
            if (slash < 0) return root;
            var found = root.Find(path[(slash + 1)..]);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Runs a frame timed by <see cref="Time.RealtimeSource"/>.</summary>
    public void Tick()
    {
        var now = Time.RealtimeSinceStartupAsDouble;
        var dt = (float)(now - lastRealtime);
        lastRealtime = now;
        Tick(dt);
    }

    /// <summary>Runs one frame of <paramref name="deltaSeconds"/> (clamped to <see cref="Time.MaximumDeltaTime"/>).</summary>
    public void Tick(float deltaSeconds)
    {
        if (disposed) throw new ObjectDisposedException(nameof(SceneRoot));
        Time.BeginFrame(deltaSeconds);
        RunPendingStarts();
        RunUpdates(late: false);
        RoutineRunner.RunFrame();
        TweenManager.Update(Time.DeltaTime, Time.UnscaledDeltaTime);
        RunUpdates(late: true);
        RoutineRunner.RunEndOfFrame();
        RunDestroys();
        Compact();
    }

    /// <summary>Destroys every root at once and stops all tweens and routines.</summary>
    public void Dispose()
    {
        if (disposed) return;
        for (var i = roots.Count - 1; i >= 0; i--)
            Lifecycle.DestroyImmediate(roots[i]);
        TweenManager.KillAll(false);
        RoutineRunner.Clear();
        disposed = true;
        if (Current == this) Current = null;
    }

    internal void Register(Component c)
    {
        if (!c.started) pendingStart.Add(c);
        if (!c.info.HasUpdate && !c.info.HasLateUpdate) return;
        c.liveIndex = behaviours.Count;
        behaviours.Add(c);
    }

    internal void Unregister(Component c)
    {
        if (c.liveIndex < 0) return;
        behaviours[c.liveIndex] = null;
        c.liveIndex = -1;
        holes++;
    }

    private void RunPendingStarts()
    {
        // Components enabled by a Start are started in the same pass.
        for (var i = 0; i < pendingStart.Count; i++)
        {
            var c = pendingStart[i];
            if (c.started || !c.live || c.liveScene != this) continue;
            c.started = true;
            c.Invoke(Component.Callback.Start);
        }
        pendingStart.Clear();
    }

    private void RunUpdates(bool late)
    {
        // Components registered during the pass wait for their Start next frame.
        var count = behaviours.Count;
        for (var i = 0; i < count; i++)
        {
            var c = behaviours[i];
            if (c == null || !c.started) continue;
            if (late)
            {
                if (c.info.HasLateUpdate) c.Invoke(Component.Callback.LateUpdate);
            }
            else if (c.info.HasUpdate)
            {
                c.Invoke(Component.Callback.Update);
            }
        }
    }

    private void RunDestroys()
    {
        for (var i = 0; i < destroyQueue.Count; i++)
        {
            switch (destroyQueue[i])
            {
                case Node n: Lifecycle.DestroyImmediate(n); break;
                case Component c: Lifecycle.DestroyImmediate(c); break;
            }
        }
        destroyQueue.Clear();
    }

    private void Compact()
    {
        if (holes == 0) return;
        var write = 0;
        for (var read = 0; read < behaviours.Count; read++)
        {
            var c = behaviours[read];
            if (c == null) continue;
            c.liveIndex = write;
            behaviours[write++] = c;
        }
        behaviours.RemoveRange(write, behaviours.Count - write);
        holes = 0;
    }
}
