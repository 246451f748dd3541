using CorsairIsles.Engine.Scene;

namespace CorsairIsles.Core;

/// <summary>
/// A view asset that can be instantiated: the code-built template registered under a path in
/// <see cref="Prefabs"/>. Loading gives the template; each <see cref="Instantiate"/> builds a fresh tree.
/// </summary>
public sealed class ViewTemplate
{
    public ViewTemplate(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        Path = path;
    }

    public string Path { get; }

    /// <summary>A new tree under <paramref name="parent"/> (keeping its local placement); null when the template is gone.</summary>
    public Node? Instantiate(Node? parent = null) => Prefabs.Instantiate(Path, parent);

    /// <summary>A new tree and the component of type T on its root, or null when the root has none.</summary>
    public T? Instantiate<T>(Node? parent = null) where T : Component => Instantiate(parent)?.GetComponent<T>();

    public override string ToString() => $"ViewTemplate({Path})";
}
