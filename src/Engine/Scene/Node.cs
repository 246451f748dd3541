using CorsairIsles.Engine.Layout;

namespace CorsairIsles.Engine.Scene;

/// <summary>
/// A named object in a tree: ordered children, a 2D <see cref="Transform"/>, an active flag and
/// components. A node made without a parent is detached until added to a <see cref="SceneRoot"/>:
/// its components wake and enable, but only nodes inside a scene get Start and Update.
/// </summary>
public sealed class Node
{
    internal readonly List<Node> children = [];
    internal readonly List<Component> components = [];
    internal Node? parent;
    internal SceneRoot? scene;
    internal bool activeSelf = true;
    internal bool activeInHierarchy;
    internal bool destroyed;
    internal bool destroyQueued;
    internal CanvasGroup? group;
    internal RectMask? mask;

    public Node(string name = "Node", Node? parent = null)
    {
        Name = name;
        Transform = new Transform(this);
        activeInHierarchy = true;
        if (parent != null) SetParent(parent, false);
    }

    public string Name { get; set; }

    public Transform Transform { get; }

    public Node? Parent => parent;

    /// <summary>The scene the node's root was added to, or null while detached.</summary>
    public SceneRoot? Scene => scene;

    public IReadOnlyList<Node> Children => children;

    public int ChildCount => children.Count;

    public IReadOnlyList<Component> Components => components;

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy => activeInHierarchy;

    public bool IsDestroyed => destroyed;

    public Node Root
    {
        get
        {
            var n = this;
            while (n.parent != null) n = n.parent;
            return n;
        }
    }

    public Node GetChild(int index) => children[index];

    public void SetActive(bool value)
    {
        if (destroyed || activeSelf == value) return;
        activeSelf = value;
        Lifecycle.RefreshActive(this);
    }

    /// <summary>Position among the parent's children (or among the scene's roots); later ones draw on top.</summary>
    public int SiblingIndex
    {
        get => Siblings()?.IndexOf(this) ?? 0;
        set
        {
            var list = Siblings();
            if (list == null) return;
            var index = Math.Clamp(value, 0, list.Count - 1);
            var current = list.IndexOf(this);
            if (current == index) return;
            list.RemoveAt(current);
            list.Insert(index, this);
        }
    }

    public void SetAsFirstSibling() => SiblingIndex = 0;

    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    /// <summary>
    /// Moves the node under <paramref name="newParent"/> (as its last child), or makes it a root of its
    /// scene when null. With <paramref name="worldPositionStays"/> the world position, rotation and scale
    /// are kept; otherwise the local values are.
    /// </summary>
    public void SetParent(Node? newParent, bool worldPositionStays = true)
    {
        if (destroyed) throw new InvalidOperationException($"Node '{Name}' is destroyed.");
        if (newParent == parent) return;
        for (var n = newParent; n != null; n = n.parent)
            if (n == this) throw new ArgumentException($"Cannot parent '{Name}' under itself or a descendant.", nameof(newParent));
        if (newParent is { destroyed: true }) throw new ArgumentException($"Node '{newParent.Name}' is destroyed.", nameof(newParent));

        var keep = worldPositionStays ? Transform.CaptureWorld() : default;
        var oldScene = scene;
        if (parent != null) parent.children.Remove(this);
        else oldScene?.roots.Remove(this);

        parent = newParent;
        if (newParent != null) newParent.children.Add(this);
        else oldScene?.roots.Add(this);

        Transform.OnParentChanged();
        if (worldPositionStays) Transform.RestoreWorld(keep);
        Lifecycle.RefreshPlacement(this, newParent != null ? newParent.scene : oldScene);
    }

    /// <summary>The direct child of that name, or null.</summary>
    public Node? FindChild(string name)
    {
        foreach (var child in children)
            if (child.Name == name) return child;
        return null;
    }

    /// <summary>The descendant at a slash-separated path of child names ("a/b/c"), or null.</summary>
    public Node? Find(string path)
    {
        var node = this;
        var rest = path.AsSpan();
        while (rest.Length > 0)
        {
            var slash = rest.IndexOf('/');
            var part = slash < 0 ? rest : rest[..slash];
            rest = slash < 0 ? default : rest[(slash + 1)..];
            if (part.Length == 0) continue;
            Node? next = null;
            foreach (var child in node.children)
            {
                if (part.SequenceEqual(child.Name)) { next = child; break; }
            }
            if (next == null) return null;
            node = next;
        }
        return node;
    }

    /// <summary>The first descendant of that name in depth-first order, or null.</summary>
    public Node? FindDeep(string name)
    {
        foreach (var child in children)
        {
            if (child.Name == name) return child;
            var found = child.FindDeep(name);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>The path of names from the root ("Root/Panel/Button").</summary>
    public string Path => parent == null ? Name : parent.Path + "/" + Name;

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Attaches a component made by the caller (for components that take constructor arguments).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        ArgumentNullException.ThrowIfNull(component);
        if (destroyed) throw new InvalidOperationException($"Node '{Name}' is destroyed.");
        if (component.node != null || component.destroyed)
            throw new ArgumentException($"{component.GetType().Name} is already attached to a node.", nameof(component));
        component.node = this;
        components.Add(component);
        if (component is CanvasGroup g) group ??= g;
        if (component is RectMask m) mask ??= m;
        Lifecycle.Sync(component);
        return component;
    }

    /// <summary>The node's T, added first when it has none.</summary>
    public T GetOrAddComponent<T>() where T : Component, new() => GetComponent<T>() ?? AddComponent<T>();

    /// <summary>Destroys a component of this node at once; false when it is not attached here.</summary>
    public bool RemoveComponent(Component component)
    {
        if (component.node != this || component.destroyed) return false;
        Lifecycle.DestroyImmediate(component);
        return true;
    }

    /// <summary>Destroys every child at the end of the frame (at once when the node is in no scene).</summary>
    public void DestroyChildren()
    {
        for (var i = children.Count - 1; i >= 0; i--)
            Lifecycle.Destroy(children[i]);
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.destroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public List<T> GetComponents<T>(List<T>? results = null) where T : class
    {
        results ??= [];
        foreach (var c in components)
            if (c is T t && !c.destroyed) results.Add(t);
        return results;
    }

    /// <summary>The first T on this node or a descendant (depth first); inactive nodes only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in children)
        {
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false, List<T>? results = null) where T : class
    {
        results ??= [];
        CollectInChildren(includeInactive, results);
        return results;
    }

    /// <summary>The first T on this node or an ancestor.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var n = this; n != null; n = n.parent)
        {
            if (!includeInactive && !n.activeInHierarchy) continue;
            var found = n.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    public bool IsChildOf(Node ancestor)
    {
        for (var n = this; n != null; n = n.parent)
            if (n == ancestor) return true;
        return false;
    }

    public override string ToString() => $"Node '{Name}'";

    internal List<Node>? Siblings() => parent != null ? parent.children : scene?.roots;

    internal void ComponentRemoved(Component component)
    {
        components.Remove(component);
        if (group == component) group = GetComponent<CanvasGroup>();
        if (mask == component) mask = GetComponent<RectMask>();
    }

    private void CollectInChildren<T>(bool includeInactive, List<T> results) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        foreach (var c in components)
            if (c is T t && !c.destroyed) results.Add(t);
        foreach (var child in children)
            child.CollectInChildren(includeInactive, results);
    }
}
