namespace CorsairIsles.Engine.Scene;

/// <summary>
/// Keeps every component's state (awoken, live, registered with a scene) in step with its node's
/// active flag, placement and destruction. All transitions go through <see cref="Sync"/>, which is
/// idempotent, so callbacks that change the tree while it runs are safe.
/// </summary>
internal static class Lifecycle
{
    private static readonly List<Component> Deferred = [];
    private static int deferDepth;

    public static void Sync(Component c)
    {
        if (c.destroyed || c.node == null) return;
        if (deferDepth > 0)
        {
            Deferred.Add(c);
            return;
        }
        var n = c.node;
        if (n.activeInHierarchy && !c.awoken)
        {
            c.awoken = true;
            c.Invoke(Component.Callback.Awake);
            if (c.destroyed) return;
            Component.AwakeObserver?.Invoke(c);
            if (c.destroyed) return;
        }
        var want = c.Enabled && n.activeInHierarchy && !n.destroyed;
        if (want && !c.live)
        {
            c.live = true;
            SyncScene(c);
            c.Invoke(Component.Callback.OnEnable);
        }
        else if (!want && c.live)
        {
            c.live = false;
            SyncScene(c);
            c.StopAllRoutines();
            c.Invoke(Component.Callback.OnDisable);
        }
        else
        {
            SyncScene(c);
        }
    }

    /// <summary>Recomputes the node's active-in-hierarchy flag and, when it changed, its subtree's.</summary>
    public static void RefreshActive(Node n)
    {
        var want = n.activeSelf && !n.destroyed && (n.parent == null || n.parent.activeInHierarchy);
        if (want == n.activeInHierarchy) return;
        n.activeInHierarchy = want;
        for (var i = 0; i < n.components.Count; i++)
        {
            Sync(n.components[i]);
            if (n.activeInHierarchy != want) return;
        }
        for (var i = 0; i < n.children.Count; i++)
            RefreshActive(n.children[i]);
    }

    /// <summary>After a re-parent: new scene for the subtree, then active flags, then registrations.</summary>
    public static void RefreshPlacement(Node n, SceneRoot? scene)
    {
        SetScene(n, scene);
        RefreshActive(n);
        SyncTree(n);
    }

    public static void Destroy(Node? node)
    {
        if (node == null || node.destroyed || node.destroyQueued) return;
        if (node.scene == null)
        {
            DestroyImmediate(node);
            return;
        }
        node.destroyQueued = true;
        node.scene.destroyQueue.Add(node);
    }

    public static void Destroy(Component? component)
    {
        if (component == null || component.destroyed || component.destroyQueued) return;
        var scene = component.node?.scene;
        if (scene == null)
        {
            DestroyImmediate(component);
            return;
        }
        component.destroyQueued = true;
        scene.destroyQueue.Add(component);
    }

    public static void DestroyImmediate(Node? node)
    {
        if (node == null || node.destroyed) return;
        if (node.parent != null) node.parent.children.Remove(node);
        else node.scene?.roots.Remove(node);
        DestroyTree(node);
        node.parent = null;
    }

    public static void DestroyImmediate(Component? c)
    {
        if (c == null || c.destroyed) return;
        TearDown(c);
        c.node?.ComponentRemoved(c);
    }

    /// <summary>Runs the builder with component callbacks held back until the whole tree exists.</summary>
    public static Node BuildDeferred(Func<Node> builder, Action<Node> place)
    {
        deferDepth++;
        Node node;
        try
        {
            node = builder();
            place(node);
        }
        finally
        {
            // Even when the builder failed, what it made is real and gets its callbacks.
            deferDepth--;
            if (deferDepth == 0) FlushDeferred();
        }
        return node;
    }

    private static void FlushDeferred()
    {
        // Callbacks may build more trees; each flush takes what is there now.
        while (Deferred.Count > 0)
        {
            var batch = Deferred.ToArray();
            Deferred.Clear();
            foreach (var c in batch) Sync(c);
        }
    }

    private static void DestroyTree(Node n)
    {
        n.destroyed = true;
        n.activeInHierarchy = false;
        for (var i = 0; i < n.components.Count; i++)
            TearDown(n.components[i]);
        for (var i = 0; i < n.children.Count; i++)
            DestroyTree(n.children[i]);
        n.scene = null;
    }

    private static void TearDown(Component c)
    {
        if (c.destroyed) return;
        if (c.live)
        {
            c.live = false;
            SyncScene(c);
            c.StopAllRoutines();
            c.Invoke(Component.Callback.OnDisable);
        }
        c.destroyed = true;
        c.StopAllRoutines();
        SyncScene(c);
        if (c.awoken) c.Invoke(Component.Callback.OnDestroy);
    }

    private static void SyncScene(Component c)
    {
        var target = c.live && !c.destroyed ? c.node?.scene : null;
        if (c.liveScene == target) return;
        c.liveScene?.Unregister(c);
        c.liveScene = null;
        if (target != null)
        {
            c.liveScene = target;
            target.Register(c);
        }
    }

    private static void SetScene(Node n, SceneRoot? scene)
    {
        if (n.scene == scene) return;
        n.scene = scene;
        foreach (var child in n.children) SetScene(child, scene);
    }

    private static void SyncTree(Node n)
    {
        for (var i = 0; i < n.components.Count; i++) Sync(n.components[i]);
        for (var i = 0; i < n.children.Count; i++) SyncTree(n.children[i]);
    }
}
