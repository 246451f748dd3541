using CorsairIsles.Engine.Diagnostics;

namespace CorsairIsles.Engine.Scene;

/// <summary>
/// Templates by path. A template is a builder that makes a fresh tree each time; component callbacks
/// (Awake, OnEnable) are held back until the whole tree is built and placed under its parent, so a
/// component's Awake sees its siblings, as with a loaded asset.
/// </summary>
public static class Prefabs
{
    private static readonly Dictionary<string, Func<Node>> Builders = new(StringComparer.Ordinal);

    public static void Register(string path, Func<Node> builder)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(builder);
        Builders[path] = builder;
    }

    public static bool IsRegistered(string path) => Builders.ContainsKey(path);

    public static bool Unregister(string path) => Builders.Remove(path);

    public static void Clear() => Builders.Clear();

    public static IEnumerable<string> Paths => Builders.Keys;

    /// <summary>A new instance of the template at <paramref name="path"/>; null (and a warning) when none is registered.</summary>
    public static Node? Instantiate(string path, Node? parent = null)
    {
        if (!Builders.TryGetValue(path, out var builder))
        {
            Log.Warn($"No template registered at '{path}'.");
            return null;
        }
        return Instantiate(builder, parent);
    }

    /// <summary>
    /// Builds a tree and places it under <paramref name="parent"/> keeping its local placement; with no
    /// parent it becomes a root of <see cref="SceneRoot.Current"/> (or stays detached without one).
    /// </summary>
    public static Node Instantiate(Func<Node> builder, Node? parent = null)
    {
        ArgumentNullException.ThrowIfNull(builder);
        return Lifecycle.BuildDeferred(builder, node =>
        {
            if (parent != null) node.SetParent(parent, false);
            else if (node.Parent == null && node.Scene == null) SceneRoot.Current?.Add(node);
        });
    }
}
