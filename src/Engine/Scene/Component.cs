using System.Collections;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Routines;

namespace CorsairIsles.Engine.Scene;

/// <summary>
/// Behaviour attached to a <see cref="Node"/>. Callbacks, in order: <see cref="Awake"/> once, when the
/// node is first active in its hierarchy; <see cref="OnEnable"/>/<see cref="OnDisable"/> as the component
/// becomes live or stops being live (enabled on an active node); <see cref="Start"/> once, before the first
/// <see cref="Update"/>; <see cref="Update"/> and <see cref="LateUpdate"/> each frame while live inside a
/// <see cref="SceneRoot"/>; <see cref="OnDestroy"/> once when destroyed (only if it was awoken).
/// An exception thrown by a callback is logged and the frame goes on.
/// </summary>
public abstract class Component
{
    internal Node? node;
    internal readonly ComponentTypeInfo info;
    internal bool awoken;
    internal bool live;
    internal bool started;
    internal bool destroyed;
    internal bool destroyQueued;
    internal SceneRoot? liveScene;
    internal int liveIndex = -1;
    internal List<Routine>? routines;
    private bool enabled = true;

    protected Component() => info = ComponentTypeInfo.For(GetType());

    /// <summary>The node this component is attached to (kept after destruction for diagnostics).</summary>
    public Node Node => node ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a node.");

    public Transform Transform => Node.Transform;

    public string Name => node?.Name ?? "";

    public bool IsDestroyed => destroyed;

    /// <summary>Enabled and on a node that is active in its hierarchy.</summary>
    public bool IsActiveAndEnabled => live;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (node != null && !destroyed) Lifecycle.Sync(this);
        }
    }

    protected virtual void Awake() { }

    /// <summary>
    /// Told about every component right after its Awake (a template's after its whole tree is built): lets
    /// content attach components of its own to objects as they come into being. One observer at a time.
    /// </summary>
    public static Action<Component>? AwakeObserver { get; set; }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    public T? GetComponent<T>() where T : class => node?.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => node?.GetComponentInChildren<T>(includeInactive);

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false, List<T>? results = null) where T : class =>
        node?.GetComponentsInChildren(includeInactive, results) ?? results ?? [];

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => node?.GetComponentInParent<T>(includeInactive);

    /// <summary>Starts a stepwise routine owned by this component; its first step runs at once.</summary>
    public Routine StartRoutine(IEnumerator routine) => RoutineRunner.Start(this, routine);

    public void StopRoutine(Routine? routine)
    {
        if (routine != null && routine.Owner == this) routine.Stop();
    }

    public void StopAllRoutines()
    {
        if (routines == null) return;
        for (var i = routines.Count - 1; i >= 0; i--)
            routines[i].Stop();
        routines.Clear();
    }

    /// <summary>Destroys a node at the end of the frame (at once when it is in no scene).</summary>
    public static void Destroy(Node? node) => Lifecycle.Destroy(node);

    /// <summary>Destroys a component at the end of the frame (at once when its node is in no scene).</summary>
    public static void Destroy(Component? component) => Lifecycle.Destroy(component);

    public static void DestroyImmediate(Node? node) => Lifecycle.DestroyImmediate(node);

    public static void DestroyImmediate(Component? component) => Lifecycle.DestroyImmediate(component);

    public override string ToString() => $"{GetType().Name} on '{Name}'";

    internal void Invoke(Callback callback)
    {
        try
        {
            switch (callback)
            {
                case Callback.Awake: Awake(); break;
                case Callback.OnEnable: OnEnable(); break;
                case Callback.Start: Start(); break;
                case Callback.Update: Update(); break;
                case Callback.LateUpdate: LateUpdate(); break;
                case Callback.OnDisable: OnDisable(); break;
                case Callback.OnDestroy: OnDestroy(); break;
            }
        }
        catch (Exception e)
        {
            Log.Exception(e, $"{GetType().Name}.{callback} on '{Name}'");
        }
    }

    internal enum Callback
    {
        Awake,
        OnEnable,
        Start,
        Update,
        LateUpdate,
        OnDisable,
        OnDestroy,
    }
}
