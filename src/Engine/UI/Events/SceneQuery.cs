using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Scene;

namespace CorsairIsles.Engine.UI.Events;

/// <summary>Finds the screen-space canvases of a scene, in draw order.</summary>
public static class SceneQuery
{
    /// <summary>
    /// The live canvases at the top of their trees (a canvas inside a canvas is part of the outer one),
    /// sorted by <see cref="Canvas.SortingOrder"/>, ties in hierarchy order.
    /// </summary>
    public static void CollectCanvases(IReadOnlyList<Node> roots, List<Canvas> result)
    {
        result.Clear();
        for (var i = 0; i < roots.Count; i++) Collect(roots[i], result);
        // Insertion sort: stable and allocation-free for the handful of canvases a scene has.
        for (var i = 1; i < result.Count; i++)
        {
            var c = result[i];
            var j = i - 1;
            while (j >= 0 && result[j].SortingOrder > c.SortingOrder)
            {
                result[j + 1] = result[j];
                j--;
            }
            result[j + 1] = c;
        }
    }

    private static void Collect(Node node, List<Canvas> result)
    {
        if (!node.ActiveSelf) return;
        var canvas = node.GetComponent<Canvas>();
        if (canvas != null)
        {
            if (canvas.IsActiveAndEnabled) result.Add(canvas);
            return;
        }
        var children = node.Children;
        for (var i = 0; i < children.Count; i++) Collect(children[i], result);
    }
}
