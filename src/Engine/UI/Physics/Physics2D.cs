using System.Numerics;
using CorsairIsles.Engine.Drawing;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Scene;

namespace CorsairIsles.Engine.UI.Physics;

/// <summary>Point tests against the colliders of world-space (non-canvas) nodes.</summary>
public static class Physics2D
{
    private static readonly List<(Collider2D Collider, int Order)> Hits = [];

    /// <summary>
    /// Every active, enabled collider containing the world point, topmost first: a higher sprite sort
    /// order first, then later in the hierarchy (drawn later) first. Subtrees with a canvas are skipped.
    /// </summary>
    public static int OverlapPointAll(IReadOnlyList<Node> roots, Vector2 world, List<Collider2D> results)
    {
        results.Clear();
        Hits.Clear();
        for (var i = 0; i < roots.Count; i++) Collect(roots[i], world);
        // Insertion sort from the end of the hierarchy: stable, and hits are few.
        for (var i = Hits.Count - 1; i >= 0; i--)
        {
            var hit = Hits[i];
            var at = results.Count;
            while (at > 0 && SortOrder(results[at - 1]) < hit.Order) at--;
            results.Insert(at, hit.Collider);
        }
        Hits.Clear();
        return results.Count;
    }

    public static Collider2D? OverlapPoint(IReadOnlyList<Node> roots, Vector2 world)
    {
        var list = new List<Collider2D>();
        return OverlapPointAll(roots, world, list) > 0 ? list[0] : null;
    }

    private static void Collect(Node node, Vector2 world)
    {
        if (!node.ActiveInHierarchy || node.GetComponent<Canvas>() != null) return;
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Collider2D { IsActiveAndEnabled: true } c && c.OverlapPoint(world))
                Hits.Add((c, SortOrder(c)));
        }
        var children = node.Children;
        for (var i = 0; i < children.Count; i++) Collect(children[i], world);
    }

    private static int SortOrder(Collider2D c) => c.GetComponent<ISortedDrawable>()?.SortingOrder ?? 0;
}
